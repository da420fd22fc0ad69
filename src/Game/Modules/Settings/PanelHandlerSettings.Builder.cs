/*
 * Builds the settings panel's object tree and binds it to the panel's handlers. Create makes the
 * frame and the switches first, because the panel object takes them in its initializer, and the
 * text buttons afterwards, because they take the panel's methods as click handlers. The ids and
 * shared assets follow, then the panel joins the root object, and last come the switch listeners
 * and the close button. The switches get their real states and the two text lines their values
 * only when ShowPanel runs.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using MainFramework;
using Platform.Links;
using QZ.Modules.Localization;

namespace QZ.Modules.Settings;

/// <summary>The settings panel's template.</summary>
public sealed partial class PanelHandlerSettings
{
    public const string TitleTextValue = "Settings";
    public const string CopyButtonText = "Copy";

    /// <summary>
    /// Create runs here without an opener or a composer, so UrlOpener and EmailComposer stay null
    /// on a panel made from the template.
    /// </summary>
    public static readonly SceneTemplate Template = new(nameof(PanelHandlerSettings), parent => Create(parent).SceneObject);

    /// <summary>
    /// Two wide buttons stand 400 apart (x -200 and 200), which leaves a gap of 20 between them;
    /// the small ones stand 270 apart, again with a gap of 20. A wider button needs new x positions
    /// in Create.
    /// </summary>
    private static readonly Vector2 WideButton = new(380, 96);
    private static readonly Vector2 SmallButton = new(250, 90);

    /// <summary>Builds the panel under <paramref name="parent"/>; the cells and events are the shared ones by name.</summary>
    public static PanelHandlerSettings Create(SceneObject? parent, IUrlOpener? urlOpener = null, IEmailComposer? emailComposer = null)
    {
        // The scope is disposed when the method returns, so all the creation and wiring below
        // happens inside it.
        using var build = EngineLoop.Current.BeginBuild();
        var (root, panelBase, window) = DialogParts.Frame(parent, nameof(PanelHandlerSettings), new Vector2(960, 1560));
        DialogParts.Text(window, "TitleText", InterfaceTexts.Get(TitleTextValue), 68, 90, new Vector2(860, 110), bold: true);

        var music = SettingsWidgets.Toggle(window, nameof(ToggleMusicEnabled), InterfaceTexts.Get("Music"), 220);
        var audio = SettingsWidgets.Toggle(window, nameof(ToggleAudioEnabled), InterfaceTexts.Get("Sound Effects"), 330);
        // The vibration switch gets a parent of its own, so Start can hide the whole row through
        // HapticArea. The parent is stretched over the window, which lets 440 continue the 110
        // steps of the rows around it.
        var hapticArea = SceneObject.CreateUI(nameof(HapticArea), window);
        hapticArea.RectTransform.Stretch();
        var haptic = SettingsWidgets.Toggle(hapticArea, nameof(ToggleHapticEnabled), InterfaceTexts.Get("Vibration"), 440);
        var social = SettingsWidgets.Toggle(window, nameof(ToggleSocialNotificationsEnabled), InterfaceTexts.Get("Social Notifications"), 550);
        var general = SettingsWidgets.Toggle(window, nameof(ToggleGeneralNotificationsEnabled), InterfaceTexts.Get("General Notifications"), 660);

        var panel = new PanelHandlerSettings
        {
            panelBase = panelBase,
            panelContent = window,
            ToggleMusicEnabled = music,
            ToggleAudioEnabled = audio,
            ToggleHapticEnabled = haptic,
            ToggleSocialNotificationsEnabled = social,
            ToggleGeneralNotificationsEnabled = general,
            HapticArea = hapticArea,
            UrlOpener = urlOpener,
            EmailComposer = emailComposer,
        };

        SettingsWidgets.TextButton(window, "LanguageButton", InterfaceTexts.Get("Language"), WideButton, new Vector2(-200, 790), panel.OnButtonClickedLanguage);
        panel.AccountButton = SettingsWidgets.TextButton(window, nameof(AccountButton), InterfaceTexts.Get("Account"), WideButton, new Vector2(200, 790), panel.OpenSettingsAccountInfo);
        SettingsWidgets.TextButton(window, "PrivacyPolicyButton", InterfaceTexts.Get("Privacy Policy"), WideButton, new Vector2(-200, 910), panel.OnButtonClickOpenPrivacyPolicy, 36);
        SettingsWidgets.TextButton(window, "TermsButton", InterfaceTexts.Get("Terms of Service"), WideButton, new Vector2(200, 910), panel.OnButtonClickOpenTermsAndConditions, 36);
        SettingsWidgets.TextButton(window, "SupportButton", InterfaceTexts.Get("Support"), WideButton, new Vector2(0, 1030), panel.OnButtonClickOpenSupport);
        SettingsWidgets.TextButton(window, "FacebookPageButton", "Facebook", SmallButton, new Vector2(-270, 1150), panel.OnButtonClickOpenFacebook, 34);
        SettingsWidgets.TextButton(window, "TwitterPageButton", "Twitter", SmallButton, new Vector2(0, 1150), panel.OnButtonClickOpenTwitter, 34);
        SettingsWidgets.TextButton(window, "InstagramPageButton", "Instagram", SmallButton, new Vector2(270, 1150), panel.OnButtonClickOpenInstagram, 34);

        panel.TextPlayerId = DialogParts.Text(window, nameof(TextPlayerId), InterfaceTexts.Get(PlayerIdPrefix), 40, 1280, new Vector2(860, 70));
        // No click handler is given here because Start adds CopyTextToClipboard to this button;
        // passing it here too would copy and notify twice for one click.
        panel.PlayerIdCopyButton = SettingsWidgets.TextButton(window, nameof(PlayerIdCopyButton), InterfaceTexts.Get(CopyButtonText), SmallButton, new Vector2(0, 1370), null);
        // The bare "v" is only there until SetPanel writes the version behind it.
        panel.TextAppVersion = DialogParts.Text(window, nameof(TextAppVersion), "v", 34, 1480, new Vector2(860, 60));

        panel.BaseObjectID = new Modules.Utils.BaseObjectID(nameof(PanelHandlerSettings), panel);
        panel.ID_Clicked = SettingsPopupIds.ClickedId();
        panel.ID_Popup_LocaleSelection = SettingsPopupIds.Cell(SettingsPopupIds.LocaleSelection);
        panel.ID_Popup_SettingsAccountInfo = SettingsPopupIds.Cell(SettingsPopupIds.SettingsAccountInfo);
        // Supplies the shared cells and events that the initializer above leaves unset. It comes
        // before the listeners below, whose handlers use those cells and events.
        SharedAssets.Current.Wire(panel);
        root.AddComponent(panel);
        // The listeners ignore the value the switch reports, since each handler inverts its cell
        // instead. That works only while switch and cell agree, which SetToggles ensures each time
        // the panel is shown.
        music.OnValueChanged.AddListener(_ => panel.ToggleIsMusicEnabled());
        audio.OnValueChanged.AddListener(_ => panel.ToggleIsAudioEnabled());
        haptic.OnValueChanged.AddListener(_ => panel.ToggleIsHapticEnabled());
        social.OnValueChanged.AddListener(_ => panel.ToggleIsSocialNotificationsEnabled());
        general.OnValueChanged.AddListener(_ => panel.ToggleIsGeneralNotificationsEnabled());
        DialogParts.CloseButton(window, panel.HidePanel);
        return panel;
    }
}
