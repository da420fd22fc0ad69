using MainFramework;
using QZ.Modules.Ladder;
using QZ.Modules.Shop;

namespace QZ.WebManagers;

/// <summary>The shared asset names Ladder declares: each name once, with the type of asset it holds.</summary>
internal static class LadderNames
{
    public static readonly SharedNameTable Table = new("Ladder")
    {
        RaisedUnheard =
        [
            "ResponseConfigIAPLadder",
        ],
        Events =
        [
            "ResponseLadderStepFree",
        ],
        Assets =
        {
            ["LadderConfigHolder"] = typeof(LadderConfigHolder),
            ["PlayerProducts"] = typeof(PlayerProducts),
            ["StoreProducts"] = typeof(StoreProducts),
        },
    };
}
