using QZ.Modules.SlotMachine;

namespace QZ.Modules.LevelVisuals;

/// <summary>The shared asset names LevelVisuals declares: each name once, with the type of asset it holds.</summary>
internal static class LevelVisualsNames
{
    public static readonly SharedNameTable Table = new("LevelVisuals")
    {
        Events =
        [
            "LevelSceneAsyncLoadSucceeded",
        ],
        RaisedUnheard =
        [
            "LiveEventSpritesUpdated",
        ],
        Assets =
        {
            ["CurrentCoreSpriteData"] = typeof(CoreSpriteData),
            ["ReelDataWildFood"] = typeof(ReelData),
        },
    };
}
