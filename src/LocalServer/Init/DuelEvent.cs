namespace LocalServer.Init;

/// <summary>
/// The duel event of one kind running at a moment: coin races (kind 1) and arenas of power (kind 2) follow one
/// another every <see cref="DefaultLength"/> of server time (or the shortened length of
/// <see cref="LocalServerOptions.EventMinutes"/>), each a ladder of missions against bot opponents.
/// </summary>
internal sealed record DuelEvent(int Kind, string Id, long EndAt, IReadOnlyList<DuelMission> Missions, long CoinFactor, int HeistFactor, int SabotageFactor)
{
    public const int CoinRace = 1;
    public const int ArenaOfPower = 2;
    public const long DefaultLength = 2 * InitContext.Day;

    /// <summary>The first level at which duels are open to a player.</summary>
    public const int MinLevel = 5;

    /// <summary>The pending-reward triggers of a won mission, by kind.</summary>
    public static int RewardTrigger(int kind) => kind == CoinRace ? 69 : 70;

    public static bool IsKind(int kind) => kind is CoinRace or ArenaOfPower;

    /// <summary>The event of <paramref name="kind"/> at <paramref name="now"/>; a shortened event also shortens its missions' time limits.</summary>
    public static DuelEvent At(int kind, long now, int? eventMinutes)
    {
        var length = eventMinutes is int minutes and > 0 ? minutes * 60_000L : DefaultLength;
        var number = now / length;
        var limitCap = eventMinutes is int cap and > 0 ? cap : int.MaxValue;
        var missions = new List<DuelMission>();
        if (kind == CoinRace)
        {
            long[] goals = [10_000, 25_000, 50_000, 100_000];
            int[] limits = [20, 30, 45, 60];
            for (var i = 0; i < goals.Length; i++)
            {
                missions.Add(new DuelMission(i + 1, goals[i], Math.Min(limits[i], limitCap), [("coin", goals[i] * 2), ("energy", 5 + (i * 5))]));
            }
        }
        else
        {
            long[] goals = [300, 600, 1_000];
            int[] limits = [30, 45, 60];
            for (var i = 0; i < goals.Length; i++)
            {
                missions.Add(new DuelMission(i + 1, goals[i], Math.Min(limits[i], limitCap), [("coin", 20_000L * (i + 1)), ("energy", 10 * (i + 1))]));
            }
        }

        var id = (kind == CoinRace ? "pvp_coin_race_" : "pvp_arena_of_power_") + number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return new DuelEvent(kind, id, (number + 1) * length, missions, CoinFactor: 1, HeistFactor: 100, SabotageFactor: 50);
    }

    /// <summary>
    /// The duel points a spin earns in this event: in the coin race the coins won times the coin factor, in the
    /// arena of power a heist or a sabotage times its factor and the bet multiplier.
    /// </summary>
    public long PointsFor(int outcomeCode, long coinsWon, int bet)
    {
        if (Kind == CoinRace)
        {
            return coinsWon * CoinFactor;
        }

        return outcomeCode switch
        {
            5 or 12 => (long)HeistFactor * bet,
            6 or 7 or 11 => (long)SabotageFactor * bet,
            _ => 0,
        };
    }
}
