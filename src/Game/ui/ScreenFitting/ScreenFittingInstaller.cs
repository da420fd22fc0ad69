using System.Numerics;
using Engine.Core;
using Engine.UI;
using MainFramework;
using MainFramework.Variables;
using QZ.Modules.SlotMachine;
using QZ.Scenes;

namespace QZ;

/// <summary>
/// Fits the main screen to the window: the HUD's bars to the safe area, the slot machine, its camera, its spin
/// button and the building page to the screen's shape, and the slot's level decoration to 16:9 screens. The page
/// strip's own resizer is built with the strip (<see cref="PagesInstaller"/>); the canvas itself keeps its whole
/// reference layout in view at any shape (<see cref="CanvasScaleMode.Expand"/>).
/// </summary>
internal static class ScreenFittingInstaller
{
    public static void Build(MainSceneLayers layers, SlotMachineController slot, SceneObject metaRoot)
    {
        var canvas = layers.Canvas.GetComponent<Canvas>();
        layers.Hud.AddComponent(new SafeAreaSetter { canvas = canvas });

        var slotRoot = slot.SceneObject.Parent ?? slot.SceneObject;
        var cameras = SharedAssets.Current.Get<SceneObjectLocator>(PagesInstaller.MainCameraHolder).SceneObjectHeld?.GetComponent<CameraSwitchingController>();
        var coreCamera = cameras != null && cameras.GameStateToCameraDictionary.TryGetValue(GameState.Core, out var camera) ? camera : null;
        var spinButton = slotRoot.Find("SpinButton");

        // Our slot screen is drawn for 16:9, so the 16:9 fitting holds the layout it was built with.
        var slotPlace = slotRoot.Transform.WorldPosition;
        new SceneObject(nameof(ObjectFitterForAspectRatio), layers.Managers).AddComponent(new ObjectFitterForAspectRatio
        {
            SlotMachineBaseObject = slotRoot,
            SlotMachineCameraObject = coreCamera,
            MetaBaseObject = metaRoot,
            SpinButtonBaseObject = spinButton,
            slotMachineBaseScale = Deep(slotRoot.Transform.LocalScale),
            slotMachine169Position = new Vector3(slotPlace, 0f),
            SlotMachineCameraPosition = new Vector3(coreCamera?.Transform.WorldPosition ?? slotPlace, 0f),
            MetaBaseScale = Deep(metaRoot.Transform.LocalScale),
            spinButtonBasePosition = new Vector3(spinButton?.Transform.LocalPosition ?? Vector2.Zero, 0f),
        });

        if (slotRoot.Find("LevelObjects") is { } levelObjects)
        {
            // The level's decoration is drawn for 16:9 too; grown there, its top would slip under the top bar.
            levelObjects.AddComponent(new SlotFitterForAspectRatio { LevelSpecificObjectsBase = levelObjects, TabletScale = 1f });
        }
    }

    private static Vector3 Deep(Vector2 scale) => new(scale, 1f);
}
