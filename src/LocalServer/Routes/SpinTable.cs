using LocalServer.Data;
using LocalServer.Init;
using LocalServer.Records;

namespace LocalServer.Routes;

/// <summary>
/// The slot's weighted outcome table and the draw of one spin. While a live event is open to the player, a drawn
/// coin, raid or wild outcome becomes its event twin, and a spin without reward an event spin, now and then. One random source (and one for the heists' decisions), seeded by <see cref="LocalServerOptions.SpinSeed"/> when a test wants
/// the same spins every run, serves every request one draw at a time.
/// </summary>
internal sealed class SpinTable
{
    // Symbol ids of the reels.
    public const int CoinSymbol = 0;
    public const int SackSymbol = 1;
    public const int ShieldSymbol = 2;
    public const int EnergySymbol = 3;
    public const int HeistSymbol = 4;
    public const int SabotageSymbol = 5;
    public const int MegaSabotageSymbol = 6;
    public const int FoodSymbol = 7;

    // Outcome codes.
    public const int CoinCode = 1;
    public const int ShieldCode = 3;
    public const int EnergyCode = 4;
    public const int HeistCode = 5;
    public const int SabotageCode = 6;
    public const int MegaSabotageCode = 7;
    public const int ChefWildCode = 8;
    public const int NoRewardCode = 10;
    public const int CoinEventCode = 2;
    public const int EventCode = 9;
    public const int SabotageEventCode = 11;
    public const int HeistEventCode = 12;
    public const int WildEventCode = 13;

    /// <summary>The event item's symbol.</summary>
    public const int EventSymbol = 8;

    /// <summary>In how many of a hundred open-event spins an outcome with an event twin becomes it.</summary>
    public const int EventTwinPercent = 35;

    /// <summary>Coins of three coins and of three sacks, times the bet.</summary>
    public const long CoinWin = 2_500;
    public const long SackWin = 10_000;

    /// <summary>Energy of three energy symbols (and of three shields while the shields are full), times the bet.</summary>
    public const long EnergyWin = 5;

    /// <summary>The rows, in the order "resultIndex" counts them; the weights add up to 100.</summary>
    public static readonly IReadOnlyList<SpinRow> Rows =
    [
        new("noReward", NoRewardCode, 30, -1),
        new("coin", CoinCode, 26, CoinSymbol),
        new("sack", CoinCode, 8, SackSymbol),
        new("shield", ShieldCode, 9, ShieldSymbol),
        new("energy", EnergyCode, 10, EnergySymbol),
        new("heist", HeistCode, 7, HeistSymbol),
        new("sabotage", SabotageCode, 6, SabotageSymbol),
        new("megaSabotage", MegaSabotageCode, 1, MegaSabotageSymbol),
        new("chefWild", ChefWildCode, 3, FoodSymbol),
    ];


    private readonly Random random;

    // The heists' own draws, so that a seed gives the same spins with or without the heists' decisions.
    private readonly Random heistRandom;
    private readonly Lock gate = new();
    private readonly Queue<int> nextCodes = new();

    // The weights the draw uses: the table's, with the rows of left-out codes at 0.
    private readonly int[] weights;
    private readonly int totalWeight;

    public SpinTable(LocalServerOptions options)
    {
        random = options.SpinSeed is int seed ? new Random(seed) : new Random();
        heistRandom = options.SpinSeed is int heistSeed ? new Random(heistSeed + 1) : new Random();
        weights = Rows.Select(row => options.SpinCodesLeftOut?.Contains(row.Code) == true ? 0 : row.Weight).ToArray();
        totalWeight = weights.Sum();
        if (totalWeight == 0)
        {
            throw new ArgumentException("The spin table cannot leave out every outcome.", nameof(options));
        }
        foreach (var code in options.NextSpinCodes ?? [])
        {
            if (!IsDrawable(code))
            {
                throw new ArgumentException($"No spin outcome has the code {code}.", nameof(options));
            }

            nextCodes.Enqueue(code);
        }
    }

    /// <summary>Whether a spin can be made to land <paramref name="code"/>: a code of the table or an event twin of one.</summary>
    public static bool IsDrawable(int code) => RowOfCode(code) >= 0;

    public SpinOutcome Draw(SpinSituation spin)
    {
        lock (gate)
        {
            if (nextCodes.TryDequeue(out var code))
            {
                var row = RowOfCode(code);
                var forced = Play(row, Rows[row], spin);
                return code == Rows[row].Code ? forced : EventTwin(forced, spin.Bet);
            }

            var index = PickRow();
            var outcome = Play(index, Rows[index], spin);
            return spin.EventOpen && random.Next(100) < EventTwinPercent ? EventTwin(outcome, spin.Bet) : outcome;
        }
    }

    /// <summary>The first row that lands <paramref name="code"/> itself or, for an event code, the outcome it is the twin of; -1 for none.</summary>
    private static int RowOfCode(int code)
    {
        var tableCode = code switch
        {
            CoinEventCode => CoinCode,
            EventCode => NoRewardCode,
            SabotageEventCode => SabotageCode,
            HeistEventCode => HeistCode,
            WildEventCode => ChefWildCode,
            _ => code,
        };
        for (var i = 0; i < Rows.Count; i++)
        {
            if (Rows[i].Code == tableCode)
            {
                return i;
            }
        }

        return -1;
    }

    private int PickRow()
    {
        var ticket = random.Next(totalWeight);
        for (var i = 0; i < Rows.Count; i++)
        {
            ticket -= weights[i];
            if (ticket < 0)
            {
                return i;
            }
        }
        return 0;
    }

    private SpinOutcome Play(int index, SpinRow row, SpinSituation spin)
    {
        var bet = spin.Bet;
        var outcome = new SpinOutcome
        {
            Code = row.Code,
            ResultIndex = index,
            Reels = row.Code == NoRewardCode ? NoRewardReels() : [row.Symbol, row.Symbol, row.Symbol],
        };
        switch (row.Code)
        {
            case NoRewardCode:
                return outcome;
            case CoinCode:
                return outcome with { Credits = [("coin", (row.Symbol == SackSymbol ? SackWin : CoinWin) * bet)] };
            case ShieldCode:
                return outcome with { Credits = [ShieldCredit(spin)] };
            case EnergyCode:
                return outcome with { Credits = [("energy", EnergyWin * bet)] };
            case HeistCode:
                // The steal is decided now and booked later by "steal" (or by the cases of "heist"); the spin pays nothing yet.
                return outcome with { Heist = HeistDraw.Draw(heistRandom, spin.Progress.Level) };
            case SabotageCode:
                return outcome with { Sabotage = BotTargets.Sabotage(random, spin.Progress.Level, hits: 1) };
            case MegaSabotageCode:
                return outcome with { MegaSabotage = BotTargets.Sabotage(random, spin.Progress.Level, hits: 3) };
            case ChefWildCode:
                // The five wild spins are decided now and their whole win is paid with this spin.
                var wild = WildSpins.Play(random, bet);
                return outcome with { Credits = [("coin", wild.MultipliedTotalCoin)], Wild = wild };
            default:
                throw new InvalidOperationException($"No rule for outcome code {row.Code}");
        }
    }

    /// <summary>The outcome's event twin with its points; an outcome without a twin stays as it is.</summary>
    private static SpinOutcome EventTwin(SpinOutcome outcome, int bet)
    {
        var code = outcome.Code switch
        {
            CoinCode => CoinEventCode,
            NoRewardCode => EventCode,
            SabotageCode => SabotageEventCode,
            HeistCode => HeistEventCode,
            ChefWildCode => WildEventCode,
            _ => 0,
        };
        if (code == 0)
        {
            return outcome;
        }

        var reels = code == EventCode ? [EventSymbol, EventSymbol, EventSymbol] : outcome.Reels;
        return outcome with { Code = code, Reels = reels, EventPoints = LiveEventDefinition.PointsFor(code, bet) };
    }

    /// <summary>Shields up to the most a player may hold; with the shields already full, energy instead.</summary>
    private static (string, long) ShieldCredit(SpinSituation spin)
    {
        var room = StartingState.MaxShields - spin.Shields;
        return room > 0 ? ("shield", Math.Min(spin.Bet, room)) : ("energy", EnergyWin * spin.Bet);
    }

    /// <summary>Never three alike; now and then two attack symbols and a third that misses.</summary>
    private int[] NoRewardReels()
    {
        if (random.Next(4) == 0)
        {
            var near = random.Next(2) == 0 ? HeistSymbol : SabotageSymbol;
            return [near, near, OtherSymbol(near)];
        }
        int[] reels;
        do
        {
            reels = [random.Next(FoodSymbol + 1), random.Next(FoodSymbol + 1), random.Next(FoodSymbol + 1)];
        }
        while (reels[0] == reels[1] && reels[1] == reels[2]);
        return reels;
    }

    private int OtherSymbol(int symbol)
    {
        var other = random.Next(FoodSymbol);
        return other >= symbol ? other + 1 : other;
    }
}
