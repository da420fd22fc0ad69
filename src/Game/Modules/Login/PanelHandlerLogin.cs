using Engine.Core;
using Engine.Diagnostics;
using Engine.UI;
using MainFramework.Events;
using MainFramework.Variables;
using QZ.WebManagers;

namespace QZ.Modules.Login;

/// <summary>
/// The login choices of the initialization scene: switches the platform login panel on and off, starts the
/// guest path through its confirmation, and carries two developer controls (skip the first popup queue after
/// login, and the developer login as a typed player id). The developer controls are shown only when the
/// server settings turn the developer login on; otherwise they stay hidden and inert.
/// Not a panel with animations: it only switches scene objects.
/// </summary>
public sealed partial class PanelHandlerLogin : Component
{
    public SceneObject PanelAndroidLogin { get; set; } = null!;

    /// <summary>The other platform's panel; this game never shows it.</summary>
    public SceneObject PanelIOSLogin { get; set; } = null!;

    public GameEvent ShowTermsConditions { get; set; } = null!;

    public GameEvent ShowAreYouSurePopUp { get; set; } = null!;

    public Toggle ToggleSkipPopupQueue { get; set; } = null!;

    /// <summary>When true as the login popup queue is built, that queue is skipped.</summary>
    public BoolVariable SkipFirstLoginPopupQueue { get; set; } = null!;

    public SceneObject ImpersonateLogin { get; set; } = null!;

    public InputField ImpersonateLoginInputField { get; set; } = null!;

    public StringVariable PlayerId { get; set; } = null!;

    public GameEvent StartImpersonateLogin { get; set; } = null!;

    /// <summary>Decides whether the developer controls exist for the player; without settings they do not.</summary>
    public ServerSettings? ServerSettings { get; set; }

    public bool AreDeveloperControlsEnabled => ServerSettings?.DeveloperLoginEnabled == true;

    public void ShowLoginPanels()
    {
        PanelIOSLogin.SetActive(false);
        PanelAndroidLogin.SetActive(true);
        ShowTermsConditions.Raise();
    }

    public void HideLoginPanels()
    {
        PanelAndroidLogin.SetActive(false);
        PanelIOSLogin.SetActive(false);
    }

    public void GuestButtonClicked()
    {
        SkipFirstLoginPopupQueue.Value = ToggleSkipPopupQueue.IsOn;
        ShowAreYouSurePopUp.Raise();
    }

    public void ToggleSkipClicked() => SkipFirstLoginPopupQueue.Value = ToggleSkipPopupQueue.IsOn;

    public void ImpersonateLoginClicked()
    {
        // The control is hidden without the setting; a stray call must not overwrite the player id either.
        if (!AreDeveloperControlsEnabled)
        {
            Log.Warning("The developer login is not enabled in this build.");
            return;
        }

        PlayerId.Value = ImpersonateLoginInputField.Text;
        StartImpersonateLogin.Raise();
    }

    protected override void Start()
    {
        var developer = AreDeveloperControlsEnabled;
        ToggleSkipPopupQueue.SceneObject.SetActive(developer);
        SkipFirstLoginPopupQueue.Value = false;
        ImpersonateLogin.SetActive(developer);
    }
}
