using Engine.World;
using MainFramework;
using QZ.Modules.SlotMachine;

namespace QZ.Scenes;

public sealed partial class MainScene
{
    /// <summary>The slot machine at the core screen's place, wired to the bars and icons built before it.</summary>
    internal static SlotMachineController BuildSlot(MainSceneLayers layers)
    {
        var topBar = layers.Hud.GetComponentInChildren<PanelHandlerTopBar>(includeInactive: true);
        var icons = layers.FloatingIcons.GetComponentInChildren<PanelHandlerFloatingIcons>(includeInactive: true);
        var camera = SharedAssets.Current.Get<SceneObjectLocator>(MainCameraHolder).SceneObjectHeld?.GetComponent<Camera2D>();
        return CoreSlotScreen.Build(CorePlace, layers.Managers, layers.Server, topBar, icons, camera);
    }
}
