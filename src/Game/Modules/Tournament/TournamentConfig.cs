using MainFramework;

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

    /// <summary>The lowest rank of any reward tier seen in this run; only grows.</summary>
    public int MaxRank;

    /// <summary>The end reward of each tier, by the lowest rank the tier still covers.</summary>
    public GenericDictionary<int, RewardData> TournamentEndTopRewards = new();

    public GenericDictionary<int, RewardData> TournamentTieredEndTopRewards = new();

    public RewardData TournamentEndRestRewards = new();
}
