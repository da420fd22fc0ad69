using System.Numerics;
using Engine.Core;
using Engine.UI;
using MainFramework;
using Platform.SocialLogin;
using QZ.Modules.Utils;
using QZ.Modules.Localization;

namespace QZ.Modules.Login;

/// <summary>
/// The sign-in dialog of the local social-login stand-in, drawn in the game's window above everything else:
/// a name field, "Sign in" and "Cancel". Closing it any other way (the background tap) is a cancel. Every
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

    private static readonly Color WindowColor = new(0.2f, 0.24f, 0.36f);
    private static readonly Vector2 WindowSize = new(860, 620);
    private static readonly Vector2 ButtonSize = new(360, 130);

    private Action<string?>? pending;

    public InputField NameField { get; set; } = null!;

    /// <summary>
    /// Builds the dialog on its own canvas that survives scene loads, hidden until a login asks; hand the result
    /// to the local stand-in as its prompt.
    /// </summary>
    public static SocialLoginPromptPanel Create()
    {
        using var build = EngineLoop.Current.BeginBuild();
        var root = SceneObject.CreateUI(nameof(SocialLoginPromptPanel));
        root.AddComponent<Canvas>().SortOrder = PromptSortOrder;
        root.SurviveSceneLoads();

        var panelBase = SceneObject.CreateUI("Base", root);
        panelBase.RectTransform.Stretch();
        panelBase.AddComponent<Image>().Color = new Color(0, 0, 0, 0.6f);
        var window = SceneObject.CreateUI("Window", panelBase);
        window.RectTransform.Place(new Vector2(0.5f, 0.5f), WindowSize);
        window.AddComponent<Image>().Color = WindowColor;

        var title = LoginWidgets.Label(window, "Title", InterfaceTexts.Get(TitleText), 64f, Color.White);
        title.Bold = true;
        title.SceneObject.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(760, 120), new Vector2(0, 40), new Vector2(0.5f, 0f));

        var field = LoginWidgets.Field(window, "NameField", InterfaceTexts.Get(NameHintText), LocalSocialLoginService.MaxNameLength);
        field.SceneObject.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(760, 110), new Vector2(0, 200), new Vector2(0.5f, 0f));

        var signIn = GenericButtonObject.Create(window, "SignInButton", ButtonType.GreenWithFrame, GenericButtonObject.DirectTextKey, ButtonSize);
        signIn.SceneObject.RectTransform.Place(new Vector2(1f, 1f), ButtonSize, new Vector2(-50, -50), new Vector2(1f, 1f));
        signIn.MainTextGroup.Text = InterfaceTexts.Get(SignInText);
        var cancel = GenericButtonObject.Create(window, "CancelButton", ButtonType.RedWithFrame, GenericButtonObject.DirectTextKey, ButtonSize);
        cancel.SceneObject.RectTransform.Place(new Vector2(0f, 1f), ButtonSize, new Vector2(50, -50), new Vector2(0f, 1f));
        cancel.MainTextGroup.Text = InterfaceTexts.Get(CancelText);

        var panel = new SocialLoginPromptPanel { panelBase = panelBase, panelContent = window, NameField = field };
        panel.BaseObjectID = new BaseObjectID(nameof(SocialLoginPromptPanel), panel);
        root.AddComponent(panel);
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
