using System.Text.Json;

namespace QZ.WebManagers;

/// <summary>Where the team block hands its team tournament; the team tournament manager will answer it.</summary>
public interface ITeamTournamentReceiver
{
    void ParseTeamTournamentConfig(JsonElement teamTournament);
}
