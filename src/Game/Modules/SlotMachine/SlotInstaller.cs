using Engine.World;
using QZ.Scenes;

namespace QZ.Modules.SlotMachine;

/// <summary>Builds the slot machine of the main screen's core page.</summary>
internal static class SlotInstaller
{
    /// <summary>The slot machine at the core screen's place, wired to the bars and icons built before it.</summary>
    public static SlotMachineController Build(MainSceneLayers layers)
    {
        var topBar = layers.Hud.GetComponentInChildren<PanelHandlerTopBar>(includeInactive: true);
        var icons = FloatingIconsInstaller.SlotColumn(layers);
        var camera = SharedAssets.Current.Get<SceneObjectLocator>(PagesInstaller.MainCameraHolder).SceneObjectHeld?.GetComponent<Camera2D>();
        return CoreSlotScreen.Build(PagesInstaller.CorePlace, layers.Managers, layers.Server, topBar, icons, camera);
    }
}
