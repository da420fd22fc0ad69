using System.Text.Json.Nodes;

namespace LocalServer.Init;

/// <summary>The app-update part of the configuration: the version's limits as the version check gave them.</summary>
internal static class AppUpdateBlock
{
    public static JsonObject Build(InitContext context, LocalServerOptions options) => new()
    {
        ["mustUpdate"] = false,
        ["canUpdate"] = false,
        ["underMaintenance"] = false,
        ["maxLevelByVersion"] = options.MaxLevelByVersion ?? options.LevelCount,
    };
}
