using System.Collections.Concurrent;
using LocalServer.Data;

namespace LocalServer.Pipeline;

/// <summary>
/// A player POST with an "Idempotency-Key" runs once: the first answer below 500 is stored for that
/// player and key, and a repeat gets the stored answer without running again. The same key on another
/// path is refused with 422. Runs after <see cref="PlayerTokenFilter"/>, so the player id is proven.
/// </summary>
internal sealed class IdempotencyFilter(IdempotencyStore store, TimeProvider clock) : IEndpointFilter
{
    public const string HeaderName = "Idempotency-Key";
    private const int MaxKeyLength = 128;

    // Repeats of one key can arrive together (a client retrying while the first is still running):
    // one player's keyed calls run one at a time so the second waits for the first answer.
    private readonly ConcurrentDictionary<string, SemaphoreSlim> playerGates = new(StringComparer.Ordinal);

    public async ValueTask<object?> InvokeAsync(EndpointFilterInvocationContext context, EndpointFilterDelegate next)
    {
        var http = context.HttpContext;
        var header = http.Request.Headers[HeaderName];
        if (!HttpMethods.IsPost(http.Request.Method) || header.Count == 0)
        {
            return await next(context);
        }
        var key = header.Count == 1 ? header[0] : null;
        if (!IsValidKey(key))
        {
            return Answer.Empty(StatusCodes.Status400BadRequest);
        }
        var playerId = (string)http.Request.RouteValues["playerId"]!;
        var path = http.Request.Path.Value ?? "";
        var gate = playerGates.GetOrAdd(playerId, _ => new SemaphoreSlim(1, 1));
        await gate.WaitAsync(http.RequestAborted);
        try
        {
            var stored = await store.FindAsync(playerId, key!, http.RequestAborted);
            if (stored is not null)
            {
                return string.Equals(stored.Path, path, StringComparison.Ordinal)
                    ? new Answer(stored.Status, stored.Body)
                    : Answer.Empty(StatusCodes.Status422UnprocessableEntity);
            }
            var result = await next(context);
            if (result is Answer { Status: < 500 } answer)
            {
                await store.SaveAsync(playerId, key!, new IdempotencyStore.StoredAnswer(path, answer.Status, answer.Body),
                    clock.GetUtcNow().ToUnixTimeMilliseconds(), CancellationToken.None);
            }
            return result;
        }
        finally
        {
            gate.Release();
        }
    }

    private static bool IsValidKey(string? key) =>
        key is { Length: > 0 and <= MaxKeyLength } && key.All(c => c is > ' ' and <= '~');
}
