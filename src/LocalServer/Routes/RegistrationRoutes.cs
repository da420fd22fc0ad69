using System.Text.Json;
using System.Text.Json.Nodes;
using LocalServer.Data;
using LocalServer.Pipeline;

namespace LocalServer.Routes;

/// <summary>
/// The device telling the server about itself: the push token with the player's language, the attribution id and
/// its conversion data, and the advertising id. Each value is kept per player, the latest one winning.
/// </summary>
internal static class RegistrationRoutes
{
    private const int MaxTokenLength = 4096;
    private const int MaxIdLength = 128;

    public static void Map(IEndpointRouteBuilder players)
    {
        players.MapPost(ApiPath.Player(1, "register-fcm"), (string playerId, RegistrationStore store, TimeProvider clock, HttpContext http) =>
            SaveAsync(playerId, "fcm", ["fcmToken", "languageCode"], store, clock, http));

        players.MapPost(ApiPath.Player(1, "register-appsflyer"), (string playerId, RegistrationStore store, TimeProvider clock, HttpContext http) =>
            SaveAsync(playerId, "appsflyer", ["appsflyerId"], store, clock, http));

        players.MapPost(ApiPath.Player(2, "appsflyer-conversion-data"), (string playerId, RegistrationStore store, TimeProvider clock, HttpContext http) =>
            SaveAsync(playerId, "appsflyer-conversion", ["data", "appsflyerId"], store, clock, http));

        players.MapPost(ApiPath.Player(1, "register-advertising-info"), (string playerId, RegistrationStore store, TimeProvider clock, HttpContext http) =>
            SaveAsync(playerId, "advertising", ["advertising_id"], store, clock, http));
    }

    /// <summary>A body without its required texts, or with one that is too long, is refused with 400.</summary>
    private static async Task<Answer> SaveAsync(string playerId, string kind, string[] required, RegistrationStore store, TimeProvider clock, HttpContext http)
    {
        var (body, refusal) = await JsonBody.ReadObjectAsync(http);
        if (body is null)
        {
            return refusal!;
        }

        foreach (var key in required)
        {
            if (body[key] is not JsonValue value || !value.TryGetValue<string>(out var text) || text.Length == 0 || text.Length > Limit(key))
            {
                return JsonBody.Refuse(StatusCodes.Status400BadRequest, key + " missing or too long");
            }
        }

        await store.SaveAsync(playerId, kind, body.ToJsonString(new JsonSerializerOptions()), clock.GetUtcNow().ToUnixTimeMilliseconds(), http.RequestAborted);
        return Answer.Empty(StatusCodes.Status204NoContent);
    }

    private static int Limit(string key) => key is "fcmToken" or "data" ? MaxTokenLength : MaxIdLength;
}
