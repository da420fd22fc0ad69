using QZ.Modules.Settings;
using QZ.Modules.Shop;
using QZ.Scenes;

namespace QZ.Modules.LoyaltyClub;

/// <summary>
/// The club on the main screen: its screen, its benefits screen and popup, and its offer, opened by id from the
/// menu, the profile card, the club's floating icon and the login queue; and the free trial's purchase.
/// </summary>
internal static class LoyaltyClubInstaller
{
    public const string ScreenBenefitsId = "ID_Popup_LoyaltyClubScreenBenefits";
    public const string PopupBenefitsId = "ID_Popup_LoyaltyClubPopupBenefits";

    /// <summary>The club's floating icon: it invites to the club, so it opens the offer.</summary>
    public const string FloatingIconId = "ID_LoyaltyClub";

    public static void Build(MainSceneLayers layers)
    {
        var offer = MainScenePanels.Register(SettingsPopupIds.LoyaltyClubOffer, PanelHandlerOfferLoyaltyClub.Template);
        MainScenePanels.Register(FloatingIconId, offer);
        MainScenePanels.Register(SettingsPopupIds.LoyaltyClubScreen, PanelHandlerLoyaltyClubScreen.Template);
        MainScenePanels.Register(ScreenBenefitsId, PanelHandlerLoyaltyClubScreenBenefits.Template);
        MainScenePanels.Register(PopupBenefitsId, PanelHandlerLoyaltyClubPopupBenefits.Template);

        var holder = new SceneObject("LoyaltyClub", layers.Managers);
        holder.AddComponent(new LoyaltyClubTrialPurchaser { Products = Products() });
    }

    /// <summary>The manager's trial product, read from the catalogue at use.</summary>
    public static void WireManager(WebLoyaltyClubManager manager)
    {
        var products = Products();
        manager.LoyaltyClubTrialPlayerProduct = products.Trial;
    }

    public static LoyaltyClubProducts Products() => new(SharedAssets.Current.Get<PlayerProducts>("PlayerProducts"));
}

/// <summary>Answers the free trial (a trial product without a store product) with the club purchase of the token "trial".</summary>
internal sealed class LoyaltyClubTrialPurchaser : Component
{
    public LoyaltyClubProducts Products { get; set; } = null!;

    public void OnTrialFreePurchase()
    {
        if (Products.Trial() is { } trial && SingletonManager<WebIAPManager>.HasInstance)
        {
            WebIAPManager.Instance.SendLoyaltyClubTrialPurchase(trial);
        }
    }

    protected override void Start() => EventManager.Instance.Subscribe<LoyaltyClubTrialFreePurchaseEvent>(OnTrialFreePurchase);

    protected override void OnDestroy()
    {
        PanelHandlerOfferLoyaltyClub.EventManagerAlive()?.Unsubscribe<LoyaltyClubTrialFreePurchaseEvent>(OnTrialFreePurchase);
        base.OnDestroy();
    }
}
