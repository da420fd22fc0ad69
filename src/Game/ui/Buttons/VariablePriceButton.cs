using Engine.Assets;
using Engine.Core;
using Engine.UI;
using MainFramework;
using MainFramework.Variables;
using QZ.Modules.Localization;

namespace QZ;

/// <summary>
/// A purchase button that shows a price, a free offer, or the rewarded-ad offer with its state: skip for club
/// members who chose it, watch when an ad is ready, loading (and not clickable) otherwise. The price and free
/// looks leave the interactable flag as the last ad state set it.
/// </summary>
public sealed class VariablePriceButton : Component
{
    public Button Button = null!;
    public Image ButtonImage = null!;
    public Sprite? GenericGreenButtonSprite;
    public Sprite? VideoWatchSprite;
    public Sprite? VideoSkipSprite;
    public TextBlock ButtonText = null!;
    public FontMaterial FontMaterialGreen = null!;
    public FontMaterial FontMaterialBlue = null!;
    public SceneObject SkipAdCrownImage = null!;

    // Unique Items
    public BoolVariable? IsRewardedAdReady;

    public ILoyaltyClubMembership? LoyaltyClubConfig;

    /// <summary>The localized-text service; the live one when the scene sets none.</summary>
    public LocalizationManager? Localization;

    private LocalizationManager Texts => Localization ?? LocalizationManager.Instance;

    public void SetButtonFree() => SetGreen(Texts.PopupGeneralFree());

    public void SetButtonPrice(string price) => SetGreen(price);

    public void SetButtonAd()
    {
        SkipAdCrownImage.SetActive(false);
        FontMaterialBlue.ApplyTo(ButtonText);
        if (LoyaltyClubConfig?.IsMember() == true && DataManager.Instance.IsAdSkipEnabled)
        {
            // Skipping needs no loaded ad.
            ButtonImage.Sprite = VideoSkipSprite;
            ButtonText.Text = Texts.PopupGeneralSkipAd();
            SkipAdCrownImage.SetActive(true);
            Button.Interactable = true;
            return;
        }

        ButtonImage.Sprite = VideoWatchSprite;
        var ready = IsRewardedAdReady?.Value == true;
        ButtonText.Text = ready ? Texts.PopupVideoPackWatch() : Texts.PopupVideoPackLoading();
        Button.Interactable = ready;
    }

    public void SetTextDirect(string text) => ButtonText.Text = text;

    public void ResetUniqueItems() => SkipAdCrownImage.SetActive(false);

    private void SetGreen(string text)
    {
        SkipAdCrownImage.SetActive(false);
        FontMaterialGreen.ApplyTo(ButtonText);
        ButtonText.Text = text;
        ButtonImage.Sprite = GenericGreenButtonSprite;
    }
}
