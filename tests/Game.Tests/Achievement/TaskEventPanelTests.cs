/*
 * Drives the task event's panel through openings, claims, task starts and ladder drawing. Panel()
 * applies an event through the rig, overwrites the config's save record and builds the panel on
 * the rig's canvas; Open() then shows it and lets half a second pass. Server answers are played by
 * the tests: they set RequestClaim or StartTask, change the config as an answer would, and call
 * the panel's response method or fire the started event. Config reads the rig's current event, so
 * panel and assertions look at the same state. Animations are followed by running rig.Host for a
 * stretch of time before asserting.
 */
using System.Numerics;
using MainFramework;
using MainFramework.Events;
using QZ;
using QZ.Modules.Achievement;
using QZ.Modules.Utils;
using QZ.WebManagers;
using static Game.Tests.Achievement.AchievementPanelRig;

namespace Game.Tests.Achievement;

/// <summary>The task event's panel, headless, on a task event applied by the server manager's parse.</summary>
public sealed class TaskEventPanelTests : IDisposable
{
    private const int Energy = (int)AchievementType.SpendXEnergy;
    private const int TaskType = 19;
    private readonly AchievementPanelRig rig = new();

    public void Dispose() => rig.Dispose();

    private TaskEventConfig Config => (TaskEventConfig)rig.Config(TaskType);

    /// <summary>The event at checkpoints 3, 6 and 10 with <paramref name="points"/> and a task of status <paramref name="status"/> (0 none).</summary>
    private PanelHandlerAchievementTaskEvent Panel(int points, int status, long energy, long[] claimed, int lastSeen = 0, bool seen = false)
    {
        // Only status 1 makes the task active. Its id 5 points at the first mission below, which
        // needs 40 energy and pays 3 points, so the energy argument decides whether the task is
        // complete.
        var counters = new AchievementGames
        {
            MilestonePoints = points,
            EnergySpent = energy,
            Task = status == 0 ? null : new TaskInfoDto { AchievementId = 5, TaskStatus = status, IsActive = status == 1, EndsAt = Now + 3_600_000 },
        };
        rig.Apply(TaskType, [Mission(5, Energy, 40, points: 3), Mission(6, Energy, 80, points: 2)], counters, claimed, 0, 3, 6, 10);
        // Written after Apply so that this record is the one the panel opens with. A lastSeen
        // below the points leaves a gain to show; equal values leave none.
        Config.saveData = new TaskEventSaveData { EventId = Config.ConfigId, LastSeenPoint = lastSeen, EventFinishSeen = seen };
        PanelHandlerAchievementTaskEvent panel;
        using (rig.Host.Loop.BeginBuild())
        {
            panel = PanelHandlerAchievementTaskEvent.Create(rig.Popups.Canvas);
        }

        // The config is assigned once the build scope has closed and before the first step, so the
        // panel's first frame already has its event.
        panel.TaskEventConfig = Config;
        rig.Host.Step();
        return panel;
    }

    private void Open(PanelHandlerAchievementTaskEvent panel)
    {
        panel.ShowPanel();
        rig.Host.RunFor(0.5);
    }

    [Fact]
    public void Four_points_fill_the_ladder_to_a_third_and_a_ninth_with_the_first_checkpoint_claimed_and_the_second_not()
    {
        var panel = Panel(points: 4, status: 0, energy: 0, [], lastSeen: 4);

        Open(panel);

        Assert.True(panel.IsVisible);
        // Each of the three checkpoints owns an equal third of the slider. Four points fill the
        // first third (goal 3) and (4 - 3) / (6 - 3) of the second, which is 1/3 + 1/9.
        Assert.Equal((1f / 3f) + (1f / 9f), panel.ProgressSlider.Value, 0.001f);
        Assert.True(panel.CheckpointObjects[0].IsClaimedLook);
        Assert.False(panel.CheckpointObjects[1].IsClaimedLook);
        Assert.Equal([3L, 6L, 10L], panel.CheckpointObjects.Select(c => c.CheckpointLevel));
        // The claimed list passed in is empty, so this state comes from the points having passed
        // goal 3.
        Assert.True(panel.CheckpointObjects[0].AreRewardsClaimed);
        Assert.False(panel.CheckpointObjects[2].AreRewardsClaimed);
        Assert.True(panel.PostTaskCompletionArea.ActiveSelf);
    }

    [Fact]
    public void The_grand_prize_bubble_pops_in_beside_the_ladder_covering_no_checkpoint_and_not_the_slider()
    {
        var panel = Panel(points: 4, status: 0, energy: 0, [], lastSeen: 4);
        // Marked as not yet shown before the opening, so that the bubble appears. The run below is
        // longer than Open's to let it finish popping in.
        Config.SetGrandRewardShown(false);

        panel.ShowPanel();
        rig.Host.RunFor(1.5);

        Assert.True(panel.GrandPrizeArea.ActiveInHierarchy);
        var bubble = panel.GrandPrizeArea.RectTransform.WorldBounds;
        var pictures = panel.CheckpointObjects.Select(c => (c.SceneObject.Name, c.SceneObject.RectTransform.WorldBounds))
            .Append((panel.SliderBgImage.SceneObject.Name, panel.SliderBgImage.SceneObject.RectTransform.WorldBounds));
        foreach (var (name, box) in pictures)
        {
            // Bounds hold a corner in X and Y, width in Z and height in W. Two boxes are apart
            // when one ends before the other begins on at least one axis; touching edges count as
            // apart.
            var apart = bubble.X + bubble.Z <= box.X || box.X + box.Z <= bubble.X || bubble.Y + bubble.W <= box.Y || box.Y + box.W <= bubble.Y;
            Assert.True(apart, $"the grand prize {bubble} covers {name} at {box}");
        }
    }

    // At the opening below the first checkpoint the view shows the whole ladder: every checkpoint row and the piggy
    // whole inside it, and the ladder's points text under it, on no row.
    [Fact]
    public void At_the_opening_every_checkpoint_and_the_piggy_show_whole_in_the_ladders_view()
    {
        var panel = Panel(points: 1, status: 1, energy: 0, [], lastSeen: 1);

        Open(panel);

        var view = panel.ContentArea.SceneObject.Parent!.RectTransform.WorldBounds;
        var inside = panel.CheckpointObjects.Where(c => c.SceneObject.ActiveSelf)
            .Select(c => (c.SceneObject.Name, c.SceneObject.RectTransform.WorldBounds))
            .Append((panel.FlyingPiggy.Name, panel.FlyingPiggy.RectTransform.WorldBounds)).ToList();
        // Three checkpoints and the piggy. Without this count, a hidden checkpoint would drop out
        // of the filter and the loop would pass without it.
        Assert.Equal(4, inside.Count);
        foreach (var (name, box) in inside)
        {
            Assert.True(box.Y >= view.Y - 0.01f && box.Y + box.W <= view.Y + view.W + 0.01f, $"{name} at {box} is cut by the view at {view}");
        }

        Assert.True(panel.TaskProgressTextMission.SceneObject.ActiveInHierarchy);
        Assert.Equal("2/10", panel.TaskProgressTextMission.Text);
        // Y grows downward in these bounds, so standing under the view means starting at or past
        // its Y plus height.
        Assert.True(panel.TaskProgressTextMission.RectTransform.WorldBounds.Y >= view.Y + view.W - 0.01f, "the points text stands under the ladder's view");
    }

    [Fact]
    public void The_ladders_fill_leaves_the_checkpoints_after_the_one_not_reached_untouched()
    {
        var looks = new List<(int, bool)>();

        // The callback gets index 0 as claimed (4 is past 3) and index 1 as not claimed (4 is
        // short of 6), then the walk stops: index 2 is not reported.
        var fill = PanelHandlerAchievementTaskEvent.SliderFill([3, 6, 10], 4, (i, claimed) => looks.Add((i, claimed)));

        Assert.Equal(0.4444f, fill, 0.001f);
        Assert.Equal([(0, true), (1, false)], looks);
        Assert.Equal(1f, PanelHandlerAchievementTaskEvent.SliderFill([3, 6, 10], 10), 0.001f);
    }

    // Points and the "n/goal" text below the ladder for a final goal of 10.
    [Theory]
    [InlineData(3, "4/10")]
    [InlineData(9, "10/10")]
    [InlineData(10, "10/10")]
    public void The_bottom_texts_show_the_next_point_out_of_the_final_goal(int points, string shown)
    {
        var panel = Panel(points: points, status: 0, energy: 0, []);
        Open(panel);

        // The number shown is points plus one, capped at the final goal: 3 gives 4, 9 gives 10,
        // and 10 stays 10.
        panel.SetBottomProgressTexts(points);

        Assert.Equal(shown, panel.TaskProgressTextMission.Text);
        Assert.Equal(shown, panel.TaskProgressTextButtons.Text);
    }

    // Ladder positions for checkpoint index i, upward: the content's and the piggy's.
    [Theory]
    [InlineData(0, 0f, -770f)]
    [InlineData(1, -300f, -410f)]
    [InlineData(2, -540f, -170f)]
    public void The_content_and_the_piggy_stand_at_the_places_of_the_checkpoint_index(int index, float content, float piggy)
    {
        // Content moves down as the piggy climbs: from index 0 to 1 by 300 against 360, from 1 to
        // 2 by 240 for both.
        Assert.Equal(content, PanelHandlerAchievementTaskEvent.ContentPositionFor(index));
        Assert.Equal(piggy, PanelHandlerAchievementTaskEvent.PiggyPositionFor(index));
    }

    [Fact]
    public void A_completed_unclaimed_task_is_claimed_on_opening_and_climbs_once_and_the_next_opening_shows_the_start()
    {
        // Status 1 with 50 energy against mission 5's 40 is a finished task still waiting for its
        // claim.
        var panel = Panel(points: 2, status: 1, energy: 50, [], lastSeen: 2);
        var claims = 0;
        panel.RequestClaim = () =>
        {
            // The server manager's answer: the task claimed and its points added.
            claims++;
            Assert.Equal((TaskType, 5L), (panel.ClaimedAchievementGameType.Value, Config.ClaimedAchievementId));
            // The config must hold the new points and the closed task before the response method
            // runs, since the climb is taken from it: last seen 2 to current 5 gives the "+3"
            // below.
            Config.Achievements[5].IsClaimed = true;
            Config.CurrentPoint = 5;
            Config.Task!.TaskStatus = 2;
            Config.Task.IsActive = false;
            panel.OnResponseAchievementClaim();
        };

        Open(panel);
        rig.Host.RunFor(3.5);
        // Read four seconds after the opening, while the gain is on display; the further six
        // seconds let the climb end.
        Assert.Equal("+3", panel.ProgressedLevelsText.Text);
        rig.Host.RunFor(6);

        Assert.Equal(1, claims);
        Assert.Equal(1, panel.SuccessAnimationsPlayed);
        Assert.True(panel.PostTaskCompletionArea.ActiveSelf);
        Assert.False(panel.ContentBlocker.ActiveSelf);
        // With last seen caught up to 5 and the task closed, the second opening finds neither a
        // claim to make nor a gain to play.
        Assert.Equal(5, Config.GetSaveData().LastSeenPoint);
        Assert.True(panel.CheckpointObjects[0].IsClaimedLook);

        panel.HidePanel();
        rig.Host.RunFor(1);
        Open(panel);
        rig.Host.RunFor(5);
        Assert.Equal(1, claims);
        Assert.Equal(1, panel.SuccessAnimationsPlayed);
        Assert.True(panel.PostTaskCompletionArea.ActiveSelf);
    }

    // The gain's text pops up at the ladder's foot and flies down to the ladder's points under the ladder's view:
    // no mask cuts it on the way, and it lands on the points.
    [Fact]
    public void A_gains_text_flies_whole_from_the_ladders_foot_onto_the_points_under_its_view()
    {
        var panel = Panel(points: 2, status: 1, energy: 50, [], lastSeen: 2);
        panel.RequestClaim = () =>
        {
            Config.Achievements[5].IsClaimed = true;
            Config.CurrentPoint = 5;
            Config.Task!.TaskStatus = 2;
            Config.Task.IsActive = false;
            panel.OnResponseAchievementClaim();
        };

        Open(panel);
        var text = panel.ProgressedLevelsText.SceneObject;
        var view = panel.ContentArea.SceneObject.Parent!.RectTransform.WorldBounds;
        var points = panel.TaskProgressTextMission.RectTransform.WorldBounds;
        Vector4? last = null;
        var shown = 0;
        // Steps frame by frame until the text has appeared and gone again, with 480 frames as the
        // limit so that a text that fails to show or to leave cannot hang the test.
        for (var frame = 0; frame < 60 * 8 && (shown == 0 || text.ActiveInHierarchy); frame++)
        {
            rig.Host.Step();
            // At zero scale the text is active but has no visible size, so such frames must not
            // count as shown or become the last box.
            if (!text.ActiveInHierarchy || text.Transform.LocalScale.X <= 0f)
            {
                continue;
            }

            shown++;
            var box = text.RectTransform.WorldBounds;
            Assert.Null(CuttingMask(text, box));
            last = box;
        }

        Assert.True(shown > 0, "the gain's text showed");
        var end = last!.Value;
        Assert.True(end.Y >= view.Y + view.W - 1f, $"the gain ended at {end}, in the ladder's view at {view}");
        // The centre of the points text has to lie within the last box in which the gain was
        // visible.
        var (x, y) = (points.X + (points.Z / 2), points.Y + (points.W / 2));
        Assert.True(x >= end.X && x <= end.X + end.Z && y >= end.Y && y <= end.Y + end.W, $"the gain ended at {end}, not on the points at {points}");
    }

    /// <summary>The masked parent whose rectangle does not hold all of <paramref name="box"/>, if any.</summary>
    private static string? CuttingMask(Engine.Core.SceneObject o, Vector4 box)
    {
        // The walk starts at the parent and goes up to the root. A mask cuts the box if any edge
        // sticks out by more than half a unit; the var pattern always matches and only names the
        // bounds.
        for (var p = o.Parent; p != null; p = p.Parent)
        {
            if (p.GetComponent<Engine.UI.RectMask>() != null && p.RectTransform.WorldBounds is var m &&
                (box.X < m.X - 0.5f || box.Y < m.Y - 0.5f || box.X + box.Z > m.X + m.Z + 0.5f || box.Y + box.W > m.Y + m.W + 0.5f))
            {
                return $"{p.Name} at {m} cuts the gain at {box}";
            }
        }

        return null;
    }

    [Fact]
    public void A_claim_without_an_answer_ends_the_wait_and_lets_touches_and_locks_go()
    {
        var panel = Panel(points: 0, status: 1, energy: 50, []);
        // The failure answer comes from inside the request call itself, so the panel must cope
        // with an answer before RequestClaim returns.
        panel.RequestClaim = panel.OnResponseAchievementClaimFailed;

        Open(panel);
        rig.Host.RunFor(1);

        Assert.True(panel.IsVisible);
        Assert.False(panel.waitingForAchievementClaim);
        Assert.False(panel.ContentBlocker.ActiveSelf);
        Assert.Equal(0, panel.SuccessAnimationsPlayed);
        Assert.False(rig.Popups.Holds(panel, LockTypes.WebRequest));
    }

    [Fact]
    public void A_failed_task_plays_its_animation_on_the_first_opening_only_and_a_gain_of_none_shows_no_text()
    {
        // Status 3 is the failed task, here with 10 of 40 energy. Points and last seen are both 0,
        // so there is no gain to write.
        var panel = Panel(points: 0, status: 3, energy: 10, []);

        Open(panel);
        rig.Host.RunFor(3);
        Assert.Equal(1, panel.FailAnimationsPlayed);
        Assert.False(panel.ProgressedLevelsText.SceneObject.ActiveSelf);
        Assert.True(panel.PostTaskCompletionArea.ActiveSelf);
        // The first opening sets this flag in the save record, and the second opening, finding it
        // set, leaves the count at 1.
        Assert.True(Config.GetSaveData().EventFinishSeen);

        panel.HidePanel();
        rig.Host.RunFor(1);
        Open(panel);
        rig.Host.RunFor(3);
        Assert.Equal(1, panel.FailAnimationsPlayed);
    }

    [Theory]
    [InlineData(3, "+3")]
    [InlineData(1, "+1")]
    [InlineData(0, "0")]
    public void The_gain_reads_plus_the_points(int gain, string shown) => Assert.Equal(shown, PanelHandlerAchievementTaskEvent.GainText(gain));

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_failed_start_closes_the_panel_and_a_start_shows_the_new_task(bool started)
    {
        var panel = Panel(points: 0, status: 0, energy: 0, []);
        TaskEventConfig? asked = null;
        panel.StartTask = config => asked = config;
        Open(panel);
        rig.Host.RunFor(6);

        panel.StartNewTask();
        Assert.Same(Config, asked);
        if (started)
        {
            // The new task is put in place before the event is fired, because the panel shows the
            // config's task on hearing it.
            Config.Task = new TaskInfoDto { AchievementId = 6, TaskStatus = 1, IsActive = true, EndsAt = Now + 3_600_000 };
        }

        EventManager.Instance.Fire(new AchievementTaskStartedEvent(started, started ? Config : null));
        rig.Host.RunFor(1.5);

        Assert.Equal(started, panel.IsVisible);
        Assert.False(panel.ContentBlocker.ActiveSelf);
        // On success the panel stays open on the running task. On failure it closes, and in both
        // cases the blocker and the animation lock are released.
        Assert.Equal(started, panel.CurrentTaskArea.ActiveSelf);
        Assert.False(Config.GetSaveData().EventFinishSeen);
        Assert.False(rig.Popups.Holds(panel, LockTypes.Animation));
    }

    [Fact]
    public void The_debug_operations_do_nothing_without_the_developer_login()
    {
        var panel = Panel(points: 2, status: 0, energy: 0, []);
        panel.debugLevel = 9;

        panel.HackTaskPoints();
        Assert.Equal(2, Config.CurrentPointValue);

        // Points stay at 2 until this check answers true; after that the same call sets them to
        // debugLevel.
        panel.DeveloperToolsEnabled = () => true;
        panel.HackTaskPoints();
        Assert.Equal(9, Config.CurrentPointValue);
    }

    [Fact]
    public void An_event_with_more_milestones_than_checkpoints_gets_one_checkpoint_per_milestone()
    {
        var counters = new AchievementGames { MilestonePoints = 0 };
        rig.Apply(TaskType, [Mission(5, Energy, 40, points: 3)], counters, [], 0, 1, 2, 3, 4, 5);
        var panel = Panel(points: 0, status: 0, energy: 0, []);
        // Panel() applies its own goals 3, 6 and 10, so the five milestones are applied again
        // afterwards. The panel, built while three were in force, must grow to five checkpoints
        // when it opens.
        rig.Apply(TaskType, [Mission(5, Energy, 40, points: 3)], counters, [], 0, 1, 2, 3, 4, 5);

        Open(panel);

        Assert.True(panel.IsVisible);
        Assert.Equal([1L, 2L, 3L, 4L, 5L], panel.CheckpointObjects.Where(c => c.SceneObject.ActiveSelf).Select(c => c.CheckpointLevel));
    }
}
