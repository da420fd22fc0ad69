using System.Globalization;
using System.Numerics;
using Engine.UI;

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
            icon.SceneObject.Find(ClubCaptionPill)?.SetActive(false);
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
        FitClubCaption(icon, design);
    }

    /// <summary>The club icon's caption pill: the timer's pill, which the caption stands in for.</summary>
    private const string ClubCaptionPill = "ClubCaptionPill";

    /// <summary>
    /// The club's words ("Join the club") take one line at the timer's place, on the timer's pill, so they never run
    /// down onto the next icon of the column as two lines under the icon did. The column's band cuts whatever leaves
    /// the icon's slot, so the line shrinks to the slot's width instead of growing past it.
    /// </summary>
    private static void FitClubCaption(FloatingIcon icon, DesignConfigFloatingIcon design)
    {
        if (icon.CustomText is not { } caption)
        {
            return;
        }

        var size = new Vector2(104, 28);
        var at = new Vector2(design.IsLeft() ? 2 : -2, 32);
        var center = new Vector2(0.5f, 0.5f);
        var pill = icon.SceneObject.Find(ClubCaptionPill);
        if (pill == null)
        {
            var image = HudParts.Box(icon.SceneObject, ClubCaptionPill, Color.White, center, size);
            image.SetSprite("FI_TimerBackground");
            pill = image.SceneObject;
        }

        pill.RectTransform.Place(center, size, at);
        pill.SetActive(true);
        caption.WordWrap = false;
        caption.AutoSize = true;
        caption.MinFontSize = 18;
        caption.RectTransform.Place(center, size - new Vector2(8, 0), at);
        caption.SceneObject.SetAsLastSibling();
    }
}
