using Engine.Tweens;
using QZ.Modules.SideQuest;
using QZ.Modules.Utils;

namespace QZ;

public partial class UIProgressBarController
{
    /// <summary>The event icon's first look: a claim due, the quest finished, or the mission's points at once.</summary>
    public void UpdateProgressBarInitialWithSideQuestConfig(SideQuestConfig config, Action? onClaimed, Action? resetClaim, Action? onFinished)
    {
        if (config.ShouldShowClaim())
        {
            onClaimed?.Invoke();
            return;
        }

        var missions = config.SideQuestData.Missions;
        var index = config.ActivePlayerData.MissionIndex;
        if (index == missions.Count)
        {
            onFinished?.Invoke();
            return;
        }

        resetClaim?.Invoke();
        var points = Math.Max(config.TotalPoints, 0);
        currentPoint = points;
        lastFillRatio = Ratio(points, missions[index].PointTarget);
        SliderTween(lastFillRatio, 0f).OnComplete(() => LockStateManager.Instance.RestorePreservedLockStates(BaseObjectID));
    }

    /// <summary>Fills to the new points (the slider stops at its end); a due claim is reported when the fill ends.</summary>
    public void UpdateProgressBarWithSideQuestConfig(SideQuestConfig config, Action? onClaimAvailable)
    {
        ProgressBarSlider.SetValueWithoutNotify(lastFillRatio);
        LockStateManager.Instance.PreserveCurrentLockStates(BaseObjectID, LockTypes.Animation);
        var target = config.SideQuestData.Missions[config.ActivePlayerData.MissionIndex].PointTarget;
        var claimDue = config.ShouldShowClaim();
        lastFillRatio = Ratio(config.TotalPoints, target);
        SliderTween(lastFillRatio, 2 * progressBarAnimDuration / animationSpeed).OnComplete(() =>
        {
            // The fill is over, so its lock ends with it rather than waiting for a later update.
            LockStateManager.Instance.RestorePreservedLockStates(BaseObjectID);
            SideQuestProgressBarFilled?.Raise();
            if (claimDue)
            {
                onClaimAvailable?.Invoke();
            }
        });
    }
}
