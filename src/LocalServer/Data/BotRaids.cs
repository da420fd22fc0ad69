namespace LocalServer.Data;

/// <summary>Decides whether a start-up brings a raid: the forced raids of the options first, then by chance after an hour away.</summary>
internal sealed class BotRaids
{
    public const long AwayBeforeRaid = 3_600_000;

    private readonly object gate = new();
    private readonly Queue<string> next = new();
    private readonly double chance;
    private readonly Random random = new();

    public BotRaids(LocalServerOptions options)
    {
        foreach (var kind in options.NextBotRaids ?? [])
        {
            if (kind is not (RaidStore.Heist or RaidStore.Sabotage))
            {
                throw new ArgumentException($"A raid is \"heist\" or \"sabotage\", not \"{kind}\".", nameof(options));
            }

            next.Enqueue(kind);
        }

        chance = options.BotRaidChance;
    }

    /// <summary>The raid this start-up brings, or null; <paramref name="startedBefore"/> is the player's previous start-up.</summary>
    public string? Next(long? startedBefore, long now)
    {
        lock (gate)
        {
            if (next.TryDequeue(out var forced))
            {
                return forced;
            }

            if (startedBefore is not { } before || now - before < AwayBeforeRaid || random.NextDouble() >= chance)
            {
                return null;
            }

            return random.Next(2) == 0 ? RaidStore.Heist : RaidStore.Sabotage;
        }
    }

    /// <summary>A number from 0 to <paramref name="max"/> - 1, drawn under the gate.</summary>
    public int Draw(int max)
    {
        lock (gate)
        {
            return random.Next(max);
        }
    }
}
