/*
 * Carries one dig from the tap to the end of its animations. TileClicked remembers the tile, takes
 * the web request lock and sends the dig; OnDiggingGameDigResponse gives the lock back, books the
 * box rewards and starts DoRevealAnimations. That flow holds the animation lock while it breaks
 * the tile, moves the find and, once the config's stage index has passed CurrentStageIndex, ends
 * the stage and builds the next one or opens the completed popup. The fields
 * currentlyRevealingPiece and currentRewardObject hand the tile and the reward's picture from one
 * step to the next.
 */
using Engine.Tasks;
using QZ.Modules.MiniGameFrame;

namespace QZ.Modules.DiggingGame;

/// <summary>The tap on a cell, the dig's answer and its animations, the stage's end and the token check.</summary>
public sealed partial class DiggingGameController
{
    public const float InfoPopupDelay = 1.25f;
    public const float OutOfTokensDelay = 1f;
    public const float ObjectClaimWait = 0.33f;

    /// <summary>
    /// Set by the tap and read when the answer comes: the reveal flow takes the tile from here, not
    /// from the response.
    /// </summary>
    private DiggingGameTileController? currentlyRevealingPiece;
    private SceneObject? currentRewardObject;
    /// <summary>
    /// One source per reveal flow, linked to destroyed; the next successful answer, ForceQuitScene
    /// or OnDestroy cancels it.
    /// </summary>
    private CancellationTokenSource? pieceRevealCancellationTokenSource;

    /// <summary>How many digs the scene has sent.</summary>
    public int DigsSent { get; private set; }

    /// <summary>The running reveal flow, if any (the tests wait on it).</summary>
    public Task? RevealFlow { get; private set; }

    /// <summary>A tap on a covered cell: with tokens (and, in the tutorial, when the tutorial asks for it) the dig is sent.</summary>
    public void TileClicked(DiggingGameTileController tile)
    {
        if (!IsSetUp || Locks?.IsAnimationRunning() == true || Locks?.UIClickBlocked() == true)
        {
            return;
        }

        if (DiggingGameConfig.GetPlayerTokensVariable() == 0)
        {
            // This path takes no lock and sends no dig, so the event fires at once, without the
            // OutOfTokensDelay used after a dig.
            FireOutOfTokens();
            return;
        }

        if (IsTutorialActive)
        {
            if (!isTutorialClick)
            {
                return;
            }

            // The callback given to StartTutorial sets this flag, and each request allows one tap.
            // It is cleared before the tutorial is told, so a new request made during that call is
            // not lost.
            isTutorialClick = false;
            TutorialController.DiggingCellClicked();
        }

        currentlyRevealingPiece = tile;
        DigsSent++;
        Locks?.PreserveCurrentLockStates(BaseObjectID, LockTypes.WebRequestNew);
        if (RequestDig != null)
        {
            RequestDig(DiggingGameConfig.GameType, tile.Row, tile.Column);
        }
        else if (Manager is { } manager)
        {
            manager.RequestDig(DiggingGameConfig.GameType, tile.Row, tile.Column);
        }
        else
        {
            // Nothing was sent, so no answer will come to release the lock; it is given back here.
            Locks?.RestorePreservedLockStates(BaseObjectID);
        }
    }

    /// <summary>
    /// Called through the bus subscription made in Awake. The request lock is released before the
    /// success check, so a failed dig gives it back too.
    /// </summary>
    public void OnDiggingGameDigResponse(DiggingGameDigResponse response)
    {
        Locks?.RestorePreservedLockStates(BaseObjectID);
        if (!response.IsSuccess)
        {
            Log.Warning("Failed to dig tile.");
            return;
        }

        // A flow still running is told to stop before the next one starts, so that two do not
        // drive the same grid.
        pieceRevealCancellationTokenSource?.Cancel();
        pieceRevealCancellationTokenSource?.Dispose();
        pieceRevealCancellationTokenSource = CancellationTokenSource.CreateLinkedTokenSource(destroyed.Token);
        // Booked ahead of the animations, so the bag's record holds the rewards even if the flow
        // is cancelled midway.
        UpdateBoxRewards(response);
        // The flow runs synchronously to its first real wait, so its animation lock is taken and
        // the token count refreshed before the tutorial hears of the answer.
        RevealFlow = DoRevealAnimations(response, pieceRevealCancellationTokenSource.Token);
        RevealFlow.Forget();
        if (IsTutorialActive)
        {
            TutorialController.DigResponseReceived();
        }
    }

    /// <summary>The box rewards of the answer (trigger 99) go into the visit's bag.</summary>
    public void UpdateBoxRewards(DiggingGameDigResponse response)
    {
        foreach (var reward in response.PendingRewards ?? [])
        {
            if (reward.RewardTrigger != (int)RewardTriggers.DiggingGame1Box)
            {
                continue;
            }

            // The bag shows this same record, which InitializeScene creates anew, so rewards add
            // up over the visit and across its stages.
            DiggingGameConfig.CollectedRewards.ContainedRewards.AddRange(reward.Reward);
            UIInventory.SetRewardData(DiggingGameConfig.CollectedRewards);
            UIInventory.UpdateCount();
        }
    }

    /// <summary>
    /// Plays the steps strictly in order, because each changes what the next one shows. Both normal
    /// exits and a cancellation give the locks back.
    /// </summary>
    private async Task DoRevealAnimations(DiggingGameDigResponse response, CancellationToken token)
    {
        try
        {
            Locks?.PreserveCurrentLockStates(BaseObjectID, LockTypes.Animation);
            var revealed = response.RevealedBox != null;
            ShowTokens(DiggingGameConfig.GetCurrentPlayerTokens());
            CheckForNewObjects(response);
            if (currentlyRevealingPiece is { } tile)
            {
                await DiggingGameTileArea.PlayPieceRevealAnimation(tile, revealed, token);
            }

            await CheckRevealedObjects(response, token);
            var newIndex = DiggingGameConfig.GetCurrentStageIndex();
            // CurrentStageIndex is the stage on screen and newIndex the config's. With 5 stages, 2
            // against 3 plays the change to the next stage; 4 against 5 ends the game; equal
            // values skip the whole block.
            if (CurrentStageIndex < newIndex)
            {
                await ProgressBarUpdateAnimation(token);
                await WaitForProgressBarReward(token);
                if (newIndex >= DiggingGameConfig.GetStageCount())
                {
                    // This exit returns early, so it must release the lock itself, and it does so
                    // before the popup opens. Closing that popup leads to
                    // MiniGameCompletePopupClosed, which leaves the scene.
                    Locks?.RestorePreservedLockStates(BaseObjectID);
                    CompletedMiniGameId.Value = ID_MiniGame_DiggingGame.Value;
                    Open(ID_Popup_MiniGameCompleted);
                    return;
                }

                await StageCompletionAnimation(token);
                // SetUpData comes first: the level text and the play area are both built from the
                // stage index and data it stores.
                SetUpData();
                UpdateTexts();
                SetUpPlayArea(true);
                await NewStageEnterAnimation(token);
            }

            CheckAllCurrencies();
            Locks?.RestorePreservedLockStates(BaseObjectID);
        }
        catch (OperationCanceledException)
        {
            Log.Info("The digging game's reveal animation was cancelled.");
            Locks?.RestorePreservedLockStates(BaseObjectID);
        }
    }

    /// <summary>A one-cell box found by this dig: a reward box shows its reward, a piece its picture; others get theirs.</summary>
    public void CheckForNewObjects(DiggingGameDigResponse response)
    {
        // Cleared for each answer, so a picture left from an earlier dig cannot be flown again.
        currentRewardObject = null;
        if (response.RevealedBox is { Width: 1, Height: 1 } box)
        {
            if (box.Type == (int)DiggingBoxType.Reward)
            {
                var reward = response.PendingRewards?.Find(r => r.RewardTrigger == (int)RewardTriggers.DiggingGame1Box);
                if (reward != null)
                {
                    currentRewardObject = DiggingGameTileArea.CreateRewardObject(box, new RewardData(reward));
                }
                else
                {
                    Log.Warning($"The digging game's reward box {box.Id} came without its reward; nothing flies to the bag.");
                }
            }
            else if (box.Type == (int)DiggingBoxType.Piece)
            {
                DiggingGameTileArea.EnableExposedBoxes([box]);
            }
        }

        // When this dig finished the stage, the config already points to the next one, whose boxes
        // must not appear in the old grid.
        if (CurrentStageIndex == DiggingGameConfig.GetCurrentStageIndex())
        {
            DiggingGameTileArea.EnableExposedBoxes(DiggingGameConfig.GetUncollectedBoxes());
        }
    }

    /// <summary>
    /// A reward picture goes to the bag and ends the step; any other revealed box is carried to its
    /// place in the legend. An answer without a box does nothing here.
    /// </summary>
    private async Task CheckRevealedObjects(DiggingGameDigResponse response, CancellationToken token)
    {
        if (currentRewardObject is { } reward)
        {
            currentRewardObject = null;
            MiniGameSounds.Play(RewardClaimSFX);
            FlyRewardToBag(reward);
            return;
        }

        if (response.RevealedBox is not { } box)
        {
            return;
        }

        await FrameTasks.Delay(ObjectClaimWait, token: token);
        MiniGameSounds.Play(ObjectClaimSFX);
        var picture = DiggingGameTileArea.GetBoxObjectById(box.Id);
        var target = DiggingGameObjectArea.GetObjectPosition(box.Id);
        await DiggingGameTileArea.MoveObjectToObjectArea(picture, target, token);
        // The tile area lets go of the picture and the legend takes it over, under the same box
        // id.
        if (picture != null)
        {
            DiggingGameTileArea.RemoveBoxObject(box.Id);
            DiggingGameObjectArea.AddBoxToCollected(box.Id, picture);
        }
    }

    /// <summary>The reward rises from its cell, shrinks into the bag, and the bag bounces; the flow does not wait for it.</summary>
    private void FlyRewardToBag(SceneObject reward)
    {
        reward.SetAsLastSibling();
        UIInventory.UpdateOutsideLock(true);
        var t = reward.Transform;
        var risen = t.WorldPosition + new System.Numerics.Vector2(0, -1.5f * DiggingGameTileArea.PixelsPerUnit);
        // Read once at the start, so the flight does not follow a bag that moves later.
        var bag = UIInventory.Transform.WorldPosition;
        // The rise takes 1 s, the pause 0.33 s, the shrink and flight together 0.5 s and the last
        // pause 0.5 s, so the bag bounces after 2.33 s. Only then is the outside lock lifted and
        // the picture destroyed.
        Tween.Sequence()
            .Append(Tween.To(() => t.WorldPosition, p => t.WorldPosition = p, risen, 1f).SetEase(Ease.OutCubic))
            .AppendInterval(0.33f)
            .Append(t.DoScale(0.1f, 0.5f).SetEase(Ease.InCubic))
            .Join(Tween.To(() => t.WorldPosition, p => t.WorldPosition = p, bag, 0.5f).SetEase(Ease.InCubic))
            .AppendInterval(0.5f)
            .AppendCallback(() =>
            {
                MiniGameSounds.Play(RewardBagEnterSFX);
                UIInventory.PlayBounceAnimation();
                UIInventory.UpdateOutsideLock(false);
                reward.Destroy();
            })
            .SetLink(SceneObject);
    }

    /// <summary>
    /// Clears the finished stage from view; it must end before SetUpPlayArea replaces the grid and
    /// the legend.
    /// </summary>
    private async Task StageCompletionAnimation(CancellationToken token)
    {
        DiggingGameTileArea.RevealAllRemainingBoxes();
        await FrameTasks.Delay(0.1f, token: token);
        await DiggingGameObjectArea.MoveOut(0.5f).ToTask(token);
        await FrameTasks.Delay(1.5f, token: token);
    }

    private async Task NewStageEnterAnimation(CancellationToken token)
    {
        await FrameTasks.Delay(0.1f, token: token);
        // SetUpPlayArea(true) has prepared these tiles as new; they are activated here, before the
        // legend moves in.
        DiggingGameTileArea.ActivateNewTiles();
        await DiggingGameObjectArea.MoveIn(0.5f).ToTask(token);
        await FrameTasks.Delay(1.5f, token: token);
    }

    /// <summary>Out of tokens after a dig (not in the tutorial, not once the game is done): a second later the out-of-tokens popups.</summary>
    private void CheckAllCurrencies()
    {
        if (DiggingGameConfig.IsAllCompleted() || IsTutorialActive || DiggingGameConfig.GetPlayerTokensVariable() != 0)
        {
            return;
        }

        Locks?.PreserveCurrentLockStates(BaseObjectID, LockTypes.Animation);
        Tween.Sequence().AppendInterval(OutOfTokensDelay).AppendCallback(() =>
        {
            // Gives back just the Animation type taken above, before the event is fired.
            Locks?.RestorePreservedLockType(BaseObjectID, LockTypes.Animation);
            FireOutOfTokens();
        }).SetUpdate(true).SetLink(SceneObject);
    }

    /// <summary>
    /// Shared by a tap without tokens and the delayed check after a dig; each firing is counted.
    /// </summary>
    private void FireOutOfTokens()
    {
        OutOfTokensCount++;
        EventManager.Instance.Fire(new OutOfDiggingItem());
    }
}
