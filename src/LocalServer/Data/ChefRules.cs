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
    public const int OutfitsPerChef = 10;

    /// <summary>The pending-reward trigger of a wardrobe reward.</summary>
    public const int WardrobeRewardTrigger = 61;

    /// <summary>The outfits' names, outfit 1 first; the catalogue sends them as the outfits' names.</summary>
    public static readonly string[] OutfitNames = ["Classic", "Baker", "Sailor", "Gardener", "Pirate", "Royal", "Winter", "Beach", "Festival", "Golden"];

    /// <summary>Each wardrobe entry: the owned outfits of a chef that earn it, and its reward.</summary>
    public static readonly (int OutfitCount, string Currency, long Amount)[] Wardrobe = [(4, "coin", 100_000), (8, "coin", 250_000), (10, "chefFood", 10)];

    /// <summary>The wallet currencies a feeding with food and a use of experience take.</summary>
    public const string FoodCurrency = "chefFood";
    public const string ExpCurrency = "chefExp";

    public static readonly TimeSpan BoostDuration = TimeSpan.FromHours(1);

    /// <summary>The experience that fills level <paramref name="level"/>'s bar.</summary>
    public static int TotalExp(int level) => 1000 * level;

    public static int BaseBoost(int level) => 4 + level;

    /// <summary>
    /// The experience a chef earns from an attack its running boost paid into: 50 a level plus 10 a boost percent,
    /// so a higher chef and a richer outfit learn faster; a chef at the top level earns nothing.
    /// </summary>
    public static int AttackExp(int level, int boostPercent) => level >= MaxLevel ? 0 : (50 * level) + (10 * boostPercent);

    /// <summary>The boost percent a chef gives while fed: its level's and its outfit's.</summary>
    public static int BoostPercent(PlayerChef chef) => BaseBoost(chef.Level) + SkinBoost(chef.SelectedSkinId);

    public static int Star(int level) => 1 + ((level - 1) / 3);

    /// <summary>Outfit n of a chef is chef id × 1000 + n; the first is the chef's own and adds nothing.</summary>
    public static int SkinId(int chefId, int n) => (chefId * 1000) + n;

    public static int SkinBoost(int skinId) => ((skinId % 1000) - 1) * 5;

    /// <summary>An outfit's stars: none for the chef's own, then one more every three outfits.</summary>
    public static int SkinStars(int skinId) => skinId % 1000 <= 1 ? 0 : 1 + (((skinId % 1000) - 2) / 3);

    /// <summary>Whether the id names an outfit of the catalogue.</summary>
    public static bool IsSkinId(int skinId) => IsChefId(skinId / 1000) && skinId % 1000 is >= 1 and <= OutfitsPerChef;

    public static bool IsChefId(int chefId) => chefId is >= 1 and <= ChefCount;
}
