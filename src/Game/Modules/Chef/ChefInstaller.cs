/*
 * Connects the chef feature to the main scene by registering its popups, building its page and
 * tying named shared events to the methods that answer them. The three entry points, Build,
 * BuildChefPage and BuildChefCalls, do not call one another; they meet through
 * SharedAssets.Current, where ids, locators, registries and events are looked up by name. Request
 * events end in WebChefManager through the listeners of BuildChefCalls, while response events
 * reach the panels and the page through the listeners of the other two. Both sides match only by
 * the text of the name, so a rename has to be made everywhere at once.
 */
using QZ.Modules.Tutorial;
using QZ.Modules.Analytics;
using QZ.Scenes;

namespace QZ.Modules.Chef;

/// <summary>Builds the chefs' wardrobe, outfit selection and chef page, and wires the chef manager's calls and boost countdowns.</summary>
internal static class ChefInstaller
{
    /// <summary>
    /// Serves both as the name of a shared variable and as the value stored in it; the reward id
    /// below is only a value, held by a variable with another name.
    /// </summary>
    public const string OutfitCollectionId = "ID_Popup_OutfitCollection";
    public const string OutfitCollectionRewardId = "ID_Popup_OutfitCollectionTypeRewardCollection";
    public const string OutfitSelectionId = "ID_Popup_OutfitSelection";
    private const string ChefBoostEndedEvent = "ChefBoostCountdownEnded";

    /// <summary>
    /// The chefs' panels: the wardrobe under its browsing id (the menu's "Outfits") and its reward-collection id (the
    /// pending-reward queue's), the outfit selection it opens, and what their answers and steps reach.
    /// </summary>
    /// <returns>The wardrobe and the outfit selection, once made (the chef-skin tutorial steers them).</returns>
    public static (Func<PanelHandlerOutfitCollection?> Wardrobe, Func<PanelHandlerOutfitSelection?> Selection) Build(MainSceneLayers layers)
    {
        var assets = SharedAssets.Current;
        var panels = assets.Get<IDToInstantiatorDictionary>(nameof(IDToInstantiatorDictionary));
        var canvas = assets.Get<SceneObjectLocator>("PopupCanvasHolder");
        var holder = new SceneObject("ChefScreens", layers.Managers);

        // The panel dictionary is keyed by the id variable, not by its text. The variable set on
        // the next line gets the same text but is not added as a key here.
        var browse = Id(OutfitCollectionId, OutfitCollectionId);
        assets.Get<StringVariable>("IDPopupOutfitCollection").Value = OutfitCollectionId;
        var collect = Id("IDPopupOutfitCollectionTypeRewardCollection", OutfitCollectionRewardId);
        // One registry stands behind both ids, so Wardrobe() below looks in the same place
        // whichever id opened the panel.
        var wardrobe = Registry(PanelHandlerOutfitCollection.Template, canvas);
        panels.Elements[browse] = new PanelProperties { PanelHandlerRegistry = wardrobe };
        panels.Elements[collect] = new PanelProperties { PanelHandlerRegistry = wardrobe };
        var selection = Registry(PanelHandlerOutfitSelection.Template, canvas);
        panels.Elements[Id(OutfitSelectionId, OutfitSelectionId)] = new PanelProperties { PanelHandlerRegistry = selection };

        // Looks the panel up at each call, because it may not have been made yet when the
        // listeners are attached. Until then the result is null and the listeners skip the event.
        PanelHandlerOutfitCollection? Wardrobe() => wardrobe.GetPanelHandlerIfExists() as PanelHandlerOutfitCollection;
        PanelHandlerOutfitSelection? Selection() => selection.GetPanelHandlerIfExists() as PanelHandlerOutfitSelection;
        SceneWiring.Listen(holder, "ResponseConfigChefs", () => Wardrobe()?.ObserveResponseOutfitsConfig());
        SceneWiring.Listen(holder, "ResponseSetChefSkin", () =>
        {
            // Without an analytics manager only the report is skipped; both panels still get the
            // answer.
            if (SingletonManager<AnalyticsManager>.HasInstance)
            {
                AnalyticsManager.Instance.ChefOutfitChanged();
            }

            Wardrobe()?.ObserveResponseSetChefSkin();
            Selection()?.ObserveResponseSetChefSkin();
        });
        SceneWiring.Listen(holder, "PendingRewardCollectionStepCompletedForCurrentRewardType", () => Wardrobe()?.ObservePendingRewardCollectionStepCompletedForCurrentRewardType());
        SceneWiring.Listen(holder, "RequestCollectPendingRewardsWardrobeRewardSingle", static () =>
        {
            if (SingletonManager<PendingRewardsController>.HasInstance)
            {
                PendingRewardsController.Instance.CheckPendingRewardsWardrobeRewardSingle();
            }
        });
        // The search happens once, here, so the queue manager must already be under Managers when
        // Build runs, though it may be inactive. If it is missing, closing the wardrobe notifies
        // no queue.
        if (layers.Managers.GetComponentInChildren<PendingRewardsQueueManager>(includeInactive: true) is { } queues)
        {
            SceneWiring.Listen(holder, "OutfitCollectionPanelClosed", queues.ObserveOutfitCollectionPopupClosed);
        }

        return (Wardrobe, Selection);
    }

    /// <summary>
    /// The chef page at index -1 of the strip (a canvas page, no camera of its own) with the chef screen, and what its
    /// requests, answers, particles and the rewarded ad reach.
    /// </summary>
    internal static SceneObject BuildChefPage(SceneObject strip, ScreenSelectionController selection)
    {
        var page = SceneObject.CreateUI("ChefPage", strip);
        var screen = PanelHandlerChefSkinSelect.Create(page);
        screen.BackToSlot = () => selection.OnClickButtonIndex(0);
        // Runs before the listeners below are attached, so no event reaches the screen through
        // them ahead of its graphics being set up.
        screen.InitializeSpineGraphics();
        var o = screen.SceneObject;
        SceneWiring.Listen(o, "ScreenStateChanged", screen.ObserveScreenStateChanged);
        SceneWiring.Listen(o, "ResponseInitialConfig", screen.ObserveResponseInitialConfig);
        SceneWiring.Listen(o, "ResponseSetChefId", screen.ObservedResponseSetChefId);
        SceneWiring.Listen(o, "ResponseSetChefSkin", screen.ObservedResponseSetChefSkin);
        SceneWiring.Listen(o, "ResponseConfigChefs", screen.ObserveResponseConfigChefs);
        SceneWiring.Listen(o, "ResponseChefFeed", screen.ResponseChefFeed);
        SceneWiring.Listen(o, "ResponseChefUseExp", screen.ResponseChefUseExp);
        SceneWiring.Listen(o, "AnimationEndChefScreenFoodParticle", screen.AnimationEndChefScreenFoodParticle);
        SceneWiring.Listen(o, "AnimationEndChefScreenExpParticle", screen.AnimationEndChefScreenExpParticle);
        // A refused ad and an interrupted one both end in the same handler.
        SceneWiring.Listen(o, "RejectedRewardAd", screen.RewardedAdFailed);
        SceneWiring.Listen(o, "RewardedAdInterrupted", screen.RewardedAdFailed);

        // The food and experience fly from the pressed button to the chef in the middle.
        var assets = SharedAssets.Current;
        var start = assets.Get<SceneObjectLocator>("ChefScreenParticleStart");
        var table = assets.Get<StringSODictionary>("StringObjectLocatorHolder").Elements;
        foreach (var type in (ReadOnlySpan<string>)[RewardKeys.ChefFood, RewardKeys.ChefExp])
        {
            // An existing table of the right type is kept and only its Chef entry is set, so start
            // places for other game states survive. A missing entry, or one of another type, is
            // replaced by a new table holding Chef alone.
            var states = table.TryGetValue(type, out var found) && found is GameStateToSODictionary known ? known : new GameStateToSODictionary { Name = "GameStateToSODictionary_" + type };
            states.Elements[GameState.Chef] = start;
            table[type] = states;
        }

        // The path is relative to the screen's object and must match the hierarchy
        // PanelHandlerChefSkinSelect.Create builds. Food and experience share this one target.
        var figures = o.Find("PanelBase/PanelContent/Figures");
        assets.Get<SceneObjectLocator>("ChefFoodPopupTarget").SceneObjectHeld = figures;
        assets.Get<SceneObjectLocator>("ChefExpPopupTarget").SceneObjectHeld = figures;
        FeatureTutorialsInstaller.BuildChefTutorial(strip, selection, screen);
        return page;
    }

    /// <summary>
    /// The chef manager's calls as the chef screens and the ad wrapper raise them, and the chefs' boost countdowns: when
    /// a boost runs out, the chefs are asked for again, so the slot chef changes its outfit.
    /// </summary>
    internal static void BuildChefCalls(SceneObject holder, WebChefManager chefs, MainSceneLayers layers)
    {
        // Passed as a function so that the config manager is searched for when it is needed, not
        // while the scene is still being wired.
        chefs.ConfigManager = () => layers.Managers.GetComponentInChildren<WebConfigManager>();
        SceneWiring.Listen(holder, "RequestConfigsChefs", chefs.RequestChefsConfig);
        SceneWiring.Listen(holder, "RequestSetChefId", chefs.RequestSetChefIdWithoutSkin);
        SceneWiring.Listen(holder, "RequestSetChefSkin", chefs.RequestSetChefSkin);
        SceneWiring.Listen(holder, "RequestChefFeedFree", chefs.RequestChefFeedFree);
        SceneWiring.Listen(holder, "RequestChefFeedFood", chefs.RequestChefFeedFood);
        SceneWiring.Listen(holder, "RequestChefUseExp", chefs.RequestChefUseExp);
        SceneWiring.Listen(holder, "AcceptedRewardAd", chefs.RequestCollectRewardedAdPendingReward);

        var assets = SharedAssets.Current;
        var player = assets.Get<ChefSkinPlayer>(nameof(ChefSkinPlayer));
        // Must come before the loop: the countdown array starts empty, and the loop would then
        // wire nothing.
        player.EnsureBoostCountdowns();
        var countdowns = assets.Get<CountdownDataHolder>(nameof(CountdownDataHolder));
        var ended = assets.Get<GameEvent>(ChefBoostEndedEvent);
        foreach (var boost in player.CountdownDataPlayerChefActiveBoost)
        {
            // The countdowns and their holder are shared assets, so this check and the next keep a
            // repeated run from adding the same countdown or end event twice.
            if (!countdowns.List.Contains(boost))
            {
                countdowns.List.Add(boost);
            }

            if (!boost.CountdownEndEvents.Contains(ended))
            {
                boost.CountdownEndEvents.Add(ended);
            }
        }

        // All the boosts raise this one event, so the end of a single chef's boost asks for the
        // whole chef configuration again.
        SceneWiring.Listen(holder, ChefBoostEndedEvent, chefs.RequestChefsConfig);
    }

    /// <summary>
    /// Stores the value in the shared variable of that name, overwriting what it held, and returns
    /// that variable for use as a panel key.
    /// </summary>
    internal static StringVariable Id(string name, string value)
    {
        var id = SharedAssets.Current.Get<StringVariable>(name);
        id.Value = value;
        return id;
    }

    /// <summary>
    /// The registry's shared name is built from the template's name, so renaming a template also
    /// changes which registry asset is looked up.
    /// </summary>
    private static PanelHandlerRegistry Registry(SceneTemplate template, SceneObjectLocator canvas)
    {
        var registry = SharedAssets.Current.Get<PanelHandlerRegistry>("PanelHandlerRegistry" + template.Name);
        registry.DefaultTemplate = template;
        registry.PopupCanvasHolder = canvas;
        return registry;
    }
}
