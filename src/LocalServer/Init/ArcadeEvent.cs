namespace LocalServer.Init;

/// <summary>
/// Ziravo Divavo on the built-in server. Each instance of the calendar's "arcade_token" kind is one event: a board of
/// four rows of four prize cells and a chain of missions, one point per claim. The cells of a row change each time a
/// claim takes one of them; a board whose last mission is done is finished until the player resets it.
/// </summary>
internal static class ArcadeEvent
{
    public const int Rows = 4;
    public const int Columns = 4;

    /// <summary>Pending-reward triggers of a won cell and of a finished mission.</summary>
    public const int RewardTrigger = 30;
    public const int MissionTrigger = 31;

    public const string TokenReward = "arcade_token";

    public static MiniGameKind Kind { get; } = MiniGameCalendar.Kinds.Single(k => k.WalletKey == "arcadeToken");

    /// <summary>The missions: the claims each needs and its reward.</summary>
    public static IReadOnlyList<(int Goal, string Name, long Value)> Missions { get; } =
    [
        (4, "coin", 50_000), (6, "energy", 25), (8, "coin", 150_000),
    ];

    /// <summary>What a cell may hold; the cell's place, the board's round and the row's refills pick one.</summary>
    private static readonly (string Name, long Value)[] Prizes =
    [
        ("coin", 10_000), ("energy", 5), ("coin", 25_000), (TokenReward, 1), ("shield", 1), ("energy", 10), ("coin", 50_000), (TokenReward, 2),
    ];

    public static string EventId(long instance) => "arcade_" + instance;

    /// <summary>The prize of a cell: the same for the same instance, round, place and refill of its row.</summary>
    public static (string Name, long Value) Cell(long instance, int round, int row, int column, int refill)
    {
        var mix = unchecked((ulong)((instance * 31) + (round * 17) + (row * 7) + (column * 3) + (refill * 5)));
        return Prizes[(int)(mix % (ulong)Prizes.Length)];
    }
}
