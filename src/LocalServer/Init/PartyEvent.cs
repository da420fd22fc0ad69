namespace LocalServer.Init;

/// <summary>
/// The cuisine party on the built-in server: instances of three days (or the server's event minutes) follow one
/// another, taking turns between the Rareduz Odizu (type 1) and the reward hunt (type 2). A player from
/// <see cref="StartLevel"/> claims one of its eight cells per step: the first step is free, and after each claim
/// the next one is free again once <see cref="Cooldown"/> has passed; before that it costs a rewarded ad (odd
/// steps) or a purchase (even steps). A paid token ("iapToken") pays for any step. The cells that win a mini-game
/// are the party's top prizes: a claim draws them only once every other cell is taken.
/// </summary>
internal static class PartyEvent
{
    public const int StartLevel = 10;
    public const int CellCount = 8;

    /// <summary>Pending-reward triggers of a Rareduz Odizu cell and of a reward hunt plate.</summary>
    public const int RewardTrigger = 27;
    public const int HuntTrigger = 60;

    public const int Free = 0;
    public const int Ad = 1;
    public const int Purchase = 2;

    /// <summary>The store product of a paid step, and where the shop lists it.</summary>
    public const string ProductId = "cuisine_party_1";
    public const string Placement = "cuisine_party";

    /// <summary>The calendar entry of the party: no tokens of its own, so nothing is refunded.</summary>
    public static MiniGameKind Kind { get; } = new("cuisine_party", "cuisinePartyStep", 0, StartLevel, 3, 0);

    /// <summary>How long after a claim the next step turns free: four hours, or an eighth of a shortened event.</summary>
    public static long Cooldown(int? minutes) => minutes is > 0 ? Math.Max(minutes.Value * 60_000L / 8, 1000) : 4 * 3_600_000L;

    /// <summary>The game of an instance: <paramref name="forced"/> when the server runs one type only, else they alternate.</summary>
    public static int TypeOf(long instance, int? forced) => forced is 1 or 2 ? forced.Value : instance % 2 == 0 ? 1 : 2;

    public static string EventId(long instance) => "cuisine_party_" + instance;

    /// <summary>The cost of the next step: free once its time has come, else by the step's number.</summary>
    public static int VariantOf(int steps, long nextFreeAt, long now) => now >= nextFreeAt ? Free : steps % 2 == 1 ? Ad : Purchase;

    /// <summary>
    /// The prizes of the cells, in cell order; the reward hunt's plates hold other prizes than the party's cells. The
    /// party's last two cells win an eagle game and a silver shell game (the game types of the party's levels).
    /// </summary>
    public static (string Name, long Value)[] Cell(int type, int index) => (type == 2 ? HuntPrizes : PartyPrizes)[index % CellCount];

    private static readonly (string Name, long Value)[][] PartyPrizes =
    [
        [("coin", 20_000)], [("energy", 10)], [("chest", 1)], [("coin", 50_000)],
        [("shield", 1)], [("energy", 25)], [("coin", 100_000), ("eagle_game", 1)], [("shell_game", 2)],
    ];

    private static readonly (string Name, long Value)[][] HuntPrizes =
    [
        [("coin", 30_000)], [("energy", 15)], [("coin", 60_000)], [("chest", 1)],
        [("energy", 30)], [("shield", 1)], [("coin", 120_000)], [("coin", 300_000), ("energy", 20)],
    ];
}
