using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Tweens;
using Engine.UI;
using MainFramework.Events;
using MainFramework.Variables;
using QZ.Modules.Rewards;

namespace QZ.Modules.ZiziWheel;

/// <summary>
/// The mission bar under the wheel (events without jackpot or collectibles): the fill from one spin's points to the
/// next, the current mission's reward at its end, and, when a spin finishes a mission, that reward flying into the
/// bag (or to the token count for wheel tokens) before the next mission's reward pops in.
/// </summary>
public sealed class ZiziWheelProgressBarController : Component
{
    public const string CompletedText = "Completed";

    /// <summary>Where a won wheel-token reward of the bar flies: the token count.</summary>
    public static readonly Vector2 TokenCountPosition = new(-50f, -720f);

    public ZiziWheelConfig ZiziWheelConfig { get; set; } = null!;

    public TextBlock? MilestoneProgressText { get; set; }

    public ZiziWheelRewardHolder WorldRewardHolder { get; set; } = null!;

    public SceneObject ProgressBarFill { get; set; } = null!;

    public Image ProgressBarFillImage { get; set; } = null!;

    public UIInventory UIInventory { get; set; } = null!;

    public TieredRewardConfig? TieredRewardConfig { get; set; }

    public ZiziWheelAudioManager? ZiziWheelAudioManager { get; set; }

    public BoolVariable IsWheelSpining { get; set; } = null!;

    public Vector2 FillStartPoint { get; set; }

    public Vector2 FillEndPoint { get; set; }

    public Vector2 InitialPositionRewardHolder { get; set; }

    public Vector2 InitialScaleRewardHolder { get; set; } = Vector2.One;

    public Vector2 BagPositionRewardHolder { get; set; }

    public Vector2 BagScaleRewardHolder { get; set; } = new(0.3f);

    public long LastPoints { get; private set; }

    public long LastPointsGoal { get; private set; }

    public float FillRatio { get; private set; }

    public float LastFillRatio { get; private set; }

    public bool IsProgressionTotallyCompleted { get; private set; }

    public string CurrentRewardName { get; set; } = string.Empty;

    private Vector2 totalDifference;
    private int rewardId;

    /// <summary>The fill's position for a ratio, along the bar.</summary>
    public Vector2 FillPositionFor(float ratio) => FillStartPoint + ((FillEndPoint - FillStartPoint) * ratio);

    /// <summary>A ratio of points over a goal; a goal of 0 (or less) counts as a full bar.</summary>
    public static float Ratio(long points, long goal) => goal <= 0 ? 1f : (float)points / goal;

    public void InitialProgressBarUpdate()
    {
        var c = ZiziWheelConfig;
        IsProgressionTotallyCompleted = c.LastMissionIndex < c.CurrentMissionIndex;
        float r;
        if (IsProgressionTotallyCompleted)
        {
            r = 1f;
            FillRatio = 1f;
            LastFillRatio = 1f;
        }
        else
        {
            LastPoints = c.GetCurrentPoint();
            LastPointsGoal = c.GetCurrentPointGoal();
            r = Ratio(LastPoints, LastPointsGoal);
            FillRatio = r;
            LastFillRatio = r;
        }

        totalDifference = FillEndPoint - FillStartPoint;
        SetProgressTexts();
        ProgressBarFillImage.Color = ProgressBarFillImage.Color with { A = 1f };
        SetProgressBarPositionInstant(r);
        SetMilestones();
    }

    public void CheckForChangeInProgress()
    {
        if (!IsProgressionTotallyCompleted)
        {
            UpdateProgressBar();
            return;
        }

        SetProgressTexts();
        WorldRewardHolder.SetRewardsShown(false);
        EventManager.Instance.Fire(new ZiziWheelConditionSetAfterProgressBarUpdateEvent());
    }

    public void SetProgressTexts()
    {
        if (MilestoneProgressText == null)
        {
            return;
        }

        var c = ZiziWheelConfig;
        var completed = c.LastMissionIndex < c.CurrentMissionIndex;
        var goal = completed ? 0 : c.PointGoal;
        MilestoneProgressText.Text = completed ? CompletedText + "!" : Text(c.CurrentPoint, goal);
        lastPointBar = c.CurrentPoint;
        lastGoalBar = goal;
        c.ProgressBarValue = completed || goal <= 0 ? 1d : (double)c.CurrentPoint / goal;
    }

    public void SetProgressTextFake()
    {
        if (MilestoneProgressText == null)
        {
            return;
        }

        var c = ZiziWheelConfig;
        var completed = c.LastMissionIndex < c.CurrentMissionIndex;
        MilestoneProgressText.Text = completed ? CompletedText + "!" : Text(c.CurrentPoint, c.PointGoal);
        c.ProgressBarValue = completed || lastGoalBar <= 0 ? 1d : (double)(lastPointBar + 1) / lastGoalBar;
    }

    public void SetProgressBarPositionInstant(float ratio) => ProgressBarFill.RectTransform.AnchoredPosition = FillPositionFor(ratio);

    public void UpdateProgressBar()
    {
        var c = ZiziWheelConfig;
        IsProgressionTotallyCompleted = c.LastMissionIndex < c.CurrentMissionIndex;
        SetProgressBarPositionInstant(Ratio(LastPoints, LastPointsGoal));
        if (!IsProgressionTotallyCompleted)
        {
            LastPoints = c.GetCurrentPoint();
            LastPointsGoal = c.GetCurrentPointGoal();
        }

        var finished = c.PreviousMissionIndex < c.CurrentMissionIndex;
        float target;
        if (finished)
        {
            target = 1f;
            FillRatio = 1f;
            LastFillRatio = IsProgressionTotallyCompleted ? 1f : 0f;
        }
        else
        {
            target = Ratio(LastPoints, LastPointsGoal);
            FillRatio = target;
            LastFillRatio = target;
        }

        var fill = ProgressBarFill.RectTransform;
        var holder = WorldRewardHolder.Transform;
        var holderRect = WorldRewardHolder.SceneObject.RectTransform;
        var sequence = Tween.Sequence()
            .InsertCallback(0f, () => ZiziWheelAudioManager?.PlayProgressBarSfx(0))
            .Insert(0f, fill.DoAnchorPos(FillPositionFor(target), 1f))
            .SetLink(SceneObject);
        if (!finished)
        {
            sequence.InsertCallback(1f, () =>
            {
                SetProgressBarPositionInstant(LastFillRatio);
                SetProgressTexts();
                EventManager.Instance.Fire(new ZiziWheelConditionSetAfterProgressBarUpdateEvent());
            });
            return;
        }

        var isToken = CurrentRewardName == ZiziWheelController.WheelTokenReward;
        sequence.InsertCallback(1f, () =>
        {
            SetProgressTextFake();
            if (isToken)
            {
                holderRect.DoAnchorPos(TokenCountPosition, 1f);
                holder.DoScale(0.275f, 1f);
            }
            else
            {
                holderRect.DoAnchorPos(BagPositionRewardHolder, 1f).SetEase(Ease.InBack);
                holder.DoScale(BagScaleRewardHolder, 1f);
            }
        });
        sequence.InsertCallback(2f, () =>
        {
            if (!isToken)
            {
                UIInventory.PlayBounceAnimation();
            }

            SetProgressBarPositionInstant(LastFillRatio);
            SetProgressTexts();
            holder.LocalScale = Vector2.One;
            holderRect.AnchoredPosition = InitialPositionRewardHolder;
            WorldRewardHolder.SetRewardsShown(false);
            if (isToken)
            {
                EventManager.Instance.Fire(new ZiziWheelMissionAnimationCompletedEvent());
            }
        });
        sequence.InsertCallback(2.1f, () =>
        {
            holder.LocalScale = Vector2.Zero;
            SetMilestones();
            holder.DoScale(InitialScaleRewardHolder, 0.5f).SetEase(Ease.OutBack);
        });
        sequence.InsertCallback(isToken ? 2.6f : 2.52f, () => EventManager.Instance.Fire(new ZiziWheelConditionSetAfterProgressBarUpdateEvent()));
        if (!isToken)
        {
            sequence.InsertCallback(2.67f, () =>
            {
                UpdateRewardData();
                UpdateBag();
            });
        }

        if (isToken)
        {
            sequence.SetEase(Ease.InBack);
        }
    }

    /// <summary>The reward of the mission just finished joins the bag's record under a new id.</summary>
    public void UpdateRewardData()
    {
        var c = ZiziWheelConfig;
        rewardId = int.TryParse(c.CurrentRewards.Id, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) ? id : 0;
        rewardId++;
        c.CurrentRewards.Id = rewardId.ToString(CultureInfo.InvariantCulture);
        var index = c.CurrentMissionIndex - 1;
        if (index >= 0 && index < c.Missions.Count && MissionReward(index) is { ContainedRewards.Count: > 0 } reward)
        {
            c.CurrentRewards.ContainedRewards.Add(reward.ContainedRewards[0]);
        }
    }

    public void UpdateBag()
    {
        UIInventory.SetRewardData(ZiziWheelConfig.CurrentRewards);
        UIInventory.UpdateCountWithText();
    }

    /// <summary>The current mission's reward on the holder, or nothing once every mission is done.</summary>
    public void SetMilestones()
    {
        var c = ZiziWheelConfig;
        if (c.LastMissionIndex < c.CurrentMissionIndex || c.CurrentMissionIndex >= c.Missions.Count)
        {
            return;
        }

        var reward = MissionReward(c.CurrentMissionIndex);
        var first = reward.ContainedRewards.Count > 0 ? reward.ContainedRewards[0] : null;
        WorldRewardHolder.Show(first);
        CurrentRewardName = first?.Name ?? string.Empty;
    }

    private long lastPointBar;
    private long lastGoalBar;

    private RewardData MissionReward(int index)
    {
        var milestone = ZiziWheelConfig.Missions[index].Milestones[0];
        return TieredRewardConfig?.GetTieredReward(milestone.TieredRewards, milestone.Rewards) ?? milestone.Rewards;
    }

    private static string Text(long points, long goal) => string.Format(CultureInfo.InvariantCulture, "{0}/{1}", points, goal);
}
