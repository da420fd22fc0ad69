namespace QZ.Modules.Tournament;

/// <summary>
/// The solo tournament's config: missions in order, each with its point goal on milestone 0, the player's place,
/// the points each action earns, the end rewards by rank and the theme whose art the tournament shows.
/// </summary>
public class TournamentConfig : ConfigWithMissions
{
    /// <summary>The theme used when the server sends none.</summary>
    public static string DefaultTournamentThemeString = "1";

    /// <summary>The theme number as text; may be empty.</summary>
    public string Theme = string.Empty;

    public long EndsAt;

    public bool IsInLeaderboard;

    public string? RoomId;

    public int Rank;

    public bool IsCompleted;

    /// <summary>The tournament kind, as stored after mapping the server's old type numbers.</summary>
    public int Type;

    public int MinPointsToEnterLeaderboard;

    public int PointsOnSabotageMiss;

    public int PointsOnSabotageHit;

    public int PointsOnHeistRegular;

    public int PointsOnHeistPerfect;

    /// <summary>The last rank of the running tournament's reward bands (the largest band key of its answer).</summary>
    public int MaxRank;

    /// <summary>The end reward of each tier, by the lowest rank the tier still covers.</summary>
    public GenericDictionary<int, RewardData> TournamentEndTopRewards = new();

    public GenericDictionary<int, RewardData> TournamentTieredEndTopRewards = new();

    public RewardData TournamentEndRestRewards = new();

    /// <summary>The player's final rank in the last ended tournament; 0 for no rank.</summary>
    public int OldPlayerRank;

    public int OldPlayerTournamentPoints;

    /// <summary>The same for the last ended tournament.</summary>
    public int OldMaxRank;

    public string? OldRoomId;

    /// <summary>The ended tournament's theme; "-1" when there is none to show.</summary>
    public string ThemeOld = "-1";

    public GenericDictionary<int, RewardData> TournamentEndTopRewardsOld = new();

    public GenericDictionary<int, RewardData> TournamentTieredEndTopRewardsOld = new();

    public RewardData TournamentEndRestRewardsOld = new();

    /// <summary>Set by the tournament panel while it shows the ended tournament, so the rows take its theme.</summary>
    public bool ShouldRowsDisplayOldTournamentType;

    public GenericDictionary<int, RewardData> GetTournamentEndTopRewards(bool isOld) => isOld ? TournamentEndTopRewardsOld : TournamentEndTopRewards;

    public GenericDictionary<int, RewardData> GetTournamentEndTieredTopRewards(bool isOld) => isOld ? TournamentTieredEndTopRewardsOld : TournamentTieredEndTopRewards;

    public RewardData GetTournamentEndRestRewards(bool isOld) => isOld ? TournamentEndRestRewardsOld : TournamentEndRestRewards;
}
