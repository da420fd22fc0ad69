/*
 * Plays the achievement events through the full game against a local server, from login to the
 * collected reward. Each test starts a remembered guest, waits for the main scene, takes the
 * welcome reward and lets the login queue finish before it touches anything, since those popups
 * would otherwise be in the way. After that it reads the shared configs, sends refreshes or taps
 * through the weekly panel. Waits on the server use a condition, while animations get a fixed run
 * time.
 */
using Game.Tests.Net;
using Game.Tests.Road;
using MainFramework;
using QZ;
using MainFramework.Events;
using QZ.Modules.Achievement;

namespace Game.Tests.Achievement;

/// <summary>The real main scene against the local server: the week's achievement events arrive with "init" and show their icons.</summary>
public sealed class AchievementRoadTests(LocalServerFixture server) : IClassFixture<LocalServerFixture>
{
    [Fact]
    public void After_login_the_weekly_and_daily_events_show_with_their_timers_and_the_weekly_icon_opens_its_panel()
    {
        using var road = new GameRoad(server) { RememberedGuest = true };
        var host = road.Start();
        road.StepUntilMainSceneAlone();
        road.CollectWelcomeReward();
        road.StepUntilLoginQueueDone();
        host.RunFor(3);

        // The server's events are in their configs: a week of missions, and the day's chain with its first one open.
        var configs = SharedAssets.Current.Get<AchievementDictionary>(nameof(AchievementDictionary)).AchievementConfigs;
        var (weekly, daily) = (configs[1], configs[2]);
        Assert.True(weekly.GetAvailability() && daily.GetAvailability());
        // Seven days of five missions.
        Assert.Equal(35, weekly.Achievements.Count);
        // The daily missions form a chain: the first is open and the others wait for the one
        // before them.
        Assert.Equal([false, true, true], daily.Achievements.Values.Select(a => a.IsLocked));
        // Type 11 is not running on this server, which is why the golden pass icon must be missing
        // from the column below.
        Assert.False(configs[11].GetAvailability());

        var column = host.Find("FloatingIconColumns")!.GetComponent<PanelHandlerFloatingIcons>()!;
        foreach (var id in new[] { "ID_Achievement_WeeklyAchievement", "ID_Achievement_DailyAchievement" })
        {
            var icon = column.FloatingIcons.SingleOrDefault(i => i.Name == id);
            Assert.True(icon is { IsActive: true }, id + " is not shown: " + string.Join(", ", column.FloatingIcons.Select(i => i.Name)));
            // The timer must show a number with a unit of days, hours or minutes; the exact time
            // depends on when the test runs.
            Assert.Matches(@"\d+[dhm]", icon!.TimerText!.Text);
        }

        Assert.DoesNotContain(column.FloatingIcons, i => i.Name == "ID_Popup_GoldenPass");

        // The icon may lie outside the visible part of its column, where a tap could not reach it.
        IconBands.ScrollIntoView(host, "Button_ID_Achievement_WeeklyAchievement");
        Assert.True(road.TapUntil(() => road.Tap("Button_ID_Achievement_WeeklyAchievement"), () => host.VisibleTexts().Contains("Weekly Achievements"), "the weekly icon"),
            "The weekly panel did not open: " + string.Join(" | ", host.VisibleTexts()));
        Assert.DoesNotContain(host.Logs, l => l.Level is Engine.Diagnostics.LogLevel.Error or Engine.Diagnostics.LogLevel.Exception);
    }

    [Fact]
    public void Refresh_calls_within_30_seconds_send_one_pair_of_fetches_30_seconds_after_the_first()
    {
        using var road = new GameRoad(server) { RememberedGuest = true };
        var host = road.Start();
        road.StepUntilMainSceneAlone();
        road.CollectWelcomeReward();
        road.StepUntilLoginQueueDone();

        var manager = QZ.WebManagers.WebAchievementManager.Instance;
        var sent = 0;
        void Sent(AchievementConfigRequestSentEvent _) => sent++;
        QZ.EventManager.Instance.Subscribe<AchievementConfigRequestSentEvent>(Sent);
        // Recording starts after the login is done, so the fetches made while the game started are
        // not counted.
        using var requests = new SentRequests(server.Server.BaseAddress);
        // Counts GET requests whose path contains "/achievements"; one refresh makes two of them,
        // which is the pair the test expects.
        int Fetches() => requests.Requests.Count(r => r.Method == HttpMethod.Get && r.Address.AbsolutePath.Contains("/achievements", StringComparison.Ordinal));

        // Half of the calls are returns to the slot screen from the building page, as a player makes them.
        var states = SharedAssets.Current.Get<MainFramework.Variables.StateVariableHolder>("CurrentGameState");
        for (var call = 0; call < 4; call++)
        {
            if (call % 2 == 0)
            {
                // Leaving for the building page and returning to the slot screen counts as one
                // refresh call, so calls 0 and 2 come from here and calls 1 and 3 from the manager
                // directly.
                states.GsValue = MainFramework.Variables.GameState.MetaBuilding;
                states.GsValue = MainFramework.Variables.GameState.Core;
            }
            else
            {
                manager.OnRequestConfigAchievements();
            }

            host.RunFor(5);
        }

        // The calls fall at 0, 5, 10 and 15 seconds, so 20 seconds after the first one all four
        // have announced themselves on the bus but nothing has gone out yet.
        Assert.Equal((4, 0), (sent, Fetches()));
        road.StepUntil(() => Fetches() >= 2, "the refresh's fetches");
        // Five more seconds would reveal a second pair, if the later calls had each started a wait
        // of their own.
        host.RunFor(5);
        Assert.Equal(2, Fetches());
        QZ.EventManager.Instance.Unsubscribe<AchievementConfigRequestSentEvent>(Sent);
    }

    [Fact]
    public void A_completed_weekly_mission_claims_from_its_row_and_closing_the_panel_collects_its_reward()
    {
        using var road = new GameRoad(server) { RememberedGuest = true };
        var host = road.Start();
        road.StepUntilMainSceneAlone();
        road.CollectWelcomeReward();
        road.StepUntilLoginQueueDone();
        Assert.True(road.TapUntil(() => road.Tap("Button_ID_Achievement_WeeklyAchievement"), () => host.Find("PanelHandlerWeeklyAchievement")?.GetComponent<PanelHandlerWeeklyAchievement>() is { IsVisible: true }, "the weekly icon"));
        var panel = host.Find("PanelHandlerWeeklyAchievement")!.GetComponent<PanelHandlerWeeklyAchievement>()!;
        host.RunFor(1);

        // The first day's login mission is done with the first login, whatever day of the week it is.
        if (panel.CurrentButtonIndex != 0)
        {
            // The panel opens on the server's current day, so the first day has to be chosen
            // unless it is already showing.
            road.Tap("DayButton1");
            host.RunFor(1);
        }

        // Single demands exactly one active row of this type; rows left inactive are skipped, as
        // they may still carry data from another day.
        var row = panel.Rows.Single(r => r.SceneObject.ActiveSelf && r.Type == (int)AchievementType.LoginXDays);
        Assert.Equal(AchievementRowObject.AchievementRowState.Collectible, row.CurrentState);
        var coins = SharedAssets.Current.Get<MainFramework.Variables.LongVariable>("PlayerCoin");
        var before = coins.Value;
        var bounds = Engine.Hosting.UiQuery.ScreenBounds(host.Loop, row.SceneObject)!.Value;
        // X and Y are the row's corner and Z and W its size, so this is the middle of the row.
        road.TapAt(new System.Numerics.Vector2(bounds.X + (bounds.Z / 2), bounds.Y + (bounds.W / 2)));
        // The server decides the claim, so the test waits for the config to change and only then
        // gives the row time to move.
        road.StepUntil(() => panel.AchievementConfig.Achievements[row.Id].IsClaimed, "the claim's answer");
        host.RunFor(3);
        Assert.Equal(AchievementRowObject.AchievementRowState.Collected, row.CurrentState);
        Assert.Equal(20, panel.AchievementConfig.CurrentPointValue);
        // The claim raises the points at once but pays no coins yet; they must stay unchanged
        // until the panel is closed.
        Assert.Equal(before, coins.Value);

        road.Tap("PanelHandlerWeeklyAchievement/PanelBase/PanelContent/CloseButton");
        // Closing the panel makes the game ask for the claimed rewards, which then wait for a tap
        // before the 10,000 coins are added.
        road.StepUntil(() => host.VisibleTexts().Contains(QZ.Modules.Rewards.PanelHandlerRewardPending.TapToContinueText), "the claimed reward");
        road.Tap(QZ.Modules.Rewards.PanelHandlerRewardPending.TapToContinueText);
        road.StepUntil(() => coins.Value == before + 10_000, "the reward's coins");
        Assert.DoesNotContain(host.Logs, l => l.Level is Engine.Diagnostics.LogLevel.Error or Engine.Diagnostics.LogLevel.Exception);
    }
}
