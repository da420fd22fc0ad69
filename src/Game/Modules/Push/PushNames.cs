namespace QZ;

/// <summary>The shared asset names Push declares: each name once, with the type of asset it holds.</summary>
internal static class PushNames
{
    public static readonly SharedNameTable Table = new("Push")
    {
        Events =
        [
            "FirebaseInitializationFinished",
        ],
        RaisedUnheard =
        [
            "PushNotificationTokenReceived",
        ],
        Assets =
        {
            ["ApnToken"] = typeof(StringVariable),
        },
    };
}
