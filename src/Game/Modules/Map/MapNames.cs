namespace QZ.Modules.Map;

/// <summary>The shared asset names Map declares: each name once, with the type of asset it holds.</summary>
internal static class MapNames
{
    public static readonly SharedNameTable Table = new("Map")
    {
        Events =
        [
            "AddressableMapCardSpriteSetOperationCompleted",
            "DownloadAddressablesNewLevelMapCard",
            "MapViewOpenedForLevelAdvance",
            "RequestRestaurantPrices",
            "ReturnFromMapAfterLevelCompletion",
        ],
        RaisedUnheard =
        [
            "AnimationEndMapAdvanceToNewLocation",
            "MapLocationClickEvent",
        ],
        Assets =
        {
            ["LevelFeatureIds"] = typeof(IntStringDictionary),
            ["PlayerLevelOnArena"] = typeof(IntVariable),
        },
    };
}
