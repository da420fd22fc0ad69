using Game.Tests.Net;
using Game.Tests.Road;
using MainFramework;
using MainFramework.Events;
using QZ;
using QZ.Modules.Achievement;

namespace Game.Tests.Achievement;

/// <summary>The real main scene against the local server: spins count into the day's energy mission as the server counts them.</summary>
public sealed class AchievementSpinRoadTests(AchievementSpinRoadTests.Fixture server) : IClassFixture<AchievementSpinRoadTests.Fixture>
{
    [Fact]
    public void Spins_complete_the_days_energy_mission_at_once_with_its_toast_and_badge_and_the_refresh_keeps_the_count()
    {
        using var road = new GameRoad(server) { RememberedGuest = true };
        var host = road.Start();
        road.StepUntilMainSceneAlone();
        road.CollectWelcomeReward();
        road.StepUntilLoginQueueDone();
        host.RunFor(3);
        var daily = SharedAssets.Current.Get<AchievementDictionary>(nameof(AchievementDictionary)).AchievementConfigs[2];

        // Each refresh rebuilds the achievements: the mission is looked up anew each time.
        AchievementConfig.Achievement Energy() => daily.Achievements.Values.First();

        var toastSeen = false;
        for (var spin = 0; spin < 25 && !Energy().IsCompleted; spin++)
        {
            road.StepUntil(() => (QZ.Modules.Utils.LockStateManager.Current?.GetLockingIDs().Count ?? 0) == 0, "a calm slot");
            road.Tap("SpinButton");
            road.StepUntil(() => Energy().CurrentX > spin, "the spin's count");
        }

        Assert.True(Energy().IsCompleted, "20 energy were not spent: " + Energy().CurrentX);
        Assert.Equal(1, daily.CollectibleAmount.Value);
        road.StepUntil(() => toastSeen |= host.VisibleTexts().Contains("Achievement completed!"), "the completion toast");
        var badge = host.Find("FloatingIconColumns")!.GetComponent<PanelHandlerFloatingIcons>()!.FloatingIcons.Single(i => i.Name == "ID_Achievement_DailyAchievement");
        Assert.Equal("1", badge.TextNotification?.Text);

        // The refresh asks the server, which counted the same spins.
        var counted = daily.GetXAmount(AchievementType.SpendXEnergy);
        EventManager.Instance.Fire(new ForceRequestAchievementsEvent());
        host.RunFor(3);
        Assert.Equal(counted, daily.GetXAmount(AchievementType.SpendXEnergy));
        Assert.True(Energy().IsCompleted);
    }

    /// <summary>Spins that win nothing, so the slot stays on its screen and only the bets count.</summary>
    public sealed class Fixture : LocalServerFixture
    {
        protected override void Configure(LocalServer.LocalServerOptions options) => options.NextSpinCodes = Enumerable.Repeat(10, 30).ToArray();
    }
}
