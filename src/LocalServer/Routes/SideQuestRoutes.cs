using System.Globalization;
using System.Text.Json;
using LocalServer.Data;
using LocalServer.Init;
using LocalServer.Pipeline;

namespace LocalServer.Routes;

/// <summary>
/// The side quests: "side-quests" lists every running quest with the player's standing, "side-quests/{questType}"
/// the one quest (empty lists for a type that does not run), and the POST "side-quests/{questType}/progress" (body
/// null) claims every mission the player's points reach, pays each as a pending reward (trigger 89) and answers with
/// every running quest and the state after it; a second one with nothing reached pays nothing. A type that is not a
/// whole number is refused with 400, a POST for a type that does not run with 404.
/// </summary>
internal static class SideQuestRoutes
{
    public const string Path = "side-quests";

    public static void Map(IEndpointRouteBuilder players)
    {
        players.MapGet(ApiPath.Player(1, Path), async (string playerId, SideQuestStore quests, TimeProvider clock, HttpContext http) =>
        {
            var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
            return new Answer(StatusCodes.Status200OK, SideQuestsBlock.Build(await quests.RunningAsync(playerId, now, http.RequestAborted), now).ToJsonString());
        });

        players.MapGet(ApiPath.Player(1, Path + "/{questType}"), async (string playerId, string questType, SideQuestStore quests, TimeProvider clock, HttpContext http) =>
        {
            if (!TryType(questType, out var type))
            {
                return Answer.Empty(StatusCodes.Status400BadRequest);
            }

            var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
            var running = (await quests.RunningAsync(playerId, now, http.RequestAborted)).Where(q => q.Quest.QuestType == type);
            return new Answer(StatusCodes.Status200OK, SideQuestsBlock.Build(running, now).ToJsonString());
        });

        players.MapPost(ApiPath.Player(1, Path + "/{questType}/progress"), async (string playerId, string questType, SideQuestStore quests, PlayerStore store, TimeProvider clock, HttpContext http) =>
        {
            if (!TryType(questType, out var type))
            {
                return Answer.Empty(StatusCodes.Status400BadRequest);
            }

            if (SideQuestDefinition.Of(type) is not { } quest)
            {
                return Answer.Empty(StatusCodes.Status404NotFound);
            }

            var ct = http.RequestAborted;
            var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
            await quests.ClaimReachedAsync(playerId, quest, now, ct);
            var answer = SideQuestsBlock.Build(await quests.RunningAsync(playerId, now, ct), now);
            answer["state"] = JsonSerializer.SerializeToNode(await StateRoutes.BuildAsync(store, playerId, now, ct), Answer.JsonOptions);
            return new Answer(StatusCodes.Status200OK, answer.ToJsonString());
        });
    }

    private static bool TryType(string text, out int type) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out type) && text.Length <= 9;
}
