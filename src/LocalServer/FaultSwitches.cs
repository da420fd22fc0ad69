using LocalServer.Pipeline;

namespace LocalServer;

/// <summary>
/// Fault injection for tests: makes chosen routes slow, failing, garbled, cut off or lose their answer.
/// A route is named as the client names it: the path after "api/v{N}/" for login and version calls
/// ("version-check", "login/guest") and after "players/{id}/" for player calls ("state").
/// A trailing "*" matches by prefix ("login/*"); "*" alone matches every request.
/// <paramref name="times"/> limits a switch to the next N matching requests; null keeps it until <see cref="Clear"/>.
/// When several switches match, the one set first applies.
/// </summary>
public sealed class FaultSwitches
{
    private readonly Lock gate = new();
    private readonly List<FaultRule> rules = [];
    private CancellationTokenSource cleared = new();
    private int holding;

    /// <summary>Requests a <see cref="Delay"/> switch holds at this moment, not yet released.</summary>
    public int Holding => Volatile.Read(ref holding);

    /// <summary>
    /// Holds matching requests for <paramref name="delay"/> of the server's clock (<see cref="LocalServerOptions.Clock"/>)
    /// before they are answered normally; <see cref="Clear"/> releases them early.
    /// </summary>
    public void Delay(string route, TimeSpan delay, int? times = null) =>
        Add(new FaultRule(route, FaultKind.Delay, times) { Delay = delay });

    /// <summary>Answers matching requests with <paramref name="statusCode"/> and an empty body, without running them.</summary>
    public void Status(string route, int statusCode, int? times = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(statusCode, 100);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(statusCode, 599);
        Add(new FaultRule(route, FaultKind.Status, times) { StatusCode = statusCode });
    }

    /// <summary>Answers matching requests with status 200 and a body that is not valid JSON, without running them.</summary>
    public void MalformedBody(string route, int? times = null) =>
        Add(new FaultRule(route, FaultKind.MalformedBody, times));

    /// <summary>Cuts the connection of matching requests without an answer, without running them.</summary>
    public void DropConnection(string route, int? times = null) =>
        Add(new FaultRule(route, FaultKind.DropConnection, times));

    /// <summary>
    /// Runs matching requests to the end (whatever they write is committed, an idempotent answer stored) and then
    /// cuts the connection before any of the answer is sent: the fault a repeat with an "Idempotency-Key" is for.
    /// </summary>
    public void LoseAnswer(string route, int? times = null) =>
        Add(new FaultRule(route, FaultKind.AnswerLost, times));

    /// <summary>
    /// Runs matching requests to the end, sends the status, the headers (with the full length) and the first half
    /// of the body, then cuts the connection. An answer without a body is lost whole.
    /// </summary>
    public void CutBody(string route, int? times = null) =>
        Add(new FaultRule(route, FaultKind.BodyCut, times));

    /// <summary>Removes every switch and releases requests that are being delayed.</summary>
    public void Clear()
    {
        CancellationTokenSource old;
        lock (gate)
        {
            rules.Clear();
            old = cleared;
            cleared = new CancellationTokenSource();
        }
        old.Cancel();
        old.Dispose();
    }

    private void Add(FaultRule rule)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(rule.Route);
        if (rule.Remaining is <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(rule), "times must be positive or null");
        }
        lock (gate)
        {
            rules.Add(rule);
        }
    }

    internal void HoldStarted() => Interlocked.Increment(ref holding);

    internal void HoldEnded() => Interlocked.Decrement(ref holding);

    /// <summary>Takes one use of the first switch that matches <paramref name="route"/>, with the token that <see cref="Clear"/> cancels.</summary>
    internal (FaultRule? Rule, CancellationToken Cleared) Take(string route)
    {
        lock (gate)
        {
            for (var i = 0; i < rules.Count; i++)
            {
                var rule = rules[i];
                if (!rule.Matches(route))
                {
                    continue;
                }
                if (rule.Remaining is int left)
                {
                    if (left <= 1)
                    {
                        rules.RemoveAt(i);
                    }
                    else
                    {
                        rule.Remaining = left - 1;
                    }
                }
                return (rule, cleared.Token);
            }
            return (null, cleared.Token);
        }
    }
}
