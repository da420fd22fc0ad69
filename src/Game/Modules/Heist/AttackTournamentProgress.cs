using Engine.Storage;
using QZ.Modules.Team;
using QZ.Modules.Tournament;

namespace QZ.WebManagers;

/// <summary>The tournament progress that heist and sabotage answers bring, written the same way for both.</summary>
public static class AttackTournamentProgress
{
    /// <summary>
    /// The tournament's new progress. The start energy is kept with the tournament's first points; both preference
    /// keys are built from the config's id. A sabotage's answer also names the room, kept before the average rank.
    /// </summary>
    public static void Apply(TournamentConfig config, IntVariable rank, IntVariable energy, TournamentDto? tournament, bool withRoomId)
    {
        config.HasProgression = false;
        if (tournament == null || !config.IsAvailable)
        {
            return;
        }

        if (config.CurrentPoint == 0 && tournament.Points > 0)
        {
            Prefs.SetInt(config.ConfigId + "_StartEnergy", energy.Value);
        }

        config.CurrentPoint = tournament.Points;
        config.IsCompleted = tournament.IsCompleted;
        config.CurrentMissionIndex = tournament.CurrentMissionIndex;
        config.CurrentMilestoneIndex = tournament.CurrentMilestoneIndex;
        config.Rank = tournament.Rank;
        rank.Value = tournament.Rank;
        config.IsInLeaderboard = tournament.IsInLeaderboard;
        config.HasProgression = true;
        if (withRoomId && tournament.RoomId != null)
        {
            config.RoomId = tournament.RoomId;
        }

        Prefs.SetFloat(config.ConfigId + "_AvgRank5", tournament.AvgRank5);
    }

    /// <summary>
    /// The attack's team points; the answer carries only what was earned, so the team's totals are asked again
    /// (<paramref name="requestTeamTournament"/>) and the banner fills without the panel being reopened.
    /// </summary>
    public static void ApplyTeam(TeamTournamentConfig config, TeamTournamentDto? team, GameEvent? requestTeamTournament)
    {
        config.HasProgression = false;
        if (team != null && config.IsAvailable)
        {
            config.HasProgression = true;
            config.PointsEarned = team.PointsEarned;
            requestTeamTournament?.Raise();
        }
    }
}
