namespace QZ.Scenes;

/// <summary>The shared asset names Gallery declares: each name once, with the type of asset it holds.</summary>
internal static class GalleryNames
{
    public static readonly SharedNameTable Table = new("Gallery")
    {
        Assets =
        {
            ["GalleryCoins"] = typeof(LongVariable),
            ["GalleryMaxMetaCount"] = typeof(IntVariable),
            ["IsUISoftBlockWorldObjects"] = typeof(BoolVariable),
        },
    };
}
