using Engine.Core;
using QZ;
using QZ.Modules.BoardGame;
using QZ.WebManagers;

namespace Game.Tests.Analytics;

/// <summary>The board game's three events: named by the game type, their parameters in order, one session, and nothing sent without a player entry.</summary>
public class BoardGameEventTests
{
    [Fact]
    public async Task The_start_roll_and_end_carry_the_stage_dice_tile_and_points_of_the_game_type_in_one_session()
    {
        using var loop = new EngineLoop();
        var rig = await AnalyticsRig.Started();
        var m = rig.Manager;
        var config = new BoardGameConfig { BoardGameData = Game.Tests.BoardGame.BoardRig.Board(4) };
        config.ActivePlayerData = new ActivePlayerBoardGameEntry { GameType = 3, StageIndex = 1, StagePoints = 2, TileIndex = 5 };
        m.BoardGameConfigs[3] = config;
        m.PlayerDice1Count.Value = 7;

        m.BoardGameStarted(3);
        m.BoardGameRoll(3, 1, 5);
        m.BoardGameEnded(3);

        var (started, step, end) = (rig.Recorder.Events[^3].Parameters!, rig.Recorder.Events[^2].Parameters!, rig.Recorder.Events[^1].Parameters!);
        Assert.Equal(["mini_game_started", "mini_game_step", "mini_game_end"], rig.Recorder.Names.TakeLast(3));
        Assert.Equal(["name", "level", "session_id", "mission_start", "mission_limit", "token", "progress_number", "progress_limit"], started.Select(p => p.Name));
        Assert.Equal(["name", "level", "session_id", "mission_index", "mission_limit", "token", "keys", "tile", "progress_number", "progress_limit"], step.Select(p => p.Name));
        Assert.Equal("board_game_3", started[0].TextValue);
        Assert.Equal([1L, 4, 7, 2, 6], started.Skip(3).Select(p => p.LongValue));

        // Tile 5 of the rig's stages is a 3-point tile.
        Assert.Equal([1L, 4, 7, 3, 5, 2, 6], step.Skip(3).Select(p => p.LongValue));
        Assert.Equal(started[2].TextValue, step[2].TextValue);
        Assert.Equal(started[2].TextValue, end[2].TextValue);

        // Without the player's entry, or for a type without a config, nothing is sent.
        var count = rig.Recorder.Events.Count;
        config.ActivePlayerData = null;
        m.BoardGameRoll(3, 1, 5);
        m.BoardGameEnded(9);
        Assert.Equal(count, rig.Recorder.Events.Count);
    }
}
