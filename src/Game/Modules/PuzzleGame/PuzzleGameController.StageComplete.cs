using Engine.Tasks;
using QZ.Modules.MiniGameFrame;

namespace QZ.Modules.PuzzleGame;

/// <summary>
/// The stage-complete screen (the board's completion, the stage prize, a wait for the player) and its exit (the
/// prize leaves, the old board drops and the next one comes in, or after the last stage the game is reset and left).
/// </summary>
public sealed partial class PuzzleGameController
{
    public const int GiftboxSkinStartIndex = 10;

    /// <summary>How long the screen's timer bar runs before it closes the screen by itself.</summary>
    public const float TapToContinueSeconds = 5f;

    public SceneObject IntermissionArea { get; set; } = null!;

    public Image IntermissionBackground { get; set; } = null!;

    public UIRewardBackground IntermissionStageRewards { get; set; } = null!;

    public TextBlock IntermissionTitle { get; set; } = null!;

    public Image TapToContinueFill { get; set; } = null!;

    public SceneObject CloseTransitionButton { get; set; } = null!;

    /// <summary>True while the stage-complete screen waits for the player.</summary>
    public bool IsWaitingForTransitionFinish => waitingForTransitionFinish;

    /// <summary>The single rewards flown in on the last screen, in order.</summary>
    public List<string> FlownSingleRewardIds { get; } = [];

    private bool waitingForTransitionFinish;
    private Sequence? timerBar;

    public static string SingleRewardId(int stage) => string.Format(CultureInfo.InvariantCulture, "PuzzleGame_Stage_{0}_SingleReward", stage);

    /// <summary>The screen's close button and the end of its timer bar.</summary>
    public void TransitionWaitFinished()
    {
        waitingForTransitionFinish = false;
        timerBar?.Kill();
        TapToContinueFill.SceneObject.SetActive(false);
        CloseTransitionButton.SetActive(false);
    }

    private void SetIntermissionRewards()
    {
        var stage = currentPuzzleStage.Stage;
        IntermissionStageRewards.SetRewards(new RewardData
        {
            Id = PuzzleLevelArea.StagePrizeId(CurrentStageIndex),
            RewardTrigger = (int)RewardTriggers.MiniGameFreeGift,
            ContainedRewards = (stage?.Rewards ?? []).Select(r => new RewardDataObject(r.Name, r.Value)).ToList(),
        }, null, true, false);
    }

    private async Task StageCompletionAnimation(CancellationToken token)
    {
        var stage = currentPuzzleStage.Stage;
        var rewards = stage?.Rewards ?? [];
        FlownSingleRewardIds.Clear();
        await FrameTasks.Delay(0.4f, token: token);
        PuzzleBackgroundFinished.SceneObject.SetActive(true);
        await FrameTasks.Delay(0.6f, token: token);
        MiniGameSounds.Play(BoardCompleteSfx);
        await FrameTasks.Delay(0.6f, token: token);
        if (CurrentStageIndex < RewardCells.Count)
        {
            RewardCells[CurrentStageIndex].SetCollected();
        }

        await FrameTasks.Delay(0.5f, token: token);
        IntermissionArea.SetActive(true);
        IntermissionTitle.Text = RewardCells.Count > CurrentStageIndex ? RewardCells[CurrentStageIndex].LevelIndexText.Text : string.Empty;
        IntermissionBackground.Color = IntermissionBackground.Color with { A = 0f };
        Tween.To(() => IntermissionBackground.Color.A, a => IntermissionBackground.Color = IntermissionBackground.Color with { A = a }, 0.85f, 0.5f).SetLink(SceneObject);
        IntermissionStageRewards.SceneObject.SetActive(false);
        await FrameTasks.Delay(0.66f, token: token);

        // More than one reward: each flies in on its own before the whole prize shows.
        if (rewards.Count > 1)
        {
            foreach (var _ in rewards)
            {
                FlownSingleRewardIds.Add(SingleRewardId(CurrentStageIndex));
                await FrameTasks.Delay(0.25f + 0.45f + 0.25f + 0.3f, token: token);
            }
        }

        var shown = IntermissionStageRewards.SceneObject;
        shown.SetActive(true);
        shown.Transform.LocalScale = System.Numerics.Vector2.Zero;
        Tween.To(() => shown.Transform.LocalScale, s => shown.Transform.LocalScale = s, System.Numerics.Vector2.One, 0.4f).SetEase(Ease.OutBack).SetLink(SceneObject);
        CloseTransitionButton.SetActive(true);
        TapToContinueFill.SceneObject.SetActive(true);
        TapToContinueFill.FillAmount = 1f;
        timerBar = Tween.Sequence()
            .Append(Tween.To(() => TapToContinueFill.FillAmount, f => TapToContinueFill.FillAmount = f, 0f, TapToContinueSeconds))
            .AppendCallback(TransitionWaitFinished);
        timerBar.SetLink(SceneObject);
        waitingForTransitionFinish = true;
        await FrameTasks.WaitWhile(() => waitingForTransitionFinish, token);
    }

    private async Task ExitStageCompletionAnimation(CancellationToken token)
    {
        var old = CurrentStageIndex;
        var shown = IntermissionStageRewards.SceneObject;
        Tween.To(() => shown.Transform.LocalScale, s => shown.Transform.LocalScale = s, System.Numerics.Vector2.Zero, 0.4f).SetEase(Ease.InBack).SetLink(SceneObject);
        await FrameTasks.Delay(1.25f, token: token);
        Tween.To(() => IntermissionBackground.Color.A, a => IntermissionBackground.Color = IntermissionBackground.Color with { A = a }, 0f, 0.5f).SetLink(SceneObject);
        await FrameTasks.Delay(0.5f, token: token);
        IntermissionArea.SetActive(false);
        if (PuzzleGameConfig.GetCurrentStageIndex() < PuzzleGameConfig.GetStageCount())
        {
            await FrameTasks.Delay(0.5f, token: token);
            MiniGameSounds.Play(BoardFallSfx);
            if (old < RewardCells.Count)
            {
                RewardCells[old].SetCurrent(false);
            }

            CurrentPuzzleArea?.SceneObject.SetActive(false);
            await FrameTasks.Delay(0.1f, token: token);
            if (!FullSetup())
            {
                Leave();
                return;
            }

            MiniGameSounds.Play(BoardAppearSfx);

            await FrameTasks.Delay(0.5f, token: token);
            CurrentPuzzleArea?.WigglePieces();
            return;
        }

        await FrameTasks.Delay(0.75f, token: token);
        Locks?.RestorePreservedLockStates(BaseObjectID);
        OnBackButtonClicked();
    }
}
