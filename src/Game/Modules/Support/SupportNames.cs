namespace MainFramework.Platforms.Helpshift;

/// <summary>The shared asset names Support declares: each name once, with the type of asset it holds.</summary>
internal static class SupportNames
{
    public static readonly SharedNameTable Table = new("Support")
    {
        Assets =
        {
            ["AppVersion"] = typeof(StringVariable),
            ["PlayerCountry"] = typeof(StringVariable),
            ["TotalPurchasePoint"] = typeof(IntVariable),
        },
    };
}
