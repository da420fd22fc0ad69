using Engine.Core;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ.Modules.Settings;
using QZ.Modules.Shop;
using QZ.Modules.Utils;
using QZ.Scenes;

namespace QZ;

/// <summary>
/// Builds the bars: the top and bottom bars with their page and screen buttons, the back button, and the
/// registries of the panels the bars open that no feature has registered yet.
/// </summary>
internal static class HudInstaller
{
    /// <summary>The screens the bars lead to that the bars register themselves, by id cell and template: the shop.</summary>
    private static readonly (string Id, SceneTemplate Template)[] HudPanels =
    [
        (HudPanelIds.Shop, PanelHandlerShop.Template),
    ];

    /// <summary>The bars' screens that have their own panel now; closing one returns to the page behind as well.</summary>
    private static readonly string[] HudScreens = [HudPanelIds.Teams, HudPanelIds.Cards];

    /// <summary>
    /// Builds the top bar and the bottom bar in the bars' layout space, the back button, and the opening of
    /// panels by id that the bars' buttons use. The Shop, Cards and Teams buttons select their screen; until
    /// those screens exist, the selection opens the feature's panel id, a stand-in when nothing else is registered.
    /// </summary>
    public static void Build(MainSceneLayers layers)
    {
        var assets = SharedAssets.Current;
        var openPanel = assets.Get<GameEvent>("OpenPanel");
        var clicked = assets.Get<IDVariableHolder>("ID_Clicked");
        var holder = assets.Get<StateVariableHolder>("CurrentGameState");

        var space = SceneObject.CreateUI(nameof(HudSpace), layers.Hud);
        space.AddComponent<HudSpace>();

        var bottom = PanelHandlerBottomBar.Create(space);
        bottom.ScreenStateIndex = assets.Get<IntVariable>("ScreenIndex");
        var openMenu = assets.Get<GameEvent>(SettingsInstaller.OpenHamburgerMenuEvent);
        var top = PanelHandlerTopBar.Create(space, openMenu.Raise);
        top.PanelHandlerBottomBar = bottom;
        SceneWiring.Listen(top.EventListeners, "OpenPanel", top.ObserveOpenPanel);

        SceneWiring.Listen(top.EventListeners, "HelpshiftUnreadMessageCountReceived", top.CheckForNotification);
        SceneWiring.Listen(bottom.SceneObject, "ScreenStateChanged", bottom.OnScreenStateChanged);
        var relay = bottom.SceneObject.AddWired(new GameStateChangeRelay());
        relay.OnChanged.AddWired(bottom.OnGameStateChanged);

        // The Core and Meta buttons also move the page strip, whichever screen the holder last selected: a swipe
        // changes the page without selecting a screen.
        if (layers.Managers.GetComponentInChildren<ScreenSelectionController>(includeInactive: true) is { } pages)
        {
            PageButton(bottom, PanelHandlerBottomBar.CoreButtonIndex, 0, pages);
            PageButton(bottom, PanelHandlerBottomBar.MetaButtonIndex, 1, pages);
        }

        // The screens of features still to come are their panels for now; closing one returns to the page behind.
        foreach (var (view, id) in new[] { (MainScreenViewType.Shop, HudPanelIds.Shop), (MainScreenViewType.CardCollection, HudPanelIds.Cards), (MainScreenViewType.Teams, HudPanelIds.Teams) })
        {
            if (!holder.ScreenViewChangedEvents.TryGetValue(view, out var selected))
            {
                selected = assets.Get<GameEvent>("ScreenViewSelected" + view);
                holder.ScreenViewChangedEvents[view] = selected;
            }

            var panelId = assets.Get<StringVariable>(id);
            SceneWiring.Listen(bottom.SceneObject, selected.Name, () => OpenById(clicked, openPanel, panelId));
        }

        // The building button also tells of a completed map level, with a dot of its own in its other corner.
        var meta = bottom.BottomBarButtons[PanelHandlerBottomBar.MetaButtonIndex];
        var (levelDot, levelCount) = PanelHandlerBottomBar.LevelDot(meta);
        var level = meta.SceneObject.AddWired(new UINotificationDisplayer { BottomNotificationDot = levelDot, BottomNotificationCountText = levelCount });
        SceneWiring.Listen(meta.SceneObject, "ResponseInitialConfig", level.CheckForNotification);
        SceneWiring.Listen(meta.SceneObject, "ScreenStateChanged", level.CheckForNotification);

        var back = new SceneObject(nameof(BackButtonHandler), layers.Managers).AddWired(new BackButtonHandler());
        new SceneObject("HudPanelOpening", layers.Managers).AddComponent(new HudPanelOpening
        {
            Popups = layers.Popups,
            Holder = holder,
            BottomBar = bottom,
            LeaveAppId = back.ID_Popup_LeaveApp,
        });
    }

    /// <summary>The button moves the strip to its page, unless the strip rests there already.</summary>
    private static void PageButton(PanelHandlerBottomBar bar, int index, int page, ScreenSelectionController pages) =>
        bar.BottomBarButtons[index].SceneObject.GetComponent<Engine.UI.Button>()!.OnClick.AddListener(() =>
        {
            if (!LockStateManager.Instance.BottomMenuLocked() && bar.ScreenStateIndex.Value != page)
            {
                pages.OnClickButtonIndex(page);
            }
        });

    internal static void OpenById(IDVariableHolder clicked, GameEvent openPanel, StringVariable id)
    {
        clicked.Value = id;
        openPanel.Raise();
    }

    /// <summary>
    /// When the scene starts, every id the bars open that no part of the scene has registered gets a registry: the
    /// exit confirmation already in the popups, and stand-ins for features still to come.
    /// </summary>
    private sealed class HudPanelOpening : Component
    {
        public SceneObject Popups { get; init; } = null!;

        public StateVariableHolder Holder { get; init; } = null!;

        public PanelHandlerBottomBar BottomBar { get; init; } = null!;

        public StringVariable LeaveAppId { get; init; } = null!;

        protected override void Start()
        {
            var assets = SharedAssets.Current;
            var dictionary = assets.Get<IDToInstantiatorDictionary>(nameof(IDToInstantiatorDictionary));
            var canvas = assets.Get<SceneObjectLocator>("PopupCanvasHolder");

            var leaveApp = Register(dictionary, canvas, LeaveAppId, PanelHandlerLeaveApp.Template);
            if (leaveApp?.IsPanelHandlerNull() == true && Popups.GetComponentInChildren<PanelHandlerLeaveApp>(includeInactive: true) is { } placed)
            {
                leaveApp.SetPanelHandler(placed);
            }

            foreach (var id in HudScreens)
            {
                if (dictionary.Elements.TryGetValue(assets.Get<StringVariable>(id), out var own) && own.PanelHandlerRegistry is { } registry)
                {
                    registry.GetPanelHandler().PanelPostCloseEvent.AddWired(ReturnToPage);
                }
            }

            foreach (var (id, template) in HudPanels)
            {
                if (Register(dictionary, canvas, assets.Get<StringVariable>(id), template) is { } registry)
                {
                    registry.GetPanelHandler().PanelPostCloseEvent.AddWired(ReturnToPage);
                    if (id == HudPanelIds.Shop)
                    {
                        // Leaving the shop runs the return-from-shop popups; stepping aside for a purchase's outcome does not.
                        var shopClosed = assets.Get<GameEvent>("ShopClosed");
                        var runQueue = assets.Get<BoolVariable>("ShouldTriggerPriorityPopupQueueOnShopClose");
                        var shop = registry.GetPanelHandler();
                        shop.PanelPostCloseEvent.AddWired(() =>
                        {
                            if (shop is PanelHandlerShop { IsSteppingAside: true })
                            {
                                return;
                            }

                            runQueue.Value = true;
                            shopClosed.Raise();
                        });
                    }
                }
            }
        }

        /// <summary>
        /// The id's registry when it is the bars' own (made now, or in an earlier load of the scene: the table lives
        /// for the run); null when another part of the scene registered the id.
        /// </summary>
        private static PanelHandlerRegistry? Register(IDToInstantiatorDictionary dictionary, SceneObjectLocator canvas, StringVariable id, SceneTemplate template)
        {
            if (dictionary.Elements.TryGetValue(id, out var existing) && existing.PanelHandlerRegistry is { } registered)
            {
                return registered.DefaultTemplate?.Name == template.Name ? registered : null;
            }

            var registry = new PanelHandlerRegistry { Name = "Registry" + id.Name, PopupCanvasHolder = canvas, DefaultTemplate = template };
            dictionary.Elements[id] = new PanelProperties { PanelHandlerRegistry = registry };
            return registry;
        }

        /// <summary>A stand-in screen closed: back to the slot or building page, whose button lights up again.</summary>
        private void ReturnToPage()
        {
            if (Holder.CurrentSelectedScreen is MainScreenViewType.Shop or MainScreenViewType.CardCollection or MainScreenViewType.Teams)
            {
                Holder.ChangeSelectedScreen(BottomBar.ScreenStateIndex.Value == 1 ? MainScreenViewType.MetaBuilding : MainScreenViewType.Core);
            }

            BottomBar.OnScreenStateChanged();
        }
    }
}
