namespace LocalServer.Data;

/// <summary>
/// The random source of the chest openings: one for the server, seeded by <see cref="LocalServerOptions.ChestSeed"/>
/// when a walk wants the same chests every run; draws are taken one opening at a time.
/// </summary>
internal sealed class ChestDraws(LocalServerOptions options)
{
    private readonly Random? seeded = options.ChestSeed is int seed ? new Random(seed) : null;
    private readonly Lock gate = new();

    /// <summary>A source for one opening: a copy of the seeded draws' next state, or a shared one.</summary>
    public Random Next()
    {
        if (seeded == null)
        {
            return Random.Shared;
        }

        lock (gate)
        {
            return new Random(seeded.Next());
        }
    }
}
