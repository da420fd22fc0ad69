using MainFramework;
using QZ.Modules.PearlGame;

namespace QZ.WebManagers;

/// <summary>The shared asset names PearlGame declares: each name once, with the type of asset it holds.</summary>
internal static class PearlGameNames
{
    public static readonly SharedNameTable Table = new("PearlGame")
    {
        Assets =
        {
            ["PearlGameConfig"] = typeof(PearlGameConfig),
        },
    };
}
