using Game.Tests.Net;
using LocalServer;

namespace Game.Tests.Road;

/// <summary>A local server whose new players start one statue step short of a complete first level.</summary>
public sealed class NearlyCompleteLevelServerFixture : LocalServerFixture
{
    protected override void Configure(LocalServerOptions options) => options.StartingStructures = [52, 52, 52, 42];
}
