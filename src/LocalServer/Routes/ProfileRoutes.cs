using System.Globalization;
using System.Text.Json.Nodes;
using LocalServer.Data;
using LocalServer.Pipeline;

namespace LocalServer.Routes;

/// <summary>
/// The profile update "info/update": the player's display name and one of the built-in avatars, stored as the
/// picture "a:{index}". The answer carries the player state after it.
/// </summary>
internal static class ProfileRoutes
{
    /// <summary>The built-in avatars are numbered from 0 up to, not including, this.</summary>
    public const int AvatarCount = 12;

    public static void Map(IEndpointRouteBuilder players)
    {
        players.MapPost(ApiPath.Player(1, "info/update"), async (string playerId, PlayerStore store, TimeProvider clock, HttpContext http) =>
        {
            var (body, refusal) = await JsonBody.ReadObjectAsync(http);
            if (refusal is not null)
            {
                return refusal;
            }
            if (!TryRead(body!, out var name, out var avatar))
            {
                return JsonBody.Refuse(StatusCodes.Status400BadRequest, "name or avatar refused");
            }

            var image = string.Format(CultureInfo.InvariantCulture, "a:{0}", avatar);
            await store.UpdateProfileAsync(playerId, name, image, http.RequestAborted);

            var state = await StateRoutes.BuildAsync(store, playerId, clock.GetUtcNow().ToUnixTimeMilliseconds(), http.RequestAborted);
            return Answer.Json(new { state });
        });
    }

    /// <summary>A name that keeps <see cref="PlayerNames"/>' rule and a known avatar.</summary>
    public static bool TryRead(JsonObject body, out string name, out int avatar)
    {
        name = string.Empty;
        avatar = -1;
        if (body["fullName"] is not JsonValue nameValue || !nameValue.TryGetValue<string>(out var rawName) ||
            !JsonBody.TryGetInt(body["image"], out avatar))
        {
            return false;
        }

        return PlayerNames.TryNormalize(rawName, out name) && avatar is >= 0 and < AvatarCount;
    }
}
