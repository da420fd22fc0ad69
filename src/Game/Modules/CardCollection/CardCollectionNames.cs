using MainFramework;
using MainFramework.Variables;
using QZ;
using QZ.Modules.CardCollection;

namespace QZ.WebManagers;

/// <summary>The shared asset names CardCollection declares: each name once, with the type of asset it holds.</summary>
internal static class CardCollectionNames
{
    public static readonly SharedNameTable Table = new("CardCollection")
    {
        Events =
        [
            "ResponseCardCollectionConfig",
        ],
        Assets =
        {
            ["CardCollectionFloatingIconDesignConfig"] = typeof(DesignConfigFloatingIcon),
            ["CardTradeGamesConfig"] = typeof(CardTradeGamesConfig),
            ["CountdownDataCardSeasonEnd"] = typeof(CountdownData),
            ["CountdownDataJokerCard"] = typeof(CountdownData),
            ["CurrentActiveJokerCardCount"] = typeof(IntVariable),
            ["SeasonalCountdown"] = typeof(CountdownData),
        },
    };
}
