using Game.Tests.Net;
using LocalServer;

namespace Game.Tests.PvP;

/// <summary>A local server whose new players start at the level duels open, with a fixed seed.</summary>
public sealed class DuelServerFixture : LocalServerFixture
{
    protected override void Configure(LocalServerOptions options) => (options.StartingLevel, options.SpinSeed) = (5, 7);
}
