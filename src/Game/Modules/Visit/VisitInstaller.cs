using QZ.Modules.Analytics;
using QZ.Modules.Map;
using QZ.Modules.Meta;
using QZ.Scenes;

namespace QZ.Modules.Visit;

/// <summary>Builds the road of the visits to other islands and wires it to the visit answers.</summary>
internal static class VisitInstaller
{
    /// <summary>
    /// The visits of other islands: the friends' rows, the leaderboard's bubble and a team member's actions ask for
    /// one; its answer takes the player behind the clouds onto the building page, which draws the visited level
    /// without buttons and with the visited player's chef; its close button leads back to the player's own slot screen.
    /// </summary>
    public static void Build(MainSceneLayers layers, TransitionAnimationController transitions, MetaBuildingScreen.Parts meta)
    {
        var assets = SharedAssets.Current;
        var visited = assets.Get<MetaData>("VisitPlayerMetaData");
        var cameraHolder = assets.Get<SceneObjectLocator>("MainCameraHolder");
        CameraSwitchingController? Cameras() => cameraHolder.SceneObjectHeld?.GetComponent<CameraSwitchingController>();
        ScreenSelectionController? Selection() => layers.Managers.GetComponentInChildren<ScreenSelectionController>(includeInactive: true);
        GameStateController? States() => layers.Managers.GetComponentInChildren<GameStateController>(includeInactive: true);
        var controller = meta.Controller;
        var requestVisit = assets.Get<MainFramework.Events.GameEvent>("RequestVisitPlayer");

        float? closeRestY = null;
        var road = new SceneObject(nameof(VisitRoadController), layers.Managers).AddWired(new VisitRoadController
        {
            Transitions = transitions,
            RequestVisit = requestVisit.Raise,
            IsVisitRequestPending = static () => SingletonManager<WebVisitManager>.HasInstance && WebVisitManager.Instance.IsVisitRequestPending,
            ReportVisit = static () =>
            {
                if (SingletonManager<AnalyticsManager>.HasInstance)
                {
                    AnalyticsManager.Instance.MapVisit();
                }
            },
            HidePopups = () => HidePopups(layers),
            ShowIsland = () =>
            {
                Selection()?.ChangeScreenToMeta();
                States()?.SetGameStateToVisitingOldMeta();
                Cameras()?.SettleOnCurrentState();
                controller.InitializeMetaSceneForVisiting(visited);
                controller.ShowVisitedPlayerChef();
            },
            ShowCloseButton = () =>
            {
                if (controller.VisitCloseButton is { } close)
                {
                    // The visited player's strip moves down clear of a top notch: the close button keeps below it.
                    var place = close.RectTransform.AnchoredPosition;
                    closeRestY ??= place.Y;
                    var notch = close.GetComponentInParent<Canvas>() is { } canvas ? Utilities.SafeAreaHeights(canvas).X : 0f;
                    close.RectTransform.AnchoredPosition = place with { Y = closeRestY.Value + notch };
                    close.SetActive(true);
                }
            },
            ShowOwnLevel = () =>
            {
                controller.VisitCloseButton?.SetActive(false);
                controller.PlayerChef?.SetActive(false);
                meta.Skins.SetMetaSkinSprites();
                Cameras()?.SettleOnCurrentState();
            },
        });
        controller.VisitCloseButton?.GetComponent<Button>()?.OnClick.AddListener(road.OnButtonClickedVisitClose);
        SceneWiring.Listen(road.SceneObject, "MapLocationClickedOldMetaVisiting", road.ObserveMapLocationClickedOldMetaVisiting);
        SceneWiring.Listen(road.SceneObject, "ResponseVisit", road.ObserveResponseVisit);
        SceneWiring.Listen(road.SceneObject, "PlayerMetaDataDownloadForVisitingCompleted", road.ObserveVisitedPlayerReady);
        SceneWiring.Listen(road.SceneObject, "AddressableMetaSkinSetOperationCompleted", road.ObserveLevelDrawn);
    }

    /// <summary>The popups open over the screen and the level map, which would cover the visited island.</summary>
    private static void HidePopups(MainSceneLayers layers)
    {
        foreach (var panel in layers.Popups.GetComponentsInChildren<PanelHandler>())
        {
            if (panel.IsVisible)
            {
                panel.HidePanel();
            }
        }

        foreach (var map in layers.Pages.GetComponentsInChildren<PanelHandlerMapView>())
        {
            if (map.IsVisible)
            {
                map.HidePanel();
            }
        }
    }
}
