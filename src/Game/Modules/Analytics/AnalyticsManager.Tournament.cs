using Engine.Storage;
using QZ.Modules.Tournament;

namespace QZ.Modules.Analytics;

/// <summary>The solo tournament's events: a mission paid, and the ended tournament's result shown.</summary>
public sealed partial class AnalyticsManager
{
    /// <summary>A tournament mission was completed.</summary>
    public void TournamentMission(TournamentConfig config, LeaderboardDatabase leaderboard) => Send(AnalyticsEvents.TournamentMission, () =>
    [
        CalculateLevelWithArena(), (long)config.Type, (long)config.CurrentMissionIndexValue, (long)config.Missions.Count,
        PlayerCoin.Value, PlayerEnergy.Value, (long)config.Rank, config.CountdownData?.EndTime ?? config.EndsAt,
        config.RoomId ?? string.Empty, StartEnergy(config), AverageRank(config),
        PointsAt(leaderboard, 1), PointsAt(leaderboard, 2), PointsAt(leaderboard, 3), PointsAt(leaderboard, 10), PointsAt(leaderboard, 25),
    ]);

    /// <summary>The ended tournament's result popup shows with its rewards.</summary>
    public void TournamentEnd(TournamentConfig config, LeaderboardDatabase oldLeaderboard) => Send(AnalyticsEvents.TournamentEnd, () =>
    [
        CalculateLevelWithArena(), config.ThemeOld ?? string.Empty, PlayerCoin.Value, PlayerEnergy.Value, (long)config.OldPlayerRank,
        (long)config.OldPlayerTournamentPoints, (long)oldLeaderboard.leaderboardList.Count, config.OldRoomId ?? string.Empty,
        StartEnergy(config), AverageRank(config),
        PointsAt(oldLeaderboard, 1), PointsAt(oldLeaderboard, 2), PointsAt(oldLeaderboard, 3), PointsAt(oldLeaderboard, 10), PointsAt(oldLeaderboard, 25),
    ]);

    /// <summary>The points at a 1-based place of the list; 0 when the list is shorter.</summary>
    public static long PointsAt(LeaderboardDatabase leaderboard, int rank) =>
        leaderboard.leaderboardList.Count >= rank ? leaderboard.leaderboardList[rank - 1].Points : 0;

    private static long StartEnergy(TournamentConfig config) => Prefs.GetInt(config.ConfigId + "_StartEnergy", 0);

    private static double AverageRank(TournamentConfig config) => Prefs.GetFloat(config.ConfigId + "_AvgRank5", 0f);
}
