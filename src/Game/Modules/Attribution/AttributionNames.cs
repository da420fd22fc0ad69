namespace MainFramework.Platforms.Appsflyer;

/// <summary>The shared asset names Attribution declares: each name once, with the type of asset it holds.</summary>
internal static class AttributionNames
{
    public static readonly SharedNameTable Table = new("Attribution")
    {
        Events =
        [
            "AppsflyerConversionReceived",
            "RequestFriendInvite",
            "RequestRedeemCode",
        ],
        Assets =
        {
            ["FriendInviteLink"] = typeof(StringVariable),
            ["IsAppsflyerConversionDataReceived"] = typeof(BoolVariable),
            ["IsReferrerReceived"] = typeof(BoolVariable),
            ["RedeemCode"] = typeof(StringVariable),
        },
    };
}
