/*
 * Builds the scene tree of one friends-list row in code and binds it to a new FriendshipRowObject.
 * Create makes the background, avatar, name block, button panels and heading, and stores on the
 * row those parts it later switches, fills or recolours. It then assigns the shared assets, adds
 * the row to the root as a component and registers it for two game events. ButtonPanel and Action
 * are its helpers for a row-wide panel and a right-aligned button. The panels lie over one
 * another, so the row's UpdateContent has to run before the result is fit to show.
 */
using Engine.Rendering;
using QZ.Modules.Profile;
using QZ.Modules.Team;

namespace QZ.Modules.Friends;

/// <summary>The row template of the friends list: a player line (avatar, name, stars, the button panels) and a heading.</summary>
public sealed partial class FriendshipRowObject
{
    public const float Width = 940f;
    public const float Height = 150f;

    /// <summary>
    /// Key of the popup id cell that Create stores on the row, which passes it on when a profile is
    /// inspected.
    /// </summary>
    public const string ProfileInspectId = "ID_Popup_ProfileInspect";

    /// <summary>
    /// Buttons in one panel need right offsets more than 200 apart: Decline at -20 and Accept at
    /// -230 leave a gap of 10.
    /// </summary>
    private static readonly Vector2 SmallButton = new(200, 100);

    /// <summary>Builds one row under <paramref name="parent"/>, wired to the shared assets.</summary>
    public static RectTransform Create(SceneObject parent)
    {
        // The build scope stays open until Create returns, so the wiring at the end runs inside it
        // too.
        using var build = EngineLoop.Current.BeginBuild();
        var root = SceneObject.CreateUI(nameof(FriendshipRowObject), parent);
        root.RectTransform.SizeDelta = new Vector2(Width, Height);
        // Made before the children because their click listeners bind to its methods; it joins the
        // scene only when it is added to the root below.
        var row = new FriendshipRowObject();

        var background = SceneObject.CreateUI("Background", root);
        background.RectTransform.Stretch(0, 6, 0, 6);
        var backgroundImage = background.AddComponent<Image>();
        backgroundImage.SetSprite("FriendRowBackground");
        backgroundImage.Type = ImageType.Sliced;
        backgroundImage.ShowPlaceholderLabel = false;
        row.Background = background;

        var avatar = SceneObject.CreateUI("Avatar", root);
        avatar.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(116, 116), new Vector2(80, 0), new Vector2(0.5f, 0.5f));
        row.RowPP = avatar.AddComponent<Image>();
        row.RowPP.SetSprite("Avatar0");
        row.RowPP.PreserveAspect = true;
        // The listener is bound once. The handler reads the row's current player at click time, so
        // a reused cell needs no new wiring.
        avatar.AddComponent<Button>().OnClick.AddListener(row.OnButtonClickedProfilePicture);
        row.Avatar = avatar;
        var crown = SceneObject.CreateUI("ProfilePicturePremiumCrown", avatar);
        crown.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(70, 52), new Vector2(0, -10), new Vector2(0.5f, 0.5f));
        var crownImage = crown.AddComponent<Image>();
        crownImage.SetSprite("ProfilePicturePremiumCrown");
        crownImage.RaycastTarget = false;
        row.ProfilePicturePremiumCrown = crown;

        var nameText = SceneObject.CreateUI("NameText", root);
        nameText.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(400, 130), new Vector2(160, 0), new Vector2(0f, 0.5f));
        row.NameText = nameText;
        row.RowName = TeamUi.Label(nameText, "RowName", 40, new Vector2(400, 56), new Vector2(0, -30), bold: true);
        // Has the same place and size as RowName, so the two must not be visible together; this
        // one starts hidden.
        row.RowNameRemove = TeamUi.Label(nameText, "RowNameRemove", 40, new Vector2(400, 56), new Vector2(0, -30), bold: true);
        row.RowNameRemove.SceneObject.SetActive(false);
        var star = SceneObject.CreateUI("TrophyStar", nameText);
        star.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(44, 44), new Vector2(22, 26), new Vector2(0.5f, 0.5f));
        var starImage = star.AddComponent<Image>();
        starImage.SetSprite("IconStar");
        starImage.RaycastTarget = false;
        row.TrophyStar = star;
        row.RowScore = TeamUi.Label(nameText, "RowScore", 34, new Vector2(120, 48), new Vector2(56, 26));
        row.TextCommonFriend = TeamUi.Label(nameText, "TextCommonFriend", 28, new Vector2(240, 44), new Vector2(170, 26));
        row.TextCommonFriend.Color = new Color(0.35f, 0.30f, 0.25f);

        // A transparent image gives the button its hit area. At 70 high and centred on -30, like
        // the name label, it covers the name line and not the star line above it.
        var nameButton = SceneObject.CreateUI("NameButton", root);
        nameButton.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(400, 70), new Vector2(160, -30), new Vector2(0f, 0.5f));
        var nameHit = nameButton.AddComponent<Image>();
        nameHit.Color = new Color(0, 0, 0, 0);
        nameHit.ShowPlaceholderLabel = false;
        nameButton.AddComponent<Button>().OnClick.AddListener(row.OnButtonClickOpenRemovePanel);
        row.NameButton = nameButton;

        row.PanelNormal = ButtonPanel(root, "PanelNormal");
        Action(row.PanelNormal, "ButtonVisit", ButtonType.Orange, "Visit", -20, row.OnButtonClickVisitPlayerMeta);
        // Right edges are at -230 and -20 and the width is 200, so Accept spans -430 to -230 and
        // Decline -220 to -20.
        row.PanelReceivedPending = ButtonPanel(root, "PanelReceivedPending");
        Action(row.PanelReceivedPending, "ButtonAccept", ButtonType.Green, "Accept", -230, row.OnButtonClickAcceptRequest);
        Action(row.PanelReceivedPending, "ButtonReject", ButtonType.Red, "Decline", -20, row.OnButtonClickRejectRequest);
        row.PanelRemove = ButtonPanel(root, "PanelRemove");
        Action(row.PanelRemove, "ButtonRemove", ButtonType.Red, "Remove", -20, row.OnButtonClickRemoveFriend);
        row.PanelRequestedPending = ButtonPanel(root, "PanelRequestedPending");
        var sent = TeamUi.Label(row.PanelRequestedPending, "TextRequestSent", 34, new Vector2(330, 60), new Vector2(-185, 0));
        sent.Text = InterfaceTexts.Get("Request sent");
        // Anchors the label to the right edge. It is 330 wide and centred on -185, so it spans
        // -350 to -20 and ends where the other panels' buttons end.
        sent.SceneObject.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(330, 60), new Vector2(-185, 0), new Vector2(0.5f, 0.5f));
        sent.Alignment = TextAlignment.Center;
        row.PanelSuggested = ButtonPanel(root, "PanelSuggested");
        // Kept on the row, unlike the other buttons, because ModifyAsFriend recolours it. The
        // offset of -130 clears the close button, which spans -104 to -20.
        row.SuggestedAddButtonDesignController = Action(row.PanelSuggested, "ButtonAdd", ButtonType.Green, "Add", -130, row.OnButtonClickAddSuggestedFriend);
        var hide = SceneObject.CreateUI("SuggestedRejectButton", row.PanelSuggested);
        hide.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(84, 84), new Vector2(-62, 0), new Vector2(0.5f, 0.5f));
        var hideImage = hide.AddComponent<Image>();
        hideImage.SetSprite("UIButtonClose");
        var hideButton = hide.AddComponent<Button>();
        hideButton.TargetGraphic = hideImage;
        hideButton.OnClick.AddListener(row.OnButtonClickHideSuggestedFriend);
        // Stored apart from its panel so that the row can hide it while the add button stays.
        row.SuggestedRejectButton = hide;
        row.PanelGiftSelection = ButtonPanel(root, "PanelGiftSelection");
        var toggle = SceneObject.CreateUI("ToggleGiftSelectionButton", row.PanelGiftSelection);
        toggle.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(96, 96), new Vector2(-70, 0), new Vector2(0.5f, 0.5f));
        var ring = toggle.AddComponent<Image>();
        ring.SetSprite("UIGiftSelectionRing");
        ring.ShowPlaceholderLabel = false;
        var toggleButton = toggle.AddComponent<Button>();
        toggleButton.TargetGraphic = ring;
        toggleButton.OnClick.AddListener(row.OnButtonClickedToggleGiftSelection);
        // A child of the ring's button and inset by 14 on each side, so the tick appears inside
        // the ring. It starts hidden until a gift target is matched or picked.
        row.ToggleGiftSelectionCircle = SceneObject.CreateUI("ToggleGiftSelectionCircle", toggle);
        row.ToggleGiftSelectionCircle.RectTransform.Stretch(14, 14, 14, 14);
        var tick = row.ToggleGiftSelectionCircle.AddComponent<Image>();
        tick.SetSprite("UIGreenCheck");
        tick.PreserveAspect = true;
        tick.RaycastTarget = false;
        row.ToggleGiftSelectionCircle.SetActive(false);

        row.PanelCardRequestedPending = ButtonPanel(root, "PanelCardRequestedPending");
        Action(row.PanelCardRequestedPending, "ButtonCancelCardRequest", ButtonType.Red, "Cancel", -20, row.OnRemoveCardPendingRequestClicked);

        var separator = SceneObject.CreateUI("Seperator", root);
        // Covers the whole row, so the heading is centred on it; the row hides its player parts
        // when it shows a heading.
        separator.RectTransform.Stretch();
        row.Seperator = separator;
        row.SeparatorText = TeamUi.Label(separator, "SeparatorText", 46, new Vector2(Width, Height), Vector2.Zero, bold: true);
        row.SeparatorText.SceneObject.RectTransform.Stretch();
        row.SeparatorText.Alignment = TextAlignment.Center;
        row.SeparatorText.Color = new Color(0.45f, 0.30f, 0.16f);

        // A collection of its own: filling the shared one would change what other screens show for a player without a picture.
        row.SpriteCollectionAvatars = ProfileAvatars.NewCollection();
        row.ID_Popup_ProfileInspect = Settings.SettingsPopupIds.Cell(ProfileInspectId);

        // The friend store is the shared "FriendsDatabase", whatever the member is called here.
        row.FriendshipDatabase = SharedAssets.Current.Get<FriendshipDatabase>("FriendsDatabase");
        // Members such as FriendshipId, OpenPanel and GiftTargetPlayerId get no value above and
        // would still be null, so this has to run before the row handles an entry or a click.
        SharedAssets.Current.Wire(row);
        root.AddComponent(row);
        // Each row listens to the events that rows raise themselves, so a click on one reaches the
        // others as well as the sender. The strings must match the names of the shared events.
        Scenes.SceneWiring.Listen(root, "CheckFriendRemovePanelCondition", row.CheckFriendRemovePanel);
        Scenes.SceneWiring.Listen(root, "ToggleGiftSelectionRows", row.ObserveToggleGiftSelection);
        return root.RectTransform;
    }

    /// <summary>
    /// Stretches without margins, so offsets inside the panel are measured from the edges of the
    /// row itself.
    /// </summary>
    private static SceneObject ButtonPanel(SceneObject root, string name)
    {
        var panel = SceneObject.CreateUI(name, root);
        panel.RectTransform.Stretch();
        return panel;
    }

    /// <summary>
    /// The right argument is the x of the button's right edge, measured from the panel's right
    /// edge, so negative values move it inwards. The label is looked up in InterfaceTexts once,
    /// when the row is built.
    /// </summary>
    private static GenericButtonObject Action(SceneObject panel, string name, ButtonType type, string label, float right, Action onClick)
    {
        var button = GenericButtonObject.Create(panel, name, type, GenericButtonObject.DirectTextKey, SmallButton);
        button.SceneObject.RectTransform.Place(new Vector2(1f, 0.5f), SmallButton, new Vector2(right, 0), new Vector2(1f, 0.5f));
        button.MainTextGroup.Text = InterfaceTexts.Get(label);
        button.AddAction(onClick);
        return button;
    }
}
