using LocalServer;

namespace Game.Tests.Net;

/// <summary>A local server whose new players have finished the last of its two levels, so the arena is open to them.</summary>
public sealed class ArenaServerFixture : LocalServerFixture
{
    protected override void Configure(LocalServerOptions options)
    {
        options.LevelCount = 2;
        options.StartingLevel = 2;
        options.StartingStructures = [52, 52, 52, 52];
    }
}
