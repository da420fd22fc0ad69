namespace QZ.Modules.Team;

/// <summary>One reward band of a team tournament ranking: the ranks it covers and what they win.</summary>
public class RankData
{
    [JsonInclude, JsonPropertyName("minRank")] public int MinRank;

    [JsonInclude, JsonPropertyName("maxRank")] public int MaxRank = int.MaxValue;

    [JsonInclude, JsonPropertyName("rewards")] public List<RewardDataObject> Rewards = new();

    /// <summary>
    /// The first band in list order that covers <paramref name="rank"/> (MinRank ≤ rank ≤ MaxRank), or null. Every
    /// row of every ranking takes its band here, so one rank always shows the same rewards.
    /// </summary>
    public static RankData? BandFor(IReadOnlyList<RankData>? bands, int rank)
    {
        if (bands == null || rank < 1)
        {
            return null;
        }

        foreach (var band in bands)
        {
            if (band.MinRank <= rank && rank <= band.MaxRank)
            {
                return band;
            }
        }

        return null;
    }
}
