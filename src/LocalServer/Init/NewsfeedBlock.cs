using System.Text.Json.Nodes;

namespace LocalServer.Init;

/// <summary>The news feed as "news-feed" answers it; empty when the context carries none.</summary>
internal static class NewsfeedBlock
{
    public static JsonObject Build(InitContext context) =>
        (JsonObject?)context.NewsFeed?.DeepClone() ?? new JsonObject { ["shouldOpen"] = false, ["list"] = new JsonArray() };
}
