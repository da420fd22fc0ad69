using QZ.Modules.PvP;

namespace QZ.Modules.Analytics;

/// <summary>The duels' events; sent during a tutorial too.</summary>
public sealed partial class AnalyticsManager
{
    private const string PvPMiniGameName = "pvp";

    /// <summary>The duel panel's battle button (<paramref name="rest"/> false) or its rest button (true).</summary>
    public void PvPStarted(PvPConfig config, bool rest) => Send(AnalyticsEvents.MiniGameStarted, () =>
    [
        PvPMiniGameName, CalculateLevelWithArena(), PvPTypeName(config.GameType), config.ConfigId,
        (long)config.MissionIndex, (long)config.PVPMissions.Count, rest ? "1" : "0",
    ]);

    /// <summary>
    /// The duel panel shows a finished mission: a won one counts as fully done, any other as its points against
    /// the mission's goal. A mission index outside the duel's missions fails the build, so nothing is sent.
    /// </summary>
    public void PvPEnded(PvPConfig config) => Send(AnalyticsEvents.MiniGameEnd, () =>
    {
        var mission = config.PVPMissions[config.MissionIndex];
        var won = config.Status == PlayerPvPStatus.FinishedWinner;
        var progress = won ? 1f : (float)config.Points / (float)mission.PointGoal;
        return
        [
            PvPMiniGameName, CalculateLevelWithArena(), PvPTypeName(config.GameType), config.ConfigId,
            (long)config.MissionIndex, (long)config.PVPMissions.Count, (double)progress, won ? "1" : "0",
        ];
    });

    /// <summary>The kind of duel by its name ("CoinRace", "ArenaOfPower"); an unknown kind by its number.</summary>
    private static string PvPTypeName(int gameType) =>
        Enum.IsDefined((PlayerPvPGameType)gameType) ? ((PlayerPvPGameType)gameType).ToString() : gameType.ToString(CultureInfo.InvariantCulture);
}
