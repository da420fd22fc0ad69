/*
 * Plays the duel through its panel, in one test from the first battle to the start of the second,
 * and in the other only as far as the rest button. The coinRace config carries the state both
 * tests watch, such as status, opponent and mission, while the panel shows it. OpenPanel and Spin
 * first wait until no lock is held, because the panel and the slot share the screen and must take
 * turns. Spin returns only when the outcome has settled, so its callers can go on at once. The
 * fixture fixes each spin's win, which makes the points and the number of spins predictable.
 */
using Game.Tests.Net;
using LocalServer;
using MainFramework;
using MainFramework.Events;
using QZ;
using QZ.Modules.PvP;
using QZ.Modules.Rewards;
using QZ.Modules.SlotMachine;
using QZ.WebManagers;

namespace Game.Tests.Road;

/// <summary>
/// A coin race, headless, against the local server: the duel icon opens the panel, Battle finds a bot, the spins
/// raise the player's bar, the won mission shows its winner view and pays through the pending rewards, and the next
/// battle starts at the next mission; the won battle counts in the achievements at once and on the server.
/// </summary>
public sealed class DuelRoadTests(DuelRoadTests.Fixture server) : IClassFixture<DuelRoadTests.Fixture>
{
    [Fact]
    public void A_coin_race_is_found_played_on_the_slot_won_and_paid_and_the_next_battle_starts()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        road.CollectWelcomeReward();
        road.StepUntilLoginQueueDone();
        // The status and the mission index are read from this shared config, while the panel's
        // view is checked separately, since the two need not change in the same frame.
        var coinRace = SharedAssets.Current.Get<PvPConfig>(PvPConfigAssets.CoinRaceConfigName);

        // The icon opens the waiting view; Battle asks for a bot.
        OpenPanel(road);
        road.StepUntil(() => host.VisibleTexts().Contains("Start battle"), "the waiting view");
        var panel = Panel(host);
        Assert.Equal(PvPPanelView.Waiting, panel.CurrentView);
        Assert.Contains("0 / 4", host.VisibleTexts());

        // A button takes taps once the panel has opened.
        host.RunFor(0.5);
        road.Tap("Start battle");
        road.StepUntil(() => coinRace.Status == PlayerPvPStatus.Playing && panel.CurrentView == PvPPanelView.Playing, "the bot opponent");
        Assert.Contains(coinRace.Opponent.Name, host.VisibleTexts());
        Assert.Contains("10K", host.VisibleTexts());
        // Single also proves that the start was reported only once.
        var started = Assert.Single(road.Analytics.Events, e => e.Name == "mini_game_started");
        Assert.Equal(
            [("name", "pvp"), ("type", "CoinRace"), ("event_id", coinRace.ConfigId), ("mission_start", "0"), ("mission_limit", "4"), ("is_rest", "0")],
            Values(started.Parameters!, "name", "type", "event_id", "mission_start", "mission_limit", "is_rest"));

        // A spin raises the player's side: the reopened panel shows the server's points.
        host.RunFor(0.5);
        road.Tap("CloseButton");
        // The slot lies behind the panel, so the next spin needs the panel gone and its locks
        // released.
        road.StepUntil(() => !panel.IsVisible && LockFree(), "the panel's close");
        Spin(road);
        OpenPanel(road);
        road.StepUntil(() => panel.IsVisible && panel.ProgressBarPlayer.Text.Text == "2,500", "the player's points");
        // One spin's 2,500 points out of the goal of 10,000 fill a quarter of the bar.
        Assert.Equal(0.25f, panel.ProgressBarPlayer.Value, 0.001f);
        host.RunFor(0.5);
        road.Tap("CloseButton");
        road.StepUntil(() => !panel.IsVisible && LockFree(), "the panel's close");

        // Three more spins reach the goal before the bot: the winner view and its prize.
        for (var i = 0; i < 3; i++)
        {
            Spin(road);
        }

        // The panel may already have come up by itself after the winning spin; the icon is used
        // only if it has not.
        if (!panel.IsVisible)
        {
            OpenPanel(road);
        }

        road.StepUntil(() => panel.IsVisible && panel.CurrentView == PvPPanelView.Finish, "the finish view");
        Assert.Contains("Winner!", host.VisibleTexts());
        Assert.Equal(1, AchievementCounts.Weekly.GetXAmount(QZ.Modules.Achievement.AchievementType.WinPvp1XTimes));
        var ended = Assert.Single(road.Analytics.Events, e => e.Name == "mini_game_end");
        Assert.Equal(
            [("name", "pvp"), ("type", "CoinRace"), ("event_id", coinRace.ConfigId), ("mission_end", "0"), ("mission_limit", "4"), ("progress", "1"), ("is_success", "1")],
            Values(ended.Parameters!, "name", "type", "event_id", "mission_end", "mission_limit", "progress", "is_success"));
        // The prize is still pending here: winning books it, and collecting it further down clears
        // it.
        Assert.True(PendingRewardsController.Instance.PendingRewardsHasPvPRewards());
        road.StepUntil(() => !panel.IsEndAnimationRunning, "the end animation");
        // The triggers are compared as whole lists in order, so an extra or repeated one would
        // fail: both chefs balance first, then the player's wins and the opponent's loses.
        Assert.Equal([PanelHandlerPvP.TriggerCoinRaceBalance, PanelHandlerPvP.TriggerCoinRaceWin], panel.PlayerChefInfo.Triggers);
        Assert.Equal([PanelHandlerPvP.TriggerCoinRaceBalance, PanelHandlerPvP.TriggerCoinRaceLose], panel.OpponentChefInfo.Triggers);

        // Battle again first collects the prize, then finds the next bot for the second mission.
        host.RunFor(0.5);
        // The balance is taken after the four spins have paid and before the prize is collected,
        // so the later difference is the prize alone.
        var coins = SharedAssets.Current.Get<MainFramework.Variables.LongVariable>("PlayerCoin").Value;
        road.Tap("Battle again");
        road.StepUntil(() => host.VisibleTexts().Contains(PanelHandlerRewardPending.TapToContinueText), "the prize");
        road.Tap(PanelHandlerRewardPending.TapToContinueText);
        // Status alone would not do, since the first mission was also Playing; the index 1 shows
        // that the second one is running.
        road.StepUntil(() => coinRace.Status == PlayerPvPStatus.Playing && coinRace.MissionIndex == 1, "the second mission");
        Assert.False(PendingRewardsController.Instance.PendingRewardsHasPvPRewards());
        // No spin runs between the two readings, so the 20,000 is the first mission's prize.
        Assert.Equal(coins + 20_000, SharedAssets.Current.Get<MainFramework.Variables.LongVariable>("PlayerCoin").Value);
        road.StepUntil(() => panel.CurrentView == PvPPanelView.Playing, "the second mission's view");
        Assert.Contains("Level 2", host.VisibleTexts());

        // The server counted the won battle too: its refresh keeps the one coin-race win.
        AchievementCounts.Refresh(road);
        // The first figure was counted on the client; after the refresh it must still be 1,
        // neither lost nor doubled, and the two-win count stays 0.
        Assert.Equal((1L, 0L), (AchievementCounts.Weekly.GetXAmount(QZ.Modules.Achievement.AchievementType.WinPvp1XTimes),
            AchievementCounts.Weekly.GetXAmount(QZ.Modules.Achievement.AchievementType.WinPvp2XTimes)));
        Assert.DoesNotContain(host.Logs, l => l.Level is Engine.Diagnostics.LogLevel.Error or Engine.Diagnostics.LogLevel.Exception);
    }

    /// <summary>
    /// Resting is reported under the same event name as starting, told apart by is_rest being 1,
    /// and it leaves the duel in Waiting.
    /// </summary>
    [Fact]
    public void The_waiting_views_rest_button_reports_a_rested_duel_and_closes_the_panel()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        road.CollectWelcomeReward();
        road.StepUntilLoginQueueDone();
        var coinRace = SharedAssets.Current.Get<PvPConfig>(PvPConfigAssets.CoinRaceConfigName);

        OpenPanel(road);
        road.StepUntil(() => host.VisibleTexts().Contains("Start battle"), "the waiting view");
        var panel = Panel(host);
        host.RunFor(0.5);
        road.Tap("RestButton");
        road.StepUntil(() => !panel.IsVisible, "the panel's close");

        var rested = Assert.Single(road.Analytics.Events, e => e.Name == "mini_game_started");
        Assert.Equal(
            [("type", "CoinRace"), ("event_id", coinRace.ConfigId), ("mission_start", "0"), ("is_rest", "1")],
            Values(rested.Parameters!, "type", "event_id", "mission_start", "is_rest"));
        // No battle was started, so the config keeps the status it had.
        Assert.Equal(PlayerPvPStatus.Waiting, coinRace.Status);
    }

    // The named parameters of an event as text, in the order asked for.
    private static (string, string)[] Values(IReadOnlyList<Platform.Analytics.AnalyticsParameter> parameters, params string[] names) =>
        names.Select(n => parameters.Single(p => p.Name == n)).Select(p => (p.Name, p.Kind switch
        {
            Platform.Analytics.AnalyticsParameterKind.Int64 => p.LongValue.ToString(System.Globalization.CultureInfo.InvariantCulture),
            Platform.Analytics.AnalyticsParameterKind.Double => p.DoubleValue.ToString(System.Globalization.CultureInfo.InvariantCulture),
            _ => p.TextValue ?? string.Empty,
        })).ToArray();

    /// <summary>
    /// Without a current lock manager the count falls back to zero, which reads as free.
    /// </summary>
    private static bool LockFree() => (QZ.Modules.Utils.LockStateManager.Current?.GetLockingIDs().Count ?? 0) == 0;

    /// <summary>
    /// Inactive objects are searched too, so the panel is found even while it is closed.
    /// </summary>
    private static PanelHandlerPvP Panel(Engine.Hosting.HeadlessHost host) =>
        host.Loop.Scenes.GetSceneByName(QZ.SceneNames.Main)!.Roots
            .Select(r => r.GetComponentInChildren<PanelHandlerPvP>(includeInactive: true)).First(c => c != null)!;

    /// <summary>
    /// Waits for the icon to exist with no lock held, then scrolls it into view before the tap,
    /// because it may sit outside the visible part of its band.
    /// </summary>
    private static void OpenPanel(GameRoad road)
    {
        road.StepUntil(() => road.Host.Find("Button_" + PvPConfigAssets.CoinRaceId) != null && LockFree(), "the duel icon");
        IconBands.ScrollIntoView(road.Host, "Button_" + PvPConfigAssets.CoinRaceId);
        road.Host.Tap("Button_" + PvPConfigAssets.CoinRaceId);
    }

    /// <summary>
    /// Plays one spin to its very end. The counter is subscribed before the tap so that the result
    /// cannot be missed, and removed afterwards so that a later spin counts from zero with its own.
    /// </summary>
    private static void Spin(GameRoad road)
    {
        var slot = road.Host.Loop.Scenes.GetSceneByName(QZ.SceneNames.Main)!.Roots
            .Select(r => r.GetComponentInChildren<SlotMachineController>(includeInactive: true)).First(c => c != null)!;
        var spins = 0;
        void Count(SpinResultEvent _) => spins++;
        EventManager.Instance.Subscribe<SpinResultEvent>(Count);
        road.StepUntil(LockFree, "a calm slot");
        road.Host.Tap("SpinButton");
        road.StepUntil(() => spins == 1, "the spin's end");
        // The result event comes before the outcome is over, so this also waits for the slot to
        // stop and for the locks to go.
        road.StepUntil(() => !slot.IsWaitingAtSpinEnd && !slot.IsSlotSpinning.Value && LockFree(), "the outcome's end");
        EventManager.Instance.Unsubscribe<SpinResultEvent>(Count);
    }

    /// <summary>A player at the duels' level whose spins all win 2,500 coins.</summary>
    public sealed class Fixture : LocalServerFixture
    {
        /// <summary>
        /// Forty equal codes are queued, far more than the four spins a battle takes here, so the
        /// spins do not run out of fixed results.
        /// </summary>
        protected override void Configure(LocalServerOptions options) =>
            (options.StartingLevel, options.NextSpinCodes) = (5, Enumerable.Repeat(1, 40).ToArray());
    }
}
