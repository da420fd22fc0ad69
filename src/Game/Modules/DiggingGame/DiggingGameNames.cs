using MainFramework;

namespace QZ.Modules.DiggingGame;

/// <summary>The shared asset names the digging game declares: each name once, with the type of asset it holds.</summary>
internal static class DiggingGameNames
{
    public static readonly SharedNameTable Table = new("DiggingGame")
    {
        // Raised after each configs answer; the digging scene, once it exists, is what hears it.
        RaisedForOutside =
        [
            "ResponseDiggingGameConfig",
        ],
    };
}
