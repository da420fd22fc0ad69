/*
 * Checks how the puzzle manager applies reveal answers to its config, the pending rewards, the
 * analytics and the event it fires. The first test goes through a real local server, from loading
 * the configs to clearing a stage piece by piece and being refused. The second hands made-up
 * answers straight to ApplyRevealAnswer, for cases built by hand. Both register one config under
 * game type 1 and collect the fired answers in a list, whose last entry belongs to the latest
 * reveal.
 */
using Game.Tests.Net;
using MainFramework.Events;
using MainFramework.Variables;
using QZ;
using QZ.Modules.PuzzleGame;
using QZ.Modules.Rewards;
using QZ.WebManagers;

namespace Game.Tests.PuzzleGame;

/// <summary>The puzzle manager's configs and reveal calls against a local server.</summary>
public sealed class PuzzleGameCallTests : IClassFixture<StageGameServerFixture>
{
    private readonly StageGameServerFixture server;

    public PuzzleGameCallTests(StageGameServerFixture server)
    {
        this.server = server;
        server.Reset();
    }

    [Fact]
    public void Reveals_store_the_servers_progress_append_a_boxs_rewards_in_order_and_a_refused_one_changes_nothing()
    {
        using var rig = new NetRig(server.Server.BaseAddress);
        var locks = server.SignIn(rig);
        var config = new PuzzleGameConfig { CountdownData = new CountdownData(), PlayerPuzzleGameCount = new IntVariable(), PlayerId = rig.PlayerId };
        // The config is registered while the manager is being added, under the key 1 that the
        // reveal requests below use as their first argument.
        var manager = rig.Add(new WebPuzzleGameManager(), m => m.PuzzleGameConfigs[1] = config);
        manager.ServerTime.Value = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        var answers = new List<RevealPuzzlePieceResponse>();
        EventManager.Instance.Subscribe<RevealPuzzlePieceResponse>(answers.Add);
        var configs = rig.Count("ResponseAllPuzzleGameConfigs");

        manager.RequestAllPuzzleGameConfigs();
        rig.StepUntil(() => configs() == 1, "the configs answer");
        Assert.Equal((true, 4, 20, 0), (config.GetAvailability(), config.GetStageCount(), config.PlayerPuzzleGameCount.Value, config.GetRevealedPieceCount()));
        var pending = manager.PlayerPendingRewards.pendingRewards;
        // Rewards may already be waiting, so the count is noted and only what comes after it is
        // judged.
        var before = pending.Count;

        foreach (var (row, column) in new[] { (0, 0), (0, 1), (1, 0), (1, 1) })
        {
            manager.RequestRevealPuzzlePiece(1, row, column);
            // The manager's id is in the lock set from the request until its answer, so both ends
            // are checked for each reveal.
            Assert.True(locks.ContainsId(manager.BaseObjectID.ID));
            // The cells are taken in row order, so the expected count follows from the cell: (1,
            // 0) is the third reveal, 1 * 2 + 0 + 1 = 3.
            rig.StepUntil(() => answers.Count == (row * 2) + column + 1, "the reveal's answer");
            Assert.False(locks.ContainsId(manager.BaseObjectID.ID));
        }

        Assert.All(answers, a => Assert.True(a.IsSuccess));
        Assert.Equal((1, 1), (answers[^1].Row, answers[^1].Column));
        Assert.Equal(4, config.GetRevealedPieceCount());
        Assert.Equal(config.GetCurrentPlayerTokens(), config.PlayerPuzzleGameCount.Value);
        // Only the fourth reveal completes a box, so the first three steps report 0 and the last
        // reports the box's id, 1.
        Assert.Equal([0L, 0L, 0L, 1L], rig.Analytics.Recorder.Events.Where(e => e.Name == "mini_game_step").Select(e => e.Parameters!.Single(p => p.Name == "gift_box").LongValue));
        var box = Assert.Single(pending.Skip(before));
        Assert.Equal((int)RewardTriggers.PuzzleGame1Box, box.RewardTrigger);
        Assert.Equal(box.Id, answers[^1].PendingRewards![0].RewardId);

        var tokens = config.PlayerPuzzleGameCount.Value;
        // Cell (0, 0) is already open, so the server refuses it. The answer then carries -1 for
        // row and column, and progress, tokens and rewards must stay as they were.
        manager.RequestRevealPuzzlePiece(1, 0, 0);
        rig.StepUntil(() => answers.Count == 5, "the refused reveal's answer");
        Assert.Equal((false, -1, -1), (answers[^1].IsSuccess, answers[^1].Row, answers[^1].Column));
        Assert.Equal((4, tokens, before + 1), (config.GetRevealedPieceCount(), config.PlayerPuzzleGameCount.Value, pending.Count));
    }

    [Fact]
    public void A_success_without_an_entry_is_announced_as_failed_and_two_box_rewards_are_appended_in_order()
    {
        using var rig = new NetRig(server.Server.BaseAddress);
        var config = new PuzzleGameConfig { CountdownData = new CountdownData(), PlayerPuzzleGameCount = new IntVariable(), PlayerId = rig.PlayerId };
        // The state before the reveal: a 2 x 2 stage with each piece priced at 3, one box with id
        // 7, and 9 tokens.
        config.ActivePlayerData = new ActivePlayerPuzzleGameEntry
        {
            Stage = new PlayerPuzzleStageStateDTO { PieceValues = [[3, 3], [3, 3]], Boxes = [new() { Id = 7, Shape = 2 }] },
            Tokens = 9,
        };
        config.PuzzleGameData = new PuzzleGameDataDTOExternal { Stages = [new() { RowCount = 2, ColumnCount = 2 }] };
        var manager = rig.Add(new WebPuzzleGameManager(), m => m.PuzzleGameConfigs[1] = config);
        var answers = new List<RevealPuzzlePieceResponse>();
        EventManager.Instance.Subscribe<RevealPuzzlePieceResponse>(answers.Add);
        rig.Host.Step();

        // Neither answer can be applied: the first has no entry at all, and the second names game
        // type 5, for which no config is registered. Both are announced as failures, and the 9
        // tokens stay.
        manager.ApplyRevealAnswer(new PuzzleRevealPieceResponse { IsSuccess = true }, 1, 1);
        manager.ApplyRevealAnswer(new PuzzleRevealPieceResponse { IsSuccess = true, ActivePlayerPuzzleGame = new ActivePlayerPuzzleGameEntry { GameType = 5 } }, 1, 1);
        Assert.All(answers, a => Assert.Equal((false, -1, -1), (a.IsSuccess, a.Row, a.Column)));
        Assert.Equal(9, config.ActivePlayerData.Tokens);

        var rewards = new List<GetPendingRewardDto>
        {
            new() { RewardId = "a", RewardTrigger = 91, Reward = [new RewardDataObject("coin", 5)] },
            new() { RewardId = "b", RewardTrigger = 91, Reward = [new RewardDataObject("energy", 2)] },
        };
        // Cell (1, 1) drops from 3 to 0 and box 7 is gone from the list. No part of the answer
        // names that box, so the 7 expected below can only come from the stage held before it.
        var after = new ActivePlayerPuzzleGameEntry { GameType = 1, Stage = new PlayerPuzzleStageStateDTO { PieceValues = [[3, 3], [3, 0]], Boxes = [] }, Tokens = 6 };
        manager.ApplyRevealAnswer(new PuzzleRevealPieceResponse { IsSuccess = true, ActivePlayerPuzzleGame = after, PendingRewards = rewards }, 1, 1);

        Assert.True(answers[^1].IsSuccess);
        Assert.Equal(["a", "b"], manager.PlayerPendingRewards.pendingRewards.TakeLast(2).Select(r => r.Id));
        Assert.Equal(7, manager.LastRevealGiftBoxId);
        Assert.Equal(6, config.PlayerPuzzleGameCount.Value);
        var step = rig.Analytics.Recorder.Events.Last(e => e.Name == "mini_game_step");
        Assert.Equal(7L, step.Parameters!.Single(p => p.Name == "gift_box").LongValue);
        // The limit of 4 matches the stage's 2 rows by 2 columns.
        Assert.Equal(4L, step.Parameters!.Single(p => p.Name == "piece_progress_limit").LongValue);
    }
}
