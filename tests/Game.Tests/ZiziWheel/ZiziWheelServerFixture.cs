using Game.Tests.Net;
using LocalServer;

namespace Game.Tests.ZiziWheel;

/// <summary>A local server whose new players have reached the Zizi wheel's level, with the first-time tutorial done.</summary>
public sealed class ZiziWheelServerFixture : LocalServerFixture
{
    public const int Level = 16;

    protected override void Configure(LocalServerOptions options) => options.StartingLevel = Level;
}
