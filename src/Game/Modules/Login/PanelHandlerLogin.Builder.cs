using System.Numerics;
using Engine.Core;
using Engine.UI;
using MainFramework;
using MainFramework.Events;
using QZ.WebManagers;
using QZ.Modules.Localization;

namespace QZ.Modules.Login;

/// <summary>The login screen's template, for the initialization scene.</summary>
public sealed partial class PanelHandlerLogin
{
    public const string SocialButtonText = "Log in with Facebook";
    public const string GuestButtonText = "Play as Guest";
    public const string SkipToggleText = "Skip login popups";
    public const string ImpersonateHintText = "Player id";
    public const string ImpersonateButtonText = "Log in as player";

    private static readonly Vector2 ButtonSize = new(760, 150);

    /// <summary>
    /// Builds the login screen under <paramref name="parent"/> (a canvas or a stretched child of one): the
    /// platform login panel with the social-login and guest buttons, the other platform's empty panel, and the
    /// developer controls, all hidden until the screen is asked to show the choices. Its cells and events are
    /// the shared ones by name, and it answers the shared "ShowLoginPanels" event. The developer controls show
    /// only when <paramref name="settings"/> turns the developer login on.
    /// </summary>
    public static PanelHandlerLogin Create(SceneObject parent, ServerSettings? settings)
    {
        using var build = EngineLoop.Current.BeginBuild();
        var root = SceneObject.CreateUI(nameof(PanelHandlerLogin), parent);
        root.RectTransform.Stretch();

        var android = SceneObject.CreateUI(nameof(PanelAndroidLogin), root);
        android.RectTransform.Stretch();
        var social = GenericButtonObject.Create(android, "SocialLoginButton", ButtonType.GreenWithFrame, GenericButtonObject.DirectTextKey, ButtonSize);
        social.SceneObject.RectTransform.Place(new Vector2(0.5f, 1f), ButtonSize, new Vector2(0, -860));
        social.MainTextGroup.Text = InterfaceTexts.Get(SocialButtonText);
        social.AddAction(() => FacebookManager.Instance?.LoginFacebook());
        var guest = GenericButtonObject.Create(android, "GuestButton", ButtonType.OrangeWithFrame, GenericButtonObject.DirectTextKey, ButtonSize);
        guest.SceneObject.RectTransform.Place(new Vector2(0.5f, 1f), ButtonSize, new Vector2(0, -680));
        guest.MainTextGroup.Text = InterfaceTexts.Get(GuestButtonText);
        android.SetActive(false);

        var ios = SceneObject.CreateUI(nameof(PanelIOSLogin), root);
        ios.RectTransform.Stretch();
        ios.SetActive(false);

        var toggle = LoginWidgets.Toggle(root, nameof(ToggleSkipPopupQueue), InterfaceTexts.Get(SkipToggleText));
        toggle.SceneObject.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(760, 80), new Vector2(0, -520));

        var impersonate = SceneObject.CreateUI(nameof(ImpersonateLogin), root);
        impersonate.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(760, 260), new Vector2(0, -200));
        var field = LoginWidgets.Field(impersonate, nameof(ImpersonateLoginInputField), InterfaceTexts.Get(ImpersonateHintText), 64);
        field.SceneObject.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(760, 100), new Vector2(0, 0), new Vector2(0.5f, 0f));
        var impersonateButton = GenericButtonObject.Create(impersonate, "ImpersonateButton", ButtonType.RedWithFrame, GenericButtonObject.DirectTextKey, new Vector2(760, 120));
        impersonateButton.SceneObject.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(760, 120), Vector2.Zero, new Vector2(0.5f, 1f));
        impersonateButton.MainTextGroup.Text = InterfaceTexts.Get(ImpersonateButtonText);

        var panel = new PanelHandlerLogin
        {
            PanelAndroidLogin = android,
            PanelIOSLogin = ios,
            ToggleSkipPopupQueue = toggle,
            ImpersonateLogin = impersonate,
            ImpersonateLoginInputField = field,
            ServerSettings = settings,
        };
        SharedAssets.Current.Wire(panel);
        root.AddComponent(panel);
        guest.AddAction(panel.GuestButtonClicked);
        toggle.OnValueChanged.AddListener(_ => panel.ToggleSkipClicked());
        impersonateButton.AddAction(panel.ImpersonateLoginClicked);

        var listener = root.AddComponent<GameEventListener>();
        listener.Event = SharedAssets.Current.Get<GameEvent>(nameof(ShowLoginPanels));
        listener.Response.AddWired(panel.ShowLoginPanels);
        return panel;
    }
}
