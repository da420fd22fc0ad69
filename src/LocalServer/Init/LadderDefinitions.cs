namespace LocalServer.Init;

/// <summary>How a ladder step is claimed: free, after a watched ad, by a store purchase, or with journey tokens.</summary>
internal enum LadderStepKind
{
    Free = 0,
    Ad = 1,
    Store = 2,
    Tokens = 3,
}

/// <summary>One step of a ladder: how it is claimed, what it costs (a store product or tokens) and what it pays.</summary>
internal sealed record LadderStepDefinition(LadderStepKind Kind, int MissionPoints, (string Name, long Value)[] Rewards)
{
    public ShopProduct? Product { get; init; }

    /// <summary>The product of the price before the discount, shown struck through.</summary>
    public ShopProduct? ProductBefore { get; init; }

    public long TokenCost { get; init; }
}

/// <summary>A ladder every player runs: its type, its name, its steps and its mission's milestones.</summary>
internal sealed record LadderDefinition(int Type, string Name, LadderStepDefinition[] Steps, (int Goal, (string Name, long Value)[] Rewards)[] Milestones)
{
    public int Discount { get; init; }

    public int Discount2 { get; init; }

    /// <summary>The journey ladder whose tokens the steps cost, when they cost any.</summary>
    public bool IsJourney => Type == LadderDefinitions.JourneyType;

    /// <summary>The id of a player's ladder: its type, then the player's id.</summary>
    public string IdFor(string playerId) => Type + "-" + playerId;

    /// <summary>
    /// The mission the points are on: each milestone is a mission of its own, the first one the points have not
    /// reached, the last one once all are reached (0 without milestones).
    /// </summary>
    public int MissionIndex(long points) => Math.Max(0, Math.Min(Milestones.Count(m => points >= m.Goal), Milestones.Length - 1));
}

/// <summary>
/// The offer ladders of every player: a shifting row of 10 steps with missions, a paged one of 12 (its first step wins
/// a bronze shell game), the one-plus-many
/// offer (one purchase, then three free steps, the first of which wins an eagle game), the bigger-prize offer (four purchases at one price) and the journey
/// of 20 steps paid in journey tokens, which the other ladders' steps and milestones pay. A ladder runs until
/// the end of the server week; the player's progress on it is kept.
/// </summary>
internal static class LadderDefinitions
{
    public const int ShiftType = 1;
    public const int PageType = 2;
    public const int OnePlusManyType = 3;
    public const int BiggerPrizeType = 4;
    public const int JourneyType = 49;
    public const string JourneyToken = "journey_token_49";

    /// <summary>The pending-reward triggers of a step's and a milestone's goods.</summary>
    public const int StepTrigger = 20;
    public const int MilestoneTrigger = 22;

    public const long Week = 7 * InitContext.Day;

    private static ShopProduct Product(string id, string price) => new(id, "ladder", price, 0, 0, []);

    public static readonly ShopProduct ShiftStep2 = Product("ladder_shift_2", "0.99");
    public static readonly ShopProduct ShiftStep5 = Product("ladder_shift_5", "1.99");
    public static readonly ShopProduct ShiftStep5Before = Product("ladder_shift_5_before", "2.99");
    public static readonly ShopProduct ShiftStep8 = Product("ladder_shift_8", "4.99");
    public static readonly ShopProduct PageStep3 = Product("ladder_page_3", "0.99");
    public static readonly ShopProduct PageStep7 = Product("ladder_page_7", "1.99");
    public static readonly ShopProduct PageStep10 = Product("ladder_page_10", "4.99");
    public static readonly ShopProduct OnePlusManyFirst = Product("ladder_one_plus_many_1", "2.99");
    public static readonly ShopProduct OnePlusManyFirstBefore = Product("ladder_one_plus_many_1_before", "4.99");
    public static readonly ShopProduct BiggerPrize1 = Product("ladder_bigger_prize_1", "1.99");
    public static readonly ShopProduct BiggerPrize2 = Product("ladder_bigger_prize_2", "1.99");
    public static readonly ShopProduct BiggerPrize3 = Product("ladder_bigger_prize_3", "1.99");
    public static readonly ShopProduct BiggerPrize4 = Product("ladder_bigger_prize_4", "1.99");

    private static LadderStepDefinition Free(int points, params (string, long)[] rewards) => new(LadderStepKind.Free, points, rewards);

    private static LadderStepDefinition Ad(int points, params (string, long)[] rewards) => new(LadderStepKind.Ad, points, rewards);

    private static LadderStepDefinition Store(ShopProduct product, int points, params (string, long)[] rewards) => new(LadderStepKind.Store, points, rewards) { Product = product };

    private static LadderStepDefinition Tokens(long cost, params (string, long)[] rewards) => new(LadderStepKind.Tokens, 0, rewards) { TokenCost = cost };

    public static readonly LadderDefinition Shift = new(ShiftType, "spring_ladder",
    [
        Free(10, ("coin", 20_000), (JourneyToken, 20)),
        Ad(10, ("energy", 10), (JourneyToken, 20)),
        Store(ShiftStep2, 20, ("coin", 200_000), ("energy", 40), (JourneyToken, 40)),
        Free(10, ("coin", 30_000)),
        Ad(10, ("energy", 15), (JourneyToken, 20)),
        Store(ShiftStep5, 20, ("coin", 400_000), ("energy", 80), (JourneyToken, 60)) with { ProductBefore = ShiftStep5Before },
        Free(0, ("coin", 40_000)),
        Ad(10, ("energy", 20)),
        Store(ShiftStep8, 30, ("coin", 900_000), ("energy", 150), (JourneyToken, 80)),
        Free(10, ("coin", 100_000), ("chest", 2)),
    ],
    [(30, [("coin", 50_000), (JourneyToken, 20)]), (70, [("energy", 30)]), (130, [("coin", 250_000), ("chest", 3)])])
    {
        Discount = 30,
    };

    public static readonly LadderDefinition Page = new(PageType, "summer_ladder",
    [
        Free(0, ("coin", 15_000), ("shell_game", 1)),
        Ad(0, ("energy", 10)),
        Free(0, ("coin", 25_000)),
        Store(PageStep3, 0, ("coin", 250_000), ("energy", 40)),
        Ad(0, ("energy", 15)),
        Free(0, ("coin", 40_000), (JourneyToken, 20)),
        Ad(0, ("energy", 20)),
        Store(PageStep7, 0, ("coin", 500_000), ("energy", 90)),
        Free(0, ("coin", 60_000)),
        Ad(0, ("energy", 25)),
        Store(PageStep10, 0, ("coin", 1_000_000), ("energy", 200)),
        Free(0, ("coin", 150_000), ("chest", 3)),
    ],
    []);

    /// <summary>One paid step opens three free ones, the first of them with an eagle game; its mission fills with each step.</summary>
    public static readonly LadderDefinition OnePlusMany = new(OnePlusManyType, "one_plus_many",
    [
        Store(OnePlusManyFirst, 10, ("coin", 300_000), ("energy", 60), (JourneyToken, 40)) with { ProductBefore = OnePlusManyFirstBefore },
        Free(10, ("coin", 50_000), ("eagle_game", 1)),
        Free(10, ("energy", 20), (JourneyToken, 20)),
        Free(10, ("coin", 120_000), ("chest", 2)),
    ],
    [(40, [("energy", 25)])])
    {
        Discount = 40,
    };

    /// <summary>Four purchases at one price, each paying more than the one before.</summary>
    public static readonly LadderDefinition BiggerPrize = new(BiggerPrizeType, "bigger_prize",
    [
        Store(BiggerPrize1, 0, ("coin", 150_000), ("energy", 20)),
        Store(BiggerPrize2, 0, ("coin", 250_000), ("energy", 35), (JourneyToken, 20)),
        Store(BiggerPrize3, 0, ("coin", 400_000), ("energy", 55), (JourneyToken, 30)),
        Store(BiggerPrize4, 0, ("coin", 700_000), ("energy", 90), ("chest", 3)),
    ],
    [])
    {
        Discount = 30,
        Discount2 = 15,
    };

    public static readonly LadderDefinition Journey = new(JourneyType, "journey",
    [
        .. Enumerable.Range(0, 19).Select(i => i % 5 == 0
            ? Free(0, ("coin", 10_000 * (i + 1)))
            : Tokens(20 + 10 * (i % 5), ("coin", 15_000 * (i + 1)), ("energy", 5 + i))),
        Tokens(100, ("coin", 2_000_000), ("energy", 300), ("chest", 3)),
    ],
    []);

    public static readonly IReadOnlyList<LadderDefinition> All = [Shift, Page, OnePlusMany, BiggerPrize, Journey];

    /// <summary>Every ladder step sold through the store, with the tiers of their old prices.</summary>
    public static readonly IReadOnlyList<ShopProduct> Products =
    [
        .. All.SelectMany(l => l.Steps).SelectMany(s => new[] { s.Product, s.ProductBefore }).OfType<ShopProduct>().Distinct(),
    ];

    /// <summary>The step that sells the product; null for a product no step sells (an old price's tier).</summary>
    public static LadderStepDefinition? StepSelling(string productId) =>
        All.SelectMany(l => l.Steps).FirstOrDefault(s => s.Product?.Id == productId);

    /// <summary>The ladder a player's ladder id names, when it is that player's; null for any other id.</summary>
    public static LadderDefinition? ForId(string playerId, string? ladderId)
    {
        foreach (var ladder in All)
        {
            if (ladderId == ladder.IdFor(playerId))
            {
                return ladder;
            }
        }

        return null;
    }

    /// <summary>The end of the running ladders: the end of the server week.</summary>
    public static long EndTime(long now) => (now / Week + 1) * Week;
}
