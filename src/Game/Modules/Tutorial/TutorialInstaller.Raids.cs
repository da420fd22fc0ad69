using QZ.Modules.Meta;
using Engine.World;
using QZ.Modules.Heist;
using QZ.Scenes;

namespace QZ.Modules.Tutorial;

/// <summary>
/// The tutorial's way onto the building page, the steal game and the sabotage game: the tutorial copies of the
/// four upgrade buttons above the backdrop (a tap goes to the real button's tutorial route), the hand, and the
/// controller's references to the map, the raids' roads and the strip.
/// </summary>
internal static partial class TutorialInstaller
{
    /// <summary>Above the steal game's canvas (500), below the heist strip's (600).</summary>
    private const int TutorialHandCanvasOrder = 550;

    /// <summary>A world build button's size on the canvas at the building page's camera: a copy over it, with its stars and icon.</summary>
    private static readonly Vector2 WorldButtonCopySize = new(200, 130);

    private static void WireTutorialRaids(MainSceneLayers layers, SceneObject canvas, SceneObject holder, TutorialController controller, MetaBuildingScreen.Parts meta, HeistInstaller.HeistParts heist)
    {
        var cameraHolder = SharedAssets.Current.Get<SceneObjectLocator>("MainCameraHolder");
        Vector2? MetaWorldToWindow(Vector2 world) =>
            cameraHolder.SceneObjectHeld?.GetComponent<CameraSwitchingController>()?.GameStateToCameraDictionary.GetValueOrDefault(GameState.MetaBuilding)
                ?.GetComponent<Camera2D>()?.WorldToScreen(world);

        var group = SceneObject.CreateUI("TutorialMetaObjects", canvas);
        group.RectTransform.Stretch();
        // Over the canvas upgrade buttons, or over the older layout's world build buttons when the page has those.
        var world = meta.Buttons.WorldButtons != null;
        var copies = new SceneObject[meta.Buttons.ButtonCount];
        var actual = new SceneObject[copies.Length];
        for (var i = 0; i < copies.Length; i++)
        {
            var index = i;
            actual[i] = meta.Buttons.ButtonObject(i);
            var copy = SceneObject.CreateUI("TutorialMetaButton" + MetaBuildingScreen.StructureNames[i], group);
            copy.RectTransform.Place(Vector2.Zero, world ? WorldButtonCopySize : new Vector2(200, 200), Vector2.Zero, new Vector2(0.5f, 0.5f));
            var image = copy.AddComponent<Image>();
            image.Color = new Color(1, 1, 1, 0);
            image.ShowPlaceholderLabel = false;
            copy.AddComponent<Button>().OnClick.AddListener(() => meta.Buttons.OnIndexClicked(index));
            copies[i] = copy;
        }

        group.SetActive(false);
        var objects = holder.AddWired(new TutorialObjectsController
        {
            metaObjectsBase = group,
            metaObjectButtons = copies,
            actualMetaObjectButtons = actual,
            WorldToWindow = MetaWorldToWindow,
        });

        // The hand has its own canvas over the steal game's (which draws above the tutorial canvas), so it shows
        // on the heist's safes too.
        var handCanvas = SceneUi.Canvas("TutorialHandCanvas", TutorialHandCanvasOrder);
        handCanvas.RectTransform.Stretch();
        var hand = SceneObject.CreateUI("TutorialHand", handCanvas);
        hand.RectTransform.Place(Vector2.Zero, new Vector2(120, 150), Vector2.Zero, new Vector2(0.25f, 0.05f));
        var handImage = hand.AddComponent<Image>();
        handImage.SetSprite("TutorialHand");
        handImage.RaycastTarget = false;
        hand.SetActive(false);

        var screens = layers.Managers.GetComponentInChildren<ScreenSelectionController>(includeInactive: true);
        controller.Pointer = hand;
        controller.TutorialObjectsController = objects;
        controller.WorldToWindow = MetaWorldToWindow;
        controller.MetaUpgradeControllerGlimmerhop = meta.Controller;
        controller.MetaUpgradeButtonController = meta.Buttons;
        controller.MetaSkinController = meta.Skins;
        controller.HeistRoadController = layers.Managers.GetComponentInChildren<HeistRoadController>(includeInactive: true);
        controller.SabotageRoadController = layers.Managers.GetComponentInChildren<SabotageRoadController>(includeInactive: true);
        controller.SabotageControllerGlimmerhop = meta.Skins.SceneObject.GetComponentInChildren<SabotageControllerGlimmerhop>(includeInactive: true);
        controller.PanelHandlerHeistSabotageInfo = heist.Strip;
        controller.PanelHandlerChefSkinSelect = layers.Pages.GetComponentInChildren<QZ.Modules.Chef.PanelHandlerChefSkinSelect>(includeInactive: true);
        controller.ChangeScreenToIndex = index => screens?.ChangeScreenToIndex(index);
        controller.ChangeScreenToIndexWithoutAnim = index =>
        {
            screens?.ChangeScreenToIndexWithoutAnim(index);
            cameraHolder.SceneObjectHeld?.GetComponent<CameraSwitchingController>()?.SettleOnCurrentState();
        };
        controller.StealGame = () =>
        {
            if (EngineLoop.Current.Scenes.GetSceneByName(StealGameScene.SceneName) is not { } scene)
            {
                return null;
            }

            foreach (var root in scene.Roots)
            {
                if (root.GetComponentInChildren<StealGameController>(includeInactive: true) is { } game)
                {
                    return game;
                }
            }

            return null;
        };

        SceneWiring.Listen(holder, "SabotageHeistPhaseEnd", controller.ReceivedSabotageHeistPhaseEnd);
        SceneWiring.Listen(holder, "StealGameEntranceAnimationCompleted", controller.PointAtStealSafe);
        SceneWiring.Listen(holder, "StealGameSafeClicked", controller.PointAtStealSafe);
    }
}
