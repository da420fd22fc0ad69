namespace LocalServer.Init;

/// <summary>
/// The built-in server's calendar of timed mini-games: per kind the wallet key of its tokens, the reward trigger
/// its leftover tokens are refunded under, the level from which a player takes part, how long one instance lasts
/// and the tokens a player gets on entering it. Instances of a kind follow one another without a gap, numbered
/// since 1970 (a shorter length for every kind with <see cref="LocalServerOptions.EventMinutes"/>).
/// </summary>
internal static class MiniGameCalendar
{
    public static IReadOnlyList<MiniGameKind> Kinds { get; } =
    [
        new("trident", "trident", 42, 13, 3, 10),
        new("trail_item", "trailItem", 44, 14, 3, 10),
        new("arcade_token", "arcadeToken", 43, 15, 3, 10),
        new("wheel_token", "wheelToken", 49, 16, 3, 10),
        new("egypt_key", "egyptKey", 52, 17, 3, 10),
        new("plant_token", "plantToken", 74, 2, 3, 100),
        new("dice_1", "dice1", 86, 2, 3, 15),
        new("puzzle_token_1", "puzzleToken1", 92, 2, 3, 20),
        new("digging_token_1", "diggingToken1", 100, 2, 3, 20),
    ];

    /// <summary>How long one instance of <paramref name="kind"/> lasts, in milliseconds.</summary>
    public static long Length(MiniGameKind kind, int? minutes) => minutes is > 0 ? minutes.Value * 60_000L : kind.Days * InitContext.Day;

    /// <summary>The number of the instance of <paramref name="kind"/> running at <paramref name="now"/>.</summary>
    public static long InstanceAt(MiniGameKind kind, long now, int? minutes) => now / Length(kind, minutes);

    /// <summary>When instance <paramref name="number"/> of <paramref name="kind"/> ends.</summary>
    public static long EndsAt(MiniGameKind kind, long number, int? minutes) => (number + 1) * Length(kind, minutes);
}

/// <summary>One timed mini-game of the calendar; <see cref="TokenName"/> is its key in "conversionRates".</summary>
internal sealed record MiniGameKind(string TokenName, string WalletKey, int ConversionTrigger, int StartLevel, int Days, int StartingTokens);
