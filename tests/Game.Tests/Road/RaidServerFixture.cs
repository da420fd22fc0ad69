using Game.Tests.Net;
using LocalServer;

namespace Game.Tests.Road;

/// <summary>A local server whose first start-up brings a sabotage raid, on a level with every structure built and intact.</summary>
public sealed class RaidServerFixture : LocalServerFixture
{
    protected override void Configure(LocalServerOptions options) =>
        (options.NextBotRaids, options.StartingStructures) = (["sabotage"], [22, 22, 22, 22]);
}
