using System.Text.Json.Nodes;
using LocalServer.Data;
using LocalServer.Records;
using static LocalServer.Init.InitJson;

namespace LocalServer.Routes;

/// <summary>
/// Decides a heist when a spin wins it: a computer target on the player's level, the kind of steal, the base
/// amount and the items the board reveals. The board holds 3 small, 5 medium and 4 large items; the sequence is at
/// most 12 items, never more of a kind than the board holds, and the steal's kind comes a third time on the last
/// item (every other kind shows at most twice).
/// </summary>
internal static class HeistDraw
{
    public const int CaseCount = 4;

    /// <summary>The items of each kind on the board.</summary>
    public static readonly int[] BoardCounts = [3, 5, 4];

    /// <summary>Base amount per level, by kind.</summary>
    private static readonly long[] AmountPerLevel = [20_000, 40_000, 80_000];

    private static readonly int[] KindWeights = [55, 30, 15];

    // The named computer players with their own built-in avatars, which the client draws without a picture server.
    private static readonly (string Name, string Image)[] Bots =
        [.. BotPictures.Names.Take(4).Select(name => (name, BotPictures.ForName(name, string.Empty)))];

    public static Heist Draw(Random random, int level)
    {
        var (name, image) = Bots[random.Next(Bots.Length)];
        var kind = PickKind(random);
        var plan = new HeistPlan(
            "bot_" + name.ToLowerInvariant() + "_" + level, name, image, kind, AmountPerLevel[kind] * Math.Max(1, level),
            Items(random, kind), Cases(random, level));
        return new Heist { Target = TargetJson(plan), Plan = plan };
    }

    /// <summary>The target as "init", the spin and "steal" name it.</summary>
    public static JsonObject TargetJson(HeistPlan plan) => new()
    {
        ["id"] = plan.TargetId,
        ["name"] = plan.TargetName,
        ["image"] = plan.TargetImage,
        ["heistOutcome"] = plan.Kind,
        ["heistAmounts"] = Longs(plan.BaseAmount),
        ["heistItems"] = Ints(plan.Items),
    };

    /// <summary>Two of the kind and up to two of each other kind in random order, then the kind's third.</summary>
    public static int[] Items(Random random, int kind)
    {
        var items = new List<int> { kind, kind };
        for (var other = 0; other < BoardCounts.Length; other++)
        {
            if (other != kind)
            {
                var count = random.Next(3);
                for (var i = 0; i < count; i++)
                {
                    items.Add(other);
                }
            }
        }

        var head = items.ToArray();
        random.Shuffle(head);
        return [.. head, kind];
    }

    private static int PickKind(Random random)
    {
        var ticket = random.Next(100);
        for (var kind = 0; kind < KindWeights.Length; kind++)
        {
            ticket -= KindWeights[kind];
            if (ticket < 0)
            {
                return kind;
            }
        }

        return 0;
    }

    /// <summary>Each case holds coins or nothing; at least one holds coins.</summary>
    private static long[] Cases(Random random, int level)
    {
        var cases = new long[CaseCount];
        var hit = random.Next(CaseCount);
        for (var i = 0; i < cases.Length; i++)
        {
            cases[i] = i == hit || random.Next(2) == 0 ? 10_000L * Math.Max(1, level) * (1 + random.Next(3)) : 0;
        }

        return cases;
    }
}
