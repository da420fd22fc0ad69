/*
 * Follows a new guest from login to a configured game, against a running local server and with the
 * real managers. The login must finish first, because the config manager starts its download when
 * it is added and needs the player that the login brings. The test then compares the recorded
 * hand-over with the fixed order and samples one or more values from many of the configs. The
 * expected numbers are those of the local server's data, so a change there has to be repeated
 * here.
 */
using Engine.Core;
using Engine.Diagnostics;
using Game.Tests.Net;
using MainFramework;
using QZ;
using QZ.Modules.Arena;
using QZ.Modules.CardCollection;
using QZ.Modules.Chef;
using QZ.Modules.DailySpin;
using QZ.Modules.Heist;
using QZ.Modules.LiveEvent;
using QZ.Modules.LoyaltyClub;
using QZ.Modules.Meta;
using QZ.Modules.RewardCalendar;
using QZ.Modules.Team;
using QZ.WebManagers;

namespace Game.Tests.Init;

/// <summary>A new guest logs in against the local server and the config manager's start-up download configures the game.</summary>
public sealed class InitEndToEndTests : IClassFixture<LocalServerFixture>
{
    private readonly LocalServerFixture server;

    public InitEndToEndTests(LocalServerFixture server)
    {
        this.server = server;
        server.Reset();
    }

    [Fact]
    public void A_guest_logs_in_and_init_hands_every_block_to_its_receiver()
    {
        // The config manager is left out for now; with it the download would start before there is
        // a player.
        using var rig = new InitRig(server.Server.BaseAddress, withConfigManager: false);
        // The counter has to listen before the login is sent, or the response could be missed.
        var logins = rig.Net.Count("ResponsePlayerLogin");
        var login = rig.Net.Add(new WebLoginManager());
        // An empty id makes sure that the login starts from no known player.
        rig.Net.PlayerId.Value = string.Empty;
        login.AuthGuest();
        rig.Net.StepUntil(() => logins() == 1, "the login");

        // Adding the manager is what triggers the download; no request is made by the test itself.
        rig.AddConfigManager();
        rig.Net.StepUntil(() => rig.Record.Contains("ResponseInitialConfig raised"), "the start-up answer");

        Assert.Equal([.. HandOverOrder.Steps, "ResponseInitialConfig raised"], rig.Record);
        // A receiver missing from the scene is looked for by its message, since that log entry
        // need not have the level of an error.
        Assert.DoesNotContain(rig.Net.Host.Logs, e => e.Level is LogLevel.Error or LogLevel.Exception || e.Message.Contains("is not in the scene", StringComparison.Ordinal));
        Assert.Empty(rig.Net.Failures);

        Assert.Equal(100_000, rig.State.PlayerCoin.Value);
        Assert.True(rig.Config.ServerTime.Value > 0);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(50, rig.Config.PlayerEnergyConfig.MaxEnergy);
        Assert.Equal(4_000, rig.Asset<KitchenConfig>("KitchenConfig").Building["0"]);
        Assert.Equal(3, rig.Asset<ChefSkinConfig>("ChefSkinConfig").Chefs.Count);
        Assert.Equal(8, rig.Asset<DailySpinData>("DailySpinData").Items.Length);
        // Day 7 is listed twice on purpose: the run of days 1 to 7 is followed by a second row of
        // 7, 14, 21 and 30.
        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 7, 14, 21, 30], rig.Asset<RewardCalendarConfig>("RewardCalendarConfig").RewardDates.Select(d => d.Day));
        var liveEvent = rig.Asset<LiveEventConfig>("LiveEventConfig");
        Assert.True(liveEvent.IsAvailable);
        Assert.Equal(3, liveEvent.Missions.Count);
        Assert.True(rig.Asset<ArenaConfig>("ArenaConfig").IsActive);
        Assert.True(rig.Asset<LoyaltyClubConfig>("LoyaltyClubConfig").IsAvailable);
        // The team feature is off for a new guest, but its emotes are still read.
        Assert.False(rig.Asset<TeamConfig>("TeamConfig").IsAvailable);
        Assert.Equal(6, rig.Asset<TeamConfig>("TeamConfig").EmotesList.Count);
        var cards = rig.Asset<CollectibleCardsDeckConfig>("CollectibleCardsDeckConfig");
        // The start-up answer carries the running album only; "cards/get" brings the ended ones when a screen shows them.
        Assert.Equal((4, 1, "6"), (cards.Decks.Count, cards.Albums.Count, cards.GetLatestAlbum()));
        Assert.Equal("bot_penny_1", rig.Asset<StealTargetData>("StealTargetData").HeistTargetId);
        // Both this rate and the maximum energy above equal the defaults used when a block is
        // missing, so they do not prove by themselves that the block was sent.
        Assert.Equal(10, rig.Config.ConversionRateConfig.Rates["egypt_key"]);
        Assert.Equal("aghanim", DataManager.Instance.WebShopProvider);
        Assert.Equal(3, WebVersionManager.Instance.FlexibleUpdateInfo!.MaxCount);
    }
}
