using System.Text.Json.Nodes;
using LocalServer.Data;
using static LocalServer.Init.InitJson;

namespace LocalServer.Init;

/// <summary>
/// The week's purchase-driven events, run on their schedule (<see cref="LocalServerOptions.OfferSchedule"/>) or all week
/// when the server is started with them (<see cref="LocalServerOptions.PurchaseEvents"/>):
/// the progress pack (heist missions whose rewards are claimed once the pack is bought), the progress multipack
/// (four rows of spend-energy missions in three columns, each column a pack of its own with a grand prize) and the
/// three-stamp card (one stamp per purchase, its reward when the card is full); beside them invite madness, whose
/// missions count the players the player brought in (a referral counts once per referred player) and claim freely;
/// the single purchase event (one purchase, one reward), the three-to-six-stamp card (three stamps) and the trio
/// event (three missions of a point each, the stove's grand prize at three points).
/// </summary>
internal static class PurchaseEventSeeds
{
    public const int ProgressPackGameType = 4;
    public const int MultipackGameType = 6;
    public const int Stamp3GameType = 16;
    public const int InviteMadnessGameType = 5;
    public const int SingleGameType = 17;
    public const int Stamp3to6GameType = 1000;
    public const int TrioGameType = 12;

    /// <summary>The trio's milestone: its grand prize once every flame burns.</summary>
    public const int TrioGoal = 3;

    /// <summary>The progress pack's product: one validated order opens its claims.</summary>
    public const string ProgressPackProductId = "progress_pack_1";
    public const string ProgressPackPlacement = "ProgressPack";
    public const string ProgressPackPrice = "4.99";

    /// <summary>The multipack's columns' products, column 1 first: each validated order opens its column.</summary>
    public static readonly IReadOnlyList<string> MultipackProductIds = ["progress_multipack_1", "progress_multipack_2", "progress_multipack_3"];
    public const string MultipackPlacement = "ProgressMultipack";
    public static readonly IReadOnlyList<string> MultipackPrices = ["1.99", "4.99", "9.99"];

    public const int Columns = 3;

    /// <summary>The stamps of the stamp card: one per validated purchase.</summary>
    public const int Stamps = 3;

    /// <summary>The week's purchase events, each running all week (the try-out switch).</summary>
    public static IEnumerable<AchievementEventRow> At(long week, long start) =>
        Rows(week, _ => (start, start + AchievementEventSeeds.Week));

    /// <summary>
    /// The week's purchase events on their schedule: the progress pack, the three-stamp card and the single purchase
    /// event in the week's first three days, the multipack, the three-to-six-stamp card and the trio in its last four,
    /// invite madness all week (<see cref="OfferCalendar.DaysOf"/>).
    /// </summary>
    public static IEnumerable<AchievementEventRow> Scheduled(long week, long start) =>
        Rows(week, type =>
        {
            var (first, days) = OfferCalendar.DaysOf(type);
            return (start + (first * InitContext.Day), start + ((first + days) * InitContext.Day));
        });

    private static IEnumerable<AchievementEventRow> Rows(long week, Func<int, (long Start, long End)> window)
    {
        AchievementEventRow Row(string id, int type, int ievent, JsonArray achievements, JsonArray milestones, JsonArray offers)
        {
            var (start, end) = window(type);
            return new AchievementEventRow(
                id + week, type, 1, ievent, start, end, (int)((end - start) / InitContext.Day), achievements, milestones, [], [], offers);
        }

        yield return Row("progress_pack_", ProgressPackGameType, 53, ProgressPack(week), [], []);
        yield return Row("progress_multipack_", MultipackGameType, 71, Multipack(week), [], MultipackOffers());
        yield return Row("invite_madness_", InviteMadnessGameType, 55, InviteMadness(week), [], []);
        yield return Row("purchase_stamp_", Stamp3GameType, 110, StampCard(week), [], []);
        yield return Row("purchase_single_", SingleGameType, 111, [Achievement(Id(24, week, 0), 13, 1, 0, ("diamond", 30))], [], []);
        yield return Row("purchase_stamp_3to6_", Stamp3to6GameType, 112, [Achievement(Id(25, week, 0), 13, Stamps, 0, ("energy", 150))], [], []);
        yield return Row("trio_", TrioGameType, 113, Trio(week), TrioMilestone(), []);
    }

    /// <summary>The product's column of the multipack (1 to 3), or 0 for any other product.</summary>
    public static int ColumnOf(string productId)
    {
        for (var i = 0; i < MultipackProductIds.Count; i++)
        {
            if (MultipackProductIds[i] == productId)
            {
                return i + 1;
            }
        }

        return 0;
    }

    private static JsonArray ProgressPack(long week)
    {
        (int X, string Name, long Value)[] missions = [(1, "coin", 100_000), (2, "energy", 40), (3, "coin", 300_000), (5, "energy", 120), (8, "chest", 2)];
        var list = new JsonArray();
        for (var slot = 0; slot < missions.Length; slot++)
        {
            list.Add(Achievement(Id(20, week, slot), 17, missions[slot].X, 0, (missions[slot].Name, missions[slot].Value)));
        }

        return list;
    }

    /// <summary>Row r holds the ids k, k + 1 and k + 2 of columns 1, 2 and 3, one mission for all three.</summary>
    private static JsonArray Multipack(long week)
    {
        int[] energy = [50, 150, 300, 600];
        var list = new JsonArray();
        for (var row = 0; row < energy.Length; row++)
        {
            for (var column = 1; column <= Columns; column++)
            {
                var achievement = Achievement(Id(21, week, (row * Columns) + column - 1), 5, energy[row], 0, column switch
                {
                    1 => ("coin", 50_000L * (row + 1)),
                    2 => ("energy", 20L * (row + 1)),
                    _ => ("diamond", 5L * (row + 1)),
                });
                achievement["column"] = column;
                list.Add(achievement);
            }
        }

        return list;
    }

    private static JsonArray MultipackOffers()
    {
        (string Name, long Value)[] prizes = [("coin", 1_000_000), ("energy", 300), ("chest", 3)];
        var list = new JsonArray();
        for (var column = 1; column <= Columns; column++)
        {
            list.Add(new JsonObject
            {
                ["column"] = column,
                ["iapProductId"] = MultipackProductIds[column - 1],
                ["reward"] = Reward(prizes[column - 1].Name, prizes[column - 1].Value),
            });
        }

        return list;
    }

    /// <summary>Friends brought in: 1, 2, 3 and 5, the last with the grand prize.</summary>
    private static JsonArray InviteMadness(long week)
    {
        (int X, string Name, long Value)[] missions = [(1, "coin", 200_000), (2, "energy", 50), (3, "diamond", 20), (5, "chest", 3)];
        var list = new JsonArray();
        for (var slot = 0; slot < missions.Length; slot++)
        {
            list.Add(Achievement(Id(23, week, slot), 12, missions[slot].X, 0, (missions[slot].Name, missions[slot].Value)));
        }

        return list;
    }

    /// <summary>Spend energy, build and collect a card: a point each towards the stove.</summary>
    private static JsonArray Trio(long week) =>
    [
        Achievement(Id(26, week, 0), 5, 30, 1, ("coin", 150_000)),
        Achievement(Id(26, week, 1), 4, 1, 1, ("energy", 30)),
        Achievement(Id(26, week, 2), 2, 1, 1, ("diamond", 10)),
    ];

    private static JsonArray TrioMilestone() =>
        [new JsonObject { ["pointGoal"] = TrioGoal, ["rewards"] = Rewards(("chest", 2)), ["tieredRewards"] = new JsonArray() }];

    private static JsonArray StampCard(long week) => [Achievement(Id(22, week, 0), 13, Stamps, 0, ("chest", 1))];

    private static long Id(int kind, long week, int slot) => (kind * 1_000_000_000_000L) + (week * 100) + slot;

    private static JsonObject Achievement(long id, int type, int x, int points, (string Name, long Value) reward) => new()
    {
        ["id"] = id,
        ["day"] = 1,
        ["type"] = type,
        ["varX"] = x,
        ["varY"] = 0,
        ["column"] = 0,
        ["points"] = points,
        ["passPoints"] = 0,
        ["rewards"] = Rewards(reward),
        ["tieredRewards"] = new JsonArray(),
    };
}
