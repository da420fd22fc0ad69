using QZ.Modules.Shop;
using QZ.Modules.Team;
using QZ.Scenes;

namespace QZ.Modules.Offers;

/// <summary>The store offers with an icon of their own: the one-plus-one, the pick-one, the team and the personalized offer.</summary>
internal static partial class OffersInstaller
{
    /// <summary>
    /// Each offer's icon config and the product whose sale shows the icon, each icon the picture of its panel's id.
    /// </summary>
    public static readonly (string PanelId, string IconConfig, string Placement, string? Sprite)[] OfferIcons =
    [
        (PanelHandlerOfferOnePlusOne.PanelId, "OnePlusOneOfferIconConfig", PanelHandlerOfferOnePlusOne.Placements[PanelHandlerOfferOnePlusOne.PanelId][0], null),
        (PanelHandlerOfferPickOne.PanelId, "PickOneOfferIconConfig", PanelHandlerOfferPickOne.Placements[PanelHandlerOfferPickOne.PanelId][0], null),
        (PanelHandlerOfferTeamOffer.PanelId, "TeamOfferIconConfig", PanelHandlerOfferTeamOffer.TeamOfferPlacements[0], null),
        (OfferProductLists.PersonalizedOfferId, "PersonalizedOfferIconConfig", OfferProductLists.PersonalizedOfferId, null),
    ];

    /// <summary>The offers' products with the feature each is validated for (the team offer's sold to team members only).</summary>
    public static IEnumerable<(string Placement, StoreProductLabel Label)> StorePlacements() =>
    [
        .. PanelHandlerOfferOnePlusOne.Placements.Values.SelectMany(p => p).Select(p => (p, StoreProductLabel.OfferSpecial)),
        .. PanelHandlerOfferPickOne.Placements.Values.SelectMany(p => p).Select(p => (p, StoreProductLabel.OfferPickOne)),
        .. PanelHandlerOfferTeamOffer.TeamOfferPlacements.Select(p => (p, StoreProductLabel.OfferTeam)),
    ];

    private static void BuildStoreOffers(MainSceneLayers layers, SceneObject holder)
    {
        var assets = SharedAssets.Current;
        var onePlusOne = MainScenePanels.Register(PanelHandlerOfferOnePlusOne.PanelId, PanelHandlerOfferOnePlusOne.Template);
        var pickOne = MainScenePanels.Register(PanelHandlerOfferPickOne.PanelId, PanelHandlerOfferPickOne.Template);
        var team = MainScenePanels.Register(PanelHandlerOfferTeamOffer.PanelId, PanelHandlerOfferTeamOffer.Template);
        PanelHandlerOfferOnePlusOne? OnePlusOne() => onePlusOne.GetPanelHandlerIfExists() as PanelHandlerOfferOnePlusOne;
        PanelHandlerOfferPickOne? PickOne() => pickOne.GetPanelHandlerIfExists() as PanelHandlerOfferPickOne;
        PanelHandlerOfferTeamOffer? Team() => team.GetPanelHandlerIfExists() as PanelHandlerOfferTeamOffer;

        SceneWiring.Listen(holder, "IAPValidationSucceeded", () =>
        {
            OnePlusOne()?.CheckSuccessfulIAP();
            PickOne()?.CheckSuccessfulIAP();
            Team()?.CheckSuccessfulIAP();
        });
        SceneWiring.Listen(holder, "CountdownTimerTicked", () =>
        {
            OnePlusOne()?.UpdateCountdown();
            PickOne()?.UpdateCountdown();
            Team()?.UpdateCountdown();
        });

        // A shell game won from the one-plus-one offer: the offer steps aside at the splash and comes back after the game.
        SceneWiring.Listen(holder, "MiniGameSplashShown", () => OnePlusOne()?.ShellGameSplashScreenShowed());
        holder.AddComponent(new ReturnFromSideListener(() => OnePlusOne()?.ObserveSceneTransitionReturnFromSide()));

        // The team offer is sold to team members only.
        var products = assets.Get<PlayerProducts>("PlayerProducts");
        var teamConfig = assets.Get<TeamConfig>("TeamConfig");
        foreach (var (panelId, iconConfig, placement, _) in OfferIcons)
        {
            var icon = assets.Get<OfferIconConfig>(iconConfig);
            icon.Product = () => products.AllPlayerProducts.TryGetValue(placement, out var product) ? product : null;
            if (panelId == PanelHandlerOfferTeamOffer.PanelId)
            {
                icon.IsForPlayer = () => teamConfig.IsInTeam;
            }
        }

        // Joining, creating or leaving a team shows or hides the team offer's icon.
        var column = IconColumn(layers);
        foreach (var answer in new[] { "ResponseTeamConfig", "ResponseTeamJoinRequest", "ResponseTeamCreate", "ResponseTeamLeaveRequest" })
        {
            SceneWiring.Listen(holder, answer, () => column?.DetermineEnabledFloatingIcons());
        }
    }

    /// <summary>Hears the returns from a side scene while it lives.</summary>
    private sealed class ReturnFromSideListener(Action heard) : Component
    {
        private EventManager? bus;

        protected override void Start()
        {
            bus = EventManager.Instance;
            bus.Subscribe<SceneTransitionReturnFromSideEvent>(heard);
        }

        protected override void OnDestroy() => bus?.Unsubscribe<SceneTransitionReturnFromSideEvent>(heard);
    }
}
