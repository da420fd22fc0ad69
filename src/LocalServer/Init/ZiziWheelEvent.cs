namespace LocalServer.Init;

/// <summary>
/// The Zizi wheel's definition on the built-in server. Each instance of the calendar's "wheel_token" kind is one
/// event; instances take turns between three forms: a mission chain under the wheel, collectibles with their mini
/// missions, or a jackpot that grows with every spin that misses its item. Every level has twelve items, one of them
/// the grand prize that moves the wheel to the next level (the last level starts again with its own items).
/// </summary>
internal static class ZiziWheelEvent
{
    public const int ItemCount = 12;
    public const int LevelCount = 3;

    /// <summary>Pending-reward triggers of the wheel's winnings.</summary>
    public const int SpinTrigger = 47;
    public const int MissionTrigger = 48;
    public const int JackpotTrigger = 75;
    public const int MiniMissionTrigger = 97;

    public const string TokenReward = "wheel_token";

    /// <summary>The position of the jackpot item on a jackpot wheel.</summary>
    public const int JackpotItem = 6;

    public enum Form
    {
        Missions,
        Collectibles,
        Jackpot,
    }

    public static MiniGameKind Kind { get; } = MiniGameCalendar.Kinds.First(k => k.WalletKey == "wheelToken");

    /// <summary>The missions of the mission form: the spins each needs and its reward.</summary>
    public static IReadOnlyList<(int Goal, string Name, long Value)> Missions { get; } =
    [
        (3, "coin", 20_000), (5, TokenReward, 3), (8, "energy", 50), (12, "coin", 100_000),
    ];

    /// <summary>The collectible types of the collectible form (type n at position n − 1), each with its mini missions.</summary>
    public static IReadOnlyList<IReadOnlyList<(int Goal, string Name, long Value)>> Collectibles { get; } =
    [
        [(2, "energy", 30), (4, "coin", 40_000)],
        [(2, TokenReward, 2), (4, "coin", 60_000)],
    ];

    /// <summary>The jackpot levels: the jackpot points that lead to the next level and what the jackpot item pays; the last has goal 0.</summary>
    public static IReadOnlyList<(int Goal, string Name, long Value)> JackpotLevels { get; } =
    [
        (3, "coin", 100_000), (5, "coin", 250_000), (0, "coin", 500_000),
    ];

    /// <summary>The form of calendar instance <paramref name="instance"/>.</summary>
    public static Form FormOf(long instance) => (Form)(instance % 3);

    public static string EventId(long instance) => "zizi_wheel_" + instance;

    /// <summary>The collectible type (from 1) an item of the collectible form carries, or null.</summary>
    public static int? CollectibleOf(Form form, int index) => form != Form.Collectibles ? null : index switch
    {
        2 or 5 or 9 => 1,
        4 or 7 or 10 => 2,
        _ => null,
    };

    public static bool IsGrandPrize(int index) => index == 0;

    public static bool IsJackpot(Form form, int index) => form == Form.Jackpot && index == JackpotItem;

    /// <summary>The reward of item <paramref name="index"/> on level <paramref name="level"/> (from 1); none for the jackpot item.</summary>
    public static (string Name, long Value)? Reward(Form form, int level, int index)
    {
        if (IsJackpot(form, index))
        {
            return null;
        }

        return index switch
        {
            0 => ("coin", 50_000L * level),
            1 => ("coin", 2_000L * level),
            2 => ("energy", 10L * level),
            3 => (TokenReward, 2),
            4 => ("coin", 5_000L * level),
            5 => ("energy", 20L * level),
            6 => ("coin", 8_000L * level),
            7 => ("coin", 3_000L * level),
            8 => (TokenReward, 1),
            9 => ("energy", 15L * level),
            10 => ("coin", 10_000L * level),
            _ => ("energy", 25L * level),
        };
    }
}
