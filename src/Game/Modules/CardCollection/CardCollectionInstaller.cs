using Engine.Core;
using MainFramework;
using MainFramework.Variables;
using QZ.Modules.Rewards;
using QZ.Modules.Utils;
using QZ.Scenes;
using QZ.WebManagers;

namespace QZ.Modules.CardCollection;

/// <summary>
/// Builds the card collection: the card manager's request listeners, the collection screen under the Cards id
/// (the bottom bar's Cards button and the card icon open it), the old layout under the side menu's Cards, the
/// album and deck panels, the card season's popups for the popup queues and inside the reward panel, and the
/// stand-ins of the panels still to come (the seasonal deck panel, the card information).
/// </summary>
internal static class CardCollectionInstaller
{
    public const string DeckPanelStandIn = "Card Deck";
    public const string InfoPanelStandIn = "Card Info";

    /// <summary>The manager answers the requests its screens raise.</summary>
    public static void WireManager(SceneObject on, WebCardCollectionManager manager)
    {
        SceneWiring.Listen(on, "RequestCardCollectionConfig", manager.RequestCardCollectionConfig);
        SceneWiring.Listen(on, "RequestCardCollectionUseStars", manager.RequestCardCollectionUseStars);
        SceneWiring.Listen(on, "RequestJokerCardUse", manager.RequestJokerCardUse);
    }

    /// <summary>
    /// The screen, made at once so it hears the joker's answer and the tiles' page flips; closing it returns to the
    /// page behind (the bars' screens do, see the HUD).
    /// </summary>
    public static void Build(MainSceneLayers layers)
    {
        DataManager.Instance.FeatureUnlockController = SharedAssets.Current.Get<FeatureUnlockController>("FeatureUnlockController");
        var panel = (PanelHandlerCardCollection)MainScenePanels.Register(PanelHandlerCardCollection.PanelId, PanelHandlerCardCollection.Template).GetPanelHandler();
        var on = panel.SceneObject;
        SceneWiring.Listen(on, "ResponseJokerCardUsed", panel.UpdatePanelsAfterJokerUsageConfig);
        SceneWiring.Listen(on, "ResponseCardCollectionConfig", panel.ObserveResponseCardCollectionConfig);

        // The album's end, the running season's end and the joker's end tick with the countdown service.
        var countdowns = SharedAssets.Current.Get<CountdownDataHolder>(nameof(CountdownDataHolder));
        foreach (var name in new[] { "SeasonalCountdown", "CountdownDataCardSeasonEnd", "CountdownDataJokerCard" })
        {
            var countdown = SharedAssets.Current.Get<CountdownData>(name);
            if (!countdowns.List.Contains(countdown))
            {
                countdowns.List.Add(countdown);
            }
        }
        SceneWiring.Listen(on, "OnFlipPageAnimationStart", panel.OnPageFlipEventStart);

        // The seasonal deck panel releases the new-look tile's screen-change lock once it has opened; its stand-in
        // does the same, else every swipe would stay locked after a tap on a deck.
        var deck = MainScenePanels.Register("ID_Popup_CardCollectionDeckSeasonal", StandIn(DeckPanelStandIn)).GetPanelHandler();
        deck.PanelPostOpenEvent.AddWired(() => LockStateManager.Current?.RestorePreservedLockStatesForcedByStringID(UIPanelCollectibleRecipeNew.LockId));
        deck.PanelPostCloseEvent.AddWired(panel.OnReversePageFlipEventStart);
        MainScenePanels.Register("ID_Popup_Info_CardForChest", StandIn(InfoPanelStandIn));
        BuildSeasonsAndDecks(layers, panel);
    }

    /// <summary>
    /// The album panel (from the album tiles), the old layout with its deck panel, the season popups the popup
    /// queues name (made on first use), and the three popups the reward panel shows for the card triggers.
    /// </summary>
    private static void BuildSeasonsAndDecks(MainSceneLayers layers, PanelHandlerCardCollection collection)
    {
        MainScenePanels.Register(PanelHandlerCardCollectionSeasonal.PanelId, PanelHandlerCardCollectionSeasonal.Template);
        MainScenePanels.Register(PanelHandlerCardCollectionOld.PanelId, PanelHandlerCardCollectionOld.Template);
        MainScenePanels.Register(PanelHandlerCardSeasonStart.PanelId, PanelHandlerCardSeasonStart.Template);
        MainScenePanels.Register(PanelHandlerSeasonEnding.PanelId, PanelHandlerSeasonEnding.Template);
        MainScenePanels.Register(PanelHandlerSeasonalDeckInfoPopup.PanelId, PanelHandlerSeasonalDeckInfoPopup.Template);

        // The deck panel opens from the old layout's tiles and from the tutorial's first deck.
        var deck = MainScenePanels.Register(PanelHandlerCardDeck.PanelId, PanelHandlerCardDeck.Template);
        collection.PanelHandlerCardDeck = () => deck.GetPanelHandler() as PanelHandlerCardDeck;

        if (layers.Popups.GetComponentInChildren<PanelHandlerRewardPending>(includeInactive: true) is { } rewards)
        {
            BuildRewardPopups(rewards);
        }
    }

    /// <summary>The card popups inside the reward panel; their collect buttons collect as the panel's tap does.</summary>
    internal static void BuildRewardPopups(PanelHandlerRewardPending rewards)
    {
        var completed = PanelHandlerCardDeckCompleted.Create(rewards.PopupParent);
        completed.CollectButton.AddAction(rewards.RequestCollectReward);
        rewards.PanelCardCollectionCompletionPopup = completed;
        var season = PanelHandlerCardSeasonStart.Create(rewards.PopupParent);
        season.IsPendingViewOnly = true;
        season.CollectButton.AddAction(rewards.RequestCollectReward);
        rewards.PanelHandlerCardSeasonStart = season;
        rewards.PanelHandlerCardSeasonEndRefund = PanelHandlerCardSeasonEndRefund.Create(rewards.PopupParent);
    }

    /// <summary>The registry of a stand-in panel, made for this scene (stand-ins share no registry by name).</summary>
    private static PanelHandlerRegistry StandIn(string feature) => new()
    {
        Name = "Registry" + feature.Replace(" ", string.Empty, StringComparison.Ordinal),
        PopupCanvasHolder = SharedAssets.Current.Get<SceneObjectLocator>(MainScenePanels.PopupCanvasHolderName),
        DefaultTemplate = PlaceholderFeaturePanel.TemplateFor(feature),
    };
}
