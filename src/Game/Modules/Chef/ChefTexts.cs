namespace QZ.Modules.Chef;

/// <summary>The chef screens' localized texts: chef and outfit names from the skin-name table, and the unlock line.</summary>
public static class ChefTexts
{
    /// <summary>The level that unlocks a chef the player does not own: 26 for the eagle, 54 for the monkey, 0 for the corgi.</summary>
    public static int UnlockLevel(int chefId) => chefId switch
    {
        ChefSkinPlayer.MonkeyId => FeatureUnlockController.MonkeyChefUnlockLevel,
        ChefSkinPlayer.EagleId => FeatureUnlockController.EagleChefUnlockLevel,
        _ => 0,
    };

    public static string ReachLevelToUnlock(string color, int level) =>
        LocalizationManager.Instance.SkinScreenReachLevelXToUnlock(color, level.ToString(CultureInfo.InvariantCulture));

    /// <summary>The chef's name under its catalogue name; empty for a chef the catalogue lacks.</summary>
    public static string ChefName(ChefSkinConfig config, int chefId) =>
        config.Chefs.TryGetValue(chefId, out var chef) && !string.IsNullOrEmpty(chef.Name) ? LocalizationManager.Instance.CorgiSkinNames(chef.Name) : string.Empty;

    /// <summary>An outfit's name under the key "{chef name}_{outfit name}"; empty for an outfit the catalogue lacks.</summary>
    public static string OutfitName(ChefSkinConfig config, int skinId) =>
        config.Skins.TryGetValue(skinId, out var skin) && !string.IsNullOrEmpty(skin.SkinName)
            ? LocalizationManager.Instance.CorgiSkinNames(skin.ChefName + "_" + skin.SkinName)
            : string.Empty;
}
