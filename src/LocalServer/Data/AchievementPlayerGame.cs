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
    IReadOnlyList<(long MilestoneId, int RewardType)> ClaimedSteps)
{
    /// <summary>The player's task of a task event, or none.</summary>
    public AchievementTask? Task { get; init; }

    /// <summary>How often the player bought each merchant offer of the event, by offer id.</summary>
    public IReadOnlyDictionary<long, int> Purchases { get; init; } = new Dictionary<long, int>();
}

/// <summary>A task of the task event: the achievement it is, when it ends, and whether it was claimed in time.</summary>
internal sealed record AchievementTask(long AchievementId, long EndsAt, bool Claimed, int StartedCount)
{
    /// <summary>1 running, 2 completed (claimed), 3 failed (its time ran out unclaimed).</summary>
    public int Status(long now) => Claimed ? 2 : now < EndsAt ? 1 : 3;
}
