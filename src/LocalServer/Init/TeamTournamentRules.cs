using System.Globalization;

namespace LocalServer.Init;

/// <summary>
/// What every team tournament of the built-in server is made of: a week long (or
/// <see cref="LocalServerOptions.EventMinutes"/> minutes), rooms of <see cref="RoomSize"/> teams, the points of each
/// heist and sabotage outcome, three team milestones and the end rewards of the team and member rankings by band.
/// </summary>
internal static class TeamTournamentRules
{
    public const int MinLevel = 12;
    public const int RoomSize = 10;
    public const int PointsToParticipate = 1;
    public const int PointsOnHeist = 10;
    public const int PointsOnHeistPerfect = 20;
    public const int PointsOnSabotageHit = 8;
    public const int PointsOnSabotageBlocked = 4;
    public const int Type = 1;
    public const long Week = 7 * InitContext.Day;

    /// <summary>Pending-reward triggers: a claimed milestone, the team's end rank and the member's end rank.</summary>
    public const int MilestoneTrigger = 95;
    public const int TeamRankTrigger = 57;
    public const int PlayerRankTrigger = 58;

    public static readonly IReadOnlyList<(int Goal, IReadOnlyList<(string Name, long Value)> Reward)> Milestones =
    [
        (40, [("coin", 10_000)]),
        (120, [("energy", 15)]),
        (300, [("coin", 60_000), ("energy", 25)]),
    ];

    public static readonly IReadOnlyList<(int MinRank, int MaxRank, IReadOnlyList<(string Name, long Value)> Rewards)> TeamBands =
    [
        (1, 1, [("coin", 80_000), ("energy", 40)]),
        (2, 3, [("coin", 40_000), ("energy", 20)]),
        (4, 10, [("coin", 10_000)]),
    ];

    public static readonly IReadOnlyList<(int MinRank, int MaxRank, IReadOnlyList<(string Name, long Value)> Rewards)> PlayerBands =
    [
        (1, 1, [("coin", 30_000)]),
        (2, 5, [("coin", 12_000)]),
        (6, 50, [("coin", 3_000)]),
    ];

    /// <summary>The event that runs at <paramref name="now"/>.</summary>
    public static TournamentDefinition At(long now, int? minutes) => Numbered(now / Length(minutes), minutes);

    public static TournamentDefinition Numbered(long number, int? minutes)
    {
        var length = Length(minutes);
        var id = minutes is > 0
            ? string.Create(CultureInfo.InvariantCulture, $"team_tournament_{minutes}m_{number}")
            : string.Create(CultureInfo.InvariantCulture, $"team_tournament_weekly_{number}");
        return new TournamentDefinition(number, number * length, (number + 1) * length, id);
    }

    public static long Length(int? minutes) => minutes is > 0 ? minutes.Value * 60_000L : Week;

    /// <summary>The rewards of the first band covering <paramref name="rank"/>; none when no band does.</summary>
    public static IReadOnlyList<(string Name, long Value)> BandReward(IReadOnlyList<(int MinRank, int MaxRank, IReadOnlyList<(string Name, long Value)> Rewards)> bands, int rank)
    {
        foreach (var (min, max, rewards) in bands)
        {
            if (rank >= min && rank <= max)
            {
                return rewards;
            }
        }

        return [];
    }
}
