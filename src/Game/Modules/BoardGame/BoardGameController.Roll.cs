/*
 * Plays one granted roll on the board as a chain of awaited steps, started by
 * OnResponseBoardGameRollEvent with that roll's cancellation token. BoardGameConfig already holds
 * the result, while currentStageIndex and currentPiggyTile still describe what the player sees;
 * the steps work from that difference. The walk moves currentPiggyTile on, the landing step reads
 * the tile there, and the two level-up steps run only when the config's stage is ahead.
 * SetPlayerData then brings the shown fields level with the config, so it must stay behind every
 * step that needs the old stage.
 */
using Engine.Tasks;
using QZ.Modules.MiniGameFrame;

namespace QZ.Modules.BoardGame;

/// <summary>The roll's animation: die, walk, landing, the stage-complete overlay and the move to the next stage.</summary>
public sealed partial class BoardGameController
{
    /// <summary>
    /// Runs the steps strictly in turn and ends the lock that OnRollButtonClicked took. Cancelling
    /// the token makes the awaited delay throw, which skips the remaining steps.
    /// </summary>
    private async Task RollAnimation(CancellationToken token)
    {
        IsRolling = true;
        try
        {
            await DoRollAnimation(token);
            await DoPiggyMovement(token);
            await DoRewardAnimation(token);
            // The shown stage lags behind the config until SetPlayerData runs: shown 1 against
            // config 2 means this roll completed stage 1. Syncing earlier would make the two equal
            // and the overlay would never play.
            if (currentStageIndex < BoardGameConfig.GetCurrentStageIndex())
            {
                await DoLevelUpAnimation(token);
                await DoLevelUpMoveOutAnimation(token);
            }

            SetPlayerData();
            // On a finished board CheckCompleted returns true and gives the lock back itself after
            // its 1 s wait, so nothing is released here and no automatic roll is considered.
            if (!CheckCompleted())
            {
                Release();
                Steps.Add("checkauto");
                BoardGameButtonController.CheckAutoSpin();
            }
        }
        catch (OperationCanceledException)
        {
            // A cancelled roll never reaches the release above, so the lock is given back here or
            // the player's input would stay held.
            Release();
        }
        finally
        {
            IsRolling = false;
        }
    }

    /// <summary>
    /// Takes 1.13 s in all (0.33 + 0.25 + 0.55); the sound and particles start 0.25 s after the die
    /// is told its outcome.
    /// </summary>
    private async Task DoRollAnimation(CancellationToken token)
    {
        BoardGameDice.StopRollAnimation();
        await FrameTasks.Delay(0.33f, token: token);
        BoardGameDice.PlayRollAnimation(BoardGameConfig.CurrentDiceOutcome);
        await FrameTasks.Delay(0.25f, token: token);
        MiniGameSounds.Play(DiceSFX);
        Particles?.Play(Particles.DiceParticle, BoardGameDice.SceneObject);
        Steps.Add("dice");
        await FrameTasks.Delay(0.55f, token: token);
    }

    /// <summary>The pig hops tile by tile to its new tile, across the ring's seam when it has to; a die of a whole ring makes no jump.</summary>
    private async Task DoPiggyMovement(CancellationToken token)
    {
        JumpLog.Clear();
        var count = BoardTiles.Count;
        if (count == 0)
        {
            return;
        }

        var target = ClampTileIndex(currentPiggyTile + BoardGameConfig.CurrentDiceOutcome);
        // On a ring of 20 tiles, from tile 18 with a die of 5, the target is 23 % 20 = 3 and the
        // difference -15; adding 20 gives the 5 jumps. A die of 20 gives 0 jumps.
        var jumps = target - currentPiggyTile;
        if (jumps < 0)
        {
            jumps += count;
        }

        Steps.Add("walk");
        for (var i = 0; i < jumps; i++)
        {
            var from = ClampTileIndex(currentPiggyTile + i);
            var to = ClampTileIndex(currentPiggyTile + i + 1);
            var first = i == 0;
            var last = i + 1 == jumps;
            var start = BoardTiles[from].GetLandingPoint() + piggyOffset;
            var end = BoardTiles[to].GetLandingPoint() + piggyOffset;
            // Only the first jump has this 0.15 s run-up.
            if (first)
            {
                PiggyController.PlayStartAnimation(start, end);
                await FrameTasks.Delay(0.15f, token: token);
            }

            JumpLog.Add((from, to, first, last));
            // Landing points have y up and the canvas y down, hence the negated Y.
            var move = PiggyTransform.RectTransform.DoAnchorPos(new Vector2(end.X, -end.Y), JumpTime).SetEase(Ease.OutQuad);
            // Cancelling ends only the awaits, not a running tween, so the token also kills the
            // move; leaving the block drops that registration once the jump is over.
            using (token.Register(() => move.Kill()))
            {
                PiggyController.SetAnimation(start, end, first, last);
                BoardTiles[from].GrowReward();
                BoardTiles[to].ShrinkReward();
                await FrameTasks.Delay(JumpTime, token: token);
            }

            if (last)
            {
                Particles?.Play(Particles.TileParticle, BoardTiles[to].SceneObject);
            }

            // A walk of a single jump skips this pause: it lasts 0.15 + 0.3 = 0.45 s, one of three
            // jumps 0.15 + 0.9 + 0.33 = 1.38 s.
            if (last && !first)
            {
                await FrameTasks.Delay(0.33f, token: token);
            }
        }

        PiggyController.ResetStats();
        // Must be set before the landing step, which looks its tile up by this index.
        currentPiggyTile = target;
    }

    /// <summary>
    /// Chooses by the tile's points: below 1, or with no tile found, it shows the reward, which may
    /// be an empty list; from 1 up it plays the gift box and the bar.
    /// </summary>
    private async Task DoRewardAnimation(CancellationToken token)
    {
        // Uses the shown stage, because after a completed stage the config already points to the
        // next one.
        var tile = BoardGameConfig.GetTile(currentStageIndex, currentPiggyTile);
        var landing = BoardTiles.Count > 0 ? BoardTiles[ClampTileIndex(BoardGameConfig.GetCurrentTileIndex())].GetLandingPoint() : Vector2.Zero;
        if (tile == null || tile.Points < 1)
        {
            Steps.Add("land reward");
            var reward = tile?.Reward;
            var record = new RewardData
            {
                Id = string.Format(CultureInfo.InvariantCulture, "BoardGame_Tile_{0}_{1}_Reward", currentStageIndex, currentPiggyTile),
                RewardTrigger = -1,
                ContainedRewards = reward == null ? [] : [new RewardDataObject(reward.Name, reward.Value)],
            };
            BagWorldReward.SetRewards(record, force: true);
            var toDice = reward?.Name == RewardKeys.Dice;
            var target = toDice ? DiceCountTarget : BagTarget;
            TokenCountText.Text = PlayerDice1Count.Value.ToString(CultureInfo.InvariantCulture);
            // Not awaited: the flight takes 1.5 s, but the roll goes on after the 0.5 s pause
            // below.
            FlyReward(landing, target, toDice);
        }
        else
        {
            var points = BoardGameConfig.GetStagePoints();
            var goal = BoardGameConfig.GetStage(currentStageIndex)?.PointTarget ?? 0;
            var completed = currentStageIndex < BoardGameConfig.GetCurrentStageIndex();
            Steps.Add(completed ? "land points complete" : "land points");
            MiniGameSounds.Play(RewardCollectedSFX);
            GiftboxController.PlayCutAnimation(tile.Points == GoldenScissorsPoints, completed);
            // On a completed stage the config's points belong to the next stage, so the bar runs
            // to the old stage's goal instead.
            var bar = BoardProgressBar.DoProgress(completed ? goal : points, goal, 0.75f);
            using (token.Register(() => bar.Kill()))
            {
                await FrameTasks.Delay(0.75f, token: token);
            }
        }

        await FrameTasks.Delay(0.5f, token: token);
    }

    /// <summary>The won reward rises from the landing tile and flies to the bag, or to the dice count, while the roll goes on.</summary>
    private void FlyReward(Vector2 landing, Engine.Core.SceneObject target, bool toDice)
    {
        var holder = BagWorldRewardHolder;
        holder.SetActive(true);
        holder.RectTransform.AnchoredPosition = new Vector2(landing.X, -landing.Y);
        holder.Transform.LocalScale = Vector2.Zero;
        var to = target.RectTransform.AnchoredPosition;
        var from = currentDiceCount;
        // Grows to 1.5 times while rising (0.6 s), settles to normal size (0.3 s), then flies (0.6
        // s). The callback inserted at 0 fires at the start although it is added later. With a
        // landing y of 100 the rise ends at canvas y -160.
        Tween.Sequence()
            .Append(holder.Transform.DoScale(bagWorldRewardStartScale * 1.5f, 0.6f))
            .Join(holder.RectTransform.DoAnchorPosY(-(landing.Y + 60), 0.6f).SetEase(Ease.OutQuad))
            .InsertCallback(0f, () =>
            {
                MiniGameSounds.Play(RewardCollectedSFX);
                Particles?.Play(Particles.RewardParticle, holder);
            })
            .Append(holder.Transform.DoScale(bagWorldRewardStartScale, 0.3f).SetEase(Ease.InQuad))
            .Append(holder.RectTransform.DoAnchorPos(to, 0.6f).SetEase(Ease.InBack))
            .AppendCallback(() =>
            {
                MiniGameSounds.Play(BagEnterSFX);
                Particles?.Play(Particles.BagParticle, target);
                holder.SetActive(false);
                holder.Transform.LocalScale = bagWorldRewardStartScale;
                if (toDice)
                {
                    TokenCountText.Text = PlayerDice1Count.Value.ToString(CultureInfo.InvariantCulture);
                    target.Transform.DoPunchScale(new Vector2(0.25f, 0.25f), 0.25f);
                }
                else
                {
                    UIInventory.PlayBounceAnimation();
                    UIInventory.SetRewardData(BoardGameConfig.RewardDataInventory);
                    UIInventory.UpdateCountWithText();
                }

                _ = from;
            });
    }

    /// <summary>The stage-complete overlay; it stays until its close button or the end of its 4-second timer.</summary>
    private async Task DoLevelUpAnimation(CancellationToken token)
    {
        Steps.Add("levelup");
        await FrameTasks.Delay(0.5f, token: token);
        TopArea.RectTransform.DoAnchorPosY(-240, 0.33f);
        BottomArea.RectTransform.DoAnchorPosY(240, 0.33f);
        BoardLevelBar.SceneObject.Transform.DoScale(0f, 0.33f).SetEase(Ease.OutBack);
        BoardProgressBar.SceneObject.Transform.DoScale(0f, 0.33f).SetEase(Ease.OutBack);
        RollButton.Transform.DoScale(0f, 0.33f).SetEase(Ease.OutBack);
        await FrameTasks.Delay(0.25f, token: token);
        PiggyController.PlayHappyAnimation();
        await FrameTasks.Delay(1f, token: token);
        TransitionBackground.SceneObject.SetActive(true);
        // Starts at alpha 0 so that the fade to 1 begins from nothing.
        TransitionBackground.Color = new Engine.Core.Color(1, 1, 1, 0);
        TransitionBackground.DoFade(1f, 0.5f).SetEase(Ease.OutQuad);
        GiftboxController.MoveForTransmission();
        await FrameTasks.Delay(1.5f, token: token);

        var prize = BoardGameConfig.GetStage(currentStageIndex)?.Rewards ?? [];
        // Two or more rewards are first presented singly, 0.95 s each; a lone reward goes straight
        // to the combined view, which SetInitialData filled when the stage was laid out.
        if (prize.Count >= 2)
        {
            foreach (var line in prize)
            {
                TransitionStageRewardSingle.SceneObject.SetActive(true);
                TransitionStageRewardSingle.SetRewards(new RewardData
                {
                    Id = string.Format(CultureInfo.InvariantCulture, "BoardGame_Stage_{0}_SingleReward", currentStageIndex),
                    RewardTrigger = -1,
                    ContainedRewards = [new RewardDataObject(line.Name, line.Value)],
                }, force: true);
                await FrameTasks.Delay(0.2f, token: token);
                GiftboxController.PlayPresentRewardAnimation();
                Steps.Add("present " + line.Name);
                await FrameTasks.Delay(0.75f, token: token);
            }
        }

        TransitionStageRewardSingle.SceneObject.SetActive(false);
        TransitionStageRewards.SceneObject.SetActive(true);
        TapToContinueSlider.SceneObject.SetActive(true);
        TapToContinueSlider.FillAmount = 1f;
        // A value of 0 or more starts the countdown in Update, which calls TransitionWaitFinished
        // once it drops below 0.
        tapToContinueLeft = TapToContinueSeconds;
        CloseTransitionButton.SetActive(true);
        // Has to be true before the wait, which would otherwise end at once;
        // TransitionWaitFinished clears it.
        waitingForTransitionFinish = true;
        await FrameTasks.WaitUntil(() => !waitingForTransitionFinish, token);
    }

    /// <summary>
    /// Undoes what the overlay step moved and scaled, and lays out the next stage if there is one.
    /// </summary>
    private async Task DoLevelUpMoveOutAnimation(CancellationToken token)
    {
        TransitionStageRewards.SceneObject.Transform.DoScale(0f, 0.4f).SetEase(Ease.OutBack);
        GiftboxController.HideAfterTransmission();
        await FrameTasks.Delay(0.4f, token: token);
        TransitionStageRewards.SceneObject.SetActive(false);
        // Restored while hidden; otherwise the next completed stage would show its rewards at
        // scale 0.
        TransitionStageRewards.SceneObject.Transform.LocalScale = worldRewardHolderStartScale;
        await FrameTasks.Delay(1f, token: token);
        // The bars and button return to their places before the background starts to fade out.
        TopArea.RectTransform.AnchoredPosition = Vector2.Zero;
        BottomArea.RectTransform.AnchoredPosition = Vector2.Zero;
        BoardLevelBar.SceneObject.Transform.LocalScale = Vector2.One;
        BoardProgressBar.SceneObject.Transform.LocalScale = Vector2.One;
        RollButton.Transform.LocalScale = Vector2.One;
        TransitionBackground.DoFade(0f, 0.5f).SetEase(Ease.OutQuad).OnComplete(() => TransitionBackground.SceneObject.SetActive(false));
        MiniGameSounds.Play(CloudsSFX);
        Particles?.PlayClouds();
        foreach (var tile in BoardTiles)
        {
            tile.GrowReward();
        }

        // Past the last stage there is nothing new to lay out; RollAnimation's CheckCompleted then
        // handles the reset and the way out.
        var finished = BoardGameConfig.IsBoardFinished();
        if (!finished)
        {
            // Also moves currentStageIndex and currentPiggyTile to the new stage through
            // SetPlayerData, so the old stage can't be read after this.
            SetInitialData();
        }

        await FrameTasks.Delay(0.75f, token: token);
        if (!finished)
        {
            UpdateRewards();
            await FrameTasks.Delay(1.5f, token: token);
        }
    }
}
