using Engine.Tasks;
using QZ.Modules.MiniGameFrame;

namespace QZ.Modules.PuzzleGame;

/// <summary>
/// The stage-complete screen (the board's completion, the strip's prize collected with its sparkle, the stage prize's
/// gift box opening and its rewards flying one by one into the grid, a wait for the player) and its exit (the prize
/// leaves, the chests the prize brought open in the scene, the old board falls as the banner moves on and the next
/// board comes in, or after the last stage the game is reset and left).
/// </summary>
public sealed partial class PuzzleGameController
{
    public const int GiftboxSkinStartIndex = 10;

    /// <summary>Real seconds the exit waits for a chest phase that neither starts nor holds the popup lock.</summary>
    public const float ChestPhaseWaitSeconds = 3f;

    /// <summary>How long the screen's timer bar runs before it closes the screen by itself.</summary>
    public const float TapToContinueSeconds = 5f;

    public SceneObject IntermissionArea { get; set; } = null!;

    public Image IntermissionBackground { get; set; } = null!;

    public UIRewardBackground IntermissionStageRewards { get; set; } = null!;

    /// <summary>The stage prize shown as one gift box, which opens before its rewards fly out.</summary>
    public UIRewardBackground IntermissionGiftbox { get; set; } = null!;

    /// <summary>One reward at a time, flying from the gift box into the grid.</summary>
    public UIRewardBackground IntermissionStageRewardSingle { get; set; } = null!;

    /// <summary>Where each flying reward starts.</summary>
    public SceneObject SingleRewardStartPosition { get; set; } = null!;

    /// <summary>The board area's animator: triggers "Intro", "Complete", "Outro"; boolean "IsNewBoard".</summary>
    public Animator PuzzleAreaAnimator { get; set; } = null!;

    /// <summary>Asks the pending-chest flow to fetch and open the chests the stage prize brought.</summary>
    public GameEvent? RequestGetAllPendingChests { get; set; }

    /// <summary>Shows the main camera's view (where chests open) over the scene during the chest phase.</summary>
    public RawImage? ChestPhaseView { get; set; }

    /// <summary>The scene's taps, let through to the chests while they open.</summary>
    public CanvasGroup? PuzzleCanvasGroup { get; set; }

    public TextBlock IntermissionTitle { get; set; } = null!;

    public Image TapToContinueFill { get; set; } = null!;

    public SceneObject CloseTransitionButton { get; set; } = null!;

    /// <summary>True while the stage-complete screen waits for the player.</summary>
    public bool IsWaitingForTransitionFinish => waitingForTransitionFinish;

    /// <summary>The single rewards flown in on the last screen, in order.</summary>
    public List<string> FlownSingleRewardIds { get; } = [];

    /// <summary>True from the exit's chest request until the chest phase has ended.</summary>
    public bool IsWaitingForChestPhase => waitingForChestPhase;

    /// <summary>How many chest phases the exits asked for.</summary>
    public int ChestPhaseRequests { get; private set; }

    /// <summary>How many chest phases were shown over the scene.</summary>
    public int ChestPhasesShown { get; private set; }

    public static readonly Vector2 WorldRewardHolderStartScale = new(0.66f, 0.66f);

    private bool waitingForTransitionFinish;
    private bool waitingForChestPhase;
    private bool chestPhaseStarted;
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

    /// <summary>
    /// The pending-chest flow has started opening chests (the exit's, or the reward chain's that got to the stage
    /// prize's chests first): their view comes over the scene and takes its taps until the phase ends.
    /// </summary>
    public void OnChestOpeningPhaseStarted()
    {
        if (!IsSetUp)
        {
            return;
        }

        chestPhaseStarted = true;
        if (ChestPhaseView != null && Engine.World.Camera2D.Main?.TargetTexture is { } view)
        {
            ChestPhasesShown++;
            ChestPhaseView.Texture = view;
            ChestPhaseView.SceneObject.SetActive(true);
            ChestPhaseView.SceneObject.SetAsLastSibling();
        }

        if (PuzzleCanvasGroup != null)
        {
            PuzzleCanvasGroup.BlocksRaycasts = false;
        }
    }

    /// <summary>The chests the flow will open; an empty list after the exit's request means there is no phase to wait for.</summary>
    public ChestRewards? PendingChestRewardsToBeCollected { get; set; }

    /// <summary>The pending-chest list has come: with nothing to open and no phase running, the exit goes on.</summary>
    public void OnPendingChestsListed()
    {
        if (waitingForChestPhase && !chestPhaseStarted && PendingChestRewardsToBeCollected is { ChestRewardsList.Count: 0 })
        {
            waitingForChestPhase = false;
            EndChestView();
        }
    }

    /// <summary>The pending-chest flow has ended: the view goes and the exit goes on.</summary>
    public void OnChestOpeningPhaseEnded()
    {
        waitingForChestPhase = false;
        EndChestView();
    }

    private void EndChestView()
    {
        chestPhaseStarted = false;
        ChestPhaseView?.SceneObject.SetActive(false);
        if (PuzzleCanvasGroup != null)
        {
            PuzzleCanvasGroup.BlocksRaycasts = true;
        }
    }

    private void SetIntermissionRewards()
    {
        var stage = currentPuzzleStage.Stage;
        var record = new RewardData
        {
            Id = PuzzleLevelArea.StagePrizeId(CurrentStageIndex),
            RewardTrigger = (int)RewardTriggers.MiniGameFreeGift,
            ContainedRewards = (stage?.Rewards ?? []).Select(r => new RewardDataObject(r.Name, r.Value)).ToList(),
        };
        IntermissionGiftbox.SetShowRewardAsGiftbox(true);
        IntermissionGiftbox.SetGiftBoxSkinIndex(CurrentStageIndex + GiftboxSkinStartIndex);
        IntermissionGiftbox.ToggleInfoButtonVisibilityAndClickability(false, false, null);
        IntermissionGiftbox.SetRewards(record, null, true, false);
        IntermissionStageRewards.SetRewards(record, null, true, false);
    }

    private async Task StageCompletionAnimation(CancellationToken token)
    {
        var stage = currentPuzzleStage.Stage;
        var rewards = stage?.Rewards ?? [];
        FlownSingleRewardIds.Clear();

        // The screen's close and its timer bar come only once the prize has shown.
        CloseTransitionButton.SetActive(false);
        TapToContinueFill.SceneObject.SetActive(false);
        await FrameTasks.Delay(0.4f, token: token);
        PuzzleAreaAnimator.SetTrigger("Complete");
        IntermissionGiftbox.SceneObject.SetActive(false);
        await FrameTasks.Delay(0.6f, token: token);
        MiniGameSounds.Play(BoardCompleteSfx);
        await FrameTasks.Delay(0.6f, token: token);
        if (CurrentStageIndex < RewardCells.Count)
        {
            RewardCells[CurrentStageIndex].CollectRewardsWithSparkle();
        }

        await FrameTasks.Delay(1.5f, token: token);
        IntermissionArea.SetActive(true);
        IntermissionTitle.Text = RewardCells.Count > CurrentStageIndex ? RewardCells[CurrentStageIndex].LevelIndexText.Text : string.Empty;
        IntermissionBackground.Color = IntermissionBackground.Color with { A = 0f };
        Tween.To(() => IntermissionBackground.Color.A, a => IntermissionBackground.Color = IntermissionBackground.Color with { A = a }, 0.85f, 0.5f).SetLink(SceneObject);
        IntermissionStageRewards.SceneObject.SetActive(false);
        IntermissionStageRewardSingle.SceneObject.SetActive(false);
        var box = IntermissionGiftbox.SceneObject;
        box.SetActive(true);
        box.Transform.LocalScale = Vector2.Zero;
        await FrameTasks.Delay(0.66f, token: token);

        IntermissionGiftbox.OpenChest();
        box.Transform.DoScale(1.5f, 0.5f).SetEase(Ease.OutBack).SetLink(SceneObject);
        Particles?.PlayAt(GiftboxBurst!, box);
        await FrameTasks.Delay(2f, token: token);

        // More than one reward: each flies out of the gift box into the grid on its own before the whole prize shows.
        if (rewards.Count > 1)
        {
            var single = IntermissionStageRewardSingle.SceneObject;
            foreach (var reward in rewards)
            {
                IntermissionStageRewardSingle.SetRewards(new RewardData
                {
                    Id = SingleRewardId(CurrentStageIndex) + "_" + FlownSingleRewardIds.Count.ToString(CultureInfo.InvariantCulture),
                    RewardTrigger = (int)RewardTriggers.MiniGameFreeGift,
                    ContainedRewards = [new RewardDataObject(reward.Name, reward.Value)],
                }, null, true, false);
                FlownSingleRewardIds.Add(SingleRewardId(CurrentStageIndex));
                single.Transform.LocalScale = Vector2.Zero;
                single.RectTransform.AnchoredPosition = SingleRewardStartPosition.RectTransform.AnchoredPosition;
                single.SetActive(true);
                await FrameTasks.Delay(0.25f, token: token);
                var target = IntermissionStageRewards.SceneObject.RectTransform.AnchoredPosition;
                Tween.To(() => single.RectTransform.AnchoredPosition, p => single.RectTransform.AnchoredPosition = p, target, 0.4f).SetEase(Ease.OutBack).SetLink(SceneObject);
                single.Transform.DoScale(WorldRewardHolderStartScale.X, 0.3f).SetEase(Ease.OutBack).SetLink(SceneObject);
                await FrameTasks.Delay(0.45f, token: token);
                single.Transform.DoScale(0f, 0.25f).SetEase(Ease.OutQuad).SetLink(SceneObject);
                await FrameTasks.Delay(0.25f + 0.3f, token: token);
            }
        }

        IntermissionStageRewardSingle.SceneObject.SetActive(false);
        var shown = IntermissionStageRewards.SceneObject;
        shown.SetActive(true);
        shown.Transform.LocalScale = Vector2.Zero;
        shown.Transform.DoScale(WorldRewardHolderStartScale.X, 0.4f).SetEase(Ease.OutBack).SetLink(SceneObject);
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
        shown.Transform.DoScale(0f, 0.4f).SetEase(Ease.InBack).OnComplete(() => shown.SetActive(false)).SetLink(SceneObject);
        await FrameTasks.Delay(0.5f, token: token);
        var box = IntermissionGiftbox.SceneObject;
        box.Transform.DoScale(0f, 0.4f).SetEase(Ease.InBack).OnComplete(() => box.SetActive(false)).SetLink(SceneObject);
        await FrameTasks.Delay(0.75f, token: token);
        await ChestPhase(token);
        await FrameTasks.Delay(0.75f, token: token);
        Tween.To(() => IntermissionBackground.Color.A, a => IntermissionBackground.Color = IntermissionBackground.Color with { A = a }, 0f, 0.5f)
            .OnComplete(() => IntermissionArea.SetActive(false)).SetLink(SceneObject);
        if (PuzzleGameConfig.GetCurrentStageIndex() < PuzzleGameConfig.GetStageCount())
        {
            await FrameTasks.Delay(1.66f, token: token);
            if (old < RewardCells.Count)
            {
                RewardCells[old].MoveBannerUp();
            }

            PuzzleAreaAnimator.SetTrigger("Outro");
            await FrameTasks.Delay(0.5f, token: token);
            MiniGameSounds.Play(BoardFallSfx);
            await FrameTasks.Delay(0.5f, token: token);
            PuzzleAreaAnimator.SceneObject.SetActive(false);
            var next = PuzzleGameConfig.GetCurrentStageIndex();
            if (next < RewardCells.Count)
            {
                RewardCells[old].SetCurrent(false);
                RewardCells[next].MoveBannerDown();
            }

            await FrameTasks.Delay(0.1f, token: token);
            PuzzleAreaAnimator.SceneObject.SetActive(true);
            PuzzleAreaAnimator.SetBool("IsNewBoard", true);
            if (!FullSetup())
            {
                Leave();
                return;
            }

            MiniGameSounds.Play(BoardAppearSfx);
            await FrameTasks.Delay(2.25f, token: token);
            PuzzleAreaAnimator.SetBool("IsNewBoard", false);
            CurrentPuzzleArea?.WigglePieces();
            return;
        }

        await FrameTasks.Delay(0.75f, token: token);
        Locks?.RestorePreservedLockStates(BaseObjectID);
        OnBackButtonClicked();
    }

    /// <summary>
    /// The chests the stage prize brought open in the scene: the pending-chest flow is asked for them and the exit
    /// waits for its end. With nothing listening (the scene on its own) there is no chest phase; a flow that never
    /// starts (nor holds the popup lock, as the chest opening does from the list's answer on) is given up after
    /// <see cref="ChestPhaseWaitSeconds"/> of real time, so the stage end never hangs.
    /// </summary>
    private async Task ChestPhase(CancellationToken token)
    {
        if (RequestGetAllPendingChests is not { EventListeners.Count: > 0 } request)
        {
            return;
        }

        ChestPhaseRequests++;
        waitingForChestPhase = true;
        if (!chestPhaseStarted)
        {
            // A phase already opening the chests is waited for; otherwise the flow is asked for them.
            request.Raise();
        }

        var asked = Time.RealtimeSinceStartup;
        while (waitingForChestPhase)
        {
            await FrameTasks.NextFrame(token);
            if (chestPhaseStarted || Locks?.AnyLockTypePresent(LockTypes.Popup) == true)
            {
                asked = Time.RealtimeSinceStartup;
            }
            else if (Time.RealtimeSinceStartup - asked > ChestPhaseWaitSeconds)
            {
                Log.Info("No chest phase came for the puzzle's stage end; it goes on.");
                waitingForChestPhase = false;
                EndChestView();
            }
        }
    }
}
