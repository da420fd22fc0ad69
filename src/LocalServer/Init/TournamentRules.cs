namespace LocalServer.Init;

/// <summary>
/// What every solo tournament of the built-in server is made of: the points of each heist and sabotage outcome,
/// the points that list a player in the room, the missions (each one milestone, its goal counted in the
/// tournament's total points) and the end rewards by rank band, the "rest" for everyone below the last band.
/// </summary>
internal static class TournamentRules
{
    public const int MinLevel = 10;
    public const int RoomSize = 50;
    public const int MinPointsToEnterLeaderboard = 4;
    public const int PointsOnSabotageMiss = 1;
    public const int PointsOnSabotageHit = 3;
    public const int PointsOnHeistRegular = 2;
    public const int PointsOnHeistPerfect = 5;
    public const string Theme = "4";
    public const int Type = 1;

    /// <summary>Pending-reward triggers of a milestone and of the end reward.</summary>
    public const int MilestoneTrigger = 28;
    public const int EndRewardTrigger = 0;

    /// <summary>Each mission's goal in total points and its milestone's reward.</summary>
    public static readonly IReadOnlyList<(int Goal, IReadOnlyList<(string Name, long Value)> Reward)> Missions =
    [
        (4, [("coin", 5_000)]),
        (12, [("energy", 10)]),
        (30, [("coin", 20_000)]),
        (60, [("coin", 50_000), ("energy", 20)]),
    ];

    /// <summary>The bands, each by the last rank it covers, in rank order: their rewards and tiered extras.</summary>
    public static readonly IReadOnlyList<(int MaxRank, IReadOnlyList<(string Name, long Value)> Rewards, IReadOnlyList<(string Name, long Value)> Tiered)> Bands =
    [
        (1, [("coin", 100_000), ("energy", 50)], [("diamond", 10)]),
        (3, [("coin", 50_000), ("energy", 25)], [("diamond", 5)]),
        (10, [("coin", 20_000), ("energy", 10)], []),
        (25, [("coin", 8_000)], []),
    ];

    /// <summary>The end reward of every player below the last band.</summary>
    public static readonly IReadOnlyList<(string Name, long Value)> RestReward = [("coin", 1_000)];

    /// <summary>The end reward of <paramref name="rank"/>: its band's rewards and extras, or the rest (rank 0 is unlisted).</summary>
    public static IReadOnlyList<(string Name, long Value)> EndReward(int rank)
    {
        foreach (var band in Bands)
        {
            if (rank >= 1 && rank <= band.MaxRank)
            {
                return [.. band.Rewards, .. band.Tiered];
            }
        }

        return RestReward;
    }

    /// <summary>The mission the points stand in, and whether every mission is done.</summary>
    public static (int Mission, bool Completed) MissionAt(int points)
    {
        var mission = 0;
        while (mission < Missions.Count && points >= Missions[mission].Goal)
        {
            mission++;
        }

        return mission >= Missions.Count ? (Missions.Count - 1, true) : (mission, false);
    }
}
