using System.Security.Cryptography;
using LocalServer.Data;

namespace LocalServer.Pipeline;

/// <summary>
/// A player POST (or GET) with an "Idempotency-Key" runs once: the first answer below 500 is stored for that player and
/// key with the SHA-256 of its body, and a repeat with the same body gets the stored answer without running
/// again. The same key on another path or with another body is refused with 422. Stored answers and the
/// per-player gates expire after <see cref="IdempotencyStore.Lifetime"/> of the server clock. Runs after
/// <see cref="PlayerTokenFilter"/>, so the player id is proven before the body is read.
/// </summary>
internal sealed class IdempotencyFilter(IdempotencyStore store, TimeProvider clock) : IEndpointFilter
{
    public const string HeaderName = "Idempotency-Key";
    private const int MaxKeyLength = 128;

    // Repeats of one key can arrive together (a client retrying while the first is still running):
    // one player's keyed calls run one at a time so the second waits for the first answer.
    private readonly Lock gatesLock = new();
    private readonly Dictionary<string, PlayerGate> playerGates = new(StringComparer.Ordinal);
    private long nextSweep;

    public async ValueTask<object?> InvokeAsync(EndpointFilterInvocationContext context, EndpointFilterDelegate next)
    {
        var http = context.HttpContext;
        var header = http.Request.Headers[HeaderName];
        // Keyed GETs are the few that change the server (a chef's feeding); other GETs send no key.
        if (!(HttpMethods.IsPost(http.Request.Method) || HttpMethods.IsGet(http.Request.Method)) || header.Count == 0)
        {
            return await next(context);
        }
        var key = header.Count == 1 ? header[0] : null;
        if (!IsValidKey(key))
        {
            return Answer.Empty(StatusCodes.Status400BadRequest);
        }
        var (bytes, refusal) = await JsonBody.ReadBytesAsync(http);
        if (bytes is null)
        {
            return refusal;
        }
        var hash = SHA256.HashData(bytes);
        var playerId = (string)http.Request.RouteValues["playerId"]!;
        var path = http.Request.Path.Value ?? "";
        var gate = Enter(playerId);
        try
        {
            await gate.Semaphore.WaitAsync(http.RequestAborted);
        }
        catch
        {
            Leave(gate);
            throw;
        }
        try
        {
            var stored = await store.FindAsync(playerId, key!, Now(), http.RequestAborted);
            if (stored is not null)
            {
                var same = string.Equals(stored.Path, path, StringComparison.Ordinal)
                    && (stored.BodyHash is null || CryptographicOperations.FixedTimeEquals(stored.BodyHash, hash));
                return same ? new Answer(stored.Status, stored.Body) : Answer.Empty(StatusCodes.Status422UnprocessableEntity);
            }
            var result = await next(context);
            if (result is Answer { Status: < 500 } answer)
            {
                // Stored even when the caller has gone: the work is done, and its repeat must see that.
                await store.SaveAsync(playerId, key!, new IdempotencyStore.StoredAnswer(path, hash, answer.Status, answer.Body), Now(), CancellationToken.None);
            }
            return result;
        }
        finally
        {
            gate.Semaphore.Release();
            Leave(gate);
        }
    }

    /// <summary>The number of per-player gates held in memory, for tests of their expiry.</summary>
    internal int GateCount
    {
        get
        {
            lock (gatesLock)
            {
                return playerGates.Count;
            }
        }
    }

    private long Now() => clock.GetUtcNow().ToUnixTimeMilliseconds();

    private PlayerGate Enter(string playerId)
    {
        lock (gatesLock)
        {
            SweepIdleGates();
            if (!playerGates.TryGetValue(playerId, out var gate))
            {
                gate = new PlayerGate();
                playerGates.Add(playerId, gate);
            }
            gate.Users++;
            return gate;
        }
    }

    private void Leave(PlayerGate gate)
    {
        lock (gatesLock)
        {
            gate.Users--;
            gate.LastUsed = Now();
        }
    }

    // At most once an hour of server time: drops the gates nobody holds or waits for that have been idle for the
    // whole lifetime. A gate in use is never dropped, so two calls of one player never hold different gates.
    private void SweepIdleGates()
    {
        var now = Now();
        if (now < nextSweep)
        {
            return;
        }
        nextSweep = now + (long)TimeSpan.FromHours(1).TotalMilliseconds;
        var oldest = now - (long)IdempotencyStore.Lifetime.TotalMilliseconds;
        List<string>? idle = null;
        foreach (var (playerId, gate) in playerGates)
        {
            if (gate.Users == 0 && gate.LastUsed <= oldest)
            {
                (idle ??= []).Add(playerId);
            }
        }
        foreach (var playerId in idle ?? [])
        {
            playerGates.Remove(playerId);
        }
    }

    private static bool IsValidKey(string? key) =>
        key is { Length: > 0 and <= MaxKeyLength } && key.All(c => c is > ' ' and <= '~');

    private sealed class PlayerGate
    {
        public SemaphoreSlim Semaphore { get; } = new(1, 1);
        public int Users { get; set; }
        public long LastUsed { get; set; }
    }
}
