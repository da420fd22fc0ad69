/*
 * Checks the board game in two ways. The layout and roll tests drive the UI through a BoardRig,
 * which has to be made ready before a tap and given an answer before a roll can play out. The
 * parse and roll tests need no UI: they build a WebBoardGamesManager with one config under game
 * type 1, feed it hand-made responses and read the results back from that config. The helpers at
 * the end build the manager and those responses.
 */
using MainFramework;
using QZ;
using QZ.Modules.BoardGame;
using QZ.WebManagers;
using Look = QZ.Modules.BoardGame.BoardLevelBarObject.Look;

namespace Game.Tests.BoardGame;

/// <summary>The stage bar's layouts, the roll button's taps and holds, and the manager's parse and roll answers.</summary>
public class BoardWidgetTests
{
    /// <summary>
    /// Each row is the stage count, the zero-based index of the current stage and the seven items
    /// expected from left to right. Past, dots and grand prize items carry level 0. In the plain
    /// layout the item in slot i stands for stage count - 6 + i: with 10 stages the slots run from
    /// 4 to 10, and with 3 stages from -3 to 3, so the current stage 1 lands in slot 4.
    /// </summary>
    public static TheoryData<int, int, (Look Look, int Level)[]> LevelBars() => new()
    {
        // Ten stages, current 2: a tick, the current, two upcoming, the dots, 9 and the grand prize.
        { 10, 1, [(Look.Past, 0), (Look.Current, 2), (Look.Upcoming, 3), (Look.Upcoming, 4), (Look.TripleDot, 0), (Look.Upcoming, 9), (Look.GrandReward, 0)] },

        // Ten stages, current 6: the plain layout, ticks for 4 and 5.
        { 10, 5, [(Look.Past, 0), (Look.Past, 0), (Look.Current, 6), (Look.Upcoming, 7), (Look.Upcoming, 8), (Look.Upcoming, 9), (Look.GrandReward, 0)] },

        // Fewer stages than items: the leading items count 0 or less and show as past.
        { 3, 0, [(Look.Past, 0), (Look.Past, 0), (Look.Past, 0), (Look.Past, 0), (Look.Current, 1), (Look.Upcoming, 2), (Look.GrandReward, 0)] },
    };

    [Theory]
    [MemberData(nameof(LevelBars))]
    public void The_stage_bar_lays_its_seven_items_out_by_the_stage_and_the_stage_count(int stages, int stageIndex, (Look Look, int Level)[] expected)
    {
        using var rig = new BoardRig(stages: stages, stageIndex: stageIndex);
        rig.Ready();
        var bar = rig.Find<BoardLevelBar>();
        Assert.Equal(expected, bar.LevelBarItems.Select(i => (i.Shown, i.Level)).ToArray());
        // Slot 4 is where the dots appear in the long layout. The connection bars around it must
        // all be active when it holds a normal stage, and at least one must be off when it holds
        // the dots.
        Assert.Equal(expected[4].Look != Look.TripleDot, bar.TripleDotConnectionBars.All(c => c.ActiveSelf));
    }

    /// <summary>
    /// With no dice the tap must stop on the client: the out-of-dice report comes exactly once and
    /// no request goes out.
    /// </summary>
    [Fact]
    public void A_tap_without_dice_reports_it_and_sends_no_roll()
    {
        using var rig = new BoardRig(dice: 0);
        rig.Ready();
        rig.Host.Tap("BoardRollButton");
        Assert.Empty(rig.Rolls);
        Assert.Equal(1, rig.OutOfDice);
    }

    [Fact]
    public void A_hold_during_a_roll_turns_automatic_rolling_on_and_rolls_when_the_animation_ends_and_a_tap_ends_it()
    {
        using var rig = new BoardRig(dice: 5);
        rig.Ready();
        rig.Host.Tap("BoardRollButton");
        Assert.Single(rig.Rolls);
        rig.Answer(2, 0, 2, 2);

        // Held for 0.8 s while the roll plays: automatic rolling is on, and no second roll until the first ends.
        rig.Host.PressOn("BoardRollButton");
        // The hold has to fall inside the first roll's animation, so the answer is given before
        // the press. That makes the single roll counted below proof that the hold only switches
        // the mode and sends nothing itself.
        rig.Host.RunFor(0.8);
        rig.Host.Release();
        Assert.True(rig.Button.IsAuto);
        Assert.Single(rig.Rolls);
        Assert.True(rig.RunUntilIdle());
        // The second roll comes from automatic rolling alone, since nothing was tapped after the
        // first one.
        Assert.Equal(2, rig.Rolls.Count);

        // A tap while it is on turns it off; the roll in flight still plays, and none follows.
        rig.Answer(1, 0, 3, 3);
        rig.Host.Tap("BoardRollButton");
        Assert.False(rig.Button.IsAuto);
        Assert.True(rig.RunUntilIdle());
        // Half a second more is run after the board goes idle, so that an automatic roll sent late
        // would still be counted.
        rig.Host.RunFor(0.5);
        Assert.Equal(2, rig.Rolls.Count);
    }

    /// <summary>
    /// Automatic rolling is turned on directly, without a hold, and the only die goes on the first
    /// roll. When that roll ends the next one cannot be paid for, so the mode goes off, the report
    /// comes once and the roll count stays at one.
    /// </summary>
    [Fact]
    public void The_roll_that_spends_the_last_die_ends_automatic_rolling_with_out_of_dice()
    {
        using var rig = new BoardRig(dice: 1);
        rig.Ready();
        rig.Button.TurnOnAutoSpin();
        rig.Controller.OnRollButtonClicked();
        rig.Answer(2, 0, 2, 2);
        Assert.True(rig.RunUntilIdle());

        Assert.False(rig.Button.IsAuto);
        Assert.Equal(1, rig.OutOfDice);
        Assert.Single(rig.Rolls);
    }

    /// <summary>
    /// The limit is exactly 1000 ms. With the clock at 50,000, a change at 50,999 leaves 999 ms,
    /// which gives no availability and a countdown of 5, while 51,000 leaves one full second and
    /// counts as active with a countdown of 1.
    /// </summary>
    [Theory]
    [InlineData(999, false, 5)]
    [InlineData(1000, true, 1)]
    public void An_event_with_less_than_a_second_left_is_unavailable_with_a_five_second_countdown(long left, bool active, long countdown)
    {
        var (manager, config) = Manager(serverTime: 50_000);
        manager.ParseAllBoardGames(Answer(nextChange: 50_000 + left));

        // The stored flag stays true in both rows; only GetAvailability takes the time left into
        // account.
        Assert.True(config.IsAvailable);
        Assert.Equal(active, config.GetAvailability());
        Assert.Equal(countdown, config.CountdownData.RemainingTimeCountdown);
        Assert.Equal("BoardGame1_Inventory", config.RewardDataInventory.Id);
    }

    [Fact]
    public void Two_rolls_bag_the_rewards_of_both_in_answer_order_and_a_refused_roll_changes_nothing()
    {
        var (manager, config) = Manager(serverTime: 0);
        manager.ParseAllBoardGames(Answer(nextChange: 10_000_000));
        Assert.True(manager.ApplyRoll(Roll(3, 3, ("coin", 500)), 200));
        Assert.True(manager.ApplyRoll(Roll(2, 5, ("energy", 5), ("chest", 1)), 200));
        // Two kinds of refusal: a failed answer that still carries a board at tile 9, and a
        // successful one with no board at all. Tile 5 and die 2 below show that neither reached
        // the config.
        Assert.False(manager.ApplyRoll(new BoardGameRollResponse { IsSuccess = false, ActivePlayerBoardGame = new() { GameType = 1, TileIndex = 9 }, Message = "Not enough dice." }, 200));
        Assert.False(manager.ApplyRoll(new BoardGameRollResponse { IsSuccess = true }, 200));

        Assert.Equal([("coin", 500L), ("energy", 5L), ("chest", 1L)], config.RewardDataInventory.ContainedRewards.Select(r => (r.Name, r.Value)));
        Assert.Equal(5, config.GetCurrentTileIndex());
        Assert.Equal(2, config.CurrentDiceOutcome);
        // The bag's id is rebuilt from the last applied roll, here die 2 and tile 5. Before any
        // roll it has no such suffix.
        Assert.Equal("BoardGame1_Inventory_Roll2_Result_5", config.RewardDataInventory.Id);

        // The next parse empties the bag.
        manager.ParseAllBoardGames(Answer(nextChange: 10_000_000));
        Assert.Empty(config.RewardDataInventory.ContainedRewards);
    }

    /// <summary>
    /// The config is registered under key 1 because the responses below use GameType 1. The server
    /// time is fixed, so the time left depends only on the nextChange a test passes.
    /// </summary>
    private static (WebBoardGamesManager Manager, BoardGameConfig Config) Manager(long serverTime)
    {
        var config = new BoardGameConfig { CountdownData = new CountdownData() };
        var manager = new WebBoardGamesManager { ServerTime = new MainFramework.Variables.LongVariable { Value = serverTime } };
        manager.BoardGameConfigs[1] = config;
        return (manager, config);
    }

    private static BoardGamesConfigResponse Answer(long nextChange) => new()
    {
        ActiveBoardGames = [new ActiveBoardGameEntry { GameType = 1, IEventDto = new IEventDto { LiveEventId = "board_9", NextChange = nextChange, IsActive = true }, Data = BoardRig.Board(2) }],
        ActivePlayerBoardGames = [new ActivePlayerBoardGameEntry { GameType = 1 }],
    };

    /// <summary>
    /// All the rewards passed in go into one pending reward, in the order given, which is what lets
    /// a test check the order in the bag.
    /// </summary>
    private static BoardGameRollResponse Roll(int die, int tile, params (string Name, long Value)[] rewards) => new()
    {
        IsSuccess = true,
        DiceOutcome = die,
        ActivePlayerBoardGame = new ActivePlayerBoardGameEntry { GameType = 1, TileIndex = tile },
        PendingRewards = [new GetPendingRewardDto { RewardId = "p", RewardTrigger = 87, Reward = [.. rewards.Select(r => new RewardDataObject(r.Name, r.Value))] }],
    };
}
