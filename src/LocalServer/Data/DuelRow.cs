namespace LocalServer.Data;

/// <summary>The player's current mission in one duel event, with its bot opponent.</summary>
internal sealed record DuelRow(
    int MissionIndex,
    int Status,
    long Points,
    long StartedAt,
    string OpponentId,
    string OpponentName,
    string OpponentImage,
    int OpponentChef,
    int OpponentSkin,
    float CompletionMinutes,
    long OpponentPoints)
{
    /// <summary>When the bot completes the mission: its completion time after the start, to the millisecond.</summary>
    public long OpponentEnd => StartedAt + (long)Math.Floor(CompletionMinutes * 60.0 * 1000.0);
}
