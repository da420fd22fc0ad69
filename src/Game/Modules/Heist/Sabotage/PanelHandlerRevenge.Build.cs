using QZ.Scenes;

namespace QZ.Modules.Heist;

/// <summary>The revenge panel's template.</summary>
public sealed partial class PanelHandlerRevenge
{
    public const string InviteFriendsText = "Invite friends";

    private const float ListWidth = 860f;

    // A row's parts fill its width: the picture and the button keep the same margin from the row's ends, and the
    // name and stars take what lies between them (180 to the button's left edge, less a gap of 20).
    private const float RowMargin = 30f;
    private const float ButtonWidth = 270f;
    private const float NameLeft = 180f;
    private const float NameWidth = ListWidth - RowMargin - ButtonWidth - 20f - NameLeft;
    private const float RowHeight = 170f;
    private const float ListTop = 210f;
    private const float ListHeight = 1060f;

    /// <summary>How far below the screen's middle the window stands.</summary>
    public const float WindowDrop = 60f;

    public static readonly SceneTemplate Template = new(nameof(PanelHandlerRevenge), parent => Create(parent).SceneObject);

    /// <summary>
    /// Builds the panel under <paramref name="parent"/>: the two titles, the recycling list of rows and the invitation
    /// row, with the listeners that answer the strip's two buttons, the manager's list and a row's choice.
    /// </summary>
    public static PanelHandlerRevenge Create(SceneObject? parent)
    {
        using var build = EngineLoop.Current.BeginBuild();
        var assets = SharedAssets.Current;
        var (root, panelBase, window) = DialogParts.Frame(parent, nameof(PanelHandlerRevenge), new Vector2(940, 1380));

        // The window stands a little below the screen's middle: over a sabotage the target's strip keeps its
        // Revenge and Friends buttons above the window's top, clear of its frame and its title.
        window.RectTransform.AnchoredPosition = new Vector2(0, WindowDrop);
        var revengeTitle = DialogParts.Text(window, "TextRevenge", LocalizationManager.Instance.PopupRevengeRevenge(), 72, 110, new Vector2(760, 110), bold: true);
        var friendsTitle = DialogParts.Text(window, "TextFriends", InterfaceTexts.Get("Friends"), 72, 110, new Vector2(760, 110), bold: true);
        friendsTitle.SceneObject.SetActive(false);

        var view = SceneObject.CreateUI("Viewport", window);
        view.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(ListWidth, ListHeight), new Vector2(0, ListTop), new Vector2(0.5f, 0f));
        view.AddComponent<RectMask>();
        var content = SceneObject.CreateUI("Content", view);
        content.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(ListWidth, ListHeight));
        var template = BuildRow(content);
        template.SceneObject.SetActive(false);
        var list = view.AddComponent<RecyclableScrollRect>();
        list.Content = content.RectTransform;
        list.Viewport = view.RectTransform;
        list.PrototypeCell = template;
        list.CellFactory = BuildRow;
        list.SelfInitialize = false;

        PanelHandlerRevenge? panel = null;
        var invite = SceneObject.CreateUI("InviteFriendRow", window);
        invite.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(ListWidth, 420), new Vector2(0, ListTop + 40), new Vector2(0.5f, 0f));
        DialogParts.Text(invite, "InviteText", LocalizationManager.Instance.PopupRevengeEmpty(), 48, 100, new Vector2(780, 160));
        var inviteButton = GenericButtonObject.Create(invite, "InviteFriendsButton", ButtonType.Green, GenericButtonObject.DirectTextKey, new Vector2(480, 140));
        inviteButton.SceneObject.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(480, 140), new Vector2(0, 300), new Vector2(0.5f, 0.5f));
        inviteButton.SetMainTextDirect(InterfaceTexts.Get(InviteFriendsText));
        inviteButton.AddAction(() => panel?.ShowInviteFriendsPopUp());
        invite.SetActive(false);

        panel = new PanelHandlerRevenge
        {
            panelBase = panelBase,
            panelContent = window,
            RecyclableScrollRectRevengePlayers = list,
            TextRevenge = revengeTitle,
            TextFriends = friendsTitle,
            InviteFriendRow = invite,
        };
        panel.BaseObjectID = new BaseObjectID(nameof(PanelHandlerRevenge), panel);
        assets.Wire(panel);
        root.AddComponent(panel);
        DialogParts.CloseButton(window, panel.HidePanel);

        SceneWiring.Listen(root, "ResponseRevengeData", panel.CreateRevenge);
        SceneWiring.Listen(root, "OnButtonClickedRevenge", panel.RevengeClicked);
        SceneWiring.Listen(root, "OnButtonClickedSabotageFriends", panel.FriendsClicked);
        SceneWiring.Listen(root, "RevengeToPlayer", panel.RevengeToPlayer);
        return panel;
    }

    /// <summary>One row: picture with its crown, name, star count and the attack button.</summary>
    private static RectTransform BuildRow(SceneObject parent)
    {
        var row = SceneObject.CreateUI("RevengeRow", parent);
        row.RectTransform.SizeDelta = new Vector2(ListWidth, RowHeight);
        var back = SceneObject.CreateUI("Background", row);
        back.RectTransform.Stretch(6, 6, 6, 6);
        var backImage = back.AddComponent<Image>();
        backImage.SetSprite(DialogParts.WindowSprite);
        backImage.Type = Engine.Rendering.ImageType.Sliced;
        backImage.Color = new Color(0.90f, 0.84f, 0.72f);
        backImage.ShowPlaceholderLabel = false;
        backImage.RaycastTarget = false;

        var picture = SceneObject.CreateUI("RowPp", row);
        // Pivoted at its left edge: 30 to 160, clear of the name and stars from 180.
        picture.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(130, 130), new Vector2(RowMargin, 0));
        var pictureImage = picture.AddComponent<Image>();
        var pictureButton = picture.AddComponent<Button>();
        pictureButton.TargetGraphic = pictureImage;
        var crown = SceneObject.CreateUI("ProfilePicturePremiumCrown", picture);
        crown.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(80, 60), new Vector2(0, -10));
        var crownImage = crown.AddComponent<Image>();
        crownImage.SetSprite("ProfilePicturePremiumCrown");
        crownImage.RaycastTarget = false;
        crown.SetActive(false);

        var name = SceneUi.Label(row, "RowName", string.Empty, 44, new Vector2(0f, 0.35f), new Vector2(NameWidth, 64), new Vector2(NameLeft + (NameWidth / 2), 0), bold: true);
        name.Alignment = TextAlignment.Left;
        name.RichTextEnabled = false;
        name.Color = DialogParts.Ink;
        var rank = SceneUi.Label(row, "RowRank", string.Empty, 40, new Vector2(0f, 0.7f), new Vector2(NameWidth, 56), new Vector2(NameLeft + (NameWidth / 2), 0));
        rank.Alignment = TextAlignment.Left;
        rank.Color = DialogParts.Ink;

        var button = GenericButtonObject.Create(row, "ButtonRevenge", ButtonType.Red, GenericButtonObject.DirectTextKey, new Vector2(270, 110));
        // Pivoted at its right edge, as far in from the row's right as the picture is from its left.
        button.SceneObject.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(ButtonWidth, 110), new Vector2(-RowMargin, 0));

        var cell = new RevengeAttackRowObject
        {
            RowName = name,
            RowRank = rank,
            RowPp = pictureImage,
            ButtonRevenge = button,
            ProfilePicturePremiumCrown = crown,
            DefaultNameColor = DialogParts.Ink,
            ID_Popup_ProfileInspect = Settings.SettingsPopupIds.Cell("ID_Popup_ProfileInspect"),
        };
        SharedAssets.Current.Wire(cell);
        row.AddComponent(cell);
        button.AddAction(cell.OnRevengeAttackButtonClick);
        pictureButton.OnClick.AddListener(cell.OnButtonClickedProfilePicture);
        return row.RectTransform;
    }
}
