using MainFramework;
using MainFramework.Variables;

namespace QZ;

/// <summary>The shared asset names Clickable declares: each name once, with the type of asset it holds.</summary>
internal static class ClickableNames
{
    public static readonly SharedNameTable Table = new("Clickable")
    {
        Assets =
        {
            ["IsUIBlockingWorldObject"] = typeof(BoolVariable),
        },
    };
}
