using System.Globalization;

namespace QZ;

public sealed partial class FloatingIconsUpdateHandlerMain
{
    /// <summary>The level text of a structure at its top level, which has no price to reach.</summary>
    private const string MaxedStructureLevel = "522";

    /// <summary>
    /// The meta icon's badge counts the structures the coins can upgrade ("!" when none); a completed level
    /// shows the dot too, and the last level only while the arena runs.
    /// </summary>
    public void CheckMetaFloatingIconNotification()
    {
        if (MetaNotificationDot == null || MetaNotificationText == null || !PanelHandlerFloatingIcons.IsInitialized())
        {
            return;
        }

        metaFloatingIconNotificationCount = 0;
        MetaNotificationDot.SetActive(false);
        string[] levels = [PlayerMetaData.levelBuilding, PlayerMetaData.levelFarm, PlayerMetaData.levelVehicle, PlayerMetaData.levelStatue];
        for (var index = 0; index < levels.Length; index++)
        {
            // A level text missing from the price list counts as not affordable rather than stopping the refresh.
            if (KitchenConfig.Building.Count > 0 && levels[index] != MaxedStructureLevel &&
                KitchenConfig.PriceListForStructureIndex(index) is { } prices &&
                prices.TryGetValue(levels[index], out var price) && PlayerCoin.Value >= price)
            {
                metaFloatingIconNotificationCount++;
                MetaNotificationDot.SetActive(true);
            }
        }

        MetaNotificationText.Text = metaFloatingIconNotificationCount == 0 ? "!" : metaFloatingIconNotificationCount.ToString(CultureInfo.InvariantCulture);
        var onArena = FeatureUnlockController.IsOnArena();
        if (KitchenConfig.IsLevelCompleted && !onArena)
        {
            MetaNotificationDot.SetActive(true);
        }

        if (KitchenConfig.IsLastLevel && KitchenConfig.IsLevelCompleted && !onArena)
        {
            MetaNotificationDot.SetActive(FeatureUnlockController.IsArenaActive());
        }
    }

    /// <summary>
    /// The club's icon: free text before the trial, the timer in a member's last three days, the shop text for
    /// members and long-gone members, and the renew text in the week after a membership ended.
    /// </summary>
    public void UpdateLoyaltyClubIconSprite()
    {
        if (LoyaltyClubStringVariable == null || Icon(LoyaltyClubStringVariable) is not { } icon ||
            !DesignConfigHolder.DesignConfigs.TryGetValue(LoyaltyClubStringVariable, out var found) || found is not DesignConfigFloatingIcon design)
        {
            return;
        }

        var club = LoyaltyClubFloatingIconConfig;
        var player = LoyaltyClubConfig.PlayerLoyaltyClub;
        var isMember = LoyaltyClubConfig.IsMember();
        if (player?.TrialEndedAt == null && !isMember)
        {
            SetClubText(icon, design, LoyaltyClubTrialPlayerProduct?.StoreProduct == null ? Texts.LoyaltyClubFreeText() : Texts.LoyaltyClubShopSliderButtonText());
        }
        else if (isMember && club.IsLastDaysOfMembership(3))
        {
            design.HasTimer = true;
            icon.ToggleTimer(true);
            icon.SetCustomText(false, string.Empty);
        }
        else if (isMember || !club.IsWithinOneWeekAfterMembershipEnd())
        {
            SetClubText(icon, design, Texts.LoyaltyClubShopSliderButtonText());
        }
        else
        {
            SetClubText(icon, design, Texts.LoyaltyClubRenewText());
        }
    }

    private static void SetClubText(FloatingIcon icon, DesignConfigFloatingIcon design, string text)
    {
        design.HasTimer = false;
        icon.ToggleTimer(false);
        icon.SetCustomText(true, text);
    }
}
