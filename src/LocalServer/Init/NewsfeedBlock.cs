using System.Text.Json.Nodes;

namespace LocalServer.Init;

/// <summary>The news feed: nobody has attacked a new player yet.</summary>
internal static class NewsfeedBlock
{
    public static JsonObject Build(InitContext context) => new() { ["shouldOpen"] = false, ["list"] = new JsonArray() };
}
