namespace LocalServer.Data;

/// <summary>
/// A player's part in one running achievement event: points, pass progress, counters by their JSON names, the
/// achievements claimed and, in a golden pass, the step rewards taken (1 free, 2 paid).
/// </summary>
internal sealed record AchievementPlayerGame(
    AchievementEventRow Event,
    int MilestonePoints,
    int PassMilestoneIndex,
    int PassMilestonePoints,
    bool IsPaid,
    IReadOnlyDictionary<string, long> Totals,
    IReadOnlyDictionary<string, List<int>> Results,
    IReadOnlySet<long> Claimed,
    IReadOnlyList<(long MilestoneId, int RewardType)> ClaimedSteps);
