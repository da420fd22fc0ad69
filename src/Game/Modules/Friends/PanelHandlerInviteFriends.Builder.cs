/*
 * Builds the invitation popup's scene tree and fills the panel's references to it. Create makes
 * the fixed parts but no ladder row; it leaves BuildRow in AddRow, and the panel's SetPanel calls
 * that until there are as many rows as missions. Each call appends to four lists that share one
 * index, through which the panel later switches a row's rewards, overlay, tick and glow. The bar's
 * value and the button's text are set from the config when the panel opens.
 */
using Engine.Rendering;
using QZ.Modules.Settings;

namespace QZ.Modules.Friends;

/// <summary>The invitation ladder's template: the title, the rows, the bar with the grand reward's end, the share button and the back button.</summary>
public sealed partial class PanelHandlerInviteFriends
{
    public const string PanelId = "ID_Popup_InviteFriends";
    public const string InfoPopupId = "ID_Popup_Info_InviteFriendsInfoPopup";

    /// <summary>
    /// Rows are 170 high with a gap of 20. The first is centred at 330 + 90 = 420 and covers 335 to
    /// 505; the fourth ends at 1075, above the bar, whose top is at 1500 - 330 - 28 = 1142.
    /// </summary>
    private const float RowHeight = 190f;
    private const float FirstRowTop = 330f;
    private static readonly Vector2 WindowSize = new(1000, 1500);

    public static readonly SceneTemplate Template = new(nameof(PanelHandlerInviteFriends), parent => Create(parent).SceneObject);

    public static PanelHandlerInviteFriends Create(SceneObject? parent)
    {
        using var build = EngineLoop.Current.BeginBuild();
        var (root, panelBase, window) = DialogParts.Frame(parent, nameof(PanelHandlerInviteFriends), WindowSize);
        // The lambda keeps the window, because rows are made after Create has returned.
        var panel = new PanelHandlerInviteFriends { panelBase = panelBase, panelContent = window, AddRow = p => BuildRow(p, window) };
        DialogParts.Text(window, "TitleText", InterfaceTexts.Get("Invite Friends"), 72, 100, new Vector2(700, 110), bold: true);
        DialogParts.Picture(window, "InviteFriendsPicture", "InviteFriendsPicture", 215, new Vector2(220, 120));

        var bar = SceneObject.CreateUI("ProgressBar", window);
        // Shifted 50 left to leave room for the reward: the bar ends 270 right of the centre and
        // the reward reaches 405, inside the window's 500.
        bar.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(640, 56), new Vector2(-50, -330), new Vector2(0.5f, 0.5f));
        bar.AddComponent<Image>().Color = new Color(0.12f, 0.13f, 0.18f);
        var fill = SceneObject.CreateUI("Fill", bar);
        fill.RectTransform.Stretch(4, 4, 4, 4);
        fill.AddComponent<Image>().Color = new Color(0.30f, 0.78f, 0.35f);
        var slider = bar.AddComponent<Slider>();
        slider.FillRect = fill.RectTransform;
        // Display only: SetPanel sets the value to completed rows over all rows, and a claim's
        // animation moves it.
        slider.Interactable = false;
        panel.ProgressBar = slider;
        var text = SceneObject.CreateUI("ProgressText", bar);
        text.RectTransform.Stretch();
        panel.ProgressText = text.AddComponent<TextBlock>();
        panel.ProgressText.FontSize = 36;
        panel.ProgressText.Bold = true;
        panel.ProgressText.RaycastTarget = false;
        panel.BarReward = UIRewardBackground.Create(bar, "BarReward");
        panel.BarReward.SceneObject.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(110, 110), new Vector2(80, 0), new Vector2(0.5f, 0.5f));
        panel.BarReward.ShowOnBadge();

        var info = SceneObject.CreateUI("InfoButton", window);
        info.RectTransform.Place(new Vector2(0f, 0f), new Vector2(90, 90), new Vector2(40, 40), new Vector2(0f, 0f));
        var infoImage = info.AddComponent<Image>();
        infoImage.SetSprite("LiveEventInfoButton");
        info.AddComponent<Button>().OnClick.AddListener(panel.InfoButtonClicked);

        panel.ClaimInviteButton = DialogParts.Button(window, nameof(ClaimInviteButton), ButtonType.GreenWithFrame, GenericButtonObject.DirectTextKey, 120, new Vector2(480, 140));
        panel.ClaimInviteButton.AddAction(panel.OnButtonClickedInviteClaim);
        // Kept so that SetPanel can hide it while a claim's answer is awaited; ResponseReceived
        // shows it again if nothing was claimed.
        panel.BackButton = DialogParts.CloseButton(window, panel.HidePanel).SceneObject;

        panel.ID_Popup_Info_InviteFriendsInfoPopup = SettingsPopupIds.Cell(InfoPopupId);
        panel.BaseObjectID = new BaseObjectID(nameof(PanelHandlerInviteFriends), panel);
        SharedAssets.Current.Wire(panel);
        root.AddComponent(panel);
        return panel;
    }

    /// <summary>One ladder row: its reward grid, the "done" overlay, the tick and the glow of a row completed by a claim.</summary>
    private static void BuildRow(PanelHandlerInviteFriends panel, SceneObject window)
    {
        // Read before this row is added to the list, so it is the new row's own index.
        var index = panel.Rewards.Count;
        var row = SceneObject.CreateUI("Row" + index, window);
        row.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(860, RowHeight - 20), new Vector2(0, FirstRowTop + 90 + index * RowHeight), new Vector2(0.5f, 0.5f));
        var glow = SceneObject.CreateUI("RowGlow", row);
        glow.RectTransform.Stretch(-14, -14, -14, -14);
        var glowImage = glow.AddComponent<Image>();
        glowImage.SetSprite("InviteRowGlow");
        glowImage.Type = ImageType.Sliced;
        glowImage.RaycastTarget = false;
        // Stays off until ResponseReceived lights the newly completed rows.
        glow.SetActive(false);
        var background = row.AddComponent<Image>();
        background.SetSprite("FriendRowBackground");
        background.Type = ImageType.Sliced;
        background.ShowPlaceholderLabel = false;

        // The number is the row's place in the ladder, not the mission's goal: index 0 shows 1.
        // The y of 85 is half the row's height of 170.
        var goal = DialogParts.Text(row, "RowNumber", (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 64, 85, new Vector2(120, 100), bold: true);
        goal.SceneObject.RectTransform.AnchoredPosition = new Vector2(-350, 85);
        // Must stay a direct child of the row: SetPanel shows or hides the whole row through this
        // grid's Parent.
        var rewards = UIRewardBackground.Create(row, "Rewards");
        rewards.SceneObject.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(480, 140), Vector2.Zero, new Vector2(0.5f, 0.5f));
        rewards.SetCellSize(60f * 2);

        var overlay = SceneObject.CreateUI("OffRowImage", row);
        overlay.RectTransform.Stretch();
        var overlayImage = overlay.AddComponent<Image>();
        overlayImage.SetSprite("InviteRowDone");
        overlayImage.Type = ImageType.Sliced;
        overlayImage.RaycastTarget = false;
        var tick = SceneObject.CreateUI("OffRowTickIcon", row);
        tick.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(110, 110), new Vector2(-80, 0), new Vector2(0.5f, 0.5f));
        var tickImage = tick.AddComponent<Image>();
        tickImage.SetSprite("UIRewardTick");
        tickImage.RaycastTarget = false;

        // The four lists must grow together, since SetPanel reads glows and ticks by the overlay's
        // index. Its loop that calls AddRow ends only because Rewards gains an entry here.
        panel.Rewards.Add(rewards);
        panel.OffRowImages.Add(overlayImage);
        panel.OffRowTickIcons.Add(tick);
        panel.RowGlows.Add(glow);
    }
}
