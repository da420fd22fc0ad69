/*
 * Keeps five on/off settings in step between a shared cell, a switch on screen and a stored
 * preference. ShowPanel copies the cells into the switches; a change by the player runs the
 * matching toggle method, which inverts the cell, redraws the switch, saves the preference and,
 * for sound and notifications, raises an event. The language and account buttons leave an id in
 * ID_Clicked and raise OpenPanel, while the link buttons hand an entry of Links to SettingsLinks.
 * The widgets, cells and events have no usable default, so they must be set before the panel is
 * shown or started.
 */
using Engine.Core;
using Engine.Diagnostics;
using Engine.UI;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using Platform.Links;
using QZ.Modules.Localization;

namespace QZ.Modules.Settings;

/// <summary>
/// The settings panel: the sound, haptic and notification switches (each kept in its cell and its preference),
/// the player id with a copy button, the app version, the outside links, and the ways to the language choice
/// and the account panel.
/// </summary>
public sealed partial class PanelHandlerSettings : PanelHandler
{
    /// <summary>
    /// The keys name saved preferences, so changing one makes the player's earlier choice
    /// unreadable and the default apply.
    /// </summary>
    public const string IsMusicEnabledKey = "IsMusicEnabled";
    public const string IsAudioEnabledKey = "IsAudioEnabled";
    public const string IsHapticEnabledKey = "IsHapticEnabled";
    public const string IsSocialNotificationsEnabledKey = "IsSocialNotificationsEnabled";
    public const string IsGeneralNotificationsEnabledKey = "IsGeneralNotificationsEnabled";
    /// <summary>
    /// Serves both as the lookup key for the translated label and, through that lookup, as the text
    /// in front of the id; its trailing space is part of the key.
    /// </summary>
    public const string PlayerIdPrefix = "Player ID: ";

    public Toggle ToggleMusicEnabled { get; set; } = null!;

    public Toggle ToggleAudioEnabled { get; set; } = null!;

    public Toggle ToggleHapticEnabled { get; set; } = null!;

    public Toggle ToggleSocialNotificationsEnabled { get; set; } = null!;

    public Toggle ToggleGeneralNotificationsEnabled { get; set; } = null!;

    /// <summary>
    /// The cells decide what the switches show: SetToggles and Flip write from cell to switch, not
    /// the other way round.
    /// </summary>
    public BoolVariable IsMusicEnabled { get; set; } = null!;

    public BoolVariable IsAudioEnabled { get; set; } = null!;

    public BoolVariable IsHapticEnabled { get; set; } = null!;

    public BoolVariable IsSocialNotificationsEnabled { get; set; } = null!;

    public BoolVariable IsGeneralNotificationsEnabled { get; set; } = null!;

    public GameEvent RefreshAudioSettings { get; set; } = null!;

    public GameEvent RefreshNotificationSettings { get; set; } = null!;

    public Button PlayerIdCopyButton { get; set; } = null!;

    public Button AccountButton { get; set; } = null!;

    public TextBlock TextPlayerId { get; set; } = null!;

    public TextBlock TextAppVersion { get; set; } = null!;

    public StringVariable PlayerId { get; set; } = null!;

    public GameEvent OpenPanel { get; set; } = null!;

    public IDVariableHolder ID_Clicked { get; set; } = null!;

    public StringVariable ID_Popup_LocaleSelection { get; set; } = null!;

    public StringVariable ID_Popup_SettingsAccountInfo { get; set; } = null!;

    public SceneObject HapticArea { get; set; } = null!;

    public NotificationControllerLocator NotificationControllerLocator { get; set; } = null!;

    public SettingsLinks Links { get; set; } = new();

    /// <summary>
    /// May be null; it is passed on to SettingsLinks as it is, with no replacement chosen here.
    /// </summary>
    public IUrlOpener? UrlOpener { get; set; }

    public IEmailComposer? EmailComposer { get; set; }

    public override void ShowPanel()
    {
        // Texts and switches are refreshed before the base class shows the panel, so changes made
        // to the cells while it was hidden are already in place.
        SetPanel();
        base.ShowPanel();
    }

    public void SetPanel()
    {
        TextPlayerId.Text = InterfaceTexts.Get(PlayerIdPrefix) + PlayerId.Value;
        TextAppVersion.Text = "v" + EngineLoop.Current.ApplicationVersion;
        SetToggles();
    }

    public void SetToggles()
    {
        // Setting the states without notifying matters: a notification would run the toggle
        // listeners, and their Flip would invert and save the very setting being displayed.
        ToggleMusicEnabled.SetIsOnWithoutNotify(IsMusicEnabled.Value);
        ToggleAudioEnabled.SetIsOnWithoutNotify(IsAudioEnabled.Value);
        ToggleHapticEnabled.SetIsOnWithoutNotify(IsHapticEnabled.Value);
        ToggleSocialNotificationsEnabled.SetIsOnWithoutNotify(IsSocialNotificationsEnabled.Value);
        ToggleGeneralNotificationsEnabled.SetIsOnWithoutNotify(IsGeneralNotificationsEnabled.Value);
    }

    /// <summary>The bare id goes on the clipboard, without the label the panel shows in front of it.</summary>
    public void CopyTextToClipboard()
    {
        // A missing id copies an empty string instead of passing null on.
        EngineLoop.Current.Clipboard.SetText(PlayerId.Value ?? string.Empty);
        // With no notification controller held, the id is still copied and only the message is
        // left out.
        NotificationControllerLocator.GetObjectHeld()?.DisplayNotification(LocalizationManager.Instance.NotificationPlayerIdCopied(), 0f);
    }

    /// <summary>
    /// Loads the two notification cells from the preferences, counting a setting that was never
    /// saved as on. The switches don't change here; they follow at the next SetToggles.
    /// </summary>
    public void UpdateSoValues()
    {
        IsSocialNotificationsEnabled.Value = PlayerPrefsX.GetBool(IsSocialNotificationsEnabledKey, true);
        IsGeneralNotificationsEnabled.Value = PlayerPrefsX.GetBool(IsGeneralNotificationsEnabledKey, true);
    }

    public void ToggleIsMusicEnabled()
    {
        Flip(IsMusicEnabled, ToggleMusicEnabled, IsMusicEnabledKey);
        // Raised after Flip, so listeners that read the cell or the preference find the new value.
        RefreshAudioSettings.Raise();
    }

    public void ToggleIsAudioEnabled()
    {
        Flip(IsAudioEnabled, ToggleAudioEnabled, IsAudioEnabledKey);
        RefreshAudioSettings.Raise();
    }

    /// <summary>Raises nothing: the vibration service reads the preference before each vibration.</summary>
    public void ToggleIsHapticEnabled() => Flip(IsHapticEnabled, ToggleHapticEnabled, IsHapticEnabledKey);

    public void ToggleIsSocialNotificationsEnabled()
    {
        Flip(IsSocialNotificationsEnabled, ToggleSocialNotificationsEnabled, IsSocialNotificationsEnabledKey);
        RefreshNotificationSettings.Raise();
    }

    public void ToggleIsGeneralNotificationsEnabled()
    {
        Flip(IsGeneralNotificationsEnabled, ToggleGeneralNotificationsEnabled, IsGeneralNotificationsEnabledKey);
        RefreshNotificationSettings.Raise();
    }

    public void OpenSettingsAccountInfo() => Open(ID_Popup_SettingsAccountInfo);

    public void OnButtonClickedLanguage() => Open(ID_Popup_LocaleSelection);

    public void OnButtonClickOpenPrivacyPolicy() => SettingsLinks.OpenPage(UrlOpener, Links.PrivacyPolicy);

    public void OnButtonClickOpenTermsAndConditions() => SettingsLinks.OpenPage(UrlOpener, Links.TermsAndConditions);

    public void OnButtonClickOpenSupport() => SettingsLinks.ComposeEmail(EmailComposer, Links.SupportEmail);

    public void OnButtonClickOpenFacebook() => SettingsLinks.OpenPage(UrlOpener, Links.FacebookPage);

    public void OnButtonClickOpenTwitter() => SettingsLinks.OpenPage(UrlOpener, Links.TwitterPage);

    public void OnButtonClickOpenInstagram() => SettingsLinks.OpenPage(UrlOpener, Links.InstagramPage);

    protected override void Start()
    {
        // The same method is removed again in OnDestroy, so the two calls must keep naming the
        // same handler.
        PlayerIdCopyButton.OnClick.AddListener(CopyTextToClipboard);
        // Hides the vibration row once the panel starts; its switch and cell are still kept up to
        // date by SetToggles.
        HapticArea.SetActive(false);
    }

    protected override void OnDestroy()
    {
        PlayerIdCopyButton.OnClick.RemoveListener(CopyTextToClipboard);
        base.OnDestroy();
    }

    /// <summary>
    /// Inverts the cell and makes switch and preference follow it. With the cell true, a tap turns
    /// the switch off and calls this: the cell becomes false, the switch is set to false again
    /// without a second notification, and false is saved. Had the switch disagreed with the cell
    /// beforehand, the cell's inverse would win.
    /// </summary>
    private static void Flip(BoolVariable cell, Toggle toggle, string key)
    {
        cell.Value = !cell.Value;
        toggle.SetIsOnWithoutNotify(cell.Value);
        PlayerPrefsX.SetBool(key, cell.Value);
    }

    private void Open(StringVariable id)
    {
        // Stopping here leaves ID_Clicked unchanged and OpenPanel unraised, so a missing id can't
        // reopen whichever panel was asked for last.
        if (id == null)
        {
            Log.Error("The settings panel has no id for the panel to open.");
            return;
        }

        // The event carries no argument, so the id has to be in the holder before it is raised.
        // This panel is not hidden.
        ID_Clicked.Value = id;
        OpenPanel.Raise();
    }
}
