using MainFramework;
using MainFramework.Variables;
using QZ;

namespace QZ.WebManagers;

/// <summary>The shared asset names DedavEdez declares: each name once, with the type of asset it holds.</summary>
internal static class DedavEdezNames
{
    public static readonly SharedNameTable Table = new("DedavEdez")
    {
        Assets =
        {
            ["DedavEdezBetMultiplierAvailableList"] = typeof(IntListVariable),
            ["DesignConfigFloatingIconDedavEdez"] = typeof(DesignConfigFloatingIcon),
            ["TrailItems"] = typeof(IntVariable),
        },
    };
}
