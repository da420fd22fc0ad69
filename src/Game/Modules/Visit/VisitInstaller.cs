using Engine.Core;
using Engine.UI;
using MainFramework;
using QZ.Modules.Meta;
using QZ.Scenes;

namespace QZ.Modules.Visit;

/// <summary>Builds the road of the visits to other islands and wires it to the visit answers.</summary>
internal static class VisitInstaller
{
    /// <summary>
    /// The visits of other islands: a visit answer takes the player behind the clouds onto the building page, which
    /// draws the visited level without buttons; its close button leads back to the player's own slot screen.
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

        var road = new SceneObject(nameof(VisitRoadController), layers.Managers).AddWired(new VisitRoadController
        {
            Transitions = transitions,
            ShowIsland = () =>
            {
                Selection()?.ChangeScreenToMeta();
                States()?.SetGameStateToVisitingOldMeta();
                Cameras()?.SettleOnCurrentState();
                controller.InitializeMetaSceneForVisiting(visited);
            },
            ShowCloseButton = () => controller.VisitCloseButton?.SetActive(true),
            ShowOwnLevel = () =>
            {
                controller.VisitCloseButton?.SetActive(false);
                meta.Skins.SetMetaSkinSprites();
                Cameras()?.SettleOnCurrentState();
            },
        });
        controller.VisitCloseButton?.GetComponent<Button>()?.OnClick.AddListener(road.OnButtonClickedVisitClose);
        SceneWiring.Listen(road.SceneObject, "ResponseVisit", road.ObserveResponseVisit);
        SceneWiring.Listen(road.SceneObject, "PlayerMetaDataDownloadForVisitingCompleted", road.ObserveVisitedPlayerReady);
        SceneWiring.Listen(road.SceneObject, "AddressableMetaSkinSetOperationCompleted", road.ObserveLevelDrawn);
    }
}
