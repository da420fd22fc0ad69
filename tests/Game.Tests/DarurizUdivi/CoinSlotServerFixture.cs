using Game.Tests.Net;
using LocalServer;

namespace Game.Tests.DarurizUdivi;

/// <summary>A local server whose new players have reached the coin slot's level.</summary>
public sealed class CoinSlotServerFixture : LocalServerFixture
{
    protected override void Configure(LocalServerOptions options) => options.StartingLevel = 3;
}
