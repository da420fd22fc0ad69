using System.Text.Json.Nodes;
using static LocalServer.Init.InitJson;

namespace LocalServer.Init;

/// <summary>
/// The built-in server's board game (game type 1): five stages of twenty tiles in a ring. A tile gives 1 or 3
/// points toward its stage's target, or a reward (coins, energy, a chest or a die). A stage's target pays its prize
/// and opens the next stage; the last stage's prize is the grand prize.
/// </summary>
internal static class BoardGameRules
{
    public const int GameType = 1;
    public const int RingSize = 20;
    public const int TileTrigger = 87;
    public const int StageTrigger = 88;
    public const string DiceName = "dice_1";

    /// <summary>One tile: its points, or its reward when the points are 0.</summary>
    public sealed record Tile(int Points, (string Name, long Value)? Reward);

    /// <summary>One stage: its target, its tiles in ring order and its prize.</summary>
    public sealed record Stage(int Target, Tile[] Tiles, (string Name, long Value)[] Prize);

    // One letter a tile: '1' and '3' are points, 'c' coins, 'e' energy, 'h' a chest, 'd' a die.
    private static readonly string[] Layouts =
    [
        "c1e13d1c31e1h13c1e31",
        "e1c31d1e13c1h31e1c13",
        "c3e11d3c11e3h11c3e11",
        "e1c13d1e31c1h13e1c31",
        "c13e1d31c1e13h1c31e1",
    ];

    private static readonly int[] Targets = [10, 15, 20, 25, 30];

    public static IReadOnlyList<Stage> Stages { get; } = Enumerable.Range(0, Layouts.Length).Select(Build).ToArray();

    /// <summary>The "data" of the board: its stages with their tiles and prizes.</summary>
    public static JsonObject DataJson() => new()
    {
        ["currency"] = DiceName,
        ["stages"] = new JsonArray(Stages.Select((stage, i) => (JsonNode?)new JsonObject
        {
            ["stageOrder"] = i + 1,
            ["pointTarget"] = stage.Target,
            ["minRolls"] = 3,
            ["maxRolls"] = 12,
            ["tiles"] = new JsonArray(stage.Tiles.Select((tile, t) => (JsonNode?)new JsonObject
            {
                ["tileOrder"] = t,
                ["points"] = tile.Points,
                ["reward"] = tile.Reward is { } r ? Reward(r.Name, r.Value) : null,
            }).ToArray()),
            ["rewards"] = Rewards(stage.Prize),
        }).ToArray()),
    };

    private static Stage Build(int index)
    {
        var scale = index + 1;
        var tiles = Layouts[index].Select(letter => letter switch
        {
            '1' => new Tile(1, null),
            '3' => new Tile(3, null),
            'c' => new Tile(0, ("coin", 25_000L * scale)),
            'e' => new Tile(0, ("energy", 5L * scale)),
            'h' => new Tile(0, ("chest", 1)),
            _ => new Tile(0, (DiceName, 1)),
        }).ToArray();
        (string, long)[] prize = index == Layouts.Length - 1
            ? [("coin", 2_000_000), ("energy", 200), ("chest", 3)]
            : [("coin", 200_000L * scale), ("energy", 20L * scale)];
        return new Stage(Targets[index], tiles, prize);
    }
}
