using LocalServer.Init;
using LocalServer.Records;

namespace LocalServer.Routes;

/// <summary>
/// The five free spins of a wild bonus, decided at once: coins and sacks pay per symbol, food symbols count
/// towards the pay table (<see cref="WildTableBlock"/>), whose reached row pays on top. Every bonus holds at least
/// the food of the table's first row, since the game pays that row in any case.
/// </summary>
internal static class WildSpins
{
    public const int Spins = 5;

    /// <summary>Coins of one coin and one sack symbol in a wild spin, before the bet multiplier.</summary>
    public const long CoinSymbolWin = 10_000;
    public const long SackSymbolWin = 40_000;

    // Out of 20 symbols: 8 coins, 5 sacks, 7 food.
    private const int CoinChances = 8;
    private const int SackChances = 5;
    private const int AllChances = 20;

    public static WildResultDto Play(Random random, int bet)
    {
        var reels = new List<int[]>(Spins);
        int foods;
        do
        {
            reels.Clear();
            foods = 0;
            for (var spin = 0; spin < Spins; spin++)
            {
                var symbols = new int[3];
                for (var i = 0; i < symbols.Length; i++)
                {
                    symbols[i] = Symbol(random);
                    foods += symbols[i] == SpinTable.FoodSymbol ? 1 : 0;
                }
                reels.Add(symbols);
            }
        }
        while (foods < WildTableBlock.Rows[0].Counter);

        var reelCoins = reels.Select(symbols => symbols.Sum(SymbolWin)).ToList();
        var row = BonusRow(foods);
        var bonus = WildTableBlock.Rows[row].Coins;
        var spinCoins = reelCoins.Sum();
        return new WildResultDto
        {
            Reels = reels,
            ReelCoins = reelCoins,
            TotalFood = foods,
            FoodBonusLevel = row,
            FoodBonusCoin = bonus,
            TotalCoin = spinCoins + bonus,
            BetMultiplier = bet,
            // The bonus's whole win (its spins and the reached row) at the bet: what its result shows and what the
            // spin pays. No booster nor chef adds to a bonus here, so the total is the same.
            MultipliedWildReward = (spinCoins + bonus) * bet,
            MultipliedTotalCoin = (spinCoins + bonus) * bet,
        };
    }

    /// <summary>The highest shown row whose food count is reached.</summary>
    public static int BonusRow(int foods)
    {
        var row = 0;
        for (var i = 0; i < WildTableBlock.ShownRows; i++)
        {
            if (foods >= WildTableBlock.Rows[i].Counter)
            {
                row = i;
            }
        }
        return row;
    }

    private static int Symbol(Random random)
    {
        var ticket = random.Next(AllChances);
        return ticket < CoinChances ? SpinTable.CoinSymbol
            : ticket < CoinChances + SackChances ? SpinTable.SackSymbol
            : SpinTable.FoodSymbol;
    }

    private static long SymbolWin(int symbol) => symbol switch
    {
        SpinTable.CoinSymbol => CoinSymbolWin,
        SpinTable.SackSymbol => SackSymbolWin,
        _ => 0,
    };
}
