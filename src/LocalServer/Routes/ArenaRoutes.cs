using LocalServer.Init;
using LocalServer.Pipeline;
using LocalServer.Records;

namespace LocalServer.Routes;

/// <summary>
/// The arena: weekly seasons that begin on Mondays at 00:00 UTC, numbered from the first one. The arena is the end
/// game after the last map level, which no player of this server reaches, so every player's arena has not started.
/// </summary>
internal static class ArenaRoutes
{
    /// <summary>Status of a player who has not reached the arena.</summary>
    public const int NotStarted = 1;

    private static readonly long FirstSeasonStart = new DateTimeOffset(2024, 1, 1, 0, 0, 0, TimeSpan.Zero).ToUnixTimeMilliseconds();
    private static readonly long SeasonLength = (long)TimeSpan.FromDays(7).TotalMilliseconds;

    public static void Map(IEndpointRouteBuilder players)
    {
        players.MapGet(ApiPath.Player(2, "arena/get"), (TimeProvider clock) =>
            Answer.Json(Arena(clock.GetUtcNow().ToUnixTimeMilliseconds(), withRewards: true)));
    }

    /// <summary>The arena at <paramref name="now"/> (server milliseconds); the end rewards only where the answer carries them.</summary>
    public static ArenaDto Arena(long now, bool withRewards) => new()
    {
        ArenaId = SeasonAt(now),
        IsActive = true,
        NextSeason = NextSeasonStart(now),
        ArenaRewards = withRewards ? ArenaBlock.EndRewards() : null,
        Status = NotStarted,
    };

    /// <summary>The number of the season running at <paramref name="now"/>; the first season is 1.</summary>
    public static int SeasonAt(long now) => (int)(Math.Max(0, now - FirstSeasonStart) / SeasonLength) + 1;

    /// <summary>When the season after the one running at <paramref name="now"/> begins.</summary>
    public static long NextSeasonStart(long now) => FirstSeasonStart + (SeasonAt(now) * SeasonLength);
}
