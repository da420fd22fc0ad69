using LocalServer;

namespace Game.Tests.Net;

/// <summary>A server that wants at least version 1.0, offers 2.0 and promises 500 coins for updating.</summary>
public sealed class VersionServerFixture : LocalServerFixture
{
    protected override void Configure(LocalServerOptions options)
    {
        options.MinimumClientVersion = "1.0";
        options.LatestClientVersion = "2.0";
        options.UpdateRewardCoins = 500;
        options.MaxLevelByVersion = 42;
    }
}
