/*
 * Checks which look the price button takes for a rewarded ad and how a later price changes it.
 * Three inputs decide: club membership, the ad-skip flag on DataManager and the ad-ready variable.
 * Make builds the button with membership and readiness fixed, while the test sets the skip flag
 * itself before calling SetButtonAd. Sprites are compared by reference, and texts against the
 * localization manager the button also uses.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using MainFramework;
using MainFramework.Variables;
using QZ;
using QZ.Modules.Localization;

namespace Game.Tests.UI;

public class VariablePriceButtonTests
{
    /// <summary>
    /// Skip needs both membership and the skip flag, and then the ad need not be ready. Otherwise
    /// readiness alone picks Watch or Loading.
    /// </summary>
    public enum Offer
    {
        Skip,
        Watch,
        Loading,
    }

    [Theory]
    [InlineData(true, true, false, Offer.Skip)]
    [InlineData(true, false, true, Offer.Watch)]
    [InlineData(false, true, true, Offer.Watch)]
    [InlineData(false, true, false, Offer.Loading)]
    [InlineData(true, false, false, Offer.Loading)]
    public void The_ad_offer_follows_club_skipping_and_the_ads_readiness(bool member, bool skipOn, bool adReady, Offer offer)
    {
        using var host = new HeadlessHost();
        // The button is given no reference to this manager in Make; the test keeps it only to set
        // the skip flag.
        var data = new SceneObject("Data").AddComponent<DataManager>();
        host.Step();
        data.IsAdSkipEnabled = skipOn;
        var (button, texts) = Make(member, adReady);

        button.SetButtonAd();

        // Watch and Loading share a sprite, so only the text and the interactable flag tell them
        // apart.
        var (sprite, text) = offer switch
        {
            Offer.Skip => (button.VideoSkipSprite, texts.PopupGeneralSkipAd()),
            Offer.Watch => (button.VideoWatchSprite, texts.PopupVideoPackWatch()),
            _ => (button.VideoWatchSprite, texts.PopupVideoPackLoading()),
        };
        Assert.Same(sprite, button.ButtonImage.Sprite);
        Assert.Equal(text, button.ButtonText.Text);
        Assert.Equal(offer == Offer.Skip, button.SkipAdCrownImage.ActiveSelf);
        Assert.Equal(offer != Offer.Loading, button.Button.Interactable);
        Assert.Equal(button.FontMaterialBlue.FaceColor, button.ButtonText.Color);

        // A price afterwards changes the look but leaves the ad state's interactable flag.
        button.SetButtonPrice("$4.99");
        Assert.Equal("$4.99", button.ButtonText.Text);
        Assert.Same(button.GenericGreenButtonSprite, button.ButtonImage.Sprite);
        Assert.False(button.SkipAdCrownImage.ActiveSelf);
        // For Loading this means the button shows a price and still cannot be pressed.
        Assert.Equal(offer != Offer.Loading, button.Button.Interactable);
    }

    private static (VariablePriceButton Button, LocalizationManager Texts) Make(bool member, bool adReady)
    {
        // The same instance goes to the button and back to the test, so the expected texts are
        // looked up, not written out.
        var texts = new LocalizationManager();
        texts.AssignDefaultTableReferences();
        _ = texts.InitializeLocalization();
        var root = SceneObject.CreateUI("Offer");
        var button = root.AddComponent<VariablePriceButton>();
        button.Button = root.AddComponent<Button>();
        button.ButtonImage = root.AddComponent<Image>();
        button.ButtonText = SceneObject.CreateUI("Text", root).AddComponent<TextBlock>();
        button.SkipAdCrownImage = SceneObject.CreateUI("Crown", root);
        button.GenericGreenButtonSprite = EngineLoop.Current.Assets.GetSprite("Green");
        button.VideoWatchSprite = EngineLoop.Current.Assets.GetSprite("Watch");
        button.VideoSkipSprite = EngineLoop.Current.Assets.GetSprite("Skip");
        // The two face colours differ, so the colour assert shows which material was applied.
        button.FontMaterialGreen = new FontMaterial { FaceColor = new Color(0, 1, 0) };
        button.FontMaterialBlue = new FontMaterial { FaceColor = new Color(0, 0, 1) };
        button.IsRewardedAdReady = new BoolVariable { Value = adReady };
        button.LoyaltyClubConfig = new Club(member);
        button.Localization = texts;
        return (button, texts);
    }

    private sealed class Club(bool member) : ILoyaltyClubMembership
    {
        public bool IsMember() => member;
    }
}
