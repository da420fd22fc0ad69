using System.Numerics;
using Engine.Core;
using Engine.UI;
using MainFramework;
using Platform.SocialLogin;
using QZ.Modules.Utils;
using QZ.Modules.Localization;

namespace QZ.Modules.Login;

/// <summary>
/// The sign-in dialog of the local social-login stand-in, drawn in the game's window above everything else, in the
/// game's own dialog window: a name field, "Sign in" and "Cancel". Closing it any other way (its close button, the
/// background tap) is a cancel. Every
/// question is answered exactly once; a new question while one is open cancels the open one.
/// </summary>
public sealed class SocialLoginPromptPanel : PanelHandler, ISocialLoginPrompt
{
    public const string TitleText = "Sign in";
    public const string SignInText = "Sign in";
    public const string CancelText = "Cancel";
    public const string NameHintText = "Name";

    // Above the game's own canvases, as the service's screen is above the game.
    private const int PromptSortOrder = 1000;

    // The game's own dialog window (the wooden frame of its popups), with the sign-in badge over its top edge.
    private static readonly Vector2 WindowSize = new(860, 620);
    private static readonly Vector2 ButtonSize = new(340, 130);
    private static readonly Vector2 BadgeSize = new(240, 240);

    /// <summary>The badge of the sign-in service's screen: a player's medallion with a check mark.</summary>
    public const string BadgeSprite = "SocialLoginBadge";

    private Action<string?>? pending;

    public InputField NameField { get; set; } = null!;

    /// <summary>
    /// Builds the dialog on its own canvas that survives scene loads, hidden until a login asks; hand the result
    /// to the local stand-in as its prompt.
    /// </summary>
    public static SocialLoginPromptPanel Create()
    {
        using var build = EngineLoop.Current.BeginBuild();
        var canvas = SceneObject.CreateUI(nameof(SocialLoginPromptPanel) + "Canvas");
        canvas.AddComponent<Canvas>().SortOrder = PromptSortOrder;
        canvas.SurviveSceneLoads();
        var (root, panelBase, window) = DialogParts.Frame(canvas, nameof(SocialLoginPromptPanel), WindowSize);

        var badge = SceneObject.CreateUI("Badge", window);
        badge.RectTransform.Place(new Vector2(0.5f, 0f), BadgeSize, new Vector2(0, -80), new Vector2(0.5f, 0.5f));
        var badgeImage = badge.AddComponent<Image>();
        badgeImage.SetSprite(BadgeSprite);
        badgeImage.PreserveAspect = true;
        badgeImage.RaycastTarget = false;

        DialogParts.Title(window, "Title", InterfaceTexts.Get(TitleText), 64f, 110, WindowSize.X, 100);

        var field = LoginWidgets.Field(window, "NameField", InterfaceTexts.Get(NameHintText), LocalSocialLoginService.MaxNameLength);
        field.SceneObject.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(700, 110), new Vector2(0, 210), new Vector2(0.5f, 0f));

        var signIn = GenericButtonObject.Create(window, "SignInButton", ButtonType.GreenWithFrame, GenericButtonObject.DirectTextKey, ButtonSize);
        signIn.SceneObject.RectTransform.Place(new Vector2(1f, 1f), ButtonSize, new Vector2(-70, -80), new Vector2(1f, 1f));
        signIn.MainTextGroup.Text = InterfaceTexts.Get(SignInText);
        var cancel = GenericButtonObject.Create(window, "CancelButton", ButtonType.RedWithFrame, GenericButtonObject.DirectTextKey, ButtonSize);
        cancel.SceneObject.RectTransform.Place(new Vector2(0f, 1f), ButtonSize, new Vector2(70, -80), new Vector2(0f, 1f));
        cancel.MainTextGroup.Text = InterfaceTexts.Get(CancelText);

        var panel = new SocialLoginPromptPanel { panelBase = panelBase, panelContent = window, NameField = field };
        panel.BaseObjectID = new BaseObjectID(nameof(SocialLoginPromptPanel), panel);
        root.AddComponent(panel);
        DialogParts.CloseButton(window, panel.HidePanel);
        signIn.AddAction(panel.SignInClicked);
        cancel.AddAction(panel.HidePanel);
        return panel;
    }

    public void Ask(Action<string?> answer)
    {
        var earlier = pending;
        pending = answer;
        earlier?.Invoke(null);
        NameField.Text = string.Empty;
        ShowPanel();
        NameField.ActivateInputField();
    }

    /// <summary>Signs in as the typed name; an empty name keeps the dialog open.</summary>
    public void SignInClicked()
    {
        var name = NameField.Text.Trim();
        if (name.Length == 0 || pending == null)
        {
            return;
        }

        var answer = pending;
        pending = null;
        base.HidePanel();
        answer(name);
    }

    /// <summary>Every close that is not a sign-in answers as a cancel.</summary>
    public override void HidePanel()
    {
        base.HidePanel();
        Answer(null);
    }

    protected override void OnDestroy()
    {
        Answer(null);
        base.OnDestroy();
    }

    private void Answer(string? name)
    {
        var answer = pending;
        pending = null;
        answer?.Invoke(name);
    }
}
