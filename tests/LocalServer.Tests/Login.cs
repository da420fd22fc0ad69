using System.Text.Json.Nodes;

namespace LocalServer.Tests;

/// <summary>The parts of a login answer the tests go on with.</summary>
internal sealed record Login(string PlayerId, string Token, string RefreshToken, JsonNode Answer)
{
    public static Login From(JsonNode answer) => new(
        answer["player"]!["id"]!.GetValue<string>(),
        answer["token"]!.GetValue<string>(),
        answer["refreshToken"]!.GetValue<string>(),
        answer);
}
