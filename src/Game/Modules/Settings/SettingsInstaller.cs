using Engine.Core;
using MainFramework;
using MainFramework.Audio;
using Platform.Links;
using QZ.Modules.Login;
using QZ.Scenes;
using QZ.WebManagers;

namespace QZ.Modules.Settings;

/// <summary>
/// Builds the menu, the settings and language panels, the account confirmations, the developer menu and the
/// preference cells that apply the player's settings.
/// </summary>
internal static class SettingsInstaller
{
    /// <summary>The menu's open event; the top bar's menu button raises it or opens the menu's id.</summary>
    internal const string OpenHamburgerMenuEvent = "OpenHamburgerMenu";

    /// <summary>
    /// Builds the menu, settings, language, account confirmations and developer tools. The panels are created on
    /// first use under the popup layer from the shared panel table; the menu is built at once, since it follows
    /// player-state answers while closed.
    /// </summary>
    public static void Build(MainSceneLayers layers)
    {
        // The developer menu comes first, under every panel; it exists only when the developer setting is on.
        DebugMenuUIHandler.Create(layers.Popups, layers.Server?.DeveloperLoginEnabled == true || SharedAssets.Current.Get<MainFramework.Variables.BoolVariable>(DeveloperSettings.MenuCell).Value);

        var urls = new LocalUrlOpener();
        var mail = new LocalEmailComposer();
        RegisterSettingsPanel(SettingsPopupIds.Settings, new SceneTemplate(nameof(PanelHandlerSettings), parent => PanelHandlerSettings.Create(parent, urls, mail).SceneObject));
        RegisterSettingsPanel(SettingsPopupIds.SettingsAccountInfo, PanelHandlerSettingsAccountInfo.Template);
        RegisterSettingsPanel(SettingsPopupIds.LocaleSelection, PanelHandlerLocaleSelection.Template);
        RegisterSettingsPanel(SettingsPopupIds.LogOut, PanelHandlerAreYouSureLogOut.Template);
        RegisterSettingsPanel(SettingsPopupIds.DeleteAccount, PanelHandlerAreYouSureToDeleteAccount.Template);
        RegisterSettingsPanel(SettingsPopupIds.TechnicalProblem, PanelHandlerTechnicalProblem.Template);
        RegisterSettingsPanel(SettingsPopupIds.ConnectWithFacebook, PanelHandlerConnectWithFacebook.Template);

        var menu = PanelHandlerHamburgerMenu.Create(layers.Popups);
        menu.ScreenSelectionController = layers.Managers.GetComponentInChildren<ScreenSelectionController>(includeInactive: true);
        SceneWiring.Listen(menu.SceneObject, OpenHamburgerMenuEvent, menu.OpenHamburgerMenu);
        SceneWiring.Listen(menu.SceneObject, "HelpshiftUnreadMessageCountReceived", menu.CheckForHelpshiftNotification);
        RegisterSettingsPanel(SettingsPopupIds.HamburgerMenu, PanelHandlerHamburgerMenu.Template).SetPanelHandler(menu);

        var cells = new SceneObject(nameof(SettingsPreferenceCells), layers.Managers).AddWired(new SettingsPreferenceCells
        {
            SetLocalNotificationsEnabled = enabled => PushNotificationManager.Instance?.SetLocalNotificationsEnabled(enabled),
        });
        SceneWiring.Listen(cells.SceneObject, "RefreshNotificationSettings", cells.ApplyNotificationSettings);
        SceneWiring.Listen(cells.SceneObject, "RefreshAudioSettings", () => AudioManager.Instance?.RefreshAudioSettings());
        cells.SceneObject.AddComponent(new ConnectRewardHandOver { Managers = layers.Managers });
    }

    /// <summary>Lists a panel in the shared panel table under its id cell, created on first use under the popup layer.</summary>
    private static PanelHandlerRegistry RegisterSettingsPanel(string id, SceneTemplate template)
    {
        var assets = SharedAssets.Current;
        var registry = assets.Get<PanelHandlerRegistry>("PanelHandlerRegistry" + template.Name);
        registry.DefaultTemplate = template;
        registry.PopupCanvasHolder = assets.Get<SceneObjectLocator>("PopupCanvasHolder");
        assets.Get<IDToInstantiatorDictionary>(nameof(IDToInstantiatorDictionary)).Elements[SettingsPopupIds.Cell(id)] = new PanelProperties { PanelHandlerRegistry = registry };
        return registry;
    }

    /// <summary>
    /// Gives the config manager, built after the settings, the social-login wrapper's reward record to
    /// fill from "init", so the menu and the connect popup show the reward the server names.
    /// </summary>
    private sealed class ConnectRewardHandOver : Component
    {
        public SceneObject Managers { get; init; } = null!;

        protected override void Start()
        {
            if (Managers.GetComponentInChildren<WebConfigManager>(includeInactive: true) is { ConnectWithFacebookRewardData: null } config &&
                FacebookManager.Instance is { } social)
            {
                config.ConnectWithFacebookRewardData = social.ConnectWithFacebookRewardData;
            }
        }
    }
}
