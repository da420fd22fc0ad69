/*
 * Builds the JSON of the digging games from the fixed stages in DiggingGameRules, the calendar's
 * timing and the player's saved row. BuildDiggingGames joins Data, the same for all players, with
 * Player, which depends on the row and the wallet. Player and StageBox both shape their boxes
 * through Box, so a single box looked up by id has the same form as in the full list.
 */
using System.Text.Json.Nodes;
using LocalServer.Data;
using static LocalServer.Init.InitJson;

namespace LocalServer.Init;

/// <summary>
/// The digging games: from the digging-token kind's level, the running instance of the calendar (its stages with
/// their legends) and the player's progress in it with the tokens in the wallet; below that level nothing runs.
/// </summary>
internal static class DiggingGamesBlock
{
    /// <summary>
    /// The number stays the same from one instance to the next; the text id made by
    /// DiggingGameRules.EventId, such as "digging-game-7", tells instances apart.
    /// </summary>
    public const int EventNumber = 90_002;

    public static JsonObject BuildDiggingGames(InitContext context)
    {
        var running = new JsonArray();
        var players = new JsonArray();
        var events = new JsonArray();
        var kind = DiggingGameRules.Kind;
        // Below the start level the three arrays stay empty, but their keys are still sent.
        if (context.Progress.Level >= kind.StartLevel)
        {
            var instance = MiniGameCalendar.InstanceAt(kind, context.Now, context.EventMinutes);
            var length = MiniGameCalendar.Length(kind, context.EventMinutes);
            // The calendar gives an instance's end, so its start is found by taking the length
            // off. All three calls must get the same kind and EventMinutes, or the window would
            // not match the instance.
            var ends = MiniGameCalendar.EndsAt(kind, instance, context.EventMinutes);
            var info = Event(EventNumber, DiggingGameRules.EventId(instance), true, ends - length, ends);
            running.Add(new JsonObject { ["gameType"] = DiggingGameRules.GameType, ["iEventDto"] = info, ["data"] = Data() });
            players.Add(Player(context.Digging, context.Wallet.GetValueOrDefault(kind.WalletKey)));
            // A JsonNode can have only one parent, and info already sits in the running entry, so
            // adding it here without a clone would throw.
            events.Add(new JsonObject { ["gameType"] = DiggingGameRules.GameType, ["iEventDto"] = info.DeepClone() });
        }

        return new JsonObject { ["activeDiggingGames"] = running, ["activePlayerDiggingGames"] = players, ["diggingGameEvents"] = events };
    }

    /// <summary>The game's stages: grid size, prize, legend size and the legend's pieces.</summary>
    public static JsonObject Data()
    {
        var stages = new JsonArray();
        foreach (var stage in DiggingGameRules.Stages)
        {
            stages.Add(new JsonObject
            {
                ["rowCount"] = stage.Rows,
                ["columnCount"] = stage.Columns,
                ["rewards"] = new JsonArray(stage.Prize.Select(p => (JsonNode?)Reward(p.Name, p.Value)).ToArray()),
                ["topWidth"] = stage.LegendWidth,
                ["topHeight"] = stage.LegendHeight,
                ["pieces"] = new JsonArray(stage.Pieces.Select(p => (JsonNode?)new JsonObject
                {
                    // Only the legend position is given here; where a piece lies in the dig grid
                    // comes from the boxes in Player.
                    ["id"] = p.Id,
                    ["width"] = p.Width,
                    ["height"] = p.Height,
                    ["skin"] = p.Skin,
                    ["topI"] = p.TopI,
                    ["topJ"] = p.TopJ,
                }).ToArray()),
            });
        }

        return new JsonObject { ["currency"] = DiggingGameRules.Kind.TokenName, ["stages"] = stages, ["startToken"] = DiggingGameRules.Kind.StartingTokens };
    }

    /// <summary>The player's entry: the stage, its cells and boxes (none once every stage is done) and the tokens.</summary>
    public static JsonObject Player(DiggingGameRow row, long tokens)
    {
        // A covered cell holds 1 (DigCost) and a dug one 0, which is what DiggingPiece.IsDug looks
        // for.
        var values = new JsonArray(row.PieceValues.Select(r => (JsonNode?)Ints(r)).ToArray());
        var boxes = new JsonArray();
        // The stage is looked up only for an unfinished row, whose StageIndex must then be 0 to 3,
        // as there are four stages.
        if (!row.IsFinished)
        {
            var stage = DiggingGameRules.Stages[row.StageIndex];
            foreach (var piece in stage.Pieces)
            {
                boxes.Add(Box(piece.Id, piece.Width, piece.Height, piece.Skin, DiggingGameRules.PieceType, piece.Row, piece.Column, []));
            }

            foreach (var box in stage.RewardBoxes)
            {
                boxes.Add(Box(box.Id, 1, 1, 0, DiggingGameRules.RewardType, box.Row, box.Column, DiggingGameRules.BoxRewards(box.Id)));
            }
        }

        return new JsonObject
        {
            ["gameType"] = DiggingGameRules.GameType,
            ["stageIndex"] = row.StageIndex,
            ["stage"] = new JsonObject { ["pieceValues"] = values, ["boxes"] = boxes },
            ["tokens"] = tokens,
        };
    }

    /// <summary>The box <paramref name="boxId"/> of stage <paramref name="stageIndex"/>, as the player's entry lists it.</summary>
    public static JsonObject? StageBox(int stageIndex, int boxId)
    {
        var stage = DiggingGameRules.Stages[stageIndex];
        // Pieces are searched before reward boxes, so their ids must not overlap: pieces use 1 to
        // 5, boxes 101 and 102. In stage 0, id 101 gives the box at row 0, column 4 with 10,000
        // coins, while id 4 gives null because that stage has three pieces. A stageIndex outside
        // the list throws.
        if (stage.Pieces.FirstOrDefault(p => p.Id == boxId) is { } piece)
        {
            return Box(piece.Id, piece.Width, piece.Height, piece.Skin, DiggingGameRules.PieceType, piece.Row, piece.Column, []);
        }

        return stage.RewardBoxes.FirstOrDefault(b => b.Id == boxId) is { } box
            ? Box(box.Id, 1, 1, 0, DiggingGameRules.RewardType, box.Row, box.Column, DiggingGameRules.BoxRewards(box.Id))
            : null;
    }

    /// <summary>
    /// The legend position is null because Data carries it. Pieces are passed an empty reward list,
    /// since their pay is the stage prize.
    /// </summary>
    private static JsonObject Box(int id, int width, int height, int skin, int type, int row, int column, IReadOnlyList<(string Name, long Value)> rewards) => new()
    {
        ["id"] = id,
        ["width"] = width,
        ["height"] = height,
        ["topI"] = null,
        ["topJ"] = null,
        ["skin"] = skin,
        ["type"] = type,
        ["rowIndex"] = row,
        ["columnIndex"] = column,
        ["rewards"] = new JsonArray(rewards.Select(r => (JsonNode?)Reward(r.Name, r.Value)).ToArray()),
    };
}
