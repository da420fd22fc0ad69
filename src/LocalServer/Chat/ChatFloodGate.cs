namespace LocalServer.Chat;

/// <summary>
/// How fast one member may post texts and emotes: <see cref="Burst"/> at once, then one every
/// <see cref="IntervalMs"/> of the server clock (a member who waits gets the burst back). Kept per player as the
/// time at which their allowance would be used up again (a virtual scheduling time), so a stopped test clock
/// stops the refill as well. Posts above the rate are refused before anything is written, so one member cannot
/// push the team's history off the timeline.
/// </summary>
internal sealed class ChatFloodGate
{
    public const int Burst = 5;
    public const long IntervalMs = 2_000;

    // Past this many players the entries whose allowance is whole again are dropped: they say nothing more.
    private const int PruneAbove = 4_096;

    private readonly Dictionary<string, long> due = new(StringComparer.Ordinal);
    private readonly Lock gate = new();

    /// <summary>
    /// Takes one post of <paramref name="playerId"/> at <paramref name="now"/>; false above the rate, with the
    /// milliseconds until the next post is taken.
    /// </summary>
    public bool TryTake(string playerId, long now, out long retryAfterMs)
    {
        lock (gate)
        {
            var next = due.TryGetValue(playerId, out var at) ? Math.Max(at, now) : now;
            var ahead = next - now;
            if (ahead > (Burst - 1) * IntervalMs)
            {
                retryAfterMs = ahead - (Burst - 1) * IntervalMs;
                return false;
            }

            if (due.Count >= PruneAbove && !due.ContainsKey(playerId))
            {
                Prune(now);
            }

            due[playerId] = next + IntervalMs;
            retryAfterMs = 0;
            return true;
        }
    }

    private void Prune(long now)
    {
        foreach (var (player, at) in due)
        {
            if (at <= now)
            {
                due.Remove(player);
            }
        }
    }
}
