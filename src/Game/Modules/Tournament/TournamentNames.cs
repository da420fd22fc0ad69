/*
 * Declares the event and asset names that tournament code looks up by string, as
 * TournamentInstaller does with "ResponseTournament" and "TournamentLeaderboardDatabase"; a name
 * changed here must change there too.
 */
using QZ;

namespace QZ.Modules.Tournament;

/// <summary>The shared asset names Tournament declares: each name once, with the type of asset it holds.</summary>
internal static class TournamentNames
{
    /// <summary>
    /// Events is assigned as a whole, while the braces after Assets write entries into the
    /// collection SharedNameTable already holds, so that one must exist beforehand.
    /// </summary>
    public static readonly SharedNameTable Table = new("Tournament")
    {
        Events =
        [
            "OnButtonClickedTournament",
            "RequestTournamentConfig",
            "ResponseTournament",
            "ResponseTournamentOld",
            "TournamentEndActionAchievementTrack",
        ],
        Assets =
        {
            ["CurrentGiftBoxSkinId"] = typeof(IntVariable),
            ["DesignConfigHolderTournament"] = typeof(DesignConfigHolder),
            ["TieredRewardConfig"] = typeof(TieredRewardConfig),
            ["TournamentLeaderboardDatabase"] = typeof(LeaderboardDatabase),
            ["TournamentLeaderboardDatabaseOld"] = typeof(LeaderboardDatabase),
            ["currentlyDisplayedTournamentLeaderboardDatabase"] = typeof(LeaderboardDatabase),
        },
    };
}
