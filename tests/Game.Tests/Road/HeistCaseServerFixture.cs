using Game.Tests.Net;
using LocalServer;

namespace Game.Tests.Road;

/// <summary>A local server whose first spin is a heist, for the case game's road.</summary>
public sealed class HeistCaseServerFixture : LocalServerFixture
{
    protected override void Configure(LocalServerOptions options) => (options.NextSpinCodes, options.SpinSeed) = ([5], 3);
}
