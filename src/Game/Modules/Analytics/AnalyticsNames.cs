/*
 * Binds each text key to the variable class expected under it, in one static table built when the
 * type is initialised. A key and its class must change together with the code that uses them:
 * IsFirebaseInitialized, for example, is a BoolVariable here and in the manager's property.
 */
namespace QZ.Modules.Analytics;

/// <summary>The shared asset names Analytics declares: each name once, with the type of asset it holds.</summary>
internal static class AnalyticsNames
{
    /// <summary>
    /// The braces after Assets fill the collection the table already owns; they do not assign a new
    /// one.
    /// </summary>
    public static readonly SharedNameTable Table = new("Analytics")
    {
        Assets =
        {
            ["ArenaCompletedRestaurants"] = typeof(IntListVariable),
            ["CurrentFPS"] = typeof(FloatVariable),
            ["CurrentQueue"] = typeof(StringVariableListVariable),
            ["HeistPlayerCoin"] = typeof(LongVariable),
            ["IsFirebaseInitialized"] = typeof(BoolVariable),
            ["IsPlayerTester"] = typeof(BoolVariable),
            ["LevelUpQueue"] = typeof(StringVariableListVariable),
            ["LoadingProgressDuration"] = typeof(IntVariable),
            ["LoginQueue"] = typeof(StringVariableListVariable),
            ["OutOfEnergyQueue"] = typeof(StringVariableListVariable),
            ["PlayerCreatedDate"] = typeof(LongVariable),
            ["PlayerEmail"] = typeof(StringVariable),
            ["PlayerTotalElo"] = typeof(IntVariable),
            ["RefererId"] = typeof(StringVariable),
            ["ReturnFromShopQueue"] = typeof(StringVariableListVariable),
            ["SpinResultIndex"] = typeof(IntVariable),
            ["SpinShieldAmount"] = typeof(IntVariable),
        },
    };
}
