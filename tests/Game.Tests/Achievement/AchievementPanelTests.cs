/*
 * Checks how achievement rows and the weekly and daily panels look and react when they are opened,
 * pressed, claimed from and closed. A typical test applies an event through the rig, builds a
 * panel on it, opens it, and reads texts, row states and positions after running the host for a
 * set time. Claims are played by the Claim helper, which changes the config as an answer would and
 * then tells the panel, since no server takes part. The run times matter, because a check made too
 * early sees an animation half done.
 */
using System.Numerics;
using Game.Tests.Framework;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ;
using QZ.Modules.Achievement;
using QZ.Modules.Utils;
using QZ.WebManagers;
using static Game.Tests.Achievement.AchievementPanelRig;
using State = QZ.Modules.Achievement.AchievementRowObject.AchievementRowState;

namespace Game.Tests.Achievement;

/// <summary>The achievement row, the weekly panel and the daily panel, headless, on events applied by the server manager's parse.</summary>
public sealed class AchievementPanelTests : IDisposable
{
    /// <summary>
    /// The mission type used throughout, so the one counter EnergySpent decides which missions are
    /// complete: 50 spent meets a goal of 10 but not one of 900.
    /// </summary>
    private const int Energy = (int)AchievementType.SpendXEnergy;
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no case sees another's rig.
    /// </summary>
    private readonly AchievementPanelRig rig = new();

    public void Dispose() => rig.Dispose();

    [Theory]
    [InlineData(10f, 10f, true, "Completed")]
    [InlineData(9.99f, 10f, true, "9/10")]
    [InlineData(10f, 10f, false, "10/10")]
    [InlineData(1500f, 25000f, false, "1.5K/25K")]
    public void The_rows_bar_reads_completed_only_when_full_and_allowed_and_else_the_whole_numbers_in_short_form(float current, float total, bool completedText, string shown)
    {
        var row = rig.Panel(PanelHandlerWeeklyAchievement.Create, 1).Rows[0];

        // The value is cut, not rounded: 9.99 of 10 reads 9/10, so a bar just short of its goal
        // does not look full. A full bar without permission for the word keeps its numbers, 10/10.
        row.SetProgressBar(current, total, completedText);

        Assert.Equal(shown, row.ProgressBar.ProgressText.Text);
    }

    [Theory]
    [InlineData(11, 25, "x25")]
    [InlineData(20, 2500, "x2.5K")]
    [InlineData(1, 25, "25")]
    public void A_pass_rows_points_read_x_and_other_rows_the_bare_amount(int gameType, long points, string shown)
    {
        var row = rig.Panel(PanelHandlerWeeklyAchievement.Create, 1).Rows[0];
        // The panel is the weekly one in all three cases, so the prefix follows from the game type
        // given to the row here: 11 and 20 put an x before the amount, 1 does not.
        row.SetData(1, gameType, Energy);

        row.SetRightIconAmountText(points);

        Assert.Equal(shown, row.RightIconAmountText.Text);
    }

    // The row's event kind, the achievement's day, the event's completed days, a web request under way:
    // the claims asked for, the toast and the sound.
    [Theory]
    [InlineData(1, 4, 1, false, 0, "The rewards of day 4 are ready to claim!", null)]
    [InlineData(1, 2, 1, false, 1, null, "AchievementClaim")]
    [InlineData(4, 1, 0, false, 0, null, "LockedButton")]
    [InlineData(1, 2, 1, true, 0, null, null)]
    public void A_press_on_a_completed_row_bounces_then_claims_only_what_its_day_and_pack_allow(
        int gameType, int day, int completedDay, bool webRequest, int claims, string? toast, string? sound)
    {
        // 50 energy meets the goal of 10, so the mission is complete and the day, the game type
        // and the lock decide the outcome. With one day completed today is day 2: a mission of day
        // 2 can be claimed, while one of day 4 gets the toast.
        rig.Apply(gameType, [Mission(7, Energy, 10, day)], new AchievementGames { EnergySpent = 50 }, [], completedDay, 100);
        var row = rig.Panel(PanelHandlerWeeklyAchievement.Create, 1).Rows[0];
        row.SetData(7, gameType, Energy);
        var asked = 0;
        row.RequestAchievementClaim.RegisterListener(new RecordingListener(() => asked++));
        var request = new BaseObjectID("Request", row);
        if (webRequest)
        {
            // Holds a web request lock for a separate object, as if another call were still
            // waiting for its answer. The row must then ignore the press entirely, bounce
            // included.
            rig.Popups.Locks.PreserveCurrentLockStates(request, LockTypes.WebRequest, requestWaitingCircle: false);
        }

        row.OnButtonClickedClaim();
        rig.Host.Step();
        // Read one step after the press, while the bounce is near its low point of about 0.9. Half
        // a second later the scale has to be back at 1.
        var pressed = row.Transform.LocalScale.X;
        rig.Host.RunFor(0.5);

        Assert.Equal(webRequest ? 1f : 0.9f, pressed, 0.06f);
        Assert.Equal(1f, row.Transform.LocalScale.X, 0.001f);
        Assert.Equal(claims, asked);
        if (claims > 0)
        {
            // A claim is described in two places that must agree: the game type in the row's
            // variable and the achievement's id in that type's config.
            Assert.Equal((gameType, 7L), (row.ClaimedAchievementGameType.Value, rig.Config(gameType).ClaimedAchievementId));
        }

        Assert.Equal(toast != null, toast != null && rig.Host.VisibleTexts().Contains(toast));
        // Other clips may play as well, so the list is narrowed to the two that tell a claim from
        // a refusal.
        Assert.Equal(sound == null ? [] : [sound], rig.Popups.Sounds.Select(s => s.Clip).Where(c => c is "LockedButton" or "AchievementClaim"));
    }

    [Fact]
    public void The_weekly_panel_opens_on_today_with_later_days_locked_and_collectible_rows_first_by_id()
    {
        // Day 5 (four days completed): missions 20 and 14 completed, 3 in progress, 9 claimed.
        var weekly = rig.Apply(1, [Mission(20, Energy, 10, 5), Mission(3, Energy, 900, 5), Mission(14, Energy, 20, 5), Mission(9, Energy, 5, 5), Mission(30, Energy, 10, 2)],
            new AchievementGames { EnergySpent = 50 }, [9], 4, 100, 200);
        var panel = rig.Panel(PanelHandlerWeeklyAchievement.Create, 1);

        rig.Open(panel);

        Assert.True(panel.IsVisible);
        // Button indexes start at 0 and days at 1: four completed days make day 5 the current one,
        // at index 4, and leave indexes 5 and 6 locked.
        Assert.Equal(4, panel.CurrentButtonIndex);
        Assert.Equal([false, false, false, false, false, true, true], panel.DayObjects.Select(d => d.GetLockCondition()));
        // Index 1 is lit by mission 30 of day 2, which is still unclaimed although its day has
        // passed; index 4 is lit by missions 14 and 20.
        Assert.Equal([false, true, false, false, true, false, false], panel.DayObjects.Select(d => d.Notification.ActiveSelf));
        Assert.Equal(1, weekly.GetCollectibleAmountOnDay(2));
        // The two collectible rows lead, lower id first, followed by the one in progress and then
        // the claimed one. The order in which the missions were applied plays no part.
        Assert.Equal([14L, 20L, 3L, 9L], VisibleRows(panel).Select(r => r.Id));
        Assert.Equal([State.Collectible, State.Collectible, State.Normal, State.Collected], VisibleRows(panel).Select(r => r.CurrentState));
        // Rows stand 127 units apart, so the row at place 3 is at 3 * 127 = 381.
        Assert.Equal([0f, 127f, 254f, 381f], VisibleRows(panel).Select(r => r.SceneObject.RectTransform.AnchoredPosition.Y));

        // A later day can be viewed; a day with fewer missions shows no stale rows.
        panel.DayButtonClicked(1);
        rig.Host.RunFor(1);
        // Index 1 is day 2, which has a single mission. The other rows used for day 5 must be
        // inactive by now, or VisibleRows would list them too.
        Assert.Equal([30L], VisibleRows(panel).Select(r => r.Id));
    }

    [Fact]
    public void A_weekly_toasts_day_opens_the_panel_on_that_day_and_an_answer_for_another_event_does_not_open_it()
    {
        rig.Apply(1, [Mission(1, Energy, 10, 5), Mission(2, Energy, 10, 6)], new AchievementGames { EnergySpent = 50 }, [], 5, 100);
        var panel = rig.Panel(PanelHandlerWeeklyAchievement.Create, 1);

        panel.ShowPanel();
        // DayIndex counts from 1, so 5 leads to button index 4. Five completed days would open the
        // panel on index 5, which is how the result shows that the toast's day wins over today.
        EventManager.Instance.Fire(new WeeklyAchievementNotificationClickedEvent { DayIndex = 5 });
        // Marks the next answer as belonging to game type 2, which the weekly panel must pass
        // over. The toast's day has to outlast that answer, since it is used when the panel's own
        // answer arrives.
        panel.AchievementGetGameType.Value = 2;
        panel.ObserveResponseConfigAchievements();
        rig.Host.RunFor(1.5);
        Assert.False(panel.IsVisible);

        panel.AchievementGetGameType.Value = 1;
        panel.ObserveResponseConfigAchievements();
        rig.Host.RunFor(1.5);
        Assert.True(panel.IsVisible);
        Assert.Equal(4, panel.CurrentButtonIndex);
        Assert.Equal([1L], VisibleRows(panel).Select(r => r.Id));
    }

    [Theory]
    [InlineData(0, new float[] { 254f, 0f, 127f })]
    [InlineData(2, new float[] { 0f, 127f, 254f })]
    public void A_claimed_middle_row_goes_to_the_bottom_and_the_rows_below_rise_one_place_and_the_last_row_stays(int claimedPlace, float[] after)
    {
        // All three goals are met by 50 energy, so any row can be claimed. Claiming place 0 gives
        // 254, 0, 127: the claimed row drops to the last place and the other two rise by 127.
        // Claiming place 2 moves nothing, as that row is already last.
        rig.Apply(1, [Mission(1, Energy, 10, 1, points: 40), Mission(2, Energy, 20, 1, points: 40), Mission(3, Energy, 30, 1, points: 40)],
            new AchievementGames { EnergySpent = 50, MilestonePoints = 90 }, [], 0, 100, 200);
        var panel = rig.Panel(PanelHandlerWeeklyAchievement.Create, 1);
        rig.Open(panel);
        // The list is fixed before the claim, so the expected positions are matched to the same
        // row objects whatever order they stand in afterwards.
        var rows = VisibleRows(panel).ToList();
        var claimed = rows[claimedPlace];

        Claim(panel, claimed);
        rig.Host.RunFor(1.4);

        Assert.Equal(after, rows.Select(r => r.SceneObject.RectTransform.AnchoredPosition.Y).ToArray());
        Assert.Equal(State.Collected, claimed.CurrentState);
    }

    [Fact]
    public void Points_passing_a_goal_pop_its_tick_after_the_bar_and_the_last_tick_stays_hidden()
    {
        // 90 points and the 40 of one claim make 130, which passes the goal of 100 but not the one
        // of 200, so a single tick, at index 0, is due.
        var weekly = rig.Apply(1, [Mission(1, Energy, 10, 1, points: 40), Mission(2, Energy, 20, 1, points: 40)],
            new AchievementGames { EnergySpent = 50, MilestonePoints = 90 }, [], 0, 100, 200);
        var panel = rig.Panel(PanelHandlerWeeklyAchievement.Create, 1);
        rig.Open(panel);
        var bar = panel.MilestoneBar;
        Assert.False(bar.MilestoneTickIcons[0].ActiveSelf);

        Claim(panel, VisibleRows(panel).First(r => r.Id == 1));
        rig.Host.RunFor(1.1);
        // Still hidden 1.1 seconds after the claim, because the tick waits for the bar; it must be
        // there by 2.6 seconds.
        Assert.False(bar.MilestoneTickIcons[0].ActiveSelf);
        rig.Host.RunFor(1.5);

        Assert.Equal(130, weekly.CurrentPointValue);
        Assert.True(bar.MilestoneTickIcons[0].ActiveSelf);
        Assert.Equal([0], bar.CurrentlySetTickIcons);
        Assert.False(bar.LastMissionTickIcon.ActiveSelf);
        Assert.Equal("130", panel.TextMilestonePoint.Text);
        Assert.False(panel.ContentBlocker.ActiveSelf);
        Assert.Equal([0], AchievementMilestoneBar.Crossed(weekly, 90, 130));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_refused_or_unanswered_claim_lets_touches_in_again_and_changes_no_row(bool unanswered)
    {
        rig.Apply(1, [Mission(1, Energy, 10, 1)], new AchievementGames { EnergySpent = 50 }, [], 0, 100);
        var panel = rig.Panel(PanelHandlerWeeklyAchievement.Create, 1);
        rig.Open(panel);
        var row = VisibleRows(panel).Single();

        row.OnButtonClickedClaim();
        rig.Host.RunFor(0.3);
        // The panel's request handler is called by hand. It puts up the blocker that keeps touches
        // out until the claim is answered or fails.
        panel.OnRequestAchievementClaim();
        Assert.True(panel.ContentBlocker.ActiveSelf);
        if (unanswered)
        {
            panel.OnAchievementClaimFailed();
        }
        else
        {
            // A refusal is an answer that arrives with the success flag off, while a claim that
            // got no answer comes in through the failure handler. Both ways have to lift the
            // blocker, or the panel could no longer be touched.
            panel.AchievementConfig.IsAchievementClaimSuccess = false;
            panel.OnAchievementClaim();
        }

        rig.Host.RunFor(1);
        Assert.False(panel.ContentBlocker.ActiveSelf);
        Assert.Equal(State.Collectible, row.CurrentState);
    }

    [Theory]
    [InlineData(3, "4 days left")]
    [InlineData(6, "1 days left")]
    public void The_daily_panel_counts_the_days_left_of_its_week(int completedDay, string shown)
    {
        // The week has seven days, so 3 completed leave 7 - 3 = 4 and 6 completed leave 1. The
        // mission is put on the current day, completedDay + 1, to give that day a row.
        rig.Apply(2, [Mission(1, Energy, 10, completedDay + 1)], new AchievementGames(), [], completedDay, 10, 30);
        var panel = rig.Panel(PanelHandlerDailyAchievement.Create, 2);

        rig.Open(panel);

        Assert.True(panel.IsVisible);
        Assert.Equal(shown, panel.TextDayLeft.Text);
    }

    // Energy spent, claimed missions: the three rows' states and the locked rows' hints.
    [Theory]
    [InlineData(50, new long[] { 1 }, new[] { State.Collected, State.Normal, State.Locked }, new[] { null, null, "Complete mission 2" })]
    [InlineData(5, new long[0], new[] { State.Normal, State.Locked, State.Locked }, new[] { null, "Complete mission 1", "Complete mission 2" })]
    [InlineData(50, new long[0], new[] { State.Collectible, State.Normal, State.Locked }, new[] { null, null, "Complete mission 2" })]
    public void Todays_daily_missions_open_one_after_the_other(int energy, long[] claimed, State[] states, string?[] hints)
    {
        // The goals are 20, 100 and 200. With 50 energy and nothing claimed, mission 1 is complete
        // and mission 2 already open at 50 of 100, so completing a mission opens the next one and
        // a claim is not needed. With 5 energy mission 1 itself is unfinished and both others stay
        // locked.
        rig.Apply(2, [Mission(1, Energy, 20), Mission(2, Energy, 100), Mission(3, Energy, 200)], new AchievementGames { EnergySpent = energy }, claimed, 0, 10, 30);
        var panel = rig.Panel(PanelHandlerDailyAchievement.Create, 2);

        rig.Open(panel);

        var rows = panel.Rows.Take(3).ToList();
        Assert.Equal(states, rows.Select(r => r.CurrentState));
        Assert.Equal(hints, rows.Select(r => r.CurrentState == State.Locked ? r.LockedText.Text : null));
    }

    [Fact]
    public void An_answer_after_the_days_change_closes_the_open_daily_panel()
    {
        var daily = rig.Apply(2, [Mission(1, Energy, 20)], new AchievementGames(), [], 2, 10, 30);
        var panel = rig.Panel(PanelHandlerDailyAchievement.Create, 2);
        rig.Open(panel);
        // An answer within the same day must leave the open panel alone; without this check a
        // panel that closed on any answer would pass too.
        panel.ObserveResponseConfigAchievements();
        Assert.True(panel.IsVisible);

        // Changes the config object the panel already holds, as an answer from the next day would,
        // so the panel has to notice that the day differs from the one it opened on.
        daily.CompletedDay = 3;
        panel.ObserveResponseConfigAchievements();
        rig.Host.RunFor(1);

        Assert.False(panel.IsVisible);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void Closing_either_panel_asks_once_for_the_achievement_rewards_also_during_a_claim(bool daily, bool duringClaim)
    {
        var gameType = daily ? 2 : 1;
        rig.Apply(gameType, [Mission(1, Energy, 10), Mission(2, Energy, 20)], new AchievementGames { EnergySpent = 50 }, [], 0, 10, 30);
        AchievementEventPanel panel = daily ? rig.Panel(PanelHandlerDailyAchievement.Create, 2) : rig.Panel(PanelHandlerWeeklyAchievement.Create, 1);
        rig.Open(panel);
        var closed = 0;
        EventManager.Instance.Subscribe<OnClosedAchievementsPanelEvent>(_ => closed++);
        if (duringClaim)
        {
            Claim(panel, VisibleRows(panel).First());
            // Stops 0.3 seconds into the claim, far short of the 1.4 seconds other tests give a
            // row to move, so the panel is hidden while the claim is still playing.
            rig.Host.RunFor(0.3);
        }

        panel.HidePanel();
        // Long enough for what is left of the claim to play out, so a second closing event raised
        // by it would be counted.
        rig.Host.RunFor(2.5);

        Assert.Equal(1, closed);
        Assert.False(panel.IsVisible);
    }

    /// <summary>A claim as the row, the server manager and its answer make it: the request, then a success.</summary>
    private void Claim(AchievementEventPanel panel, AchievementRowObject row)
    {
        var config = panel.AchievementConfig;
        // The order matters. The request handler runs while the config still holds the old points
        // and claims, then the config is brought to its claimed state, and the panel is told last
        // so that it reads the finished state.
        panel.OnRequestAchievementClaim();
        config.ClaimedAchievementId = row.Id;
        var achievement = config.Achievements[row.Id];
        achievement.IsClaimed = true;
        // No parse runs here, so the points are added by hand; without this no milestone goal
        // could be passed by a claim.
        config.CurrentPoint = config.CurrentPointValue + achievement.Points;
        config.IsAchievementClaimSuccess = true;
        // The answer handler is called on the concrete panel type. A further kind of panel needs
        // its own case here, or its claim would stay unanswered.
        switch (panel)
        {
            case PanelHandlerWeeklyAchievement weekly: weekly.OnAchievementClaim(); break;
            case PanelHandlerDailyAchievement dailyPanel: dailyPanel.OnAchievementClaim(); break;
        }
    }

    // A coin reward's halo stands around the picture lifted over the amount: it ends inside its row's frame, so it
    // does not reach into the row above, and the coin keeps its share of the row's height.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_rows_reward_halo_stays_inside_its_row_and_the_coin_keeps_its_size(int gameType)
    {
        // 5 energy meets none of the goals, so no row is collectible. On the daily panel the first
        // mission is open and the later ones are locked, which is why a row in the normal state is
        // looked up below.
        rig.Apply(gameType, [CoinMission(1, 10), CoinMission(2, 20), CoinMission(3, 30)], new AchievementGames { EnergySpent = 5 }, [], 0, 100, 200);
        var panel = gameType == 1 ? (AchievementEventPanel)rig.Panel(PanelHandlerWeeklyAchievement.Create, 1) : rig.Panel(PanelHandlerDailyAchievement.Create, 2);
        rig.Open(panel);

        var row = VisibleRows(panel).First(r => r.CurrentState == State.Normal);
        var icon = Assert.Single(row.UIRewardBackground.CurrentlyActiveUIRewardObjects);
        var rowBounds = row.SceneObject.RectTransform.WorldBounds;
        // Bounds hold x, y, width and height, so W is the height. The frame's design width is
        // scaled by the row's height in the world over its design height, which makes it
        // comparable with the bounds.
        var frame = AchievementRowObject.FrameWidth * rowBounds.W / AchievementRowObject.Height;
        var halo = icon.HaloSkeleton!.SceneObject.RectTransform.WorldBounds;
        var picture = icon.SceneObject.RectTransform.WorldBounds;

        // An open far end makes each range test one edge of the halo, and 0.01 allows for float
        // rounding.
        Assert.InRange(halo.Y, rowBounds.Y + frame - 0.01f, float.MaxValue);
        Assert.InRange(halo.Y + halo.W, float.MinValue, rowBounds.Y + rowBounds.W - frame + 0.01f);
        Assert.Equal(AchievementRowObject.RewardIconHeight / AchievementRowObject.Height, picture.W / rowBounds.W, 0.01f);
    }

    private static QZ.WebManagers.Achievement CoinMission(long id, int x) =>
        new() { Id = id, Type = Energy, VarX = x, Day = 1, Points = 10, Rewards = [new Reward { Name = "coin", Value = 10_000 }] };

    /// <summary>
    /// Evaluated lazily, so each pass reads the children active at that moment; a test that follows
    /// rows through a claim needs a list first. An active child without a row component would come
    /// out as null despite the non-null type.
    /// </summary>
    private static IEnumerable<AchievementRowObject> VisibleRows(AchievementEventPanel panel) =>
        panel.RowsContent.Children.Where(c => c.ActiveSelf).Select(c => c.GetComponent<AchievementRowObject>()!);
}
