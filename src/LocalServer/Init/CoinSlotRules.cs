using System.Text.Json.Nodes;

namespace LocalServer.Init;

/// <summary>
/// The Daruriz Udivi coin slot's rules on the built-in server: a calendar kind paid in coins (it has no token of its
/// own, so nothing is refunded when an instance ends), its theme by instance, the bets a player's coins allow, the
/// ten missions and the draw of a spin.
/// </summary>
internal static class CoinSlotRules
{
    /// <summary>The calendar's coin slot: three days an instance (also under shorter event lengths), open from level 3, no token.</summary>
    public static readonly MiniGameKind Kind = new("coin_slot", string.Empty, 0, 3, 3, 0);

    /// <summary>The mission rewards' trigger.</summary>
    public const int MissionTrigger = 41;

    /// <summary>The entry reward's trigger: paid once an instance, when the player first opens the slot.</summary>
    public const int EntryTrigger = 40;

    public static readonly (string Name, long Value)[] EntryReward = [("coin", 25_000), ("energy", 10)];

    /// <summary>The spin-result codes, as the client's result table reads them.</summary>
    public const int CoinCode = 0;
    public const int BonusWheelCode = 1;
    public const int NoRewardCode = 2;

    /// <summary>The bonus symbol; three of it spin the bonus wheel.</summary>
    public const int BonusSymbol = 6;

    public const int SymbolCount = 7;

    /// <summary>Every bet the slot knows, lowest first; a player is offered those the coins reach (at least the first).</summary>
    public static readonly long[] AllBets = [1_000, 5_000, 25_000, 100_000, 500_000];

    /// <summary>The bonus wheel's twelve multipliers, slice by slice.</summary>
    public static readonly int[] BonusOutcomes = [2, 3, 2, 5, 2, 3, 10, 2, 3, 5, 2, 4];

    /// <summary>What three of a kind pays, times the bet, by symbol; two of a kind pay a third of it (at least 1).</summary>
    public static readonly int[] ThreeOfAKind = [2, 3, 4, 5, 8, 12, 0];

    /// <summary>
    /// The ten missions: type (0 spins, 1 coins won, 2 coins won in the bonus), goal and rewards. The first, five
    /// spins, also wins the eagle game whose splash the slot announces over its machine.
    /// </summary>
    public static readonly (int Type, long Goal, (string Name, long Value)[] Rewards)[] Missions =
    [
        (0, 5, [("coin", 20_000), ("eagle_game", 1)]),
        (1, 10_000, [("energy", 10)]),
        (0, 10, [("coin", 40_000)]),
        (2, 5_000, [("energy", 15)]),
        (1, 50_000, [("coin", 80_000), ("energy", 10)]),
        (0, 20, [("energy", 25)]),
        (2, 20_000, [("coin", 150_000)]),
        (1, 150_000, [("energy", 40)]),
        (0, 30, [("coin", 250_000)]),
        (2, 60_000, [("coin", 500_000), ("energy", 100)]),
    ];

    /// <summary>
    /// The instance running at <paramref name="now"/> and when it ends. It keeps its three days under shorter event
    /// lengths: its entry popup in the login queue (from level 3) then never comes and goes with the clock.
    /// </summary>
    public static (long Instance, long EndsAt) InstanceAt(long now)
    {
        var instance = MiniGameCalendar.InstanceAt(Kind, now, null);
        return (instance, MiniGameCalendar.EndsAt(Kind, instance, null));
    }

    /// <summary>"gameType" 1, 2 and 3 in turn, one instance after another.</summary>
    public static int GameType(long instance) => (int)(instance % 3) + 1;

    /// <summary>The bets the player's coins reach, lowest first; the first is always offered.</summary>
    public static List<long> BetsFor(long coins)
    {
        var bets = new List<long> { AllBets[0] };
        for (var i = 1; i < AllBets.Length && AllBets[i] <= coins; i++)
        {
            bets.Add(AllBets[i]);
        }

        return bets;
    }

    public static JsonObject MissionJson(int index)
    {
        var (type, goal, rewards) = Missions[index];
        var lines = new JsonArray();
        foreach (var (name, value) in rewards)
        {
            lines.Add(new JsonObject { ["name"] = name, ["value"] = value });
        }

        return new JsonObject { ["type"] = type, ["pointGoal"] = goal, ["rewards"] = lines };
    }

    /// <summary>
    /// One spin's draw: the code (coins about half the time, the bonus wheel one spin in eight, else nothing), reels
    /// that show it, the wheel's slice and the coins won for <paramref name="bet"/>.
    /// </summary>
    public static CoinSlotDraw Draw(Random random, long bet)
    {
        var roll = random.Next(16);
        if (roll < 2)
        {
            return DrawBonusWheel(random, bet);
        }

        if (roll < 10)
        {
            var symbol = random.Next(BonusSymbol);
            if (random.Next(3) == 0)
            {
                return new CoinSlotDraw(CoinCode, [symbol, symbol, symbol], 0, bet * ThreeOfAKind[symbol]);
            }

            var other = (symbol + 1 + random.Next(SymbolCount - 1)) % SymbolCount;
            return new CoinSlotDraw(CoinCode, [symbol, symbol, other], 0, bet * Math.Max(1, ThreeOfAKind[symbol] / 3));
        }

        // Three different symbols, with at most one bonus symbol among them.
        var first = random.Next(SymbolCount);
        var second = (first + 1 + random.Next(SymbolCount - 1)) % SymbolCount;
        int third;
        do
        {
            third = random.Next(SymbolCount);
        }
        while (third == first || third == second);

        return new CoinSlotDraw(NoRewardCode, [first, second, third], 0, 0);
    }

    /// <summary>A spin of three bonus symbols: the wheel's slice and its multiple of <paramref name="bet"/>.</summary>
    public static CoinSlotDraw DrawBonusWheel(Random random, long bet)
    {
        var slice = random.Next(BonusOutcomes.Length);
        return new CoinSlotDraw(BonusWheelCode, [BonusSymbol, BonusSymbol, BonusSymbol], slice, bet * BonusOutcomes[slice]);
    }

    /// <summary>The points a spin adds to a mission of <paramref name="type"/>.</summary>
    public static long PointsFor(int type, CoinSlotDraw draw) => type switch
    {
        0 => 1,
        1 => draw.Coin,
        _ => draw.Code == BonusWheelCode ? draw.Coin : 0,
    };
}

/// <summary>What a spin drew: its code, the three symbols, the wheel's slice and the coins won.</summary>
internal sealed record CoinSlotDraw(int Code, int[] Reels, int BonusOutcomeIndex, long Coin);
