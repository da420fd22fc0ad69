using Game.Tests.Net;
using LocalServer;

namespace Game.Tests.DailySpin;

/// <summary>A local server whose new players have reached the daily spin's level.</summary>
public sealed class DailySpinServerFixture : LocalServerFixture
{
    protected override void Configure(LocalServerOptions options) => options.StartingLevel = 5;
}
