using Game.Tests.Net;
using LocalServer;

namespace Game.Tests.Roulette;

/// <summary>A local server whose new players have reached Ziravo Divavo's level.</summary>
public sealed class ArcadeServerFixture : LocalServerFixture
{
    protected override void Configure(LocalServerOptions options) => options.StartingLevel = 15;
}

/// <summary>A local server whose new players start Ziravo Divavo one claim from its end (17 of its 18 claims made).</summary>
public sealed class ArcadeEndServerFixture : LocalServerFixture
{
    protected override void Configure(LocalServerOptions options) => (options.StartingLevel, options.PartyCellsTaken) = (15, 17);
}

/// <summary>A local server whose new players take part in the cuisine party, run as the Rareduz Odizu.</summary>
public sealed class PartyServerFixture : LocalServerFixture
{
    protected override void Configure(LocalServerOptions options) => (options.StartingLevel, options.PartyType) = (10, 1);
}

/// <summary>A local server whose new players take part in the cuisine party, run as the reward hunt.</summary>
public sealed class HuntServerFixture : LocalServerFixture
{
    protected override void Configure(LocalServerOptions options) => (options.StartingLevel, options.PartyType) = (10, 2);
}
