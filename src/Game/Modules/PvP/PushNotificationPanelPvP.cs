/*
 * Draws the duel banner from shared state on every SetPanel call. PvPInstaller.BuildDuelBanner
 * creates the component with its selectors, images, reward widget and configs by game type;
 * SetPanel then reads the game type, the player's image and the current skin, so these must be up
 * to date before it runs. The player's side is filled first, the opponent and prize only once a
 * config matches.
 */
using QZ.Modules.Chef;
using QZ.Modules.Profile;

namespace QZ.Modules.PvP;

/// <summary>
/// The duel banner of the in-game notifications: both chefs, both avatars and the current mission's prize. Without
/// a config of the current game type it shows the player's side only.
/// </summary>
public sealed class PushNotificationPanelPvP : Component
{
    public const float RewardHaloScale = 1.5f;

    private SpriteCollection? ownAvatars;

    public GenericDictionary<int, PvPConfig> PvPConfigs { get; set; } = new();

    public IntVariable PvPGameType { get; set; } = null!;

    public SpriteCollection SpriteCollectionAvatars { get; set; } = null!;

    public StringVariable PlayerImage { get; set; } = null!;

    public ChefSkinConfig ChefSkinConfig { get; set; } = null!;

    public ChefSkinPlayer ChefSkinPlayer { get; set; } = null!;

    public ChefSelectionBase ChefSelectorPlayer { get; set; } = null!;

    public ChefSelectionBase ChefSelectorOpponent { get; set; } = null!;

    public Image ImagePlayer { get; set; } = null!;

    public Image ImageOpponent { get; set; } = null!;

    public UIRewardBackground UIRewardBackground { get; set; } = null!;

    /// <summary>Fills the banner when a duel notification comes to the top.</summary>
    public void SetPanel()
    {
        // The opponent's selector is filled only further down, so without this reset an early
        // return would leave the previous duel's chef in place.
        ChefSelectorPlayer.DisableAllChefs();
        ChefSelectorOpponent.DisableAllChefs();
        ChefSelectorPlayer.SetChefSpine(ChefSkinPlayer.CurrentSkinId, ChefSkinPlayer.CurrentChefId);
        PvPConfig? config = null;
        foreach (var candidate in PvPConfigs.Values)
        {
            // Matches on the config's own GameType, not its dictionary key; with no break, the
            // last match would win.
            if (candidate.GameType == PvPGameType.Value)
            {
                config = candidate;
            }
        }

        // The fallback collection is built at most once, then reused from ownAvatars.
        var avatars = SpriteCollectionAvatars.Elements.Count > 0 ? SpriteCollectionAvatars : ownAvatars ??= ProfileAvatars.NewCollection();
        Utilities.SetSpriteToImage(ImagePlayer, PlayerImage.Value, avatars);
        var found = config != null;
        ImageOpponent.SceneObject.SetActive(found);
        UIRewardBackground.SceneObject.SetActive(found);
        if (config == null)
        {
            return;
        }

        Utilities.SetSpriteToImage(ImageOpponent, config.Opponent.Image, avatars);
        ChefSelectorOpponent.SetChefSpine(config.Opponent.Skin, config.Opponent.Chef);
        // With 3 missions, indexes 0 to 2 pass; -1 or 3 skips the prize setup while the opponent
        // stays shown.
        if (config.MissionIndex >= 0 && config.MissionIndex < config.PVPMissions.Count)
        {
            UIRewardBackground.SetRewards(config.PVPMissions[config.MissionIndex].Rewards, null, true, true);
            UIRewardBackground.ToggleBackgroundImageVisibility(false);
            UIRewardBackground.ToggleInfoButtonVisibilityAndClickability(false, false);
            UIRewardBackground.SetHaloScales(RewardHaloScale);
            UIRewardBackground.EnableHalos();
        }
    }
}
