using System.Globalization;
using Engine.Assets;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Tweens;
using MainFramework;
using QZ.Modules.Rewards;
using QZ.Modules.Tournament;
using QZ.Modules.Utils;

namespace QZ;

public partial class UIProgressBarController
{
    private const string TournamentThemePrefix = "Assets/AssetBundles/Tournament_Glimmerhop/Tournament_";

    private TournamentConfig Tournament => (TournamentConfig)ProgressConfig!;

    /// <summary>The running mission's points over its span at once, and the theme's icon; the event icon's first look.</summary>
    public void UpdateProgressBarInitialWithTournamentConfig()
    {
        var config = Tournament;
        lastMilestoneIndex = config.CurrentMilestoneIndex;
        var mission = lastMissionIndex = config.CurrentMissionIndex;
        var missionBase = mission >= 1 && mission <= config.Missions.Count ? config.MissionMilestonePointGoal(mission - 1, 0) : 0;
        prevGoal = currentGoal = config.MissionMilestonePointGoal(mission, 0) - missionBase;
        prevPoint = config.CurrentPoint - missionBase;
        currentPoint = Math.Max(prevPoint, 0);

        UIRewardBackground?.SetGiftBoxSkinIndex(9);
        lastFillRatio = Ratio(currentPoint, currentGoal);
        ProgressText.Text = PointsText(currentPoint, currentGoal);
        SliderTween(lastFillRatio, 0f);
        ShowThemeIcon(config.Theme);
    }

    /// <summary>The running mission at once, with its reward and info button; raises <see cref="UIProgressBarFilled"/>.</summary>
    public void SetProgressBarInstantWithTournamentConfig()
    {
        var config = Tournament;
        var mission = config.CurrentMissionIndex;
        var (points, span) = RunningMissionProgress(config);
        lastMissionIndex = mission;
        config.LastMissionIndex = mission;
        prevPoint = currentPoint = lastPoints = points;
        prevGoal = currentGoal = span;
        lastFillRatio = Ratio(points, span);
        ProgressBarSlider.SetValueWithoutNotify(lastFillRatio);
        ProgressText.Text = PointsText(points, span);
        ShowMissionReward(config, mission);
        UIProgressBarFilled.Raise();
    }

    /// <summary>The running mission's "points/span" text, as the instant state shows it.</summary>
    public string GetTournamentProgressRatioFinal()
    {
        var (points, span) = RunningMissionProgress(Tournament);
        return PointsText(points, span);
    }

    /// <summary>The info button opens the running mission's reward.</summary>
    public void SetInfoButton() =>
        UIRewardBackground?.ToggleInfoButtonVisibilityAndClickability(false, true, OpenRunningMissionReward);

    /// <summary>The reward of the mission the bar showed last (the running one at most), before a fill moves on from it.</summary>
    public void ShowLastMissionReward()
    {
        var config = Tournament;
        ShowMissionReward(config, Math.Clamp(lastMissionIndex, 0, config.CurrentMissionIndex));
    }

    /// <summary>True when the points fell since the last answer: a new tournament began.</summary>
    public bool IsProgressFromFinishedTournament() => ProgressConfig != null && ProgressConfig.CurrentPoint < ProgressConfig.PreviousPoint;

    /// <summary>
    /// Fills mission after mission from where the bar stands to the running mission's points: each completed
    /// mission fills to the end, is celebrated, and either hands over to the next one or (collecting at each
    /// milestone) waits for its reward to be collected. The animation lock is held from the first step to the last.
    /// </summary>
    public void UpdateProgressBarWithTournamentConfig(Action? progressEndCallback)
    {
        var config = Tournament;
        ProgressBarSlider.SetValueWithoutNotify(lastFillRatio);
        ProgressText.Text = PointsText(prevPoint, prevGoal);
        LockStateManager.Instance.PreserveCurrentLockStates(BaseObjectID, LockTypes.Animation);

        if (lastMissionIndex > config.CurrentMissionIndex)
        {
            lastMissionIndex = config.CurrentMissionIndex;
        }

        var mission = lastMissionIndex;
        var difference = PreviousMissionGoal(config, mission);
        prevGoal = currentGoal = currentPoint = config.MissionMilestonePointGoal(mission, 0) - difference;
        ProgressText.Text = PointsText(Math.Max(prevPoint, 0), prevGoal);
        ShowMissionReward(config, mission);

        var completed = mission < config.CurrentMissionIndex;
        float endRatio;
        if (completed)
        {
            endRatio = 1f;
        }
        else
        {
            prevPoint = config.PreviousPoint;
            currentPoint = config.CurrentPoint > config.CurrentPointGoal ? config.MissionMilestonePointGoal(mission, 0) : config.CurrentPoint;
            prevPoint = Math.Max(prevPoint - difference, 0);
            currentPoint = Math.Max(currentPoint - difference, 0);
            endRatio = Ratio(currentPoint, currentGoal);
        }

        SliderTween(endRatio, progressBarAnimDuration / animationSpeed)
            .OnComplete(() => OnTournamentFillEnded(config, mission, difference, completed, progressEndCallback));
        prevPoint = Math.Max(prevPoint, 0);
        Utilities.UpdateTextField2ValueWithIncrementalScrambleEffect(
            ProgressText, "V1/V2", prevPoint, currentPoint, prevGoal, currentGoal, null, textAnimDuration, 0f, Ease.InQuart);
    }

    /// <summary>Wired in the scene to the end of a pending-reward collection: a fill that waited for it goes on.</summary>
    public void ReceivedPendingRewardsCollectionCompleted()
    {
        if (!isSentRequestWaitingForResponse)
        {
            return;
        }

        isSentRequestWaitingForResponse = false;
        UpdateProgressBarWithTournamentConfig(null);
    }

    private void OnTournamentFillEnded(TournamentConfig config, int mission, long difference, bool completed, Action? progressEndCallback)
    {
        if (!completed)
        {
            lastPoints = prevPoint = config.CurrentPoint - difference;
            lastFillRatio = Ratio(currentPoint, currentGoal);
            LockStateManager.Instance.RestorePreservedLockStates(BaseObjectID);
            UIProgressBarFilled.Raise();
            if (CurrentProgressionType == ProgressionType.CollectRewardAtEachMilestoneReached)
            {
                CheckPendingRewardsTournamentMilestoneSingle?.Raise();
            }

            progressEndCallback?.Invoke();
            return;
        }

        lastPoints = prevPoint = currentGoal;
        lastMissionIndex = mission + 1;
        config.LastMissionIndex = mission + 1;
        lastFillRatio = 0f;
        PlayMissionCompleteSound();
        AnimateLastMilestone();
        BlinkProgressBar(animationSpeed, () =>
        {
            if (CurrentProgressionType == ProgressionType.WaitForWholeCompletion)
            {
                prevPoint = 0;
                lastFillRatio = 0f;
                UpdateProgressBarWithTournamentConfig(progressEndCallback);
                return;
            }

            isSentRequestWaitingForResponse = true;
            CheckPendingRewardsTournamentMilestoneSingle?.Raise();
            progressEndCallback?.Invoke();
        });
    }

    /// <summary>The points inside the running mission's span and the span itself.</summary>
    private static (long Points, long Span) RunningMissionProgress(ConfigWithMissions config)
    {
        var mission = config.CurrentMissionIndex;
        var missionBase = mission >= 1 ? PreviousMissionGoal(config, mission) : 0;
        var span = config.MissionMilestonePointGoal(mission, 0) - missionBase;
        return (Math.Min(Math.Max(config.CurrentPoint - missionBase, 0), span), span);
    }

    /// <summary>The goal the mission's span starts from: the previous mission's first goal, none for the first mission.</summary>
    private static long PreviousMissionGoal(ConfigWithMissions config, int mission)
    {
        if (mission < 1)
        {
            return 0;
        }

        try
        {
            return config.MissionMilestonePointGoal(mission - 1, 0);
        }
        catch (ArgumentOutOfRangeException e)
        {
            Log.Exception(e);
            return 0;
        }
    }

    /// <summary>Points over a span as a fill; a span of 0 (or less) has nothing left to fill and counts as full.</summary>
    private static float Ratio(long points, long span) => span <= 0 ? 1f : points / (float)span;

    private static string PointsText(long points, long goal) => string.Format(CultureInfo.InvariantCulture, "{0}/{1}", points, goal);

    private void ShowMissionReward(ConfigWithMissions config, int mission)
    {
        if (UIRewardBackground == null)
        {
            return;
        }

        UIRewardBackground.SetGiftBoxSkinIndex(9);
        UIRewardBackground.SetRewards(config.GetRewardData(mission, 0), null, shouldAutosizeRewardText: true, force: false);
        UIRewardBackground.ToggleInfoButtonVisibilityAndClickability(false, true, OpenRunningMissionReward);
    }

    private void OpenRunningMissionReward()
    {
        var config = ProgressConfig!;
        if (SceneObjectLocatorUIRewardContentPanel?.SceneObjectHeld?.GetComponent<UIRewardContentPanel>() is not { } panel ||
            UIRewardBackground == null)
        {
            return;
        }

        panel.GiftBoxClicked(config.GetRewardData(config.CurrentMissionIndex, 0), UIRewardBackground.Transform, BasePanelParent, pointUp: false);
    }

    private void ShowThemeIcon(string theme)
    {
        if (!int.TryParse(theme.Length == 0 ? TournamentConfig.DefaultTournamentThemeString : theme, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number))
        {
            return;
        }

        // Whatever the load's outcome, its result goes on the icon: no sprite after a failed load.
        Utilities.LoadAssetAsync<Sprite>(TournamentIconAddress(number), handle => SetFrameIconResult(handle.Result));
    }

    private void SetFrameIconResult(Sprite? sprite)
    {
        if (BarIcon.IsAlive())
        {
            BarIcon.Sprite = sprite;
        }
    }

    internal static string TournamentIconAddress(int theme) =>
        string.Format(CultureInfo.InvariantCulture, "{0}{1:00}/", TournamentThemePrefix, theme) +
        string.Format(CultureInfo.InvariantCulture, "Tournament{0:00}_Icon.png", theme);
}
