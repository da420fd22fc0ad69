using QZ.Modules.Analytics;
using QZ.Modules.Team;

namespace Game.Tests.Analytics;

/// <summary>
/// The player "me" (leader, 400 stars) in the open team "Owls" with the co-leader "b" and "c", whose role number
/// 7 names no role; the player acts on "c" and has picked the closed team "Frogs" in the list.
/// </summary>
internal static class TeamAnalyticsFixture
{
    public static AnalyticsManager Arrange(AnalyticsManager manager, bool open = true)
    {
        var team = new QZ.Modules.Team.Team { Id = "team_1", Name = "Owls", IsOpen = open, Description = "We spin", Badge = 7, RequiredStars = 50 };
        foreach (var (id, role, rank, star) in new[] { ("me", 3, 1, 400), ("b", 2, 2, 300), ("c", 7, 3, 100) })
        {
            var member = new TeamPlayer { Id = id, Role = role, Rank = rank, Star = star };
            team.Members.Add(member);
            team.DictionaryMembers[id] = member;
        }

        var config = manager.TeamConfig;
        (config.IsInTeam, config.Team, config.TeamCreationPrice) = (true, team, 50_000);
        config.AllTeams["team_9"] = new QZ.Modules.Team.Team { Id = "team_9", Name = "Frogs", IsOpen = false, RequiredStars = 100 };
        manager.PlayerId.Value = "me";
        manager.PlayerStar.Value = 400;
        manager.OtherTeamMemberId.Value = "c";
        manager.SelectedTeamId.Value = "team_9";

        var tournament = manager.TeamTournamentConfig;
        (tournament.RoomId, tournament.TournamentType, tournament.PlayerPoints) = ("room_t", 1, 55);
        tournament.TournamentData.TeamRanks = [new RankData(), new RankData(), new RankData()];
        manager.LeaderboardTeamDatabase.LeaderboardTeamMap["team_1"] = new LeaderboardTeamDataObject { Id = "team_1", Rank = 4 };
        manager.LeaderboardTeamPlayerDatabase.LeaderboardTeamPlayersMap["me"] = new TeamPlayer { Id = "me", Rank = 2 };
        return manager;
    }
}
