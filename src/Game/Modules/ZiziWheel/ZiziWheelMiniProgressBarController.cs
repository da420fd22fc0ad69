/*
 * Animates one collectible type's bar from the points cached at the last refresh to those now held
 * by ZiziWheelConfig. InitialProgressBarUpdate has to run first, since it fills the cache and the
 * completion flag. After that, CheckForChangeInProgress either runs UpdateProgressBar or, on a
 * completed bar, only refreshes the text. UpdateProgressBar works out where the fill ends and puts
 * the rest on one timed sequence: text, reward flight, Reset, next reward, bag. Those callbacks
 * share the flag, the fill ratios and the cached points, so their order matters.
 */
namespace QZ.Modules.ZiziWheel;

/// <summary>
/// The bar of one collectible type (events with collectibles): the points of its current mini mission, the mini
/// mission's reward, and when a spin finishes it the reward flying into the bag (or to the token count); a check
/// mark once every mini mission of the type is done.
/// </summary>
public sealed class ZiziWheelMiniProgressBarController : ZiziWheelBarBase
{
    public const string RewardId = "minibar_reward";

    public static readonly Vector2 TokenCountPosition = new(-72f, -10f);








    public SceneObject CheckMark { get; set; } = null!;

    public Image? CollectibleIcon { get; set; }







    /// <summary>The collectible type, counted from 1; set by the wheel's set-up.</summary>
    public int CollectibleType { get; set; }

    /// <summary>
    /// Points as last read from the player. UpdateProgressBar uses them before rereading, to place
    /// the fill where it stood before the spin.
    /// </summary>
    private long currentPoints;
    private long lastPointsGoal;
    private long nextPointsGoal;
    /// <summary>
    /// Points and goal behind the last SetProgressTexts call; SetProgressTextFake counts on from
    /// them.
    /// </summary>
    private long lastPointBar;
    private long lastGoalBar;

    /// <summary>
    /// CollectibleType counts from 1, so type 2 reads index 1. A missing list or a type out of
    /// range gives null, which the callers handle.
    /// </summary>
    private PlayerZiziWheelCollectible? Player =>
        ZiziWheelConfig.PlayerCollectibles is { } list && CollectibleType >= 1 && CollectibleType <= list.Count ? list[CollectibleType - 1] : null;

    private ZiziWheelCollectible? Definition =>
        ZiziWheelConfig.DataCollectibles is { } list && CollectibleType >= 1 && CollectibleType <= list.Count ? list[CollectibleType - 1] : null;

    /// <summary>
    /// An empty list stands in for a missing definition, so callers can test Count without a null
    /// check.
    /// </summary>
    private List<ZiziWheelMiniMission> Minis => Definition?.Missions ?? [];

    public void InitialProgressBarUpdate()
    {
        var p = Player;
        var minis = Minis;
        currentPoints = p?.MissionPoints ?? 0;
        lastPointsGoal = minis.Count > 0 ? minis[^1].PointGoal : 0;
        // An index equal to the count means no mini mission is left, and the last goal is used.
        // With goals 5, 10 and 20, index 1 gives 10 and index 3 gives 20.
        nextPointsGoal = p != null && p.MissionIndex < minis.Count ? minis[p.MissionIndex].PointGoal : lastPointsGoal;
        IsProgressionTotallyCompleted = currentPoints >= lastPointsGoal && (p == null || p.MissionIndex >= minis.Count);
        var r = IsProgressionTotallyCompleted ? 1f : Ratio(currentPoints, nextPointsGoal);
        LastFillRatio = r;
        FillRatio = r;
        CheckMark.SetActive(IsProgressionTotallyCompleted);
        SetProgressTexts();
        ProgressBarFillImage.Color = ProgressBarFillImage.Color with { A = 1f };
        SetProgressBarPositionInstant(r);
        SetReward();
    }

    /// <summary>
    /// Puts the bar in its finished look at once, without a tween. The flag is set first because
    /// SetProgressTextFake reads it to choose the completed text and a ProgressBarValue of 1.
    /// </summary>
    public void HandleMilestoneComplete()
    {
        IsProgressionTotallyCompleted = true;
        FillRatio = LastFillRatio = 1f;
        SetProgressTextFake();
        CheckMark.SetActive(true);
        SetProgressBarPositionInstant(1f);
        WorldRewardHolder.SceneObject.SetActive(false);
    }

    /// <summary>
    /// The flag still holds the state of the last refresh, so the spin that finishes the last mini
    /// mission gets its animation; later calls only refresh the text and keep the reward hidden.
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
    }

    /// <summary>
    /// Rereads the player and moves nextPointsGoal on to the current mini mission. It can raise the
    /// completion flag but never clears it, so a caller that starts a new mini mission must clear
    /// it first, as Reset does.
    /// </summary>
    public void SetProgressTexts()
    {
        var p = Player;
        var minis = Minis;
        currentPoints = p?.MissionPoints ?? 0;
        string text;
        if (p != null && p.MissionIndex < minis.Count)
        {
            nextPointsGoal = minis[p.MissionIndex].PointGoal;
            text = IsProgressionTotallyCompleted ? ZiziWheelProgressBarController.CompletedText + "!" : Text(currentPoints, nextPointsGoal);
        }
        else
        {
            IsProgressionTotallyCompleted = true;
            text = ZiziWheelProgressBarController.CompletedText + "!";
        }

        if (MilestoneProgressText != null)
        {
            MilestoneProgressText.Text = text;
        }

        lastPointBar = currentPoints;
        lastGoalBar = nextPointsGoal;
        // A goal of 0 or less counts as full, which also avoids a division by zero; 3 of 12 gives
        // 0.25.
        ZiziWheelConfig.ProgressBarValue = IsProgressionTotallyCompleted || nextPointsGoal <= 0 ? 1d : (double)currentPoints / nextPointsGoal;
    }

    public void SetProgressTextFake()
    {
        if (MilestoneProgressText != null)
        {
            MilestoneProgressText.Text = IsProgressionTotallyCompleted ? ZiziWheelProgressBarController.CompletedText + "!" : Text(currentPoints, nextPointsGoal);
        }

        // Counts one point past the last refreshed text: 9 of 10 gives 1.
        ZiziWheelConfig.ProgressBarValue = IsProgressionTotallyCompleted || lastGoalBar <= 0 ? 1d : (double)(lastPointBar + 1) / lastGoalBar;
    }

    public void UpdateProgressBar()
    {
        var p = Player;
        var minis = Minis;
        // currentPoints is not reread yet. With 8 cached points and a last goal of 10 the flag
        // stays false even when the index has passed the end, and Reset raises it after the
        // flight.
        IsProgressionTotallyCompleted = currentPoints >= lastPointsGoal && p != null && p.MissionIndex >= minis.Count;
        // Has to precede the reread below, or the fill would start from the new points instead of
        // the old ones.
        SetProgressBarPositionInstant(Ratio(currentPoints, Math.Max(1, nextPointsGoal)));
        if (!IsProgressionTotallyCompleted)
        {
            currentPoints = p?.MissionPoints ?? 0;
            lastPointsGoal = minis.Count > 0 ? minis[^1].PointGoal : 0;
        }

        var finished = p != null && p.PreviousMissionIndex < p.MissionIndex;
        var allDone = p != null && p.MissionIndex >= minis.Count;
        float target;
        if (finished)
        {
            // A finished mini mission fills the bar to its end whatever the new points are, as
            // those may already belong to the next one.
            target = 1f;
            FillRatio = 1f;
            LastFillRatio = allDone ? 1f : 0f;
        }
        else
        {
            // The cached goal still holds here, because the mission index has not moved.
            target = Ratio(currentPoints, nextPointsGoal);
            FillRatio = LastFillRatio = target;
        }

        var holder = WorldRewardHolder.Transform;
        var holderRect = WorldRewardHolder.SceneObject.RectTransform;
        var sequence = Tween.Sequence()
            .InsertCallback(0f, () => ZiziWheelAudioManager?.PlayProgressBarSfx(0))
            .Insert(0f, ProgressBarFill.RectTransform.DoAnchorPos(FillPositionFor(target), 1f))
            .SetLink(SceneObject);
        if (!finished)
        {
            sequence.InsertCallback(1f, () =>
            {
                SetProgressBarPositionInstant(LastFillRatio);
                SetProgressTexts();
            });
            return;
        }

        // Decided once and captured, so that all callbacks below agree on the path and its timing.
        var isToken = CurrentRewardName == ZiziWheelController.WheelTokenReward;
        sequence.InsertCallback(1f, () =>
        {
            SetProgressTextFake();
            var seconds = isToken ? 0.5f : 0.75f;
            holderRect.DoAnchorPos(isToken ? TokenCountPosition : BagPositionRewardHolder, seconds).SetEase(isToken ? Ease.OutQuad : Ease.InBack);
            holder.DoScale(isToken ? new Vector2(0.275f) : BagScaleRewardHolder, seconds);
        });
        // The flight starts at 1 s and takes 0.5 s for a token or 0.75 s otherwise, so the reset
        // falls exactly on its end.
        var reset = isToken ? 1.5f : 1.75f;
        sequence.InsertCallback(reset, () =>
        {
            if (!isToken)
            {
                UIInventory.PlayBounceAnimation();
            }

            Reset(allDone);
            if (isToken)
            {
                EventManager.Instance.Fire(new ZiziWheelMissionAnimationCompletedEvent());
            }
        });
        // The holder is scaled to zero before the next reward is put on it, so the swap is not
        // seen and the reward grows from nothing.
        sequence.InsertCallback(reset + 0.1f, () =>
        {
            holder.LocalScale = Vector2.Zero;
            if (allDone)
            {
                WorldRewardHolder.SceneObject.SetActive(false);
            }
            else
            {
                SetReward();
            }

            holder.DoScale(InitialScaleRewardHolder, 0.5f).SetEase(Ease.OutBack);
        });
        if (!isToken)
        {
            // A bag reward's successor pops in from 1.85 s to 2.35 s, so the bag changes only
            // after that.
            sequence.InsertCallback(2.42f, () =>
            {
                UpdateRewardData();
                UpdateBag();
            });
        }
    }

    /// <summary>The reward of the mini mission just finished joins the bag's record under a new id.</summary>
    public void UpdateRewardData()
    {
        var minis = Minis;
        // The finished mini mission is the previous index, not the current one. Without a player,
        // a valid index or a reward, AddToBag gets null.
        var index = Player?.PreviousMissionIndex ?? -1;
        AddToBag(index >= 0 && index < minis.Count && minis[index].Rewards is { Count: > 0 } rewards ? rewards[0] : null);
    }

    /// <summary>The current mini mission's reward on the holder.</summary>
    public void SetReward()
    {
        var p = Player;
        var minis = Minis;
        // Past the last mini mission the holder is left as it is and only the texts are refreshed.
        if (p != null && p.MissionIndex < minis.Count)
        {
            var data = new RewardData { Id = RewardId, RewardTrigger = (int)RewardTriggers.ZiziWheelMiniMission, ContainedRewards = minis[p.MissionIndex].Rewards ?? [] };
            WorldRewardHolder.SceneObject.SetActive(true);
            WorldRewardHolder.Show(data.ContainedRewards.Count > 0 ? data.ContainedRewards[0] : null);
        }

        SetProgressTexts();
    }

    /// <summary>
    /// Ends the flight. The flag is set before SetProgressTexts, which picks its text by it and
    /// loads the next goal. The holder returns to its place with the reward hidden, ready for the
    /// pop-in.
    /// </summary>
    private void Reset(bool allDone)
    {
        if (!allDone)
        {
            FillRatio = LastFillRatio = 0f;
            IsProgressionTotallyCompleted = false;
            SetProgressBarPositionInstant(0f);
        }
        else
        {
            FillRatio = LastFillRatio = 1f;
            IsProgressionTotallyCompleted = true;
            CheckMark.SetActive(true);
            SetProgressBarPositionInstant(1f);
        }

        SetProgressTexts();
        WorldRewardHolder.Transform.LocalScale = Vector2.One;
        WorldRewardHolder.SceneObject.RectTransform.AnchoredPosition = InitialPositionRewardHolder;
        WorldRewardHolder.SetRewardsShown(false);
    }
}
