using Engine.Tasks;
using QZ.Modules.MiniGameFrame;

namespace QZ.Modules.PuzzleGame;

/// <summary>The opening steps, the tap, the reveal's answer and its animations, and the token check.</summary>
public sealed partial class PuzzleGameController
{
    public const float InfoPopupDelay = 1f;
    public const float StartTokenDelay = 0.66f;
    public const float TutorialDelay = 0.66f;
    public const float GrandPrizeDelay = 1f;
    public const float IdleWiggleSeconds = 7.5f;
    public const float OutOfTokensDelay = 1f;

    /// <summary>How long the scene waits for a panel that another flow was asked to open.</summary>
    public const float PanelOpenWaitSeconds = 1f;

    /// <summary>Where the tutorial's hand points, from the first piece's centre.</summary>
    public static readonly System.Numerics.Vector2 TutorialHandOffset = new(30, 80);

    /// <summary>Sends a reveal (game type, row, column) instead of the server manager; null: the manager sends it.</summary>
    public Action<int, int, int>? RequestReveal { get; set; }

    /// <summary>The boxes whose markers opened, in order.</summary>
    public List<int> OpenedGiftboxIds { get; } = [];

    /// <summary>Fired when the player has no piece left to pay for, or tapped one too dear.</summary>
    public int OutOfTokensCount { get; private set; }

    private async Task PostOpenActions(CancellationToken token)
    {
        try
        {
            var save = PuzzleGameConfig.GetSaveData();
            if (!save.PendingRewardTaken)
            {
                ShowTokens(PuzzleGameConfig.GetCurrentPlayerTokens() - PuzzleGameConfig.GetStartTokens());
            }

            StartIdleWiggle();
            if (!save.InfoPopupSeen)
            {
                waitingForInfoPopupClose = true;
                Locks?.PreserveCurrentLockStates(BaseObjectID, LockTypes.AnimationPopup);
                await FrameTasks.Delay(InfoPopupDelay, token: token);
                Locks?.RestorePreservedLockStates(BaseObjectID);
                save.InfoPopupSeen = true;
                PuzzleGameConfig.SaveData();
                OpenInfoPopup();
                await WaitForInfoPopupClosed(token);
            }

            if (!save.PendingRewardTaken)
            {
                waitingForStartTokenCollection = true;
                Locks?.PreserveCurrentLockStates(BaseObjectID, LockTypes.AnimationPopup);
                await FrameTasks.Delay(StartTokenDelay, token: token);
                Locks?.RestorePreservedLockStates(BaseObjectID);
                save.PendingRewardTaken = true;
                PuzzleGameConfig.SaveData();
                GiveStartTokens();
                await WaitForPanel(() => waitingForStartTokenCollection, token);
                waitingForStartTokenCollection = false;
                ShowTokens(PuzzleGameConfig.PlayerPuzzleGameCount.Value);
            }

            if (!save.OnboardingCompleted)
            {
                if (PuzzleGameConfig.GetCurrentStageIndex() < 1 && PuzzleGameConfig.GetRevealedPieceCount() == 0)
                {
                    waitingForTutorialClick = true;
                    Locks?.PreserveCurrentLockStates(BaseObjectID, LockTypes.AnimationPopup);
                    await FrameTasks.Delay(TutorialDelay, token: token);
                    save.OnboardingCompleted = true;
                    PuzzleGameConfig.SaveData();
                    Locks?.RestorePreservedLockStates(BaseObjectID);
                    StartTutorial();
                    await WaitWhileUnbounded(() => waitingForTutorialClick || Locks?.IsAnimationRunning() == true, token);
                }
                else
                {
                    save.OnboardingCompleted = true;
                    PuzzleGameConfig.SaveData();
                }
            }

            await FrameTasks.Delay(GrandPrizeDelay, token: token);
            if (RewardCells.Count > 0 && PuzzleGameConfig.GetStageCount() > 0)
            {
                RewardCells[Math.Min(RewardCells.Count, PuzzleGameConfig.GetStageCount()) - 1].ClickOnReward();
            }
        }
        catch (OperationCanceledException)
        {
        }
    }

    private void GiveStartTokens()
    {
        var record = new RewardData
        {
            Id = StartTokensRecordId,
            RewardTrigger = (int)RewardTriggers.MiniGameFreeGift,
            ContainedRewards = [new RewardDataObject(TokenRewardName, PuzzleGameConfig.GetStartTokens())],
        };
        if (SingletonManager<WebPendingRewardManager>.HasInstance)
        {
            WebPendingRewardManager.Instance.AddFakeReward(record, RewardTriggers.MiniGameFreeGift, TokenRewardName);
        }
        else
        {
            waitingForStartTokenCollection = false;
        }
    }

    private void StartTutorial()
    {
        var board = CurrentPuzzleArea!;
        TutorialFade.SceneObject.SetActive(true);
        TutorialFade.SceneObject.SetAsLastSibling();
        TutorialFade.Color = TutorialFade.Color with { A = 0f };
        Tween.To(() => TutorialFade.Color.A, a => TutorialFade.Color = TutorialFade.Color with { A = a }, 0.66f, 0.5f).SetLink(SceneObject);
        TutorialHand.SetActive(true);
        var first = board.GetFirstPuzzlePiece().SceneObject;
        TutorialHand.SetParent(first);
        TutorialHand.RectTransform.AnchoredPosition = TutorialHandOffset;
        board.StartTutorial();
    }

    private void FinishTutorialIfRunning()
    {
        if (!waitingForTutorialClick)
        {
            return;
        }

        waitingForTutorialClick = false;
        Tween.To(() => TutorialFade.Color.A, a => TutorialFade.Color = TutorialFade.Color with { A = a }, 0f, 0.5f)
            .OnComplete(() => TutorialFade.SceneObject.SetActive(false)).SetLink(SceneObject);
        TutorialHand.SetActive(false);
        CurrentPuzzleArea?.FinishTutorial();
    }

    private void StartIdleWiggle()
    {
        piecesShakeTween?.Kill();
        piecesShakeTween = Tween.Sequence().AppendInterval(IdleWiggleSeconds).AppendCallback(() => CurrentPuzzleArea?.WigglePieces());
        piecesShakeTween.SetLoops(-1).SetLink(SceneObject);
    }

    /// <summary>A tap on a piece: too dear asks for more tokens and sends nothing, else the reveal is sent.</summary>
    public void OnPieceClicked(PuzzlePieceClickedSignal signal)
    {
        if (Locks?.IsPlayerInteractionLocked() == true || !IsSetUp)
        {
            return;
        }

        var piece = signal.PuzzlePiece;
        if (PuzzleGameConfig.PlayerPuzzleGameCount.Value < piece.RequiredCurrency)
        {
            FireOutOfTokens();
            return;
        }

        currentlyRevealingPiece = piece;
        MiniGameSounds.Play(PieceClickedSfx);
        Locks?.PreserveCurrentLockStates(BaseObjectID, LockTypes.WebRequestNew);
        if (RequestReveal != null)
        {
            RequestReveal(PuzzleGameConfig.GameType, piece.Row, piece.Column);
        }
        else if (Manager is { } manager)
        {
            manager.RequestRevealPuzzlePiece(PuzzleGameConfig.GameType, piece.Row, piece.Column);
        }
        else
        {
            Locks?.RestorePreservedLockStates(BaseObjectID);
        }
    }

    public void OnRevealPuzzlePieceResponse(RevealPuzzlePieceResponse response)
    {
        Locks?.RestorePreservedLockStates(BaseObjectID);
        if (!response.IsSuccess)
        {
            Log.Warning("Failed to reveal puzzle piece");
            return;
        }

        pieceRevealCancellationTokenSource?.Cancel();
        pieceRevealCancellationTokenSource?.Dispose();
        pieceRevealCancellationTokenSource = CancellationTokenSource.CreateLinkedTokenSource(destroyed.Token);
        isTutorialClick = waitingForTutorialClick;
        FinishTutorialIfRunning();
        DoRevealAnimations(response, pieceRevealCancellationTokenSource.Token).Forget();
    }

    private async Task DoRevealAnimations(RevealPuzzlePieceResponse response, CancellationToken token)
    {
        try
        {
            Locks?.PreserveCurrentLockStates(BaseObjectID, LockTypes.Animation);
            piecesShakeTween?.Kill();
            ShowTokens(PuzzleGameConfig.GetCurrentPlayerTokens());
            if (CurrentStageIndex == PuzzleGameConfig.GetCurrentStageIndex())
            {
                foreach (var box in PuzzleGameConfig.GetVisibleBoxes())
                {
                    if (!PuzzleGameConfig.IsBoxFullyRevealed(box))
                    {
                        CreateGiftbox(box);
                    }
                }
            }

            if (currentlyRevealingPiece is { } piece)
            {
                piece.SetClickability(false);
                piece.PlayRevealAnimation();
                await FrameTasks.Delay(0.1f, token: token);
                MiniGameSounds.Play(PieceRevealSfx);
                Particles?.PlayAt(PieceBurst!, piece.SceneObject);
                piece.DisableAfterDelay(3f);
            }

            await CheckRevealedGiftboxes(response, token);
            if (CurrentStageIndex >= PuzzleGameConfig.GetCurrentStageIndex())
            {
                RefreshStageInfo();
            }
            else
            {
                EventManager.Instance.Fire(new CheckPendingRewardsForTypeEvent(RewardTriggers.PuzzleGame1Stage, PendingRewardCollectionType.Instant));
                await StageCompletionAnimation(token);
                await ExitStageCompletionAnimation(token);
            }

            CheckAllCurrencies();
            StartIdleWiggle();
            Locks?.RestorePreservedLockType(BaseObjectID, LockTypes.Animation);
        }
        catch (OperationCanceledException)
        {
            Log.Info("The puzzle's reveal animation was cancelled.");
            Locks?.RestorePreservedLockStates(BaseObjectID);
        }
    }

    private async Task CheckRevealedGiftboxes(RevealPuzzlePieceResponse response, CancellationToken token)
    {
        if (response.PendingRewards?.Exists(r => r.RewardTrigger == (int)RewardTriggers.PuzzleGame1Box) != true)
        {
            return;
        }

        var index = InstantiatedGiftboxes.FindIndex(g => !g.Marker.IsOpened && PuzzleGameConfig.WasRevealedPieceInBox(response.Row, response.Column, g.Marker.GetBoxDTO()));
        if (index < 0)
        {
            return;
        }

        var marker = InstantiatedGiftboxes[index].Marker;
        marker.PlayOpenAnimation();
        await FrameTasks.Delay(0.5f, token: token);
        MiniGameSounds.Play(GiftboxClaimSfx);
        Particles?.PlayAt(GiftboxBurst!, marker.SceneObject);
        await FrameTasks.Delay(1f, token: token);
        marker.SceneObject.SetActive(false);
        OpenedGiftboxIds.Add(marker.GetBoxDTO().Id);

        // The box's rewards are shown over the scene (and collected there), and the flow waits for their panel.
        waitingForGiftboxRewardCheck = true;
        EventManager.Instance.Fire(new CheckPendingRewardsForTypeEvent(RewardTriggers.PuzzleGame1Box, PendingRewardCollectionType.Display));
        await WaitForPanel(() => waitingForGiftboxRewardCheck, token);
        waitingForGiftboxRewardCheck = false;
        await FrameTasks.Delay(0.66f, token: token);
    }

    /// <summary>
    /// After a reveal other than the tutorial's, an unfinished game whose board has no piece the tokens pay for asks
    /// for more tokens a second later.
    /// </summary>
    private void CheckAllCurrencies()
    {
        if (PuzzleGameConfig.IsAllCompleted() || isTutorialClick || CurrentPuzzleArea?.CanOpenPiece(PuzzleGameConfig.GetCurrentPlayerTokens()) != false)
        {
            return;
        }

        Locks?.PreserveCurrentLockStates(BaseObjectID, LockTypes.Animation);
        Tween.Sequence().AppendInterval(OutOfTokensDelay).AppendCallback(() =>
        {
            Locks?.RestorePreservedLockType(BaseObjectID, LockTypes.Animation);
            FireOutOfTokens();
        }).SetLink(SceneObject);
    }

    private void FireOutOfTokens()
    {
        OutOfTokensCount++;
        EventManager.Instance.Fire(new OutOfPuzzleGame());
    }

    /// <summary>The info popup holds the popup lock while it shows: its end is when that lock goes.</summary>
    private async Task WaitForInfoPopupClosed(CancellationToken token)
    {
        await WaitForPanel(() => waitingForInfoPopupClose, token);
        InfoPopupClosed();
    }

    /// <summary>
    /// A panel another flow opens holds the popup lock while it shows: waits a moment for one to open, then while it
    /// shows, and ends at once when <paramref name="waiting"/> clears. A flow that opens nothing costs that moment only.
    /// </summary>
    private async Task WaitForPanel(Func<bool> waiting, CancellationToken token)
    {
        var waited = 0f;
        while (waiting() && Locks?.AnyLockTypePresent(LockTypes.Popup) != true && waited < PanelOpenWaitSeconds)
        {
            await FrameTasks.NextFrame(token);
            waited += Time.DeltaTime;
        }

        while (waiting() && Locks?.AnyLockTypePresent(LockTypes.Popup) == true)
        {
            await FrameTasks.NextFrame(token);
        }
    }

    /// <summary>
    /// Waits while <paramref name="condition"/> holds, as long as that takes (the tutorial's piece waits for the
    /// player): one wait that the frame loop checks each frame, not a wait made again every frame, so a board left
    /// waiting allocates nothing a frame.
    /// </summary>
    private static Task WaitWhileUnbounded(Func<bool> condition, CancellationToken token) =>
        condition() ? FrameTasks.WaitWhile(condition, token) : Task.CompletedTask;
}
