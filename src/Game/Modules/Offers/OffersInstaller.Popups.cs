using QZ.Scenes;

namespace QZ.Modules.Offers;

/// <summary>The single-product, mini and personalized offers, each registered under the ids it sells for.</summary>
internal static partial class OffersInstaller
{
    private static void BuildOfferPopups(SceneObject holder)
    {
        var generic = MainScenePanels.RegistryOf(PanelHandlerOfferGeneric.Template);
        foreach (var (id, _, _) in OfferProductLists.Single)
        {
            if (id != OfferProductLists.PersonalizedOfferId)
            {
                MainScenePanels.Register(id, generic);
            }
        }

        PanelHandlerOfferGeneric? Generic() => generic.GetPanelHandlerIfExists() as PanelHandlerOfferGeneric;
        SceneWiring.Listen(holder, "IAPValidationSucceeded", () => Generic()?.CheckSuccessfulIAP());
        // The offer's "Ends in" counts down with the game's second while the offer shows: its product's record joins
        // the records the countdown service keeps to the server's clock.
        var countdowns = SharedAssets.Current.Get<CountdownDataHolder>(nameof(CountdownDataHolder));
        SceneWiring.Listen(holder, "CountdownTimerTicked", () =>
        {
            if (Generic() is { IsVisible: true, PanelHandlerTimer: { CountdownData: { } record } timer })
            {
                if (!countdowns.List.Contains(record))
                {
                    countdowns.List.Add(record);
                }

                timer.UpdateCountdown();
            }
        });

        // Running out of trail items is heard while the scene lives; the offer is made when it is first needed.
        holder.AddComponent(new BusListener<OutOfTrailItem>(e => (generic.GetPanelHandler() as PanelHandlerOfferGeneric)?.OnOutOfTrailItem(e)));

        var mini = MainScenePanels.RegistryOf(PanelHandlerOfferGenericMini.Template);
        foreach (var kind in PanelHandlerOfferGenericMini.Kinds)
        {
            MainScenePanels.Register(kind.Id, mini);
        }

        PanelHandlerOfferGenericMini? Mini() => mini.GetPanelHandlerIfExists() as PanelHandlerOfferGenericMini;
        SceneWiring.Listen(holder, "IAPValidationSucceeded", () => Mini()?.CheckSuccessfulIAP());
        SceneWiring.Listen(holder, "CountdownTimerTicked", () => Mini()?.UpdateCountdown());
        SceneWiring.Listen(holder, "ResponseConfigShopPrices", () => Mini()?.SetRewardsOnShopUpdateIfPanelIsEnabled());

        // The trail's offer button opens its mini offer.
        var assets = SharedAssets.Current;
        assets.Get<StringVariable>("TrailPackID").Value = PanelHandlerOfferGenericMini.TrailItemId;

        // Out of trail tokens, the out-of-trail queue says so and leads to the trail's mini offer; the Zozav Uzor
        // trail's own offer answers that trail.
        var trail = assets.Get<DedavEdez.DedavEdezConfig>("DedavEdezConfig");
        var trailOffer = assets.Get<StringVariable>(PanelHandlerOfferGenericMini.TrailItemId);
        var trailPicture = PanelHandlerOfferGenericMini.KindOf(PanelHandlerOfferGenericMini.TrailItemId)!.Picture;
        MainScenePanels.Register(OutOfTrailId, PanelHandlerOutOfOffer.Template(OutOfTrailPanelName, OutOfTrailTitle, trailPicture, OutOfTrailBody, OutOfTrailButton, popup =>
        {
            popup.Availability = () => trail.CurrentTrailType != DedavEdez.DedavEdezConfig.ZozavUzorTrailType;
            popup.purchaseAction = () => PanelQueueManager.Instance?.OpenPanelDirect(trailOffer);
        }));

        var personalized = MainScenePanels.Register(OfferProductLists.PersonalizedOfferId, PanelHandlerPersonalizedOffer.Template);
        MainScenePanels.Register(PersonalizedSelectionId, PanelHandlerPersonalizedOfferSelection.Template);
        PanelHandlerPersonalizedOffer? Personalized() => personalized.GetPanelHandlerIfExists() as PanelHandlerPersonalizedOffer;
        SceneWiring.Listen(holder, "IAPValidationSucceeded", () => Personalized()?.CheckSuccessfulIAP());
        SceneWiring.Listen(holder, "PersonalizedOfferSelectionCompleted", () => Personalized()?.ObserveRewardSelectionComplete());
    }

    public const string PersonalizedSelectionId = "ID_Popup_PersonalizedOfferSelection";

    public const string OutOfTrailId = "ID_Popup_OutOfTrail";
    public const string OutOfTrailPanelName = "PanelHandlerOutOfOfferTrail";
    public const string OutOfTrailTitle = "Out of trail tokens!";
    public const string OutOfTrailBody = "Get more tokens to keep walking the trail.";
    public const string OutOfTrailButton = "Get more";

    /// <summary>Hears one bus record while it lives.</summary>
    private sealed class BusListener<T>(Action<T> heard) : Component
        where T : notnull
    {
        private EventManager? bus;

        protected override void Start()
        {
            bus = EventManager.Instance;
            bus.Subscribe(heard);
        }

        protected override void OnDestroy() => bus?.Unsubscribe(heard);
    }
}
