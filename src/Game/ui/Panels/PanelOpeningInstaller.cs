using Engine.Core;
using MainFramework;
using MainFramework.Variables;
using QZ.Scenes;

namespace QZ;

/// <summary>Builds the main scene's one opener of panels by id, which creates a panel on first use under the popup layer.</summary>
internal static class PanelOpeningInstaller
{
    /// <summary>
    /// Opening panels by id: every part of the scene writes the panel's id cell into the shared clicked-id holder and
    /// raises "OpenPanel"; this one opener answers, creating the panel on first use under the popup layer.
    /// </summary>
    public static void Build(MainSceneLayers layers)
    {
        var assets = SharedAssets.Current;
        assets.Get<SceneObjectLocator>("PopupCanvasHolder").SceneObjectHeld = layers.Popups;
        var holder = new SceneObject(nameof(InstantiatorPopup), layers.Managers);
        // Its members name the clicked-id holder and the panel table by their aliases.
        var opener = holder.AddWired(new InstantiatorPopup());
        SceneWiring.Listen(holder, "OpenPanel", opener.ObserveOpenPanel);
    }
}
