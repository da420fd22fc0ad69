using Game.Tests.Net;
using LocalServer;

namespace Game.Tests.Road;

/// <summary>A local server whose first spin is a mega sabotage and whose new players start with every structure built, intact.</summary>
public sealed class ClassicSabotageServerFixture : LocalServerFixture
{
    protected override void Configure(LocalServerOptions options) =>
        (options.NextSpinCodes, options.SpinSeed, options.StartingStructures) = ([7], 3, [22, 22, 22, 22]);
}
