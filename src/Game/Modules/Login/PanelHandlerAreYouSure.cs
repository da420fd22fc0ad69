using System.Numerics;
using Engine.Core;
using MainFramework;
using QZ.WebManagers;
using QZ.Modules.Localization;

namespace QZ.Modules.Login;

/// <summary>
/// The guest confirmation that the login screen's guest button opens: the player may still connect through
/// the social login, or go on as a guest. Either choice makes both buttons dead until the next showing, so a
/// second tap cannot start a second login.
/// </summary>
public sealed class PanelHandlerAreYouSure : PanelHandler
{
    public const string TitleTextValue = "Play as a guest?";
    public const string MessageTextValue = "Progress of a guest stays on this device only. Connect to keep it safe and play with friends.";
    public const string FacebookButtonText = "Connect with Facebook";
    public const string GuestButtonText = "Continue as Guest";

    public static readonly SceneTemplate Template = new(nameof(PanelHandlerAreYouSure), parent => Create(parent).SceneObject);

    public GenericButtonObject FacebookButton { get; set; } = null!;

    public GenericButtonObject GuestButton { get; set; } = null!;

    private InterfaceLabels labels = new();

    /// <summary>Builds the confirmation under <paramref name="parent"/>; its buttons start the social or the guest login.</summary>
    public static PanelHandlerAreYouSure Create(SceneObject? parent)
    {
        using var build = EngineLoop.Current.BeginBuild();
        var (root, panelBase, window) = DialogParts.Frame(parent, nameof(PanelHandlerAreYouSure), new Vector2(900, 860));
        var labels = new InterfaceLabels();
        labels.Add(DialogParts.Text(window, "TitleText", TitleTextValue, 64, 110, new Vector2(820, 110), bold: true), TitleTextValue);
        labels.Add(DialogParts.Text(window, "MessageText", MessageTextValue, 44, 310, new Vector2(800, 260)), MessageTextValue);
        var facebook = DialogParts.Button(window, nameof(FacebookButton), ButtonType.GreenWithFrame, GenericButtonObject.DirectTextKey, 290, new Vector2(720, 140));
        labels.Add(facebook.MainTextGroup, FacebookButtonText);
        var guest = DialogParts.Button(window, nameof(GuestButton), ButtonType.OrangeWithFrame, GenericButtonObject.DirectTextKey, 120, new Vector2(720, 140));
        labels.Add(guest.MainTextGroup, GuestButtonText);

        var panel = new PanelHandlerAreYouSure
        {
            panelBase = panelBase,
            panelContent = window,
            FacebookButton = facebook,
            GuestButton = guest,
            labels = labels,
        };
        panel.BaseObjectID = new Modules.Utils.BaseObjectID(nameof(PanelHandlerAreYouSure), panel);
        SharedAssets.Current.Wire(panel);
        root.AddComponent(panel);

        // The panel's own step first, so the buttons are dead before the login starts.
        facebook.AddAction(panel.OnButtonClickedFacebook);
        facebook.AddAction(() => FacebookManager.Instance?.LoginFacebook());
        guest.AddAction(panel.OnButtonClickedGuest);
        guest.AddAction(() => WebLoginManager.Instance?.AuthGuest());
        DialogParts.CloseButton(window, panel.HidePanel);
        return panel;
    }

    public override void ShowPanel()
    {
        // The panel lives for the whole run: its labels follow the language selected when it opens.
        labels.Refresh();
        SetButtonsInteractable(true);
        base.ShowPanel();
    }

    public void OnButtonClickedFacebook() => Choose();

    public void OnButtonClickedGuest() => Choose();

    private void Choose()
    {
        SetButtonsInteractable(false);
        HidePanel();
    }

    private void SetButtonsInteractable(bool interactable)
    {
        FacebookButton.ButtonComponent!.Interactable = interactable;
        GuestButton.ButtonComponent!.Interactable = interactable;
    }
}
