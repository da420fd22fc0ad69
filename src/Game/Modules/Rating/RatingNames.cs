namespace QZ.Modules.Rating;

/// <summary>The shared asset names Rating declares: each name once, with the type of asset it holds.</summary>
internal static class RatingNames
{
    public static readonly SharedNameTable Table = new("Rating")
    {
        RaisedUnheard =
        [
            "RatePanelClosed",
        ],
    };
}
