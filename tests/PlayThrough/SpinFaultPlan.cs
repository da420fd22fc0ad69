namespace PlayThrough;

/// <summary>
/// Which spins of a run meet a fault, and which: a seeded share of the spins, their kinds dealt from a shuffled
/// deck of every kind, so that a run with at least as many faults as kinds meets every kind.
/// </summary>
internal sealed class SpinFaultPlan
{
    private readonly Dictionary<int, SpinFaultKind> faults = [];

    public SpinFaultPlan(int spins, double share, Random random)
    {
        var count = (int)Math.Round(spins * share, MidpointRounding.AwayFromZero);
        var numbers = new int[spins];
        for (var i = 0; i < spins; i++)
        {
            numbers[i] = i + 1;
        }

        random.Shuffle(numbers);
        var deck = new Stack<SpinFaultKind>();
        for (var i = 0; i < count; i++)
        {
            if (deck.Count == 0)
            {
                var kinds = Enum.GetValues<SpinFaultKind>();
                random.Shuffle(kinds);
                foreach (var kind in kinds)
                {
                    deck.Push(kind);
                }
            }

            faults[numbers[i]] = deck.Pop();
        }
    }

    public int Count => faults.Count;

    /// <summary>The fault spin number <paramref name="spin"/> (from 1) meets, if any.</summary>
    public SpinFaultKind? For(int spin) => faults.TryGetValue(spin, out var kind) ? kind : null;

    /// <summary>How many spins meet each kind.</summary>
    public Dictionary<SpinFaultKind, int> CountByKind()
    {
        var counts = new Dictionary<SpinFaultKind, int>();
        foreach (var kind in faults.Values)
        {
            counts[kind] = counts.GetValueOrDefault(kind) + 1;
        }

        return counts;
    }
}
