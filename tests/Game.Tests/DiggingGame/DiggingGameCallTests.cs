/*
 * Tests how WebDiggingGameManager turns server answers into local state, announcements and
 * analytics. The first test goes the whole way: it requests the configs, digs cell by cell over a
 * local server and waits for each answer by stepping the rig. The others hand made-up answers
 * straight to ApplyDigAnswer, to reach cases the server would not readily send. In each test the
 * manager shares one DiggingGameConfig under game type 1, so the test can read there what an
 * answer stored. A dig's outcome is announced as a DiggingGameDigResponse through the
 * EventManager.
 */
using Game.Tests.Net;
using MainFramework.Events;
using MainFramework.Variables;
using QZ;
using QZ.Modules.DiggingGame;
using QZ.Modules.Rewards;
using QZ.WebManagers;

namespace Game.Tests.DiggingGame;

/// <summary>The digging manager's configs, dig and reset calls against a local server.</summary>
public sealed class DiggingGameCallTests : IClassFixture<StageGameServerFixture>
{
    private readonly StageGameServerFixture server;

    /// <summary>
    /// xUnit makes a new instance of the class for each test but shares the fixture, so the server
    /// is reset here to keep one test's digs out of the next.
    /// </summary>
    public DiggingGameCallTests(StageGameServerFixture server)
    {
        this.server = server;
        server.Reset();
    }

    [Fact]
    public void Digs_store_the_servers_progress_a_reward_box_pays_into_the_pending_list_and_a_refused_dig_changes_nothing()
    {
        using var rig = new NetRig(server.Server.BaseAddress);
        var locks = server.SignIn(rig);
        var config = new DiggingGameConfig { CountdownData = new CountdownData(), PlayerDiggingGameCount = new IntVariable(), PlayerId = rig.PlayerId };
        var manager = rig.Add(new WebDiggingGameManager(), m => m.DiggingGameConfigs[1] = config);
        manager.ServerTime.Value = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        var answers = new List<DiggingGameDigResponse>();
        EventManager.Instance.Subscribe<DiggingGameDigResponse>(answers.Add);
        // Gives a function that returns how often the event has come so far, so it can be read
        // again at the end.
        var configs = rig.Count("ResponseDiggingGameConfig");

        manager.RequestDiggingGameConfig();
        rig.StepUntil(() => configs() == 1, "the configs answer");
        Assert.Equal((true, 4, 20, 20), (config.GetAvailability(), config.GetStageCount(), config.PlayerDiggingGameCount.Value, config.GetTotalPieceCount()));
        Assert.Equal(5, config.GetUncollectedBoxes().Count);
        var pending = manager.PlayerPendingRewards.pendingRewards;
        // The list may already hold rewards, so later checks look only at what was added after
        // this count.
        var before = pending.Count;

        // The first stage's 2×1 piece lies at (0,0)-(0,1) and a reward box at (0,4).
        foreach (var (row, column) in new[] { (0, 0), (0, 1), (0, 4) })
        {
            manager.RequestDig(1, row, column);
            // The lock is set as soon as the dig is requested and freed with its answer, which
            // keeps other input out while the dig is under way.
            Assert.True(locks.ContainsId(manager.BaseObjectID.ID));
            // Waits for this dig's own column, as an earlier answer already makes the list
            // non-empty. The three columns differ, so a match can't be an old answer.
            rig.StepUntil(() => answers.Count > 0 && answers[^1].Column == column, "the dig's answer");
            Assert.False(locks.ContainsId(manager.BaseObjectID.ID));
        }

        Assert.All(answers, a => Assert.True(a.IsSuccess));
        // The piece covers two cells, so the first dig finds nothing whole, the second completes
        // piece 1 and the third opens reward box 101.
        Assert.Equal([null, 1, 101], answers.Select(a => a.RevealedBox?.Id));
        // Three digs cost one token each, 20 - 3 = 17, and both the config's state and the shared
        // count variable must follow.
        Assert.Equal((3, 17, 17), (config.GetRevealedPieceCount(), config.GetCurrentPlayerTokens(), config.PlayerDiggingGameCount.Value));
        Assert.Equal([1, 101], config.GetCollectedBoxes().Select(b => b.Id));
        var box = Assert.Single(pending.Skip(before));
        Assert.Equal((int)RewardTriggers.DiggingGame1Box, box.RewardTrigger);
        Assert.Equal(box.Id, answers[^1].PendingRewards![0].RewardId);

        // Cell (0, 0) is already open, so the server refuses. The answer carries -1 for row and
        // column, hence the wait goes by the number of answers.
        manager.RequestDig(1, 0, 0);
        rig.StepUntil(() => answers.Count == 4, "the refused dig's answer");
        Assert.Equal((false, -1, -1, null), (answers[^1].IsSuccess, answers[^1].Row, answers[^1].Column, answers[^1].RevealedBox));
        Assert.Equal((3, 17, before + 1), (config.GetRevealedPieceCount(), config.PlayerDiggingGameCount.Value, pending.Count));
        Assert.False(locks.ContainsId(manager.BaseObjectID.ID));

        var resets = 0;
        EventManager.Instance.Subscribe<ResponseDiggingGameResetEvent>(_ => resets++);
        manager.RequestDiggingGameReset(1);
        rig.StepUntil(() => resets == 1, "the reset's answer");
        // The reset's answer doesn't fetch the configs by itself: the count stays at 1, and the
        // local state still shows three dug cells.
        Assert.Equal(1, configs());
        Assert.Equal(3, config.GetRevealedPieceCount());
    }

    [Fact]
    public void A_success_without_an_entry_or_for_an_unknown_game_type_is_announced_as_failed_and_changes_nothing()
    {
        using var rig = new NetRig(server.Server.BaseAddress);
        var config = new DiggingGameConfig { CountdownData = new CountdownData(), PlayerDiggingGameCount = new IntVariable(), PlayerId = rig.PlayerId };
        // A known state with 9 tokens, so any write by a bad answer would show.
        config.ActivePlayerData = new ActivePlayerDiggingGameEntry { GameType = 1, Stage = new PlayerDiggingStageStateDTO { PieceValues = [[1, 1]], Boxes = [] }, Tokens = 9 };
        var manager = rig.Add(new WebDiggingGameManager(), m => m.DiggingGameConfigs[1] = config);
        var answers = new List<DiggingGameDigResponse>();
        EventManager.Instance.Subscribe<DiggingGameDigResponse>(answers.Add);
        rig.Host.Step();
        var before = manager.PlayerPendingRewards.pendingRewards.Count;
        // Attached to the failing answers below to prove that their rewards don't reach the
        // pending list either.
        var reward = new List<GetPendingRewardDto> { new() { RewardId = "a", RewardTrigger = 99, Reward = [new RewardDataObject("coin", 5)] } };

        // Four ways to fail: no answer at all, a success without a player entry, a success for
        // type 5, which has no config, and a refusal that carries an entry. Each must still be
        // announced, or whoever waits for the dig's end would go on waiting.
        manager.ApplyDigAnswer(null, 0, 1);
        manager.ApplyDigAnswer(new DiggingRevealPieceResponse { IsSuccess = true, PendingRewards = reward }, 0, 1);
        manager.ApplyDigAnswer(new DiggingRevealPieceResponse { IsSuccess = true, ActivePlayerDiggingGame = new ActivePlayerDiggingGameEntry { GameType = 5 }, PendingRewards = reward }, 0, 1);
        manager.ApplyDigAnswer(new DiggingRevealPieceResponse { IsSuccess = false, ActivePlayerDiggingGame = new ActivePlayerDiggingGameEntry { GameType = 1 }, PendingRewards = reward }, 0, 1);

        Assert.Equal(4, answers.Count);
        Assert.All(answers, a => Assert.Equal((false, -1, -1, null), (a.IsSuccess, a.Row, a.Column, a.RevealedBox)));
        Assert.Equal((9, before), (config.ActivePlayerData.Tokens, manager.PlayerPendingRewards.pendingRewards.Count));
    }

    /// <summary>
    /// A box in the answer decides first: a piece, type 1, is a hit, and a reward box, type 2, is
    /// not. Without one, the dug cell is compared with the new state's boxes. The 2 × 2 box at (0,
    /// 0) covers rows and columns 0 and 1, so (1, 1) hits and (4, 4) misses.
    /// </summary>
    public static TheoryData<string, int, int, PlayerDiggingBoxDTO?, long, long, long> Steps() => new()
    {
        // why, the dug cell's row and column, the answer's box, cells before, dug before plus the dig, is_success
        { "a cell inside a box of the new state, no box in the answer", 1, 1, null, 25, 11, 1 },
        { "a cell outside every box", 4, 4, null, 25, 11, 0 },
        { "a found reward box outside the state's boxes", 4, 4, new() { Id = 101, Width = 1, Height = 1, Type = 2, RowIndex = 4, ColumnIndex = 4 }, 25, 11, 0 },
        { "a found piece", 4, 4, new() { Id = 3, Width = 1, Height = 1, Type = 1, RowIndex = 4, ColumnIndex = 4 }, 25, 11, 1 },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void A_successful_dig_reports_the_old_stages_cells_the_dug_count_with_this_dig_and_whether_it_hit_a_box(
        string why, int row, int column, PlayerDiggingBoxDTO? box, long cells, long dug, long success)
    {
        using var rig = new NetRig(server.Server.BaseAddress);
        var config = new DiggingGameConfig { CountdownData = new CountdownData(), PlayerDiggingGameCount = new IntVariable(), PlayerId = rig.PlayerId };
        config.DiggingGameData = new PuzzleGameDataDTOExternal { Stages = [new() { RowCount = 5, ColumnCount = 5 }, new() { RowCount = 5, ColumnCount = 6 }] };
        // Builds a 5 × 5 grid in which the first cells, row by row, are dug (0) and the rest are
        // closed (1). Grid(10) has its top two rows dug.
        List<List<int>> Grid(int dug) => Enumerable.Range(0, 5).Select(r => Enumerable.Range(0, 5).Select(c => (r * 5) + c < dug ? 0 : 1).ToList()).ToList();
        config.ActivePlayerData = new ActivePlayerDiggingGameEntry { GameType = 1, Stage = new() { PieceValues = Grid(10), Boxes = [] }, Tokens = 9 };
        var manager = rig.Add(new WebDiggingGameManager(), m => m.DiggingGameConfigs[1] = config);
        rig.Host.Step();
        // The answer already shows the next stage, with Grid(0) wholly dug. The event must count
        // on the state before it: 25 cells, and 10 dug plus this one, 11. Counting after the new
        // state is stored would give other numbers.
        var after = new ActivePlayerDiggingGameEntry
        {
            GameType = 1,
            StageIndex = 1,
            Stage = new() { PieceValues = Grid(0), Boxes = [new() { Id = 1, Width = 2, Height = 2, Type = 1, RowIndex = 0, ColumnIndex = 0 }] },
            Tokens = 8,
        };

        manager.ApplyDigAnswer(new DiggingRevealPieceResponse { IsSuccess = true, ActivePlayerDiggingGame = after, RevealedBox = box }, row, column);

        var step = rig.Analytics.Recorder.Events.Last(e => e.Name == "mini_game_step");
        // Single makes the test fail if a parameter is missing or sent twice.
        long Value(string name) => step.Parameters!.Single(p => p.Name == name).LongValue;
        Assert.Equal("digging_game_1", step.Parameters!.Single(p => p.Name == "name").TextValue);
        Assert.Equal((cells, dug, success), (Value("reveal_progress_limit"), Value("reveal_progress_number"), Value("is_success")));
        // These come from the new state: 8 tokens left, and stage index 1 reported as number 2 out
        // of the config's 2 stages.
        Assert.True((8L, 2L, 2L) == (Value("token"), Value("mission_limit"), Value("mission_number")), why);
    }
}
