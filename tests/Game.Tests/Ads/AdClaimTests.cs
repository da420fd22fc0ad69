using Game.Tests.Net;
using MainFramework.Ads;
using MainFramework.Variables;
using QZ.Modules.Rewards;

namespace Game.Tests.Ads;

/// <summary>Claims of a watched video pack against the local server: resends while unconfirmed, and the lock always ends.</summary>
public sealed class AdClaimTests : IClassFixture<LocalServerFixture>
{
    private readonly LocalServerFixture server;

    public AdClaimTests(LocalServerFixture server)
    {
        this.server = server;
        server.Reset();
    }

    [Theory]
    [InlineData("a confirmed ad", 1)]
    [InlineData("no ad description", 4)]
    [InlineData("a placement the server does not pay", 0)]
    public async Task A_claim_is_sent_again_while_unconfirmed_at_most_three_times_and_always_releases_its_lock(string claim, int answered)
    {
        var (playerId, token) = await server.NewGuestAsync();
        using var rig = new AdRig(new ScriptedAdService(), server.Server.BaseAddress);
        rig.Net.PlayerId.Value = playerId;
        rig.Net.Jwt.Value = token;
        var claims = rig.Net.Add(new WebPendingRewardManager());
        var ended = rig.Net.Count("ResponseCollectPendingRewardedAds");
        var info = rig.Net.Assets.Get<AdInfoInternal>(nameof(AdInfoInternal));
        if (claim == "a confirmed ad")
        {
            info.AdFormat = "REWARDED";
            info.CreativeIdentifier = Guid.NewGuid().ToString("N");
        }
        else if (claim == "a placement the server does not pay")
        {
            rig.Placement.AllAdUnitPlacements[AdUnitPlacement.VideoPack] = "video_mania_v1";
        }

        rig.Placement.CurrentValue = AdUnitPlacement.VideoPack;
        claims.ObserveAcceptedRewardedAd();
        Assert.True(rig.Locks.ContainsId(claims.BaseObjectID.ID));
        rig.Net.StepUntil(() => ended() > 0, "the end of the claim");
        rig.Net.Host.RunFor(2);

        Assert.Equal(1, ended());
        Assert.Equal(answered, rig.Net.SequentialSuccesses);
        Assert.False(rig.Locks.ContainsId(claims.BaseObjectID.ID));
    }
}
