/*
 * Covers the progress bar's static ratio helpers, its milestone and calendar markers, and its
 * config-driven fill. The ratio tests call the helpers directly, while the others build a BarRig
 * on a headless host, drive the bar and read back marker positions, events and sounds. Marker
 * positions are divided by 1000, so they read as shares of the bar. The mission data for the fill
 * comes from the config builder in TournamentFillTests.
 */
using Engine.Hosting;
using Engine.UI;
using QZ;
using QZ.Modules.RewardCalendar;

namespace Game.Tests.UiWidgets;

public class ProgressBarTests
{
    private static readonly int[] Goals = [10, 20, 40];

    /// <summary>
    /// Three goals give segments of one third, and a padding of 0.05 at both ends leaves 0.9 of a
    /// segment for the points. 15 is halfway from 10 to 20: (1 + 0.5) / 3 = 0.5. Goal 10 ends the
    /// first segment at 0.95 / 3 = 0.3167, and only going past the last goal gives a full 1.
    /// Negative points read like 0, at 0.05 / 3.
    /// </summary>
    [Theory]
    [InlineData(0, 0.0167f)]
    [InlineData(10, 0.3167f)]
    [InlineData(15, 0.5f)]
    [InlineData(40, 0.9833f)]
    [InlineData(41, 1f)]
    [InlineData(-5, 0.0167f)]
    public void SegmentedProgressGivesEachGoalAnEqualPaddedSegment(int points, float expected) =>
        Assert.Equal(expected, UIProgressBarController.CalculateSegmentedProgress(points, Goals, 0.05f), 4);

    /// <summary>
    /// With two goals of 10, reaching 10 stands at the padded end of the first of two segments:
    /// 0.95 / 2 = 0.475.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 5, 1f)]
    [InlineData(new[] { 10, 10 }, 10, 0.475f)]
    public void SegmentedProgressOfNoGoalsIsFullAndEqualGoalsCountAsAFullSegment(int[] goals, int points, float expected) =>
        Assert.Equal(expected, UIProgressBarController.CalculateSegmentedProgress(points, goals, 0.05f), 4);

    /// <summary>
    /// An input below the buffer gives the buffer itself, while 0.1 gives 0.1 + 0.1 × 0.9 = 0.19.
    /// The converging curve with parameter 2 matches a square root for small inputs, 0.16 to 0.4,
    /// meets the threshold at 0.25 and leaves 0.6 as it is.
    /// </summary>
    [Theory]
    [InlineData("Buffer", 0.05f, 0.1f, 0, 0.1f)]
    [InlineData("Buffer", 0.1f, 0.1f, 0, 0.19f)]
    [InlineData("Pad", 0f, 0.1f, 0, 0.1f)]
    [InlineData("Pad", 1f, 0.09f, 0, 1f)]
    [InlineData("Converge", 0.16f, 2f, 0.5f, 0.4f)]
    [InlineData("Converge", 0.25f, 2f, 0.5f, 0.5f)]
    [InlineData("Converge", 0.6f, 2f, 0.5f, 0.6f)]
    public void FillCurvesShapeARatio(string curve, float input, float parameter, float threshold, float expected)
    {
        var result = curve switch
        {
            "Buffer" => UIProgressBarController.BufferValue(input, parameter),
            "Pad" => UIProgressBarController.PadValue(input, parameter),
            _ => UIProgressBarController.ConvergeValue(input, parameter, threshold),
        };
        Assert.Equal(expected, result, 4);
    }

    [Theory]
    // Milestones, then the markers shown with their place along the bar (share of its width).
    [InlineData(1, new float[0])]
    [InlineData(5, new[] { 0.19f, 0.38f, 0.57f, 0.76f })]
    public void AchievementMarkersSpreadOverTheBarAndTheLastMilestoneIsItsEnd(int milestones, float[] places)
    {
        using var host = new HeadlessHost();
        var rig = BarRig.Build(host);
        var texts = Enumerable.Range(0, 16).Select(_ => new Engine.Core.SceneObject("Goal").AddComponent<TextBlock>()).ToList();

        // Five milestones share 0.95 of the width, so the markers stand 0.19 apart; the fifth goal
        // gets no marker.
        rig.Bar.UpdateProgressBarMilestonesAchievement(Milestones(milestones), texts, false, null);

        var shown = rig.Bar.ProgressDays.Where(m => m.SceneObject.ActiveSelf).ToList();
        Assert.Equal(places, shown.Select(m => m.Milestones.AnchoredPosition.X / 1000f).Select(x => MathF.Round(x, 4)));
        Assert.All(shown, m => Assert.Equal(0f, m.Milestones.AnchoredPosition.Y));
        Assert.Equal(Enumerable.Range(1, places.Length).Select(i => (i * 100).ToString()), texts.Take(places.Length).Select(t => t.Text));
    }

    [Theory]
    // The fifteenth marker takes its skin round again: mod 14 of the older skins, 9 + mod 6 of the newer ones.
    [InlineData(false, 0)]
    [InlineData(true, 11)]
    public void AchievementMarkerSkinsCycle(bool newGiftBoxes, int skin)
    {
        using var host = new HeadlessHost();
        var rig = BarRig.Build(host);
        rig.Bar.UseNewGiftBoxes = newGiftBoxes;
        var texts = Enumerable.Range(0, 16).Select(_ => new Engine.Core.SceneObject("Goal").AddComponent<TextBlock>()).ToList();

        rig.Bar.UpdateProgressBarMilestonesAchievement(Milestones(16), texts, false, null);

        // Sixteen milestones give fifteen markers, so index 14 is the last: 14 mod 14 = 0, and 9 +
        // 14 mod 6 = 11.
        Assert.Equal(skin, rig.Bar.ProgressDays[14].UIRewardBackground.GiftBoxSkinIndex);
    }

    [Theory]
    // Calendar progress against a date on day 15 of 30: the marker sits at 47.5 %; reached, it is open without a halo.
    [InlineData(14, false, true)]
    [InlineData(15, true, false)]
    public void RewardCalendarMarkersStandAtTheirDay(int progress, bool open, bool halo)
    {
        using var host = new HeadlessHost();
        var rig = BarRig.Build(host);
        var dates = new List<RewardCalendarConfig.RewardDate> { new() { Day = 15 } };

        rig.Bar.UpdateProgressBarMilestonesRewardCalendar(progress, dates, null);

        var marker = rig.Bar.ProgressDays[0];
        Assert.Equal(0.475f, marker.Milestones.AnchoredPosition.X / 1000f, 4);
        Assert.Equal(open, marker.UIRewardBackground.IsChestOpen);
        Assert.Equal(halo, marker.UIRewardBackground.ShouldEnableHalo);
        Assert.Equal("15", marker.MilestoneTexts!.Text);
    }

    [Fact]
    public void MovingTheCalendarBarOpensTheDayReachedOnlyWhenOneIsGiven()
    {
        using var host = new HeadlessHost();
        var rig = BarRig.Build(host);
        // An index of -1 opens no marker. The second call's 2 counts from zero, so the third
        // marker is the one to open, and only once the 0.2 s move is over.
        rig.Bar.MoveProgressBarRewardCalendar(0.5f, 0.2f, -1);
        rig.Bar.MoveProgressBarRewardCalendar(0.5f, 0.2f, 2);
        rig.RunFor(0.1f);
        Assert.False(rig.Bar.ProgressDays[2].UIRewardBackground.IsChestOpen);
        rig.RunFor(0.2f);

        Assert.Equal(0.5f, rig.Slider, 4);
        Assert.Equal([false, false, true], rig.Bar.ProgressDays.Take(3).Select(m => m.UIRewardBackground.IsChestOpen));
    }

    [Theory]
    // Missions shown so far, the sound, and the frame of the one "filled" (duration 0.5 s at 60 frames a second).
    [InlineData(1, 0, 30)]
    [InlineData(0, 1, 62)]
    public void TheConfigDrivenFillRaisesFilledOnceAtItsEnd(int lastShown, int sounds, int filledAt)
    {
        using var host = new HeadlessHost(new Engine.Core.EngineServices { Audio = new RecordingAudio() });
        var rig = BarRig.Build(host);
        var config = TournamentFillTests.Config(100, 250, 450);
        config.CurrentMissionIndex = 1;
        config.CurrentPoint = 175;
        rig.Bar.ProgressConfig = config;
        // The instant call must run while the config still names the last shown mission, because
        // the animated fill starts from that state. Setting the index back to 1 then gives it
        // either no mission change or a step from 0 to 1.
        config.CurrentMissionIndex = lastShown;
        rig.Bar.SetSliderValueInstantFromConfig(0.2f);
        config.CurrentMissionIndex = 1;

        rig.Bar.SetSliderValueWithConfig(0.5f, shouldPlaySFX: true);
        rig.Bar.SetSliderTextScramble(0.5f);
        rig.Step(90);

        // A fill within one mission takes 0.5 × 60 = 30 frames. Coming from mission 0 takes 62,
        // room for two such fills, and plays one sound, yet "filled" is still raised just once.
        Assert.Equal([("filled", filledAt)], rig.Events);
        Assert.Equal(sounds, rig.Audio.Played.Count);
        // This path shows total points over the goal, 175 of 250, without taking off the earlier
        // goal of 100.
        Assert.Equal(175f / 250, rig.Slider, 4);
        Assert.Equal("175/250", rig.Text);
        Assert.Equal(1, rig.Bar.LastMissionIndex);
    }

    private static List<QZ.ConfigWithMissions.Milestone> Milestones(int count) =>
        Enumerable.Range(1, count).Select(i => new QZ.ConfigWithMissions.Milestone { PointGoal = i * 100 }).ToList();
}
