using MainFramework;
using MainFramework.Variables;

namespace QZ.Modules.BuddyGame;

/// <summary>The shared asset names the buddy game declares: each name once, with the type of asset it holds.</summary>
internal static class BuddyGameNames
{
    public static readonly SharedNameTable Table = new("BuddyGame")
    {
        Events =
        [
            "ResponseBuddyGamesAction",
        ],
        RaisedUnheard =
        [
            "ResponseSpinBuddyGames",
            "ResponseUseBuddyPoints",
        ],
        Assets =
        {
            ["BuddyId"] = typeof(StringVariable),
            ["CurrentBuddyGame"] = typeof(IntVariable),
            ["BuddyGameErrorCause"] = typeof(IntVariable),
            ["IsBuddyGameHasNewPartner"] = typeof(BoolVariable),
        },
    };
}
