/*
 * Declares, in one static table, the event names and the typed asset names that belong to the
 * leaderboard. Events are listed by name alone, while each asset name is tied to the type it
 * holds. Several names share a type, as GlobalLeaderboard and CountryLeaderboard do, so the name
 * and not the type tells the stores apart.
 */
using QZ;
using QZ.Modules.Team;
using QZ.Modules.Tournament;

namespace QZ.Modules.Leaderboard;

/// <summary>The shared asset names Leaderboard declares: each name once, with the type of asset it holds.</summary>
internal static class LeaderboardNames
{
    /// <summary>
    /// ClickedLeaderboardRowID, LoyaltyClubNameMaterial and DefaultNameMaterial match properties of
    /// LeaderboardPlayerRowObject in name and type, and its Create hands the row to
    /// SharedAssets.Wire, so change both sides together. The Assets entries are written into the
    /// collection the new table already holds.
    /// </summary>
    public static readonly SharedNameTable Table = new("Leaderboard")
    {
        Events =
        [
            "RequestLeaderboards",
            "RequestLeaderboardsArena",
            "ResponseLeaderboardArena",
            "ResponseLeaderboardData",
            "ResponseLeaderboardFailed",
        ],
        Assets =
        {
            ["ArenaFloatingIconConfig"] = typeof(ArenaFloatingIconConfig),
            ["ArenaLeaderboardDatabase"] = typeof(LeaderboardDatabase),
            ["ClickedLeaderboardRowID"] = typeof(StringVariable),
            ["CountryLeaderboard"] = typeof(LeaderboardDatabase),
            ["DefaultNameMaterial"] = typeof(FontMaterial),
            ["FriendsLeaderboard"] = typeof(LeaderboardDatabase),
            ["GlobalLeaderboard"] = typeof(LeaderboardDatabase),
            ["LeaderboardTeamDatabaseCountry"] = typeof(LeaderboardTeamDatabase),
            ["LeaderboardTeamDatabaseGlobal"] = typeof(LeaderboardTeamDatabase),
            ["LoyaltyClubNameMaterial"] = typeof(FontMaterial),
            ["PanelHandlerRegistryPanelHandlerLeaderboard"] = typeof(PanelHandlerRegistry),
            ["PlayerID"] = typeof(StringVariable),
            ["PlayerLeaderboardCrown"] = typeof(IntVariable),
            ["PlayerLeaderboardData"] = typeof(PlayerLeaderboardData),
            ["PlayerLeaderboardRankCountry"] = typeof(IntVariable),
            ["PlayerLeaderboardRankFriends"] = typeof(IntVariable),
            ["PlayerLeaderboardRankGlobal"] = typeof(IntVariable),
            ["selectedLeaderboardDatabase"] = typeof(LeaderboardDatabase),
            ["selectedLeaderboardTeamDatabase"] = typeof(LeaderboardTeamDatabase),
        },
    };
}
