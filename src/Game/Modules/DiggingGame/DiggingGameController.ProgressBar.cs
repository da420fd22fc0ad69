/*
 * Shows the stage prizes as a sliding window of slots over the stages, with a separate slot for
 * the last stage's prize. SetUpProgressBar draws a state at once from the DiggingProgressBar
 * arithmetic, while ProgressBarUpdateAnimation plays the change after a stage and, if the window
 * shifts, finishes by calling SetUpProgressBar again. The reveal flow runs that animation first
 * and then WaitForProgressBarReward, which holds it until the prize display reports its end. The
 * order of ProgressBarRewards is the order on screen, so a shift also rotates the list.
 */
using Engine.Tasks;
using QZ.Modules.MiniGameFrame;

namespace QZ.Modules.DiggingGame;

/// <summary>One slot of the stage-prize bar: a stage's prize, its rewards ticked once the stage is done.</summary>
public sealed class DiggingProgressSlot : Component
{
    public UIRewardBackground Rewards { get; set; } = null!;

    /// <summary>The stage the slot shows, −1 while hidden.</summary>
    public int Stage { get; set; } = -1;

    public bool IsTicked { get; private set; }

    public void EnableTicks()
    {
        IsTicked = true;
        Rewards.EnableTickObjects();
    }

    /// <summary>The slot moved to the end of the bar: its next prize comes unticked.</summary>
    public void ClearTicks() => IsTicked = false;
}

/// <summary>The stage-prize bar: the slots' window of stages, the fill, the ticks and the move after a stage.</summary>
public sealed partial class DiggingGameController
{
    public const string StagePrizeIdFormat = "DiggingGame_Stage_{0}_StagePrize";
    public const float BarFillSeconds = 0.66f;

    /// <summary>
    /// The X step between neighbouring slots, measured in InitializeScene from the first two; 0
    /// with fewer than two slots.
    /// </summary>
    private float progressRewardXDistance;
    /// <summary>
    /// True from the request to show a prize until OnPendingRewardCollectionCompleted is called.
    /// </summary>
    private bool isWaitingForRewardCollection;

    /// <summary>The bar's fill (a horizontally filled picture, 0 to 1).</summary>
    public Image ProgressBarSlider { get; set; } = null!;

    /// <summary>The slots, left to right.</summary>
    public List<DiggingProgressSlot> ProgressBarRewards { get; set; } = [];

    public DiggingProgressSlot GrandPrizeReward { get; set; } = null!;

    public RectTransform? RewardParent { get; set; }

    /// <summary>The stage shown in the first slot.</summary>
    public int LeftmostRewardIndex { get; private set; }

    /// <summary>
    /// Draws the bar for current stage k without animation. LeftmostRewardIndex must be stored
    /// before the ticks are set, because SetUpProgressBarTicks reads it.
    /// </summary>
    public void SetUpProgressBar(int k)
    {
        var (leftmost, fill) = DiggingProgressBar.Layout(k, DiggingGameConfig.GetStageCount(), ProgressBarRewards.Count);
        LeftmostRewardIndex = leftmost;
        ProgressBarSlider.FillAmount = fill;
        SetUpProgressBarRewards(LeftmostRewardIndex);
        SetUpGrandPrizeReward();
        SetUpProgressBarTicks(k);
    }

    public void SetUpProgressBarRewards(int first)
    {
        var count = DiggingGameConfig.GetStageCount();
        for (var i = 0; i < ProgressBarRewards.Count; i++)
        {
            var slot = ProgressBarRewards[i];
            var stage = DiggingProgressBar.SlotStage(i, first, count, ProgressBarRewards.Count);
            // A negative stage means the slot has nothing to show, so it is hidden and its prize
            // is left alone.
            slot.SceneObject.SetActive(stage >= 0);
            if (stage >= 0)
            {
                ShowStagePrize(slot, stage, giftBoxScale: 1.5f, pointUp: false);
            }
        }
    }

    /// <summary>
    /// The grand prize is the last stage's prize: with 5 stages it shows stage 4. Without stages
    /// the slot is left untouched.
    /// </summary>
    public void SetUpGrandPrizeReward()
    {
        var count = DiggingGameConfig.GetStageCount();
        if (count > 0)
        {
            ShowStagePrize(GrandPrizeReward, count - 1, giftBoxScale: 1.25f, pointUp: true);
        }
    }

    /// <summary>
    /// Only adds ticks; a slot whose stage is not done is passed over, not unticked.
    /// </summary>
    public void SetUpProgressBarTicks(int k)
    {
        for (var i = 0; i < ProgressBarRewards.Count; i++)
        {
            if (DiggingProgressBar.IsTicked(i, LeftmostRewardIndex, k))
            {
                ProgressBarRewards[i].EnableTicks();
            }
        }
    }

    /// <summary>A stage's prize record: one reward per line of the stage's prize, in order.</summary>
    public RewardData StagePrize(int stage) => new()
    {
        Id = string.Format(CultureInfo.InvariantCulture, StagePrizeIdFormat, stage),
        RewardTrigger = -1,
        ContainedRewards = (DiggingGameConfig.GetStageData(stage)?.Rewards ?? []).Select(r => new RewardDataObject(r.Name, r.Value)).ToList(),
    };

    /// <summary>The bar after a stage: fill, tick, and with more stages to come than slots, the shift of the window.</summary>
    public async Task ProgressBarUpdateAnimation(CancellationToken token)
    {
        var u = DiggingGameConfig.GetCurrentStageIndex();
        var n = ProgressBarRewards.Count;
        // Worked out against the window still on screen, since LeftmostRewardIndex changes only in
        // SetUpProgressBar.
        var (ticked, endFill, shift) = DiggingProgressBar.Update(u, LeftmostRewardIndex, DiggingGameConfig.GetStageCount(), n);
        MiniGameSounds.Play(ProgressBarFillSFX);
        var sequence = Tween.Sequence().SetLink(SceneObject);
        sequence.Append(ProgressBarSlider.DoFillAmount(endFill, BarFillSeconds).SetEase(Ease.OutQuad));
        sequence.AppendCallback(() =>
        {
            // A negative index means the grand prize, 0 to n − 1 a slot of the window, and n or
            // more ticks nothing.
            var slot = ticked < 0 ? GrandPrizeReward : ticked < n ? ProgressBarRewards[ticked] : null;
            slot?.EnableTicks();
            if (slot != null && DiggingGameTileArea.Particles is { } particles && BarTickParticle != null)
            {
                particles.PlayAt(BarTickParticle, slot.SceneObject);
            }
        });
        sequence.AppendInterval(0.5f);
        if (shift && n > 0)
        {
            var first = ProgressBarRewards[0];
            // Taken once, so that the fill, the slides and the shrink all start together: 0.66 s
            // of filling plus the 0.5 s pause puts it at 1.16 s.
            var start = sequence.Duration;
            sequence.Insert(start, ProgressBarSlider.DoFillAmount(DiggingProgressBar.Unit(n), BarFillSeconds).SetEase(Ease.OutQuad));
            foreach (var slot in ProgressBarRewards)
            {
                var rect = slot.SceneObject.RectTransform;
                sequence.Insert(start, rect.DoAnchorPosX(rect.AnchoredPosition.X - progressRewardXDistance, BarFillSeconds).SetEase(Ease.OutQuad));
            }

            // The leftmost slot shrinks away while it slides out, so its jump to the other end is
            // not seen.
            sequence.Insert(start, first.Transform.DoScale(0f, BarFillSeconds).SetEase(Ease.OutQuad));
            sequence.AppendInterval(0.75f);
            sequence.AppendCallback(() =>
            {
                var rect = first.SceneObject.RectTransform;
                // With 4 slots 100 apart at 0, 100, 200 and 300, the slide leaves them at −100, 0,
                // 100 and 200; adding 4 × 100 puts the first at 300, the free place on the right.
                rect.AnchoredPosition = rect.AnchoredPosition with { X = rect.AnchoredPosition.X + (progressRewardXDistance * n) };
                first.Transform.DoScale(1f, BarFillSeconds).SetEase(Ease.OutQuad).SetLink(first.SceneObject);
                // The list is rotated before the redraw, because SetUpProgressBar assigns stages
                // by list position; otherwise the prizes would land on the wrong slots.
                ProgressBarRewards.RemoveAt(0);
                ProgressBarRewards.Add(first);
                first.ClearTicks();
                SetUpProgressBar(u);
            });
            // Leaves time for the moved slot to grow back, which takes 0.66 s outside this
            // sequence.
            sequence.AppendInterval(0.75f);
        }

        await sequence.ToTask(token);
    }

    /// <summary>Asks the reward flow to show the stage's prize and waits until its display ends.</summary>
    public async Task WaitForProgressBarReward(CancellationToken token)
    {
        // Set before the event is fired: if the display ended during the call, setting it
        // afterwards would wait for an end already reported.
        isWaitingForRewardCollection = true;
        EventManager.Instance.Fire(new CheckPendingRewardsForTypeEvent(RewardTriggers.DiggingGame1Stage, PendingRewardCollectionType.Display));
        while (isWaitingForRewardCollection)
        {
            // Checked once per frame; a cancelled token ends the wait with an exception that
            // DoRevealAnimations catches.
            await FrameTasks.NextFrame(token);
        }
    }

    public void OnPendingRewardCollectionCompleted() => isWaitingForRewardCollection = false;

    public bool RewardCollectionWaitingEnded() => !isWaitingForRewardCollection;

    /// <summary>
    /// Fills one slot with a stage's prize. Several rewards are shown as a gift box at the given
    /// scale, a single one as itself at scale 1.
    /// </summary>
    private void ShowStagePrize(DiggingProgressSlot slot, int stage, float giftBoxScale, bool pointUp)
    {
        var record = StagePrize(stage);
        var many = record.ContainedRewards.Count > 1;
        slot.Stage = stage;
        slot.Rewards.ShowAsGiftBox = many;
        if (many)
        {
            // Five skins repeat over the stages: stages 0 to 4 give 10 to 14, stage 5 gives 10
            // again and stage 7 gives 12.
            slot.Rewards.SetGiftBoxSkinIndex((stage % 5) + 10);
        }

        slot.Rewards.SetScale(many ? giftBoxScale : 1f);
        slot.Rewards.ToggleInfoButtonVisibilityAndClickability(true, true);
        slot.Rewards.SetRewards(record, RewardParent, true, false);
        slot.Rewards.OverrideGiftboxClickAction(pointUp);
    }
}
