/*
 * Animates the mission bar from the points kept in LastPoints to those now held by
 * ZiziWheelConfig. InitialProgressBarUpdate sets the starting state; CheckForChangeInProgress then
 * either runs UpdateProgressBar or, on a completed bar, refreshes the text. UpdateProgressBar
 * schedules the fill and, for a finished mission, the reward's flight, the reset and the next
 * reward on one sequence. SetMilestones also keeps CurrentRewardName, which decides at the next
 * finish whether the reward flies to the token count or the bag.
 */
namespace QZ.Modules.ZiziWheel;

/// <summary>
/// The mission bar under the wheel (events without jackpot or collectibles): the fill from one spin's points to the
/// next, the current mission's reward at its end, and, when a spin finishes a mission, that reward flying into the
/// bag (or to the token count for wheel tokens) before the next mission's reward pops in.
/// </summary>
public sealed class ZiziWheelProgressBarController : ZiziWheelBarBase
{
    public const string CompletedText = "Completed";

    /// <summary>Where a won wheel-token reward of the bar flies: the token count.</summary>
    public static readonly Vector2 TokenCountPosition = new(-50f, -720f);







    public TieredRewardConfig? TieredRewardConfig { get; set; }


    public BoolVariable IsWheelSpining { get; set; } = null!;







    /// <summary>
    /// Points at the last refresh, kept so that UpdateProgressBar can place the fill at its old
    /// position before reading the new ones.
    /// </summary>
    public long LastPoints { get; private set; }

    public long LastPointsGoal { get; private set; }

    private Vector2 totalDifference;

    public void InitialProgressBarUpdate()
    {
        var c = ZiziWheelConfig;
        // Complete once the current index has passed the last one: with LastMissionIndex 4, index
        // 4 is still open and index 5 is done.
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

    /// <summary>
    /// Each path ends by firing ZiziWheelConditionSetAfterProgressBarUpdateEvent: at once on a
    /// completed bar, otherwise from the sequence. A new path has to fire it too, or its listeners
    /// are not told.
    /// </summary>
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
        // Without a text block nothing below runs, so ProgressBarValue and the remembered points
        // keep their former values.
        if (MilestoneProgressText == null)
        {
            return;
        }

        var c = ZiziWheelConfig;
        var completed = c.LastMissionIndex < c.CurrentMissionIndex;
        // A completed bar stores goal 0, which SetProgressTextFake later reads as full.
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
        // Counts one point past the last refreshed text, so 4 of 5 gives 1. It relies on running
        // before SetProgressTexts overwrites the remembered pair.
        c.ProgressBarValue = completed || lastGoalBar <= 0 ? 1d : (double)(lastPointBar + 1) / lastGoalBar;
    }

    public void UpdateProgressBar()
    {
        var c = ZiziWheelConfig;
        IsProgressionTotallyCompleted = c.LastMissionIndex < c.CurrentMissionIndex;
        // Uses the old pair before it is reread below. Going from 3 of 10 to 5 of 10, the fill is
        // set to the ratio of 3 to 10 and the tween carries it to that of 5 to 10.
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
            // Where the bar rests after the flight: empty for the next mission, full when none is
            // left.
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

        // CurrentRewardName still names the finished mission's reward here, since SetMilestones
        // replaces it only at 2.1 s. The captured flag keeps the later callbacks on the same path.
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
        // The flight runs from 1 s to 2 s. Bar, text and holder are then reset in one callback,
        // with the reward hidden, so it is not seen jumping back.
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
        // Scaling to zero first hides the change of reward. After the last mission SetMilestones
        // does nothing, and the reward stays hidden from the callback before.
        sequence.InsertCallback(2.1f, () =>
        {
            holder.LocalScale = Vector2.Zero;
            SetMilestones();
            holder.DoScale(InitialScaleRewardHolder, 0.5f).SetEase(Ease.OutBack);
        });
        // The pop-in ends at 2.6 s. On the bag path the event comes slightly earlier, so its
        // listeners run before the bag update at 2.67 s.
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
        // The index has already moved on, so at index 3 the finished mission is 2. The range is
        // checked before MissionReward, which indexes without a check of its own.
        var index = c.CurrentMissionIndex - 1;
        AddToBag(index >= 0 && index < c.Missions.Count && MissionReward(index) is { ContainedRewards.Count: > 0 } reward ? reward.ContainedRewards[0] : null);
    }

    /// <summary>The current mission's reward on the holder, or nothing once every mission is done.</summary>
    public void SetMilestones()
    {
        var c = ZiziWheelConfig;
        // Leaving early keeps both the holder and CurrentRewardName as they were.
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

    /// <summary>
    /// Needs an index within Missions and a mission with at least one milestone, of which it reads
    /// the first. The plain rewards are used when there is no tier config or it returns null.
    /// </summary>
    private RewardData MissionReward(int index)
    {
        var milestone = ZiziWheelConfig.Missions[index].Milestones[0];
        return TieredRewardConfig?.GetTieredReward(milestone.TieredRewards, milestone.Rewards) ?? milestone.Rewards;
    }
}
