namespace LocalServer.Data;

/// <summary>
/// The chefs' numbers: the experience each level needs, the boost percentage it gives, its stars, and how long a
/// feeding keeps the boost running. A new player owns the corgi at level 1 in its first outfit.
/// </summary>
internal static class ChefRules
{
    public const int CorgiId = 1;
    public const int ChefCount = 3;
    public const int MaxLevel = 10;
    public const int OutfitsPerChef = 3;

    /// <summary>The wallet currencies a feeding with food and a use of experience take.</summary>
    public const string FoodCurrency = "chefFood";
    public const string ExpCurrency = "chefExp";

    public static readonly TimeSpan BoostDuration = TimeSpan.FromHours(1);

    /// <summary>The experience that fills level <paramref name="level"/>'s bar.</summary>
    public static int TotalExp(int level) => 1000 * level;

    public static int BaseBoost(int level) => 4 + level;

    public static int Star(int level) => 1 + ((level - 1) / 3);

    /// <summary>Outfit n of a chef is chef id × 1000 + n; the first is the chef's own and adds nothing.</summary>
    public static int SkinId(int chefId, int n) => (chefId * 1000) + n;

    public static int SkinBoost(int skinId) => ((skinId % 1000) - 1) * 5;

    public static bool IsChefId(int chefId) => chefId is >= 1 and <= ChefCount;
}
