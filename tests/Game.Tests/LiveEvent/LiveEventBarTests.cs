/*
 * Runs the live-event bar in a headless host against a hand-filled shared config and checks its
 * stages, text, effects and end events. A test writes a starting position and lets SetInfo take
 * it, then writes the target position and starts the play through UpdateLiveEventData or the
 * particle-end event. The bar works from the difference between the two, so that order matters.
 * Frames advance only when the host is stepped, and the listeners registered in the constructor
 * keep the counts that the stepping loops and assertions read.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ;
using QZ.Modules.LiveEvent;
using QZ.Modules.SlotMachine;
using QZ.Modules.Utils;
using QZ.Scenes;

namespace Game.Tests.LiveEvent;

/// <summary>
/// The live-event bar above the reels, headless: the fly-in's end plays the new points stage by stage through the
/// milestones and missions passed, pays each mission's end once, and tells the after-spin sequence once.
/// </summary>
public sealed class LiveEventBarTests : IDisposable
{
    // Two missions of three milestones; a mission's goal is its last milestone's.
    private static readonly long[][] Goals = [[20, 40, 60], [40, 80, 120]];

    /// <summary>
    /// At 0.02 seconds a frame, the 2000-frame limit in the stepping loops equals 40 seconds of
    /// game time.
    /// </summary>
    private readonly HeadlessHost host = new(frameSeconds: 0.02f);
    private readonly LiveEventBarController bar;
    private readonly List<LiveEventBarStage> stages = new();
    private int ends;
    private int accomplished;

    /// <summary>
    /// The config is filled before the bar is built from it, and the build scope closes before the
    /// first step. The counters are hooked up after that step, so they start from a bar already
    /// running.
    /// </summary>
    public LiveEventBarTests()
    {
        using (host.Loop.BeginBuild())
        {
            new SceneObject("EventManager").AddComponent<EventManager>();
            var root = new SceneObject("Root");
            root.AddWired(new LockStateManager());
            var config = SharedAssets.Current.Get<LiveEventConfig>(nameof(LiveEventConfig));
            config.IsAvailable = true;
            config.Theme = "1";
            foreach (var goals in Goals)
            {
                var mission = new ConfigWithMissions.Mission { PointGoal = goals[^1] };
                foreach (var goal in goals)
                {
                    mission.Milestones.Add(new ConfigWithMissions.Milestone
                    {
                        PointGoal = goal,
                        Rewards = new RewardData { ContainedRewards = [new RewardDataObject("coin", goal * 1000)] },
                    });
                }

                config.Missions.Add(mission);
            }

            SharedAssets.Current.Get<IntVariable>("PlayerLevel").Value = 4;
            bar = CoreSlotScreen.BuildLiveEventBar(root);
        }

        host.Step();
        bar.AnimationEndLiveEventProgressBar.RegisterListener(new Framework.RecordingListener(() => ends++));
        bar.LiveEventMissionAccomplished.RegisterListener(new Framework.RecordingListener(() => accomplished++));
    }

    public void Dispose() => host.Dispose();

    private LiveEventConfig Config => bar.LiveEventConfig;

    /// <summary>
    /// Writes only the config. The bar keeps showing its old position until SetInfo or
    /// UpdateLiveEventData is called, which is how a test sets up a "from" and a "to".
    /// </summary>
    private void Place(int mission, int milestone, long points, bool completed = false)
    {
        Config.CurrentMissionIndex = mission;
        Config.CurrentMilestoneIndex = milestone;
        Config.CurrentPoint = points;
        Config.IsCompleted = completed;
    }

    /// <summary>Plays the fly-in's end and steps until the bar has told the sequence, recording each new stage.</summary>
    private void PlayPoints()
    {
        bar.UpdateLiveEventData();
        var frames = 0;
        // Starting one below the real count makes the first pass record the stage that is already
        // running. Comparing counts instead of stages keeps two Milestone stages in a row as two
        // entries.
        var played = bar.StagesPlayed - 1;
        while (ends == 0)
        {
            if (bar.StagesPlayed != played)
            {
                played = bar.StagesPlayed;
                stages.Add(bar.CurrentStage);
            }

            Assert.True(++frames < 2000, "the bar never ended its animation");
            host.Step();
        }
    }

    /// <summary>
    /// Reaching a mission's last milestone plays as Mission, not Milestone. In the third row, going
    /// from 10 points in mission 0 to 15 in mission 1 passes 20 and 40 (two Milestones), then 60
    /// (Mission), and the text ends on 15/120.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 10, 0, 1, 25, "Milestone", 0, "25/60")]
    [InlineData(0, 0, 10, 0, 2, 45, "Milestone Milestone", 0, "45/60")]
    [InlineData(0, 0, 10, 1, 0, 15, "Milestone Milestone Mission", 1, "15/120")]
    [InlineData(0, 2, 50, 1, 0, 0, "Mission", 1, "0/120")]
    [InlineData(0, 1, 30, 0, 1, 35, "", 0, "35/60")]
    public void The_points_play_a_stage_for_each_milestone_and_mission_passed_then_the_rest(
        int fromMission, int fromMilestone, long fromPoints, int toMission, int toMilestone, long toPoints,
        string passed, int missions, string text)
    {
        Place(fromMission, fromMilestone, fromPoints);
        bar.SetInfo();
        Place(toMission, toMilestone, toPoints);

        PlayPoints();

        // No text gets its own branch because Split would return one empty piece, which Enum.Parse
        // rejects. Final is then added for each row, as the play closes with it even when nothing
        // was passed.
        var expected = passed.Length == 0 ? [] : passed.Split(' ').Select(Enum.Parse<LiveEventBarStage>).ToList();
        expected.Add(LiveEventBarStage.Final);
        Assert.Equal(expected, stages);
        Assert.Equal(1, ends);
        Assert.Equal(missions, accomplished);
        Assert.Equal(text, bar.EventProgressText.Text);
        Assert.Equal((toMission, toMilestone), (bar.LastMissionIndex, bar.LastMilestoneIndex));
        Assert.False(LockStateManager.Instance.IsPlayerInteractionLocked());

        // The fill stands where the points put it along the track.
        var fraction = (float)toPoints / Goals[toMission][^1];
        var x = bar.FillStartPoint.X + (fraction * (bar.FillEndPoint.X - bar.FillStartPoint.X));
        Assert.Equal(x, bar.ProgressBarFill.Transform.LocalPosition.X, 3);
    }

    /// <summary>
    /// Going from 50 of 60 to the start of mission 1 crosses just the mission's end, so the one pop
    /// to watch is that of the third milestone, pool index 2.
    /// </summary>
    [Fact]
    public void Reaching_the_mission_goal_fills_up_slower_pops_the_milestone_and_the_fill_returns()
    {
        Place(0, 2, 50);
        bar.SetInfo();
        Place(1, 0, 0);
        var last = bar.MilestonePool[2].Transform;
        var speeds = new List<float>();
        var largest = 0f;
        var atStart = false;
        bar.UpdateLiveEventData();
        while (ends == 0)
        {
            if (bar.CurrentStage == LiveEventBarStage.Mission)
            {
                speeds.Add(bar.CurrentStageSpeed);
                largest = Math.Max(largest, last.LocalScale.X);
            }

            // The fill also has to be at the start after the pop, so a frame counts only once the
            // largest scale seen has passed 0.29, close to the 0.3 peak. The flag latches because
            // the fill may move on later.
            atStart |= Math.Abs(bar.ProgressBarFill.Transform.LocalPosition.X - bar.FillStartPoint.X) < 1e-3f && largest > 0.29f;

            host.Step();
        }

        // Assert.All passes on an empty list, but the scale check below can succeed only if the
        // Mission stage was sampled, since nothing else raises that value.
        Assert.All(speeds, s => Assert.Equal(LiveEventBarController.FilledUpSpeed, s));
        Assert.Equal(0.3f, largest, 2);
        Assert.True(atStart, "the fill went back to the start after the pop");
        Assert.Equal(1, accomplished);
    }

    /// <summary>
    /// Pins the boundary: 11 items start the big effect, exactly 10 the normal one, and never both.
    /// No frame is stepped before the check, so the effect must start inside the call.
    /// </summary>
    [Theory]
    [InlineData(11, true)]
    [InlineData(10, false)]
    public void More_than_ten_items_play_the_big_collect_effect(int items, bool big)
    {
        Place(0, 0, 10);
        bar.SetInfo();
        Place(0, 0, 12);
        bar.SpinEventItemAmount.Value = items;

        bar.UpdateLiveEventData();

        Assert.Equal(big, bar.EventItemCollectedFXBig!.IsPlaying);
        Assert.Equal(!big, bar.EventItemCollectedFX!.IsPlaying);
    }

    /// <summary>
    /// Crossing the end of mission 0 is expected to give a single 40 millisecond vibration with
    /// haptics on and none with them off.
    /// </summary>
    [Theory]
    [InlineData(true, new long[] { 40 })]
    [InlineData(false, new long[0])]
    public void The_fly_ins_end_pops_the_items_won_plays_the_fill_sound_and_a_filled_mission_vibrates_unless_haptics_are_off(
        bool haptics, long[] vibrations)
    {
        var audio = MainFramework.Audio.AudioManager.Create();
        var motor = new CountingVibration();
        bar.VibrationSource = () => motor;
        MainFramework.PlayerPrefsX.SetBool("IsHapticEnabled", haptics);
        host.Step();
        Place(0, 2, 50);
        bar.SetInfo();
        Place(1, 0, 0);
        bar.SpinEventItemAmount.Value = 12;

        // Raising the shared event instead of calling the bar also proves that the bar listens to
        // it.
        SharedAssets.Current.Get<GameEvent>("AnimationEndLiveEventParticle").Raise();
        // After 0.3 seconds, 15 frames, the number is shown and has left the zero position, while
        // the whole animation has yet to be stepped to its end.
        host.RunFor(0.3);

        // The number comes out of the icon to its place, and the fill's sound plays with the fill.
        var amount = bar.SpecialItemAmount!;
        Assert.True(bar.SpecialItemAmountHolder!.ActiveInHierarchy);
        Assert.Equal("12", amount.Text);
        Assert.Contains(bar.ProgressBar_SFX, ((Engine.Audio.SilentAudio)host.Loop.Audio).Played);
        Assert.NotEqual(Vector2.Zero, amount.Transform.LocalPosition);

        for (var frames = 0; ends == 0; frames++)
        {
            Assert.True(frames < 2000, "the bar never ended its animation");
            host.Step();
        }

        Assert.Equal(vibrations, motor.Calls);
        // The holder must hide by itself within two seconds of the end, with no further call.
        host.RunFor(2);
        Assert.False(bar.SpecialItemAmountHolder.ActiveSelf);
        audio.SceneObject.Destroy();
    }

    private sealed class CountingVibration : Platform.Haptics.IVibration
    {
        public List<long> Calls { get; } = new();

        /// <summary>
        /// Reporting a motor rules out missing hardware as the reason for an empty list when
        /// haptics are off.
        /// </summary>
        public bool HasVibrator => true;

        public void Vibrate(long milliseconds) => Calls.Add(milliseconds);
    }

    /// <summary>
    /// Milestone indexes run from 0 to 2 here, so index 3 would read past the list if used
    /// unchecked. The log is searched as well, because an error that is logged and not thrown would
    /// otherwise go unnoticed.
    /// </summary>
    [Fact]
    public void A_completed_event_past_the_lists_ends_on_its_last_mission_full()
    {
        Place(1, 2, 100);
        bar.SetInfo();

        // The server answers a completed event with the milestone index past the last.
        Place(1, 3, 120, completed: true);
        PlayPoints();

        Assert.Equal(1, ends);
        Assert.Equal(1, accomplished);
        Assert.Equal("120/120", bar.EventProgressText.Text);
        Assert.DoesNotContain(host.Logs, l => l.Level is Engine.Diagnostics.LogLevel.Error or Engine.Diagnostics.LogLevel.Exception);

        // Shown from scratch, a completed event's bar reads its last mission full too.
        bar.SetInfo();
        Assert.Equal("120/120", bar.EventProgressText.Text);
    }

    /// <summary>
    /// Each run of 0.6 seconds, 30 frames, gives the hide or show animation time to finish before
    /// the active flag is read.
    /// </summary>
    [Fact]
    public void The_wild_bonus_hides_the_bar_and_the_next_player_state_after_it_brings_it_back()
    {
        Place(0, 0, 10);
        bar.InitialProgressBarUpdate();
        host.RunFor(0.6);
        Assert.True(bar.LiveEventBar.ActiveSelf);

        bar.CurrentGameState.GsValue = GameState.Wild;
        host.RunFor(0.6);
        Assert.False(bar.LiveEventBar.ActiveSelf);
        Assert.True(bar.IsWaitingForWild);

        // The state leaves Wild before the event is fired, so the bar's handler already finds Core
        // when it decides whether to return.
        bar.CurrentGameState.GsValue = GameState.Core;
        EventManager.Instance.Fire(new WebPlayerStateResponseEvent());
        host.RunFor(0.6);
        Assert.True(bar.LiveEventBar.ActiveSelf);
        Assert.Equal(1f, bar.LiveEventBar.Transform.LocalScale.X, 3);
        Assert.Equal("10/60", bar.EventProgressText.Text);
    }

    [Fact]
    public void The_icon_opens_the_progress_info_panel()
    {
        var opened = 0;
        bar.OpenPanel.RegisterListener(new Framework.RecordingListener(() => opened++));
        bar.ID_Popup_LiveEventProgressInfo.Value = "ID_Popup_LiveEventProgressInfo";

        bar.OnButtonClickedLiveEventIconInfo();

        Assert.Equal(1, opened);
        // Compares references: the popup id variable itself must be handed over, not just an equal
        // text.
        Assert.Same(bar.ID_Popup_LiveEventProgressInfo, bar.ID_Clicked.Value);
    }
}
