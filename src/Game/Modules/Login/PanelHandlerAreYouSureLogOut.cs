/*
 * Asks the player to confirm a log-out and then hands the login cell and the scene loader to
 * AccountDataCleanup. Create builds the window, wires the shared assets into the panel and
 * connects the buttons last. The close button only hides the panel.
 */
using System.Numerics;
using Engine.Core;
using MainFramework;
using MainFramework.Variables;
using QZ.Modules.Localization;

namespace QZ.Modules.Login;

/// <summary>The log-out confirmation of the account panel: confirming clears the account's local data and restarts.</summary>
public sealed class PanelHandlerAreYouSureLogOut : PanelHandler
{
    public const string TitleTextValue = "Log out?";
    public const string MessageTextValue = "A guest's progress cannot be restored after logging out. Progress saved through Facebook comes back when you log in again.";
    public const string LogOutButtonText = "Log Out";

    public static readonly SceneTemplate Template = new(nameof(PanelHandlerAreYouSureLogOut), parent => Create(parent).SceneObject);

    public BoolVariable IsFacebookLoggedIn { get; set; } = null!;

    public SceneLoader SceneLoader { get; set; } = null!;

    public static PanelHandlerAreYouSureLogOut Create(SceneObject? parent)
    {
        using var build = EngineLoop.Current.BeginBuild();
        var (root, panelBase, window) = DialogParts.Frame(parent, nameof(PanelHandlerAreYouSureLogOut), new Vector2(900, 760));
        // Texts are looked up once, while building; nothing in this class refreshes them when the
        // panel is shown again.
        DialogParts.Text(window, "TitleText", InterfaceTexts.Get(TitleTextValue), 64, 110, new Vector2(820, 110), bold: true);
        DialogParts.Text(window, "MessageText", InterfaceTexts.Get(MessageTextValue), 42, 320, new Vector2(800, 300));
        var logOut = DialogParts.Button(window, "LogOutButton", ButtonType.RedWithFrame, GenericButtonObject.DirectTextKey, 130, new Vector2(600, 140));
        logOut.MainTextGroup.Text = InterfaceTexts.Get(LogOutButtonText);

        var panel = new PanelHandlerAreYouSureLogOut { panelBase = panelBase, panelContent = window };
        panel.BaseObjectID = new Modules.Utils.BaseObjectID(nameof(PanelHandlerAreYouSureLogOut), panel);
        // Supplies IsFacebookLoggedIn and SceneLoader, which have no value until then and which
        // the log-out button passes on. Keep it ahead of the button actions.
        SharedAssets.Current.Wire(panel);
        root.AddComponent(panel);
        logOut.AddAction(panel.OnButtonClickLogOut);
        DialogParts.CloseButton(window, panel.HidePanel);
        return panel;
    }

    /// <summary>
    /// Both properties are read at the moment of the tap, so the cleanup gets whatever they hold
    /// then.
    /// </summary>
    public void OnButtonClickLogOut() => AccountDataCleanup.Run(IsFacebookLoggedIn, SceneLoader);
}
