/*
 * Lays out the reward markers in ProgressDays for achievement, team adventure and reward calendar
 * bars, and moves the calendar bar's fill. Each layout sets a marker's gift box flag and skin
 * before SetRewards; where chests open, that comes after it. The achievement and calendar layouts
 * work out positions from the bar's current width, so they need to run again if the width changes.
 * No layout creates markers, so ProgressDays must already hold enough of them.
 */
using System.Globalization;
using System.Numerics;
using Engine.Tweens;
using Engine.UI;
using QZ.Modules.RewardCalendar;

namespace QZ;

public partial class UIProgressBarController
{
    /// <summary>
    /// One marker per milestone but the last (the end of the bar), spread evenly over 95 % of the bar, each with
    /// its reward (tiered where the player lacks one) and its goal in <paramref name="pointTexts"/>.
    /// </summary>
    public void UpdateProgressBarMilestonesAchievement(
        List<ConfigWithMissions.Milestone> milestones,
        List<TextBlock> pointTexts,
        bool isWeekly,
        RectTransform? basePanelParent)
    {
        var width = BaseRect.GetCurrentSize().X;
        // Hides the markers first, so that those left from a longer list do not stay on the bar.
        foreach (var marker in ProgressDays)
        {
            marker.SceneObject.SetActive(false);
        }

        MilestonesBase?.SetActive(true);
        var count = milestones.Count;
        // With 5 milestones this fills markers 0 to 3; with none or one it fills nothing.
        // ProgressDays and pointTexts each need at least count - 1 entries, or the indexing
        // throws.
        for (var i = 0; i < count - 1; i++)
        {
            var marker = ProgressDays[i];
            var milestone = milestones[i];
            marker.SceneObject.SetActive(true);
            // For a width of 1000 and 5 milestones the step is 190, which puts the markers at 190,
            // 380, 570 and 760.
            marker.Milestones.AnchoredPosition = new Vector2(width * 0.95f / count * (i + 1), 0);
            marker.ShowAsGiftBox = ShowAsGiftBox;
            // The skin index wraps round: new boxes cycle through 9 to 14, so the seventh marker
            // gets 9 again, and the others cycle through 0 to 13.
            marker.SetCustomGiftBoxSkin(UseNewGiftBoxes ? 9 + (i % 6) : i % 14);
            marker.ToggleProgressBarRewardsInfoButtonVisibilityAndClickability(true, true);
            marker.ToggleHaloVisibility(false);
            // Must be off before SetRewards below, which would otherwise size the cells itself and
            // undo the 100 by 100 set here.
            marker.SetCellSizesAutomatically = false;
            marker.SetCellSize(100, 100);
            var rewards = TieredRewardConfig != null
                ? TieredRewardConfig.GetTieredReward(milestone.TieredRewards, milestone.Rewards)
                : milestone.Rewards;
            marker.SetRewards(rewards, basePanelParent);
            marker.UIRewardBackground.OverrideGiftboxClickAction(false);
            pointTexts[i].Text = milestone.PointGoal.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Team-adventure markers (placed by the scene): reached ones open, unreached ones with a halo.</summary>
    public void EnableGiftboxesOnMilestones(
        int lastMilestoneReached,
        List<RewardData> rewardDataList,
        RectTransform? basePanelParent,
        bool overrideGiftBoxSkin,
        int skinId)
    {
        _ = BaseRect;
        _rewardDataList = rewardDataList;
        MilestonesBase?.SetActive(true);
        // Runs over the markers, not the rewards, so rewardDataList needs an entry for each
        // marker.
        for (var i = 0; i < ProgressDays.Count; i++)
        {
            var marker = ProgressDays[i];
            marker.ShowAsGiftBox = ShowAsGiftBox;
            marker.ToggleProgressBarRewardsInfoButtonVisibilityAndClickability(false, true);
            marker.SetCustomGiftBoxSkin(overrideGiftBoxSkin ? skinId : UseNewGiftBoxes ? i + 11 : i + 1);
            // With 5 markers and lastMilestoneReached at 1, markers 2, 3 and 4 get a halo if
            // ShouldShowHalo is set, otherwise only marker 4. Passing -1 means none is reached,
            // and no chest opens.
            marker.ToggleHaloVisibility(i > lastMilestoneReached && (ShouldShowHalo || i == ProgressDays.Count - 1));
            marker.SetRewards(_rewardDataList[i], basePanelParent);
            marker.UIRewardBackground.OverrideGiftboxClickAction(false);
            if (i <= lastMilestoneReached)
            {
                marker.OpenChest();
            }
        }
    }

    /// <summary>Calendar markers at their day on a bar of <see cref="totalDays"/> days.</summary>
    public void UpdateProgressBarMilestonesRewardCalendar(
        int currentProgress,
        List<RewardCalendarConfig.RewardDate> rewardDates,
        RectTransform? basePanelParent)
    {
        var width = BaseRect.GetCurrentSize().X;
        MilestonesBase?.SetActive(true);
        RedCheckObject?.SetActive(true);
        // Markers beyond the number of dates are not touched and keep the state they had.
        for (var i = 0; i < rewardDates.Count; i++)
        {
            var date = rewardDates[i];
            var marker = ProgressDays[i];
            rewardDateDay = date.Day;
            // Placed by day rather than by index: on a bar 1000 wide with 30 days, day 15 lands at
            // 475 and day 30 at 950. totalDays must be set to a positive number beforehand.
            marker.Milestones.AnchoredPosition = new Vector2(width * 0.95f / totalDays * rewardDateDay, 0);
            marker.ShowAsGiftBox = ShowAsGiftBox;
            marker.ToggleProgressBarRewardsInfoButtonVisibilityAndClickability(false, false);
            marker.SetCustomGiftBoxSkin(UseNewGiftBoxes ? i + 11 : i + 1);
            marker.ToggleHaloVisibility(currentProgress < rewardDateDay && (ShouldShowHalo || i == rewardDates.Count - 1));
            marker.SetRewards(date.Rewards, basePanelParent);
            // The day itself counts as reached: at progress 7 the marker of day 7 opens and has no
            // halo.
            if (currentProgress >= rewardDateDay)
            {
                marker.OpenChest();
            }

            marker.MilestoneChecks?.SetActive(false);
            if (marker.MilestoneTexts != null)
            {
                marker.MilestoneTexts.SceneObject.SetActive(true);
                marker.MilestoneTexts.Text = rewardDateDay.ToString(CultureInfo.InvariantCulture);
            }
        }
    }

    /// <summary>Fills the calendar bar to <paramref name="ratio"/>; at the end marker <paramref name="dayIndex"/> opens (−1: none).</summary>
    public void MoveProgressBarRewardCalendar(float ratio, float duration, int dayIndex)
    {
        var tween = SliderTween(ratio, duration);
        // dayIndex is a position in ProgressDays, not a day number. It is looked up when the fill
        // ends, so a bad index throws then and not in this call.
        if (dayIndex != -1)
        {
            tween.OnComplete(() => ProgressDays[dayIndex].OpenChest());
        }
    }

    /// <summary>
    /// Reaches the end state of MoveProgressBarRewardCalendar within the call: the slider takes the
    /// ratio and the chest opens without waiting for a tween.
    /// </summary>
    public void SetProgressBarRewardCalendar(float ratio, float duration, int dayIndex)
    {
        ProgressBarSlider.Value = ratio;
        if (dayIndex != -1)
        {
            ProgressDays[dayIndex].OpenChest();
        }
    }

    /// <summary>Ends the halo tweens and puts the halo of marker <see cref="indexToKillTweenProgress"/> back at rest.</summary>
    public void ClearTweens()
    {
        // Completing a tween jumps to its end values, so the halo's scale and rotation are reset
        // only after both tweens have been completed and killed.
        rotateTweenProgress?.Complete();
        rotateTweenProgress?.Kill();
        scaleTweenProgress?.Complete();
        scaleTweenProgress?.Kill();
        // Skips the reset when the bar has too few markers or the marker has no halo.
        if (ProgressDays.Count > indexToKillTweenProgress && ProgressDays[indexToKillTweenProgress].ProgressHalos is { } halo)
        {
            halo.Transform.LocalScale = Vector2.One;
            halo.Transform.LocalRotation = 0;
        }
    }
}
