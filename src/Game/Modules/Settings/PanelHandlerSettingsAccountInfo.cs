/*
 * Shows the account choices and adapts them to club membership each time the panel opens. Create
 * builds the widgets, sets the ids and wires the listeners; ShowPanel then asks LoyaltyClubConfig
 * whether the player is a member and either loads and shows the ad-skip switch or hides it, moving
 * the log-out button to match. The ad-skip state lives in DataManager and in a preference, and
 * ToggleAdSkipEnabled writes both. Both account buttons close this panel before asking for their
 * confirmation through ID_Clicked and OpenPanel.
 */
using System.Numerics;
using Engine.Core;
using Engine.Storage;
using Engine.UI;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ.Modules.LoyaltyClub;
using QZ.Modules.Localization;

namespace QZ.Modules.Settings;

/// <summary>
/// The account panel of the settings: the ad-skip switch for members of the subscription club, and the ways to
/// the log-out and delete-account confirmations. The log-out button makes room for the switch when it shows.
/// </summary>
public sealed class PanelHandlerSettingsAccountInfo : PanelHandler
{
    /// <summary>
    /// Names the saved preference; ShowPanel reads it and ToggleAdSkipEnabled writes it, so both
    /// must use the same key.
    /// </summary>
    public const string IsAdSkipEnabledKey = "IsAdSkipEnabled";
    public const string TitleTextValue = "Account";
    public const string LogOutButtonText = "Log Out";
    public const string DeleteAccountButtonText = "Delete Account";
    public const string AdSkipText = "Skip Ads";

    /// <summary>
    /// Offsets from the shared "Buttons" object, not from the window. The two differ by 23.5
    /// vertically, and only the log-out button moves between them; the delete button keeps its
    /// place at 190.
    /// </summary>
    public static readonly Vector2 LogOutPositionForMember = new(0, -45.5f);
    public static readonly Vector2 LogOutPositionDefault = new(0, -22f);

    /// <summary>
    /// The SceneObject is available because Create adds the panel to its root before returning it.
    /// </summary>
    public static readonly SceneTemplate Template = new(nameof(PanelHandlerSettingsAccountInfo), parent => Create(parent).SceneObject);

    public GenericButtonObject LogOutButton { get; set; } = null!;

    public GenericButtonObject DeleteAccountButton { get; set; } = null!;

    public Toggle ToggleAdSkip { get; set; } = null!;

    public LoyaltyClubConfig LoyaltyClubConfig { get; set; } = null!;

    public GameEvent OpenPanel { get; set; } = null!;

    public IDVariableHolder ID_Clicked { get; set; } = null!;

    public StringVariable ID_Popup_LogOut { get; set; } = null!;

    public StringVariable ID_Popup_DeleteAccount { get; set; } = null!;

    public static PanelHandlerSettingsAccountInfo Create(SceneObject? parent)
    {
        using var build = EngineLoop.Current.BeginBuild();
        var (root, panelBase, window) = DialogParts.Frame(parent, nameof(PanelHandlerSettingsAccountInfo), new Vector2(900, 820));
        DialogParts.Text(window, "TitleText", InterfaceTexts.Get(TitleTextValue), 64, 100, new Vector2(820, 110), bold: true);

        // The buttons hang from one point, so the log-out button's two places are offsets from it.
        var buttons = SceneObject.CreateUI("Buttons", window);
        // Moving this holder moves both buttons together and leaves the switch alone, since the
        // switch is a child of the window.
        buttons.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(820, 10), new Vector2(0, 420), new Vector2(0.5f, 0.5f));
        var adSkip = SettingsWidgets.Toggle(window, nameof(ToggleAdSkip), InterfaceTexts.Get(AdSkipText), 250, 620);
        var logOut = GenericButtonObject.Create(buttons, nameof(LogOutButton), ButtonType.RedWithFrame, GenericButtonObject.DirectTextKey, new Vector2(620, 140));
        // Starts in the place for non-members; ShowPanel sets the position again on every opening,
        // so this one holds only until then.
        logOut.SceneObject.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(620, 140), LogOutPositionDefault);
        logOut.MainTextGroup.Text = InterfaceTexts.Get(LogOutButtonText);
        var delete = GenericButtonObject.Create(buttons, nameof(DeleteAccountButton), ButtonType.GrayWithFrame, GenericButtonObject.DirectTextKey, new Vector2(620, 140));
        delete.SceneObject.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(620, 140), new Vector2(0, 190));
        delete.MainTextGroup.Text = InterfaceTexts.Get(DeleteAccountButtonText);

        var panel = new PanelHandlerSettingsAccountInfo
        {
            panelBase = panelBase,
            panelContent = window,
            LogOutButton = logOut,
            DeleteAccountButton = delete,
            ToggleAdSkip = adSkip,
        };
        // The panel object has to exist before this point, as the id takes it as an argument and
        // the listeners below bind to its methods.
        panel.BaseObjectID = new Modules.Utils.BaseObjectID(nameof(PanelHandlerSettingsAccountInfo), panel);
        panel.ID_Clicked = SettingsPopupIds.ClickedId();
        panel.ID_Popup_LogOut = SettingsPopupIds.Cell(SettingsPopupIds.LogOut);
        panel.ID_Popup_DeleteAccount = SettingsPopupIds.Cell(SettingsPopupIds.DeleteAccount);
        // LoyaltyClubConfig and OpenPanel are not set in this method directly; they have to be in
        // place before ShowPanel or a button uses them.
        SharedAssets.Current.Wire(panel);
        root.AddComponent(panel);
        logOut.AddAction(panel.OnLogOutButtonClicked);
        delete.AddAction(panel.OnDeleteAccountButtonClicked);
        // The reported value is ignored because the handler inverts the flag in DataManager;
        // ShowPanel first brings the switch in line with that flag.
        adSkip.OnValueChanged.AddListener(_ => panel.ToggleAdSkipEnabled());
        DialogParts.CloseButton(window, panel.HidePanel);
        return panel;
    }

    public override void ShowPanel()
    {
        // Membership is checked at each opening, so a player who joins or leaves the club sees the
        // change the next time the panel is shown, not while it is open.
        if (LoyaltyClubConfig.IsMember())
        {
            ToggleAdSkip.SceneObject.SetActive(true);
            // A member who never touched the switch gets ad skipping turned on, as the default is
            // true. The flag is reloaded from the preference here, replacing what DataManager
            // held.
            DataManager.Instance.IsAdSkipEnabled = PlayerPrefsX.GetBool(IsAdSkipEnabledKey, true);
            // Set without notifying, since a notification would run ToggleAdSkipEnabled and invert
            // the value just loaded.
            ToggleAdSkip.SetIsOnWithoutNotify(DataManager.Instance.IsAdSkipEnabled);
            LogOutButton.SceneObject.RectTransform.AnchoredPosition = LogOutPositionForMember;
        }
        else
        {
            // For a non-member only the layout changes; the flag in DataManager and the saved
            // preference stay as they were.
            LogOutButton.SceneObject.RectTransform.AnchoredPosition = LogOutPositionDefault;
            ToggleAdSkip.SceneObject.SetActive(false);
        }

        base.ShowPanel();
    }

    /// <summary>
    /// Inverts the flag, saves it and redraws the switch from it. If the flag is true, a tap makes
    /// it false, stores false and leaves the switch off; the last step doesn't notify, so the
    /// listener isn't run a second time.
    /// </summary>
    public void ToggleAdSkipEnabled()
    {
        var data = DataManager.Instance;
        data.IsAdSkipEnabled = !data.IsAdSkipEnabled;
        PlayerPrefsX.SetBool(IsAdSkipEnabledKey, data.IsAdSkipEnabled);
        ToggleAdSkip.SetIsOnWithoutNotify(data.IsAdSkipEnabled);
    }

    public void OnLogOutButtonClicked() => HideAndOpen(ID_Popup_LogOut);

    public void OnDeleteAccountButtonClicked() => HideAndOpen(ID_Popup_DeleteAccount);

    /// <summary>
    /// Closes this panel first, then names the next one and raises the event. The id must be stored
    /// before the raise, because OpenPanel passes no argument to say which panel is wanted.
    /// </summary>
    private void HideAndOpen(StringVariable id)
    {
        base.HidePanel();
        ID_Clicked.Value = id;
        OpenPanel.Raise();
    }
}
