using Game.Tests.Net;
using LocalServer;

namespace Game.Tests.Road;

/// <summary>A local server whose first spin is a heist, from a fixed seed (a large steal of five picks).</summary>
public sealed class HeistServerFixture : LocalServerFixture
{
    protected override void Configure(LocalServerOptions options) => (options.NextSpinCodes, options.SpinSeed) = ([5], 3);
}
