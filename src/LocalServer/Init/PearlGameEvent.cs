namespace LocalServer.Init;

/// <summary>
/// The built-in server's "pearl-game" event. Its instances follow the calendar's "trident" kind and take turns
/// between the pearl game (tridents; types 1 to 3 on offer) and the Zidavivi revuderi (Egypt keys; type 4). A game
/// runs through phases of closed shells (or urns); a step opens one for one token, and the pearl (or idol) of a
/// phase, which comes with chance 1 / closed ones left, wins the phase's jackpot and opens the next phase.
/// </summary>
internal static class PearlGameEvent
{
    public const int EgyptType = 4;

    /// <summary>The game type the pearl game's entry starts.</summary>
    public const int DefaultPearlType = 3;

    /// <summary>Pending-reward triggers of what the pearl game and the Zidavivi revuderi pay.</summary>
    public const int PearlTrigger = 39;
    public const int EgyptTrigger = 51;

    public const string TridentReward = "trident";
    public const string EgyptKeyReward = "egypt_key";

    /// <summary>The step types of the answer.</summary>
    public const int Empty = 0;
    public const int Pearl = 1;
    public const int Reward = 2;
    public const int TokenBack = 3;

    public static MiniGameKind PearlKind { get; } = MiniGameCalendar.Kinds.Single(k => k.WalletKey == "trident");

    public static MiniGameKind EgyptKind { get; } = MiniGameCalendar.Kinds.Single(k => k.WalletKey == "egyptKey");

    /// <summary>The pearl game's types on offer, in the order the server lists them.</summary>
    public static IReadOnlyList<int> PearlTypes { get; } = [1, 2, 3];

    /// <summary>The instance of the event running at <paramref name="now"/>.</summary>
    public static long InstanceAt(long now, int? minutes) => MiniGameCalendar.InstanceAt(PearlKind, now, minutes);

    public static long EndsAt(long instance, int? minutes) => MiniGameCalendar.EndsAt(PearlKind, instance, minutes);

    /// <summary>Whether instance <paramref name="instance"/> runs the Zidavivi revuderi; the first instance of a turn is the pearl game unless <paramref name="egyptFirst"/>.</summary>
    public static bool IsEgypt(long instance, bool egyptFirst) => (instance % 2 == 1) != egyptFirst;

    public static string EventId(long instance, bool egypt) => (egypt ? "egypt_treasure_" : "pearl_game_") + instance;

    /// <summary>The shells (or urns) of each phase of game type <paramref name="type"/>; empty for a type not served.</summary>
    public static IReadOnlyList<int> Phases(int type) => type switch
    {
        1 => [6, 9],
        2 => [6, 9, 12],
        3 => [6, 9, 12, 15],
        EgyptType => [6, 9, 12],
        _ => [],
    };

    /// <summary>The jackpot of phase <paramref name="phase"/> of game type <paramref name="type"/>; the last phase's is the grand prize.</summary>
    public static (string Name, long Value)[] Jackpot(int type, int phase)
    {
        var last = phase == Phases(type).Count - 1;
        var coins = (phase + 1) * 50_000L * (type == EgyptType ? 2 : type);
        return last ? [("coin", coins * 2), ("energy", 50L * (phase + 1))] : [("coin", coins)];
    }

    /// <summary>What a shell (or urn) that is neither empty nor the pearl may hold, drawn by <paramref name="roll"/>.</summary>
    public static (string Name, long Value) RewardOf(int type, int phase, int roll) => (roll % 3) switch
    {
        0 => ("coin", 5_000L * (phase + 1)),
        1 => ("energy", 5L * (phase + 1)),
        _ => ("coin", 2_000L * (phase + 1)),
    };

    /// <summary>The Zidavivi revuderi's collectibles (ids from 1): each a chain of missions, their point goals and rewards.</summary>
    public static IReadOnlyList<IReadOnlyList<(int Goal, string Name, long Value)>> Collectibles { get; } =
    [
        [(2, "coin", 10_000), (3, "energy", 20), (5, "coin", 50_000)],
        [(2, "energy", 10), (3, "coin", 20_000), (5, "coin", 60_000)],
        [(2, EgyptKeyReward, 2), (3, "coin", 30_000), (5, "energy", 40)],
    ];

    /// <summary>The reward name a found collectible carries in a step answer ("collectible_001" for id 1).</summary>
    public static string CollectibleName(int id) => "collectible_" + id.ToString("000", System.Globalization.CultureInfo.InvariantCulture);
}
