/*
 * Builds the puzzle-game part of the player's start data as three parallel arrays: the running
 * game, the player's progress in it and its event. BuildPuzzleGames checks the level and works out
 * the event window, then takes the static board description from Data and the progress from
 * Player. Stages and boxes come from PuzzleGameRules, while cell values and stage index come from
 * the stored row, so the two must agree on stage order and board size.
 */
using System.Text.Json.Nodes;
using LocalServer.Data;
using static LocalServer.Init.InitJson;

namespace LocalServer.Init;

/// <summary>
/// The puzzle games: from the puzzle-token kind's level, the running instance of the calendar (its stages, its
/// start tokens) and the player's progress in it with the tokens in the wallet; below that level nothing runs.
/// </summary>
internal static class PuzzleGamesBlock
{
    /// <summary>
    /// The number is the same for every instance; what tells instances apart is the text id, such
    /// as "puzzle-game-12" for instance 12.
    /// </summary>
    public const int EventNumber = 90_001;

    public static JsonObject BuildPuzzleGames(InitContext context)
    {
        var running = new JsonArray();
        var players = new JsonArray();
        var events = new JsonArray();
        var kind = PuzzleGameRules.Kind;
        // Below the start level the three keys are still sent, with empty arrays.
        if (context.Progress.Level >= kind.StartLevel)
        {
            var instance = MiniGameCalendar.InstanceAt(kind, context.Now, context.EventMinutes);
            var length = MiniGameCalendar.Length(kind, context.EventMinutes);
            var ends = MiniGameCalendar.EndsAt(kind, instance, context.EventMinutes);
            // The calendar gives the end, so the start is the end minus the length.
            var info = Event(EventNumber, PuzzleGameRules.EventId(instance), true, ends - length, ends);
            running.Add(new JsonObject { ["gameType"] = PuzzleGameRules.GameType, ["iEventDto"] = info, ["data"] = Data() });
            // Tokens are read from the wallet, not the progress row; a wallet without that key
            // counts as 0.
            players.Add(Player(context.Puzzle, context.Wallet.GetValueOrDefault(kind.WalletKey)));
            // A JsonNode can have only one parent, and info already belongs to the running entry,
            // so adding it again without the clone would throw.
            events.Add(new JsonObject { ["gameType"] = PuzzleGameRules.GameType, ["iEventDto"] = info.DeepClone() });
        }

        return new JsonObject { ["activePuzzleGames"] = running, ["activePlayerPuzzleGames"] = players, ["puzzleGameEvents"] = events };
    }

    /// <summary>The game's stages and start tokens.</summary>
    public static JsonObject Data()
    {
        var stages = new JsonArray();
        // Array position is the zero-based stageIndex that Player sends, so reordering the stages
        // would move players in progress to another board.
        foreach (var stage in PuzzleGameRules.Stages)
        {
            stages.Add(new JsonObject
            {
                ["rowCount"] = stage.Side,
                ["columnCount"] = stage.Side,
                ["rewards"] = new JsonArray(stage.Prize.Select(p => (JsonNode?)Reward(p.Name, p.Value)).ToArray()),
                ["topWidth"] = 0,
                ["topHeight"] = 0,
                ["pieces"] = new JsonArray(),
            });
        }

        return new JsonObject { ["currency"] = PuzzleGameRules.Kind.TokenName, ["stages"] = stages, ["startToken"] = PuzzleGameRules.Kind.StartingTokens };
    }

    /// <summary>The player's entry: the stage, its cells and boxes (none once every stage is done) and the tokens.</summary>
    public static JsonObject Player(PuzzleGameRow row, long tokens)
    {
        var values = new JsonArray(row.PieceValues.Select(r => (JsonNode?)Ints(r)).ToArray());
        var boxes = new JsonArray();
        // A finished row skips the lookup, since its stage index need not point at a stage.
        if (!row.IsFinished)
        {
            // Box 3, for example, is sent at row 2, column 0 with 15,000 coins and 5 energy.
            foreach (var box in PuzzleGameRules.Stages[row.StageIndex].Boxes)
            {
                boxes.Add(new JsonObject
                {
                    ["id"] = box.Id,
                    ["shape"] = PuzzleGameRules.BoxShape,
                    ["rowIndex"] = box.Row,
                    ["columnIndex"] = box.Column,
                    ["rewards"] = new JsonArray(PuzzleGameRules.BoxRewards(box.Id).Select(r => (JsonNode?)Reward(r.Name, r.Value)).ToArray()),
                });
            }
        }

        return new JsonObject
        {
            ["gameType"] = PuzzleGameRules.GameType,
            ["stageIndex"] = row.StageIndex,
            ["stage"] = new JsonObject { ["pieceValues"] = values, ["boxes"] = boxes },
            ["tokens"] = tokens,
        };
    }
}
