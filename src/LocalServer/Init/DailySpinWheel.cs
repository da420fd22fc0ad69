namespace LocalServer.Init;

/// <summary>
/// The daily spin's wheel: eight weighted slices, the gold wheel paying ten times the basic prize, a point per
/// spin toward the milestones, and the reward triggers its prizes are granted under.
/// </summary>
internal static class DailySpinWheel
{
    public const string EventId = "daily_spin_1";
    public const int PointsPerSpin = 1;
    public const int GoldFactor = 10;

    public const int RewardedAdDailySpin = 15;
    public const int DailySpin = 17;
    public const int DailySpinMilestone = 94;

    /// <summary>The slices in wheel order: prize and weight (the large prizes are rare).</summary>
    public static readonly IReadOnlyList<(string Name, long Value, int Weight)> Slices =
    [
        ("coin", 10_000, 24), ("energy", 10, 20), ("coin", 30_000, 16), ("energy", 20, 12),
        ("coin", 50_000, 10), ("energy", 30, 8), ("coin", 100_000, 6), ("energy", 50, 4),
    ];

    public static readonly IReadOnlyList<(int Goal, string Name, long Value)> Milestones =
    [
        (3, "chest", 1), (7, "energy", 40), (14, "coin", 250_000),
    ];

    public static int Draw(Random random)
    {
        var total = 0;
        foreach (var slice in Slices)
        {
            total += slice.Weight;
        }

        var roll = random.Next(total);
        for (var i = 0; i < Slices.Count; i++)
        {
            roll -= Slices[i].Weight;
            if (roll < 0)
            {
                return i;
            }
        }

        return Slices.Count - 1;
    }

    public static (string Name, long Value) Prize(int index, bool gold) =>
        (Slices[index].Name, Slices[index].Value * (gold ? GoldFactor : 1));
}
