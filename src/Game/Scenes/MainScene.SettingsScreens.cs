/*
 * Registers the settings popups in the shared panel table and wires the hamburger menu and the
 * preference refresh events. BuildSettingsScreens fills the shared popup locator and makes sure
 * "OpenPanel" has a listener; RegisterPanel then ties ids to templates, so these popups are
 * created on first use. The steps share state through assets looked up by name in SharedAssets.
 */
using Engine.Core;
using Engine.Diagnostics;
using MainFramework;
using MainFramework.Audio;
using MainFramework.Variables;
using Platform.Links;
using QZ.Modules.Login;
using QZ.Modules.Settings;

namespace QZ.Scenes;

public sealed partial class MainScene
{
    /// <summary>The menu's open event; the top bar's menu button raises it.</summary>
    public const string OpenHamburgerMenuEvent = "OpenHamburgerMenu";

    /// <summary>Builds the menu, settings, language, account confirmations and developer tools.</summary>
    private static void BuildSettingsScreens(MainSceneLayers layers)
    {
        var assets = SharedAssets.Current;
        // RegisterPanel hands this same locator to the registries, so it must hold the popup layer
        // before a panel is first created.
        assets.Get<SceneObjectLocator>("PopupCanvasHolder").SceneObjectHeld = layers.Popups;
        EnsurePanelOpener(layers);

        var urls = new LocalUrlOpener();
        var mail = new LocalEmailComposer();
        RegisterPanel("ID_Popup_Settings", "Settings", new SceneTemplate(nameof(PanelHandlerSettings), parent =>
        {
            var settings = PanelHandlerSettings.Create(parent, urls, mail);
            settings.ShowNotification = ShowToast;
            return settings.SceneObject;
        }));
        RegisterPanel("ID_Popup_SettingsAccountInfo", "SettingsAccountInfo", PanelHandlerSettingsAccountInfo.Template);
        RegisterPanel("ID_Popup_LocaleSelection", "LocaleSelection", PanelHandlerLocaleSelection.Template);
        RegisterPanel("ID_Popup_LogOut", "LogOut", PanelHandlerAreYouSureLogOut.Template);
        RegisterPanel("ID_Popup_DeleteAccount", "DeleteAccount", PanelHandlerAreYouSureToDeleteAccount.Template);
        RegisterPanel("ID_Popup_TechnicalProblem", "TechnicalProblem", PanelHandlerTechnicalProblem.Template);

        // Built at once and kept out of the panel table: the listener below is bound to this
        // instance.
        var menu = PanelHandlerHamburgerMenu.Create(layers.Popups);
        SceneWiring.Listen(menu.SceneObject, OpenHamburgerMenuEvent, menu.OpenHamburgerMenu);

        var cells = new SceneObject(nameof(SettingsPreferenceCells), layers.Managers).AddWired(new SettingsPreferenceCells());
        SceneWiring.Listen(cells.SceneObject, "RefreshNotificationSettings", cells.ApplyNotificationSettings);
        // The instance is looked up when the event arrives, so an audio manager made later is
        // still found; with none, nothing happens.
        SceneWiring.Listen(cells.SceneObject, "RefreshAudioSettings", () => AudioManager.Instance?.RefreshAudioSettings());
    }

    private static void ShowToast(string text) => Log.Info(text);

    /// <summary>Puts a panel into the panel table under its id, created on first use under the popup layer.</summary>
    private static void RegisterPanel(string idName, string id, SceneTemplate template)
    {
        var assets = SharedAssets.Current;
        var idCell = assets.Get<StringVariable>(idName);
        idCell.Value = id;
        // The registry's asset name comes from the id: "LogOut" gives
        // "PanelHandlerRegistryLogOut", while its cell is "ID_Popup_LogOut".
        var registry = assets.Get<PanelHandlerRegistry>("PanelHandlerRegistry" + id);
        registry.DefaultTemplate = template;
        registry.PopupCanvasHolder = assets.Get<SceneObjectLocator>("PopupCanvasHolder");
        // The cell is the key, not its text; registering it again replaces the whole entry.
        assets.Get<IDToInstantiatorDictionary>("IDToPanelHandlerLocatorDictionary").Elements[idCell] = new PanelProperties { PanelHandlerRegistry = registry };
    }

    /// <summary>The one answer to the open-panel event in the main scene; made here unless another part made it.</summary>
    private static void EnsurePanelOpener(MainSceneLayers layers)
    {
        // Matches direct children by name, so the holder made below must keep this name; otherwise
        // a second call would add another listener for "OpenPanel".
        if (layers.Managers.Children.Any(c => c.Name == nameof(InstantiatorPopup)))
        {
            return;
        }

        var holder = new SceneObject(nameof(InstantiatorPopup), layers.Managers);
        var opener = holder.AddWired(new InstantiatorPopup
        {
            IDVariableHolderOpenPanel = SharedAssets.Current.Get<IDVariableHolder>("ID_Clicked"),
        });
        SceneWiring.Listen(holder, "OpenPanel", opener.ObserveOpenPanel);
    }
}
