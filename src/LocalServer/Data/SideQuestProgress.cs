namespace LocalServer.Data;

/// <summary>
/// A player's standing in one side quest: the first mission not claimed yet (the mission count once all are), the
/// points earned by spins since the last claim, and the points a claim carried over into the current mission.
/// </summary>
internal sealed record SideQuestProgress(int MissionIndex, int Points, int MissionPoints)
{
    public static readonly SideQuestProgress Start = new(0, 0, 0);

    /// <summary>The points toward the current mission.</summary>
    public int Total => Points + MissionPoints;
}
