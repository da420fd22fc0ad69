/*
 * Moves the steward along the trail after the wheel has stopped and settles what he meets on the
 * way. The wheel-stop handler fixes the start and target steps, then starts either a walk of hops
 * or a fast run of longer legs. Both fill the same queue of stops, raise a Waiting flag before
 * each animation or reward and hold until it falls, so shared fields such as CurrentTrailStep and
 * hopElapsed belong to one move at a time. StepHop advances hops, swings and landings and lowers
 * the step flag. Both ways end in EndOfStepActions and then AfterLanding, which relies on the
 * completion flag set there.
 */
using Engine.Tasks;
using QZ.Modules.DedavEdez;

namespace QZ.Modules.DedavEdezGame;

public sealed partial class DedavEdezController
{
    /// <summary>
    /// Seconds in real time from reaching the double-move tile to the text's appearance; the move
    /// is held meanwhile.
    /// </summary>
    public const float DoubleMoveTextDelay = 0.25f;
    public const float MilestoneCollectDelay = 0.5f;
    /// <summary>
    /// Rest between a fast leg's landing and its double-move check, taken after the last leg too.
    /// </summary>
    public const float FastLegPause = 0.75f;

    /// <summary>The wheel has stopped: the steward moves from his step to the server's (a new stop cancels a running move).</summary>
    public void ObserveDedavEdezWheelStopEvent()
    {
        // The earlier move is cancelled before the steps are read, since two moves running
        // together would write the same step, hop and flag fields. The new source is linked to
        // destroyed, so the scene's end stops the move as well.
        trailMovementCts?.Cancel();
        trailMovementCts?.Dispose();
        trailMovementCts = CancellationTokenSource.CreateLinkedTokenSource(destroyed.Token);
        var token = trailMovementCts.Token;
        // SetMovementVariables and CheckDoubleMoveHit measure the outcome from this step, so it
        // keeps its value while CurrentTrailStep advances. With a start of 12 and an outcome of 5,
        // the double-move tile is looked for at step 17.
        RollStartTrailStep = CurrentTrailStep;
        ResultTargetTrailStep = DedavEdezConfig.CurrentTrailStep;
        var n = DedavEdezTrail.MoveLength(CurrentTrailStep, ResultTargetTrailStep, DedavEdezOutcomeValue.Value);
        DedavEdezIsFastForwarding.Value = DedavEdezTrail.IsFastRun(n);
        Analytics?.DedavEdezStep();
        (DedavEdezIsFastForwarding.Value ? DoFastForward(token) : DoTrailMovement(token)).Forget();
    }

    /// <summary>The walk: hops of up to ten tiles to each stop, the milestone and double-move stops on the way, then the landing.</summary>
    public async Task DoTrailMovement(CancellationToken token)
    {
        // Paired with RestorePreservedLockStates at the end of AfterLanding under the same
        // BaseObjectID; a new exit from the move has to keep the pair together.
        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.Minigame);
        // While this is set, the console's StepBet refuses to change the bet, so the multiplier
        // stays as it was for the spin being played.
        DedavEdezIsGameStepOngoing.Value = true;
        // Has to come before the stops are filled, because FillStops is given IsDoubleMovement.
        SetMovementVariables();
        SetPassedStoppingPointIndices(false);
        SetHopTiming(1);
        AnimateStewardMoving();
        await FrameTasks.Delay(DedavEdezTrail.TileMovementStartDelay, token: token);
        while (passedImportantSteps.Count > 0)
        {
            CurrentTargetTrailStep = passedImportantSteps.Dequeue();
            while (CurrentTrailStep < CurrentTargetTrailStep)
            {
                token.ThrowIfCancellationRequested();
                // Raised before the hop starts; StepHop lowers it when hopLength has run out. The
                // steps below then go in order: position, milestone, double move, pause, each
                // finished before the next hop changes CurrentTrailStep.
                WaitingForStepCompletion = true;
                TilesPerJump = DedavEdezTrail.TilesPerJump(CurrentTrailStep, CurrentTargetTrailStep);
                UpdateStewardPositionInfo(TilesPerJump);
                AdvanceObjects(TilesPerJump);
                await FrameTasks.WaitUntil(stepCompletionEnded, token);
                // Raised after each hop, but the console resets its button and the wheel's glow
                // only when the steward's step equals the server's, so hops short of the target
                // leave them alone.
                StewardMovementOnTrailCompleted.Raise();
                SetEndingTilePosition();
                CheckMilestoneHit();
                await FrameTasks.WaitUntil(milestoneRewardCollectionEnded, token);
                CheckDoubleMoveHit();
                await FrameTasks.WaitUntil(doubleMoveAnimationEnded, token);
                await FrameTasks.Delay(HopAnimBreakDuration, token: token);
            }
        }

        EndOfStepActions();
        await AfterLanding(token);
    }

    /// <summary>The fast run: one jump of the board under the clouds to each stop; the milestones are collected at once at the end.</summary>
    public async Task DoFastForward(CancellationToken token)
    {
        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.Minigame);
        DedavEdezIsGameStepOngoing.Value = true;
        SetMovementVariables();
        SetPassedStoppingPointIndices(true);
        (AnimDuration, HopAnimBreakDuration) = DedavEdezTrail.FastRunTiming();
        MovementEase = Ease.Linear;
        // The loop runs over a copy and takes nothing out of the queue, which is why the queue is
        // cleared afterwards; the walk empties it by dequeuing instead.
        foreach (var stop in passedImportantSteps.ToArray())
        {
            token.ThrowIfCancellationRequested();
            CurrentTargetTrailStep = stop;
            // The old tile is put out before UpdateStewardFastForwardInfo changes the step, and
            // CurrentTrailPathTile still points at it until RepositionBaseTiles picks the new one.
            CurrentTrailPathTile?.ExtinguishPathTile();
            DedavEdezAudioManager?.StartPlayingStewardFastRunning();
            UpdateStewardFastForwardInfo(stop);
            WaitingForStepCompletion = true;
            await DoFastForwardAnimation(token);
            await FrameTasks.WaitUntil(stepCompletionEnded, token);
            EndOfFastScrolling();
            StopStewardMovement();
            await FrameTasks.Delay(FastLegPause, token: token);
            CheckDoubleMoveHit();
            await FrameTasks.WaitUntil(doubleMoveAnimationEnded, token);
        }

        passedImportantSteps.Clear();
        StewardMovementOnTrailCompleted.Raise();
        // Comes before the milestone check so that IsCompleted is up to date there: on a finishing
        // run the check then returns, and the rewards are left to PlayEndOfGameAnimations.
        EndOfStepActions();
        CheckMilestoneHitFastForward();
        await FrameTasks.WaitUntil(milestoneRewardCollectionEnded, token);
        await AfterLanding(token);
    }

    /// <summary>
    /// Shared end of walk and fast run: step rewards first, then the next automatic spin or its
    /// switching off, then the finale when the trail is completed, and the locks last.
    /// </summary>
    private async Task AfterLanding(CancellationToken token)
    {
        CheckStepHit();
        await FrameTasks.WaitUntil(stepRewardCollectionEnded, token);
        // Cleared before CheckForAutoSpin, which sets it again when it asks for another spin; in
        // the other order that new spin would lose its flag.
        DedavEdezIsGameStepOngoing.Value = false;
        CheckForAutoSpin();
        if (DedavEdezConfig.IsCompleted)
        {
            PlayEndOfGameAnimations();
            await FrameTasks.WaitUntil(finalRewardCollectionEnded, token);
            TriggerEndGamePopup();
        }

        LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
    }

    /// <summary>
    /// Prepares the fields for one move. A double move counts only if its tile lies before the
    /// trail's end: with a length of 100 and a start of 95, an outcome of 4 (99) qualifies and an
    /// outcome of 5 (100) does not.
    /// </summary>
    private void SetMovementVariables()
    {
        DoubleMovePassed = false;
        TilesPerJump = 1;
        IsDoubleMovement = DedavEdezStepType.Value == DedavEdezTrail.DoubleMoveStepType &&
                           DedavEdezOutcomeValue.Value + RollStartTrailStep < DedavEdezConfig.TrailLength;
    }

    /// <summary>
    /// Called before the first hop, while CurrentTrailStep is still the start, so the sum passed on
    /// is the tile the wheel's outcome leads to.
    /// </summary>
    private void SetPassedStoppingPointIndices(bool isFastRun) =>
        DedavEdezTrail.FillStops(passedImportantSteps, DedavEdezConfig.MilestoneRewardSteps, isFastRun, IsDoubleMovement,
            DedavEdezOutcomeValue.Value + CurrentTrailStep, ResultTargetTrailStep);

    private void SetHopTiming(int tiles)
    {
        MovementEase = Ease.InOutQuad;
        (AnimDuration, HopAnimBreakDuration) = DedavEdezTrail.HopTiming(tiles);
    }

    /// <summary>
    /// Starts the animation once and returns while it runs, so successive hops don't trigger it
    /// anew. StopStewardMovement clears the guard, which lets the next hop after a milestone stop
    /// start it again.
    /// </summary>
    private void AnimateStewardMoving()
    {
        if (IsStewardAnimating)
        {
            return;
        }

        IsStewardAnimating = true;
        var steward = DedavEdezStewardController;
        steward.SetJumpAnimation(!DedavEdezIsFastForwarding.Value);
        steward.ResetTriggers();
        steward.SetTriggerStart();
    }

    private void StopStewardMovement()
    {
        DedavEdezStewardController.StopMovement();
        IsStewardAnimating = false;
        DedavEdezAudioManager?.StopPlayingStewardFastRunning();
    }

    /// <summary>
    /// Moves the logical position ahead of the visible one, so AdvanceObjects must follow to
    /// animate towards the new tile. If a base had 10 tiles, index 8 plus a hop of 3 would give 11:
    /// one more base passed, index 1 and the other slot. One base is counted per call, so a hop
    /// must not cross two edges.
    /// </summary>
    private void UpdateStewardPositionInfo(int k)
    {
        CurrentTrailPathTile?.ExtinguishPathTile();
        CurrentTrailStep += k;
        TileStepIndexOnCurrentBase += k;
        DedavEdezPiggyTrailStepNumber.Value = CurrentTrailStep;
        if (TileStepIndexOnCurrentBase >= PathTileCountOnBases)
        {
            TotalBaseCountPassed++;
            TileStepIndexOnCurrentBase %= PathTileCountOnBases;
            StewardSlot = 1 - StewardSlot;
        }

        CurrentTrailPathTile = GetCurrentTile();
    }

    /// <summary>One hop of k tiles: the steward to the new tile and the board down by k tiles, then as long again.</summary>
    private void AdvanceObjects(int k)
    {
        var target = StewardTarget();
        SetHopTiming(k);
        AnimateStewardMoving();
        var steward = DedavEdezStewardController;
        steward.SetPiggyDirection(target);
        // The speed is the inverse of 90% of the move time, so an animation one second long would
        // finish just before the steward arrives: at 0.5 s the speed is about 2.22.
        steward.SetAnimationSpeed(1 / (AnimDuration * 0.9f));
        steward.DoJumpTween(AnimDuration, k, HopAnimBreakDuration);
        CurrentTrailPathTile?.BlinkPathTile(AnimDuration);
        HopLog.Add((k, AnimDuration));

        var board = BoardHeight;
        stewardMotion.Start(DedavEdezTrail.PositionOf(steward.SceneObject), target, AnimDuration, MovementEase);
        boardMotion.Start(new Vector2(0, board), new Vector2(0, board - DedavEdezTrail.StepYMove(k, PathTileCountOnBases)), AnimDuration, MovementEase);
        // The step flag falls after twice the movement time: with an AnimDuration of 0.3 s the
        // steward and board arrive at 0.3 s and the hop ends at 0.6 s.
        hopLength = AnimDuration * 2;
        hopElapsed = 0;
    }

    /// <summary>The running hop, a frame at a time; the bases leapfrog as the board moves.</summary>
    private void StepHop(float delta)
    {
        hopElapsed += delta;
        stewardMotion.Step(DedavEdezStewardController.SceneObject, delta);
        if (boardMotion.IsRunning)
        {
            boardMotion.Step(DedavEdezScrollBaseObject, delta);
            var height = BoardHeight;
            foreach (var b in DedavEdezBases)
            {
                b.UpdatePosition(height);
                // Applied again after each UpdatePosition while the board moves, so the
                // double-move tiles stay cleared for the rest of this move.
                if (DoubleMovePassed)
                {
                    b.PreventDoubleMoveTile(0);
                }
            }
        }

        if (hopElapsed >= hopLength)
        {
            // Minus one stands for no running hop; the next hop, swing or landing sets it back to
            // zero.
            hopElapsed = -1;
            WaitingForStepCompletion = false;
        }
    }

    private void EndOfStepActions()
    {
        StopStewardMovement();
        CurrentTrailPathTile?.LightPathTile();
        // Compares the server's step, not the steward's, with the trail's length. AfterLanding and
        // CheckForAutoSpin read the result, so this must run before them.
        DedavEdezConfig.IsCompleted = DedavEdezConfig.CurrentTrailStep == DedavEdezConfig.TrailLength;
    }

    /// <summary>A milestone on the way: the steward stops, the chest opens and 0.5 s later its reward is collected.</summary>
    private void CheckMilestoneHit()
    {
        if (!DedavEdezConfig.MilestoneRewardSteps.Contains(CurrentTrailStep) ||
            (CurrentTrailStep == ResultTargetTrailStep && DedavEdezConfig.IsCompleted))
        {
            return;
        }

        // Raised at once, although the collection starts 0.5 s later, so the walk's next wait
        // already holds. The delayed call hangs on destroyed and not on the move's token, so a new
        // wheel stop doesn't call it off.
        WaitingForMilestoneRewardCollection = true;
        StopStewardMovement();
        CurrentTrailPathTile?.CollectRewardByOpeningChest();
        FrameTasks.After(MilestoneCollectDelay, () =>
        {
            stewardMotion.Complete(DedavEdezStewardController.SceneObject);
            EventManager.Instance.Fire(new DedavEdezCollectMilestoneEvent { OnlyVisual = false });
        }, realTime: true, token: destroyed.Token);
    }

    /// <summary>
    /// Uses the last spin's reward list instead of the steps passed, and makes one request for all
    /// of them; with an empty list no flag is raised and the run goes on.
    /// </summary>
    private void CheckMilestoneHitFastForward()
    {
        if (DedavEdezConfig.MilestoneRewards.Count == 0 || (CurrentTrailStep == ResultTargetTrailStep && DedavEdezConfig.IsCompleted))
        {
            return;
        }

        WaitingForMilestoneRewardCollection = true;
        RequestCollectPendingRewardsDedavEdezMilestoneRewards();
    }

    /// <summary>The double-move tile: the text rises and the double-move tiles behind the landing are cleared.</summary>
    private void CheckDoubleMoveHit()
    {
        if (!IsDoubleMovement || CurrentTrailStep != RollStartTrailStep + DedavEdezOutcomeValue.Value || DoubleMovePassed ||
            CurrentTrailPathTile?.IsDoubleMoveTile() != true)
        {
            return;
        }

        // Set before the delay so the text plays once per move; a missing current tile counts as
        // no double-move tile.
        DoubleMovePassed = true;
        WaitingForDoubleMoveAnimation = true;
        FrameTasks.After(DoubleMoveTextDelay, () =>
        {
            PlayDoubleMoveTextAnimation();
            foreach (var b in DedavEdezBases)
            {
                b.PreventDoubleMoveTile(CurrentTrailStep);
            }
        }, realTime: true, token: destroyed.Token);
    }

    /// <summary>
    /// Both tweens start now, and the second waits 0.75 s: the text grows until 0.2 s, stands,
    /// shrinks from 0.75 s and is gone at 0.95 s. Only then is the wait released, so with the 0.25
    /// s before it the steward pauses about 1.2 s.
    /// </summary>
    private void PlayDoubleMoveTextAnimation()
    {
        var text = DoubleMoveAnimationText;
        text.SetActive(true);
        text.Transform.LocalScale = Vector2.Zero;
        text.Transform.DoScale(1f, 0.2f).SetEase(Ease.OutQuad).SetLink(SceneObject);
        text.Transform.DoScale(0f, 0.2f).SetEase(Ease.InQuad).SetDelay(0.75f).SetLink(SceneObject).OnComplete(() =>
        {
            WaitingForDoubleMoveAnimation = false;
            text.SetActive(false);
        });
    }

    /// <summary>The landing step's rewards fly from the steward to the bag; the wait ends when they arrive.</summary>
    private void CheckStepHit()
    {
        stewardMotion.Complete(DedavEdezStewardController.SceneObject);
        if (DedavEdezConfig.StepRewards.Count == 0)
        {
            return;
        }

        WaitingForStepRewardCollection = true;
        var pending = MainFramework.SingletonManager<PendingRewardsController>.HasInstance ? PendingRewardsController.Instance : null;
        if (pending == null || !pending.PendingRewardsHasTrailStepRewards())
        {
            // No particles will fly on this path, so the flag is lowered here; otherwise
            // AfterLanding would go on waiting.
            WaitingForStepRewardCollection = false;
            return;
        }

        var rewards = pending.GetTrailStepPendingRewards();
        if (rewards.Count == 0)
        {
            WaitingForStepRewardCollection = false;
            return;
        }

        // The last pending reward gives the particle its name, which is why an empty list has to
        // return above.
        EventManager.Instance.Fire(new PlayDedavEdezStepParticleAnimation(rewards[^1].Name, DedavEdezStewardController.Transform, UIInventory.Transform));
    }

    private void CheckForAutoSpin()
    {
        var config = DedavEdezConfig;
        if (config.IsCompleted)
        {
            AutoSpinTurnOff.Raise();
            return;
        }

        // Checked before the auto-spin setting, so running out of tokens is announced after a
        // manual spin too; the console answers OutOfTrailItem by refreshing its token count.
        if (config.TrailItems.Value < DedavEdezGameBetMultiplier.Value)
        {
            AutoSpinTurnOff.Raise();
            EventManager.Instance.Fire(new OutOfTrailItem(config.CurrentTrailType));
            return;
        }

        if (!IsTrailGameAutoSpinEnabled.Value)
        {
            return;
        }

        // Both flags go up before the request, which keeps the spin button and bet steps blocked
        // until the answer; the console lowers them if no spin comes.
        DedavEdezIsGameStepOngoing.Value = true;
        IsTrailGameWheelSpinning.Value = true;
        RequestDedavEdezSpin.Raise();
    }

    /// <summary>
    /// Opens the final chest with a visual-only event and asks for the pending rewards 1.7 s later,
    /// while AfterLanding holds the popup back.
    /// </summary>
    private void PlayEndOfGameAnimations()
    {
        WaitingForFinalRewardCollection = true;
        stewardMotion.Complete(DedavEdezStewardController.SceneObject);
        EventManager.Instance.Fire(new DedavEdezCollectMilestoneEvent { OnlyVisual = true });
        DedavEdezBaseEnding.WaitAndPlayChestAnimation();
        FrameTasks.After(1.7f, RequestCollectPendingRewardsDedavEdezMilestoneRewards, token: destroyed.Token);
    }

    /// <summary>All pending milestone rewards are shown and collected at once.</summary>
    private static void RequestCollectPendingRewardsDedavEdezMilestoneRewards() =>
        EventManager.Instance.Fire(new CheckPendingRewardsForTypeEvent(RewardTriggers.TrailGameMilestoneReward, PendingRewardCollectionType.Display));

    private void UpdateStewardFastForwardInfo(int stop)
    {
        var oldPassed = TotalBaseCountPassed;
        // Taken before CurrentTrailStep is overwritten: from step 12 to a stop at 40 the jump is
        // 28 tiles. The bases skipped are likewise the new count less the old one, and they set
        // the leg's duration.
        TilesPerJump = stop - CurrentTrailStep;
        CurrentTrailStep = stop;
        (TotalBaseCountPassed, _, TileStepIndexOnCurrentBase) = DedavEdezTrail.PositionOf(stop, PathTileCountOnBases);
        DedavEdezPiggyTrailStepNumber.Value = stop;
        FastForwardBasesSkipped = TotalBaseCountPassed - oldPassed;
    }

    /// <summary>One fast leg: the clouds come in, the board jumps, the steward swings and lands, the clouds go.</summary>
    private async Task DoFastForwardAnimation(CancellationToken token)
    {
        var d = DedavEdezTrail.FastRunDuration(FastForwardBasesSkipped);
        LastFastRun = (d, d + DedavEdezTrail.TileMovementStartDelay);
        HopLog.Add((TilesPerJump, d));
        EventManager.Instance.Fire(new DedavEdezFastForwardStartedEvent(d + DedavEdezTrail.TileMovementStartDelay, CurrentTargetTrailStep));
        counterFrom = DedavEdezPiggyTrailStepNumber.Value;
        counterTo = ResultTargetTrailStep;
        counterDelay = DedavEdezTrail.TileMovementStartDelay;
        counterDuration = d;
        counterElapsed = 0;
        FastClouds.SetActive(true);
        await FrameTasks.Delay(DedavEdezTrail.TileMovementStartDelay, token: token);
        AnimateStewardMoving();
        var steward = DedavEdezStewardController;
        steward.SetJumpAnimation(false);
        steward.SetAnimationSpeed(1 / (AnimDuration * 0.9f));
        steward.StartFlying();
        await FrameTasks.Delay(DedavEdezTrail.FlightTimeWithoutClouds, token: token);

        // The board and the steward's height jump at once; the steward swings side to side and lands on his tile.
        var target = StewardTarget();
        DedavEdezTrail.Place(DedavEdezScrollBaseObject, new Vector2(0, DedavEdezTrail.BoardHeight(CurrentTrailStep, PathTileCountOnBases)));
        RepositionBaseTiles();
        // Taken after the board, the bases and the current tile have changed, so the landing
        // matches their new places.
        target = StewardTarget();
        var x0 = DedavEdezTrail.PositionOf(steward.SceneObject).X;
        DedavEdezTrail.Place(steward.SceneObject, new Vector2(x0, target.Y));
        var swings = DedavEdezTrail.SwingCount(d);
        for (var i = 0; i < swings; i++)
        {
            // Swings alternate about the centre: from an x of 120 they go to -120, 120, -120 and
            // so on. Each raises the step flag anew because StepHop lowers it at the end of the
            // one before.
            var to = new Vector2(i % 2 == 0 ? -x0 : x0, target.Y);
            stewardMotion.Start(DedavEdezTrail.PositionOf(steward.SceneObject), to, DedavEdezTrail.DurationPerFastForwardedTile, Ease.InOutSine);
            hopLength = DedavEdezTrail.DurationPerFastForwardedTile;
            hopElapsed = 0;
            WaitingForStepCompletion = true;
            await FrameTasks.WaitUntil(stepCompletionEnded, token);
        }

        stewardMotion.Start(DedavEdezTrail.PositionOf(steward.SceneObject), target, DedavEdezTrail.StewardLandingDuration, Ease.InQuad);
        hopLength = DedavEdezTrail.StewardLandingDuration;
        hopElapsed = 0;
        WaitingForStepCompletion = true;
        await FrameTasks.WaitUntil(stepCompletionEnded, token);
        FrameTasks.After(1f, () => FastClouds.SetActive(false), realTime: true, token: destroyed.Token);
        WaitingForStepCompletion = false;
    }

    /// <summary>After a fast leg the two bases carry the steward's base and the one above it.</summary>
    private void RepositionBaseTiles()
    {
        StewardSlot = 1;
        var x = DedavEdezBases[0].LocalPosition.X;
        // With three bases passed, the first base gets index 2 at twice BaseHeight and the next
        // gets index 3 at three times. The board must already be in place, since UpdatePosition is
        // given its height.
        var bottom = (TotalBaseCountPassed - 1) * DedavEdezTrail.BaseHeight;
        for (var i = 0; i < DedavEdezTrail.BaseCount; i++)
        {
            var b = DedavEdezBases[i];
            b.UpdateCurrentBaseIndex(TotalBaseCountPassed - 1 + i, null, false);
            b.LocalPosition = new Vector2(x, bottom + (i * DedavEdezTrail.BaseHeight));
            b.UpdatePosition(BoardHeight);
        }

        CurrentTrailPathTile = GetCurrentTile();
    }

    /// <summary>
    /// Puts the leg's scenery away and ends the flight, then clears the double-move tiles again on
    /// the bases that RepositionBaseTiles has re-indexed.
    /// </summary>
    private void EndOfFastScrolling()
    {
        foreach (var b in DedavEdezBasesForFastScrolling)
        {
            b.SceneObject.SetActive(false);
        }

        DedavEdezStewardController.StopFlying();
        if (DoubleMovePassed)
        {
            foreach (var b in DedavEdezBases)
            {
                b.PreventDoubleMoveTile(0);
            }
        }

        SetEndingTilePosition();
    }
}
