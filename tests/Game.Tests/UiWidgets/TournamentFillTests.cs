/*
 * Checks how the progress bar shows tournament and side-quest progress, both at once and animated.
 * Each test builds a BarRig on a headless host, gives the bar a config and then reads the slider,
 * text, events, sounds and animation lock. Tournament goals are running totals, so a mission's
 * span runs from the previous goal to its own. Animated tournament tests first put the bar in a
 * known state through StartedAt, then move the config on and let time run. The run times follow
 * the lengths of the fill and blink, so a change to either shifts the checkpoints.
 */
using Engine.Core;
using Engine.Data;
using Engine.Hosting;
using QZ;
using QZ.Modules.SideQuest;
using QZ.Modules.Tournament;

namespace Game.Tests.UiWidgets;

public class TournamentFillTests
{
    /// <summary>
    /// Mission 1 spans 100 to 250, so 180 points show as 80 of 150, or 0.5333. Points outside the
    /// span are clamped: 90 gives 0 and 600 gives 150.
    /// </summary>
    [Theory]
    // Missions' first goals 100, 250, 450; the running mission and the points; then its text and fill.
    [InlineData(1, 180, "80/150", 0.5333f)]
    [InlineData(1, 90, "0/150", 0f)]
    [InlineData(1, 600, "150/150", 1f)]
    [InlineData(0, 40, "40/100", 0.4f)]
    public void TheInstantStateShowsThePointsInsideTheRunningMissionsSpan(int mission, long points, string text, float ratio)
    {
        using var host = new HeadlessHost();
        var rig = BarRig.Build(host);
        var config = Config(100, 250, 450);
        config.CurrentMissionIndex = mission;
        config.CurrentPoint = points;
        rig.Bar.ProgressConfig = config;

        rig.Bar.SetProgressBarInstantWithTournamentConfig();

        Assert.Equal(text, rig.Text);
        Assert.Equal(text, rig.Bar.GetTournamentProgressRatioFinal());
        Assert.Equal(ratio, rig.Slider, 3);
        Assert.Equal(mission, config.LastMissionIndex);
        // Frame 0 means the event is raised inside the call, before the host has stepped.
        Assert.Equal([("filled", 0)], rig.Events);
    }

    [Theory]
    // A mission whose goal equals the one before has nothing to fill: it shows as complete, never as NaN.
    [InlineData(true)]
    [InlineData(false)]
    public void AMissionSpanOfZeroShowsAsComplete(bool animated)
    {
        using var host = new HeadlessHost();
        var rig = BarRig.Build(host);
        // Mission 1 runs from 100 to 100, so a plain division would be 0 / 0.
        var config = Config(100, 100);
        config.CurrentMissionIndex = 1;
        config.CurrentPoint = 100;
        rig.Bar.ProgressConfig = config;

        rig.Bar.UpdateProgressBarInitialWithTournamentConfig();
        rig.Step();
        Assert.Equal(1f, rig.Bar.LastFillRatio);
        if (animated)
        {
            rig.Bar.UpdateProgressBarWithTournamentConfig(null);
            rig.RunFor(2);
        }
        else
        {
            rig.Bar.SetProgressBarInstantWithTournamentConfig();
        }

        Assert.Equal(1f, rig.Slider);
        Assert.Equal(1f, rig.Bar.LastFillRatio);
        Assert.False(rig.AnimationLocked);
    }

    [Fact]
    public void ReachingTwoMissionsFillsEachToItsEndThenThePartOfTheRunningOne()
    {
        using var host = new HeadlessHost(new EngineServices { Audio = new RecordingAudio() });
        var rig = BarRig.Build(host);
        // The start is 50 points into mission 0. The jump to 330 points in mission 2 then needs
        // three fills: the rest of mission 0, the whole of mission 1, and 330 - 250 = 80 of the
        // last 200.
        var config = StartedAt(rig, mission: 0, points: 50);
        config.CurrentMissionIndex = 2;
        config.CurrentPoint = 330;
        var ended = 0;

        rig.Bar.UpdateProgressBarWithTournamentConfig(() => ended++);
        Assert.True(rig.AnimationLocked);

        // Each step: a fill of 0.67 s, then a blink whose mark falls 0.93 s later.
        rig.RunFor(0.7f);
        Assert.Equal(1f, rig.Slider);
        Assert.Equal([BarRig.Sound], rig.Audio.Played);
        // At 2.3 s the second fill has just ended, since it starts at about 1.6 s and takes 0.67
        // s. The lock holds and "filled" stays unraised because the third fill is still to come.
        rig.RunFor(1.6f);
        Assert.Equal(2, rig.Audio.Played.Count);
        Assert.Empty(rig.Events);
        Assert.True(rig.AnimationLocked);
        rig.RunFor(2f);

        Assert.Equal(2, config.LastMissionIndex);
        Assert.Equal(80f / 200, rig.Slider, 3);
        Assert.Equal("80/200", rig.Text);
        Assert.Single(rig.Events);
        Assert.Equal("filled", rig.Events[0].Name);
        Assert.Equal(1, ended);
        Assert.False(rig.AnimationLocked);
    }

    [Fact]
    public void CollectingAtEachMilestoneStopsAfterEachCompletedMissionUntilTheRewardIsCollected()
    {
        using var host = new HeadlessHost();
        var rig = BarRig.Build(host);
        rig.Bar.CurrentProgressionType = UIProgressBarController.ProgressionType.CollectRewardAtEachMilestoneReached;
        var config = StartedAt(rig, mission: 0, points: 50);
        config.CurrentMissionIndex = 2;
        config.CurrentPoint = 330;
        var ended = 0;

        rig.Bar.UpdateProgressBarWithTournamentConfig(() => ended++);
        // Three seconds would be enough to go on into the second mission, so a single "collect"
        // shows that the bar really waits.
        rig.RunFor(3);
        Assert.Equal(["collect"], rig.Events.Select(e => e.Name));
        // The end callback runs at this first stop, while the lock is still held, and does not run
        // again after the later collections.
        Assert.Equal(1, ended);
        Assert.True(rig.Bar.IsWaitingForRewardCollection);
        Assert.True(rig.AnimationLocked);
        Assert.Equal(1, config.LastMissionIndex);

        rig.Bar.ReceivedPendingRewardsCollectionCompleted();
        rig.RunFor(3);
        Assert.Equal(["collect", "collect"], rig.Events.Select(e => e.Name));
        Assert.True(rig.AnimationLocked);

        // The last resume fills the running mission only in part, to 80 of 200. It raises "filled"
        // and then one more "collect", and releases the lock.
        rig.Bar.ReceivedPendingRewardsCollectionCompleted();
        rig.RunFor(3);
        Assert.Equal(["collect", "collect", "filled", "collect"], rig.Events.Select(e => e.Name));
        Assert.Equal("80/200", rig.Text);
        Assert.False(rig.AnimationLocked);
        Assert.Equal(1, ended);

        // A collection end with no fill waiting does nothing.
        rig.Bar.ReceivedPendingRewardsCollectionCompleted();
        rig.RunFor(2);
        Assert.Equal(4, rig.Events.Count);
    }

    [Theory]
    [InlineData(20, 180, true)]
    [InlineData(180, 20, false)]
    public void PointsBelowThePreviousOnesMeanANewTournamentBegan(long points, long previous, bool finished)
    {
        using var host = new HeadlessHost();
        var rig = BarRig.Build(host);
        // Without a config the answer is false.
        Assert.False(rig.Bar.IsProgressFromFinishedTournament());
        var config = Config(100);
        // The order of these two assignments matters: the second moves the first value into the
        // previous points, which the bar compares with the current ones.
        config.CurrentPoint = previous;
        config.CurrentPoint = points;
        rig.Bar.ProgressConfig = config;
        Assert.Equal(finished, rig.Bar.IsProgressFromFinishedTournament());
    }

    /// <summary>
    /// A numeric theme is padded to two digits, so 3 becomes 03 in both folder and file name. A
    /// theme that is not a number leaves the present sprite in place.
    /// </summary>
    [Theory]
    [InlineData("", "Assets/AssetBundles/Tournament_Glimmerhop/Tournament_01/Tournament01_Icon.png")]
    [InlineData("3", "Assets/AssetBundles/Tournament_Glimmerhop/Tournament_03/Tournament03_Icon.png")]
    [InlineData("12", "Assets/AssetBundles/Tournament_Glimmerhop/Tournament_12/Tournament12_Icon.png")]
    [InlineData("spring", "before")]
    public void TheThemeNamesTheBarIcon(string theme, string address)
    {
        using var host = new HeadlessHost();
        var rig = BarRig.Build(host);
        rig.Bar.BarIcon!.SetSprite("before");
        var config = Config(100);
        config.Theme = theme;
        rig.Bar.ProgressConfig = config;

        rig.Bar.UpdateProgressBarInitialWithTournamentConfig();
        rig.Step();

        Assert.Equal(address, rig.Bar.BarIcon.Sprite!.Address);
    }

    [Fact]
    public void ASideQuestFillEndsItsLockAndReportsTheClaimWhenItEnds()
    {
        using var host = new HeadlessHost();
        var rig = BarRig.Build(host);
        var quest = Quest(points: 130, target: 100);
        var claims = 0;

        rig.Bar.UpdateProgressBarWithSideQuestConfig(quest, () => claims++);
        Assert.True(rig.AnimationLocked);
        // The claim falls between 1.3 s and 1.4 s, so the two runs bracket the end of the
        // animation.
        rig.RunFor(1.3f);
        Assert.Equal(0, claims);
        rig.RunFor(0.1f);

        Assert.Equal(1, claims);
        // 130 points against a target of 100 stop at a full bar.
        Assert.Equal(1f, rig.Slider);
        Assert.Equal(["sidequest"], rig.Events.Select(e => e.Name));
        Assert.False(rig.AnimationLocked);
    }

    /// <summary>
    /// The quest holds one mission, so a mission index of 1 is past the end and reports "finished".
    /// Only the "reset" case moves the slider, to 50 / 100; the claimed and finished cases leave it
    /// at 0.
    /// </summary>
    [Theory]
    // The first look: claimed, finished, or the points at once (a target of 0 counts as full).
    [InlineData(130, 100, 0, "claimed", 0f)]
    [InlineData(50, 100, 1, "finished", 0f)]
    [InlineData(50, 100, 0, "reset", 0.5f)]
    [InlineData(0, 0, 0, "claimed", 0f)]
    public void TheFirstSideQuestLookShowsTheClaimTheEndOrThePoints(int points, int target, int missionIndex, string outcome, float slider)
    {
        using var host = new HeadlessHost();
        var rig = BarRig.Build(host);
        var quest = Quest(points, target);
        quest.ActivePlayerData.MissionIndex = missionIndex;
        var calls = new List<string>();

        rig.Bar.UpdateProgressBarInitialWithSideQuestConfig(quest, () => calls.Add("claimed"), () => calls.Add("reset"), () => calls.Add("finished"));
        rig.Step(2);

        Assert.Equal([outcome], calls);
        Assert.Equal(slider, rig.Slider, 4);
    }

    /// <summary>
    /// Builds one mission per goal, each with a single milestone. Goals are totals and should not
    /// fall from one to the next; ProgressBarTests uses this builder too.
    /// </summary>
    internal static TournamentConfig Config(params long[] goals)
    {
        var config = DataAsset.Create<TournamentConfig>("Tournament");
        foreach (var goal in goals)
        {
            var mission = new ConfigWithMissions.Mission();
            mission.Milestones.Add(new ConfigWithMissions.Milestone { PointGoal = goal });
            config.Missions.Add(mission);
        }

        return config;
    }

    private static TournamentConfig StartedAt(BarRig rig, int mission, long points)
    {
        var config = Config(100, 250, 450);
        config.CurrentMissionIndex = mission;
        config.CurrentPoint = points;
        rig.Bar.ProgressConfig = config;
        rig.Bar.SetProgressBarInstantWithTournamentConfig();
        // The instant call raises "filled" itself, so the list is emptied to leave only the events
        // of the animation under test.
        rig.Events.Clear();
        return config;
    }

    private static SideQuestConfig Quest(int points, int target)
    {
        var quest = DataAsset.Create<SideQuestConfig>("SideQuest");
        quest.SideQuestData.Missions.Add(new SideQuestConfig.Mission { PointTarget = target });
        quest.ActivePlayerData.Points = points;
        return quest;
    }
}
