/*
 * Builds the side menu's scene tree in code and connects it to the panel's logic. Create makes the
 * root, the dimmed backdrop and the content column, constructs the panel object, and passes it
 * through the section builders, which store the widgets in its properties and bind the buttons to
 * its methods. Shared cells are assigned next, and the panel is attached to the root last. A
 * shortcut tap normally runs through OpenShortcut, which hides the menu, makes sure the id has a
 * panel registry and leaves the opening to OpenDirect. The objects built here are the ones that
 * ShowPanel, the notification checks and ResizeContentPanel later toggle, fill and measure.
 */
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.UI;
using MainFramework;
using MainFramework.Variables;
using QZ.Modules.Localization;

namespace QZ.Modules.Settings;

/// <summary>The menu's template: a side panel along the left edge under the top bar.</summary>
public sealed partial class PanelHandlerHamburgerMenu
{
    /// <summary>
    /// These captions go through InterfaceTexts.Get when the widgets are built, so they serve as
    /// lookup keys as well as English text.
    /// </summary>
    public const string SettingsButtonText = "Settings";
    public const string SupportButtonText = "Support";
    public const string PlayButtonText = "Play";
    public const string MetaButtonText = "Build";
    public const string FacebookButtonText = "Connect";

    /// <summary>
    /// Wraps Create for code that works with templates: the delegate builds a whole menu under the
    /// given parent and hands back its root object.
    /// </summary>
    public static readonly SceneTemplate Template = new(nameof(PanelHandlerHamburgerMenu), parent => Create(parent).SceneObject);

    private static readonly Color DotColor = new(0.86f, 0.16f, 0.14f);
    /// <summary>
    /// Three cells and the two 10-unit gaps between them take 3 * 244 + 2 * 10 = 752, which fits
    /// the 820-wide content with its side padding. The height must stay below RowHeight, because
    /// BuildRows uses the difference as the gap between rows.
    /// </summary>
    private static readonly Vector2 CellSize = new(244, 90);

    /// <summary>The shortcut tiles' picture and the name of the lock on a closed feature's icon.</summary>
    private const string TileSprite = "UIRewardObjectBackground";
    /// <summary>
    /// ShowLock finds the lock by the path "Icon/" plus this name, so the lock has to stay a direct
    /// child of the object named "Icon" in ShortcutTile.
    /// </summary>
    public const string LockName = "Lock";

    /// <summary>
    /// The shortcuts in their order in the rows: the button, its label, the panel id it opens and the feature's name,
    /// which the "Coming soon" stand-in shows while the game has no panel under that id.
    /// </summary>
    private static readonly (string Name, string Text, string Id, string Feature, string Icon)[] Shortcuts =
    [
        (nameof(RewardCalendarButton), "Calendar", "ID_Popup_RewardCalendar", "Reward Calendar", "FI_RewardCalendar"),
        (nameof(DailySpinButton), "Daily Spin", "ID_Popup_DailySpin", "Daily Spin", "FI_DailySpin_Free"),
        (nameof(CardCollectionButton), "Cards", "ID_Popup_CardCollection", "Card Collection", "BottomBarCardsIcon"),
        (nameof(GiftsButton), "Gifts", "ID_Popup_Gifts", "Gifts", "FI_Popup_TeamOffer"),
        (nameof(LoyaltyClubButton), "Club", string.Empty, LoyaltyClubFeature, "FI_LoyaltyClub"),
        (nameof(ChefsButton), "Chefs", "ID_Popup_Chefs", ChefsFeature, "ChefLevelBadge"),
        (nameof(NewsfeedButton), "News", "ID_Popup_Newsfeed", "News", "FI_HeistOutcomeInfo"),
        (nameof(OutfitCollectionButton), "Outfits", "ID_Popup_OutfitCollection", "Outfits", "FI_CollectibleSkins"),
        (nameof(TeamButton), "Team", "ID_Popup_Team", "Team", "BottomBarTeamsIcon"),
        ("FriendsButton", "Friends", "ID_Popup_Friends", "Friends", "FI_CollectWithFriends"),
        ("ShopButton", "Shop", "ID_Popup_Shop", "Shop", "BottomBarShopIcon"),
        ("LeaderboardButton", "Leaderboard", "ID_Popup_Leaderboard", "Leaderboard", "ArenaIntroductionLeaderboardIcon"),
    ];

    /// <summary>The names the stand-ins of the club and the chefs show.</summary>
    public const string LoyaltyClubFeature = "Loyalty Club";
    public const string ChefsFeature = "Chefs";

    /// <summary>The panel table the shortcuts look their ids up in.</summary>
    public IDToInstantiatorDictionary IDToInstantiatorDictionary { get; set; } = null!;

    /// <summary>Where the stand-ins of features still to come are created.</summary>
    public SceneObjectLocator PopupCanvasHolder { get; set; } = null!;

    /// <summary>
    /// The cell serves as the key into the panel table as well as the value written to ID_Clicked,
    /// so Create takes it from SettingsPopupIds instead of making a new one.
    /// </summary>
    public StringVariable ID_Popup_Settings { get; set; } = null!;

    /// <summary>Opens the customer-support chat.</summary>
    public Action OpenSupportChat { get; set; } = () => MainFramework.Platforms.Helpshift.HelpshiftManager.Instance?.OpenHelpshift();

    /// <summary>Builds the menu under <paramref name="parent"/>; the cells, configs and events are the shared ones by name.</summary>
    public static PanelHandlerHamburgerMenu Create(SceneObject? parent)
    {
        // The build scope is disposed when the method returns, so the tree, the wiring and the
        // attaching of the panel all happen inside it.
        using var build = EngineLoop.Current.BeginBuild();
        var root = SceneObject.CreateUI(nameof(PanelHandlerHamburgerMenu), parent);
        root.RectTransform.Stretch();
        var panelBase = SceneObject.CreateUI("PanelBase", root);
        panelBase.RectTransform.Stretch();
        var dim = panelBase.AddComponent<Image>();
        dim.Color = DialogParts.Dim;
        dim.ShowPlaceholderLabel = false;

        var content = SceneObject.CreateUI("PanelContent", panelBase);
        // Anchor and pivot are both the top-left corner and y grows downward, so a change of
        // height moves only the bottom edge and the panel stays 170 below the top. The height
        // equals the initial panelBaseHeight, the full size from which ResizeContentPanel
        // subtracts.
        content.RectTransform.Place(Vector2.Zero, new Vector2(820, 1237.5f), new Vector2(0, 170), Vector2.Zero);
        var background = content.AddComponent<Image>();
        background.SetSprite(DialogParts.WindowSprite);
        background.Type = Engine.Rendering.ImageType.Sliced;
        background.ShowPlaceholderLabel = false;
        var column = content.AddComponent<VerticalLayoutGroup>();
        column.Padding = new System.Numerics.Vector4(30, 36, 30, 36);
        // Sections keep the heights they ask for instead of sharing out the free space; the
        // spacer's flexible height takes up the remainder.
        column.ChildForceExpandHeight = false;
        column.ChildControlHeight = true;

        // The panel object exists before its sections because the builders bind its methods as
        // click handlers and fill its properties. Both slide positions lie at x = -900, further
        // left than the content is wide (820), so the menu starts and ends completely outside the
        // left edge, at its resting height of 170.
        var panel = new PanelHandlerHamburgerMenu
        {
            panelBase = panelBase,
            panelContent = content,
            ContentPanel = content.RectTransform,
            scaleAnimation = false,
            moveAnimation = true,
            moveInStartPosition = new Vector2(-900, 170),
            moveOutEndPosition = new Vector2(-900, 170),
        };

        // The order of these calls is the order of the sections from top to bottom, since each one
        // adds its object to the column as it runs. Profile, login, four full rows and the page
        // buttons need 280 + 140 + 390 + 260 = 1070 of the 1237.5 before padding.
        BuildProfile(panel, Section(content, "Profile", 280));
        BuildFacebookButton(panel, Section(content, nameof(FacebookLoginButton), SocialLoginButtonHeight));
        BuildRows(panel, content);
        var spacer = Section(content, "Spacer", 0);
        // The spacer asks for no height of its own and absorbs what is left, which keeps Play and
        // Meta at the bottom of the column.
        spacer.GetComponent<LayoutElement>()!.FlexibleHeight = 1;
        BuildPlayAndMeta(panel, Section(content, "PlayAndMeta", 260));

        panel.BaseObjectID = new Modules.Utils.BaseObjectID(nameof(PanelHandlerHamburgerMenu), panel);
        // These cells are fetched explicitly because their shared names differ from the property
        // names: "FullName" fills PlayerFullname, and "Image" fills PlayerImage.
        panel.PlayerFullname = SharedAssets.Current.Get<StringVariable>("FullName");

        // The friend store is the shared "FriendsDatabase" (its pending requests light the menu's dot).
        panel.FriendshipDatabase = SharedAssets.Current.Get<Friends.FriendshipDatabase>("FriendsDatabase");
        panel.PlayerImage = SharedAssets.Current.Get<StringVariable>("Image");
        panel.PlayerFacebookId = SharedAssets.Current.Get<StringVariable>("FacebookId");
        // OpenDirect writes the chosen id into this cell before it raises OpenPanel, so it has to
        // be the same cell that the listener of that event reads.
        panel.ID_Clicked = SettingsPopupIds.ClickedId();
        panel.ID_Popup_Settings = SettingsPopupIds.Cell(SettingsPopupIds.Settings);
        panel.ID_Popup_PlayerProfile = SettingsPopupIds.Cell(SettingsPopupIds.PlayerProfile);
        panel.IDPopupLoyaltyClubOffer = SettingsPopupIds.Cell(SettingsPopupIds.LoyaltyClubOffer);
        panel.IDPopupLoyaltyClubScreen = SettingsPopupIds.Cell(SettingsPopupIds.LoyaltyClubScreen);
        panel.DefaultAvatar = EngineLoop.Current.Assets.GetSprite("DefaultAvatar");
        // Properties that Create does not assign itself, such as PlayerStar or OpenPanel, depend
        // on this call. It comes before AddComponent so that the references are in place when the
        // panel joins the tree.
        SharedAssets.Current.Wire(panel);
        root.AddComponent(panel);
        return panel;
    }

    /// <summary>Closes the menu and opens a shortcut's panel, or the feature's stand-in while the game has no panel for it.</summary>
    public void OpenShortcut(StringVariable id) => OpenShortcut(id, PlaceholderFeaturePanel.NameFromId(id.Value ?? string.Empty));

    /// <summary>
    /// Closes the menu and opens the panel of <paramref name="id"/>. A feature still to come has no panel under its
    /// id yet: its "Coming soon" stand-in, named <paramref name="feature"/>, is registered there first, so no shortcut
    /// closes the menu on nothing; the feature's own panel takes the id once it registers.
    /// </summary>
    public void OpenShortcut(StringVariable id, string feature)
    {
        HidePanel();
        var panels = IDToInstantiatorDictionary.Elements;
        // An entry without a registry counts as missing too, since there would be nothing to
        // create the panel from.
        if (!panels.TryGetValue(id, out var properties) || properties.PanelHandlerRegistry == null)
        {
            panels[id] = new PanelProperties
            {
                Config = properties?.Config,
                PanelHandlerRegistry = new PanelHandlerRegistry
                {
                    Name = "Registry" + id.Name,
                    PopupCanvasHolder = PopupCanvasHolder,
                    DefaultTemplate = PlaceholderFeaturePanel.TemplateFor(feature),
                },
            };
        }

        // Must follow the registration, because raising the open event for an id without a
        // registry would close the menu and show nothing.
        OpenDirect(id);
    }

    public void OnButtonClickedSettings() => OpenShortcut(ID_Popup_Settings);

    /// <summary>
    /// The chat is reached through a replaceable delegate and not through the panel table. The
    /// default one does nothing when there is no HelpshiftManager instance.
    /// </summary>
    public void OnButtonClickedSupport()
    {
        HidePanel();
        OpenSupportChat();
    }

    private static SceneObject Section(SceneObject content, string name, float height)
    {
        var section = SceneObject.CreateUI(name, content);
        var element = section.AddComponent<LayoutElement>();
        // Preferred and minimum height are equal, so the column cannot squeeze a section when
        // space is short. A height of 0 is valid and is used for the spacer.
        element.PreferredHeight = height;
        element.MinHeight = height;
        return section;
    }

    private static void BuildProfile(PanelHandlerHamburgerMenu panel, SceneObject profile)
    {
        var picture = SceneObject.CreateUI(nameof(ProfilePicture), profile);
        picture.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(200, 200), new Vector2(10, 0), new Vector2(0, 0.5f));
        panel.ProfilePicture = picture.AddComponent<Image>();
        panel.ProfilePicture.PreserveAspect = true;
        var profileButton = picture.AddComponent<Button>();
        profileButton.TargetGraphic = panel.ProfilePicture;
        // The picture itself is the profile button; the handler may wait for the visit service's
        // answer before it closes the menu.
        profileButton.OnClick.AddListener(panel.OnProfileButtonClicked);
        var crown = SceneObject.CreateUI(nameof(ProfilePicturePremiumCrown), picture);
        crown.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(90, 70), new Vector2(0, -30), new Vector2(0.5f, 0.5f));
        var crownImage = crown.AddComponent<Image>();
        crownImage.SetSprite("UIButtonSkipAdCrownImage");
        // The crown overlaps the top edge of the picture, and without this it would catch taps
        // meant for the profile button beneath it.
        crownImage.RaycastTarget = false;
        panel.ProfilePicturePremiumCrown = crown;

        // Name and stars are only placeholders here; SetProfileData fills them each time the menu
        // is really shown, along with the name's colour and the crown.
        panel.PlayerNameText = profile.AddChildText(nameof(PlayerNameText), string.Empty, 52);
        panel.PlayerNameText.SceneObject.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(500, 80), new Vector2(240, -40), new Vector2(0, 0.5f));
        panel.PlayerNameText.Alignment = TextAlignment.Left;
        panel.PlayerNameText.Bold = true;
        var star = SceneObject.CreateUI("IconStar", profile);
        star.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(60, 60), new Vector2(240, 40), new Vector2(0, 0.5f));
        var starImage = star.AddComponent<Image>();
        starImage.SetSprite("IconStar");
        starImage.RaycastTarget = false;
        panel.PlayerStarText = profile.AddChildText(nameof(PlayerStarText), "0", 46);
        panel.PlayerStarText.SceneObject.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(300, 70), new Vector2(315, 40), new Vector2(0, 0.5f));
        panel.PlayerStarText.Alignment = TextAlignment.Left;

        var settings = SettingsWidgets.TextButton(profile, "SettingsButton", InterfaceTexts.Get(SettingsButtonText), new Vector2(230, 80), Vector2.Zero, panel.OnButtonClickedSettings, 36);
        // The button is created at zero and then pinned to the profile's top-right corner, since y
        // = 0 is the top edge. Support gets the bottom-right corner in the same way, with its
        // offset pointing upward.
        settings.SceneObject.RectTransform.Place(new Vector2(1, 0), new Vector2(230, 80), new Vector2(0, 10), new Vector2(1, 0));
        var support = SettingsWidgets.TextButton(profile, "SupportButton", InterfaceTexts.Get(SupportButtonText), new Vector2(230, 80), Vector2.Zero, panel.OnButtonClickedSupport, 36);
        support.SceneObject.RectTransform.Place(new Vector2(1, 1), new Vector2(230, 80), new Vector2(0, -10), new Vector2(1, 1));
        // The count text is discarded because the support dot only signals unread messages and
        // shows no number.
        panel.HelpshiftNotificationDot = Dot(support.SceneObject, out _);
    }

    private static void BuildFacebookButton(PanelHandlerHamburgerMenu panel, SceneObject holder)
    {
        // The property holds the whole section and not just the button, so switching it off hides
        // the reward text as well and lets the column close the gap. ResizeContentPanel takes off
        // the same SocialLoginButtonHeight.
        panel.FacebookLoginButton = holder;
        var button = GenericButtonObject.Create(holder, "FacebookButton", ButtonType.GreenWithFrame, GenericButtonObject.DirectTextKey, new Vector2(560, 110));
        // Shifted 80 left of the centre to leave room for the 150-wide reward text at the right
        // edge.
        button.SceneObject.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(560, 110), new Vector2(-80, 0));
        button.MainTextGroup.Text = InterfaceTexts.Get(FacebookButtonText);
        // The manager is looked up at the tap and not at build time; without an instance the tap
        // does nothing.
        button.AddAction(() => Login.FacebookManager.Instance?.LoginFacebook());
        panel.TextFacebookReward = holder.AddChildText(nameof(TextFacebookReward), "+0", 40);
        panel.TextFacebookReward.SceneObject.RectTransform.Place(new Vector2(1, 0.5f), new Vector2(150, 70), new Vector2(0, 0), new Vector2(1, 0.5f));
        panel.TextFacebookReward.Bold = true;
    }

    private static void BuildRows(PanelHandlerHamburgerMenu panel, SceneObject content)
    {
        var rows = SceneObject.CreateUI("SecondaryRows", content);
        var grid = rows.AddComponent<GridLayoutGroup>();
        grid.CellSize = CellSize;
        // The vertical gap is 100 - 90 = 10, so each row advances by exactly RowHeight, the amount
        // ResizeContentPanel removes for a row that is not needed.
        grid.Spacing = new Vector2(10, RowHeight - CellSize.Y);
        grid.Constraint = GridConstraint.FixedColumnCount;
        // RowCountForActiveButtonCount divides by the same constant, so the computed number of
        // rows matches the grid. The twelve shortcuts fill 12 / 3 = 4 rows, which is MaxRows; a
        // thirteenth visible one would need a fifth.
        grid.ConstraintCount = ButtonsPerRow;
        grid.ChildAlignment = TextAlignment.Top;

        foreach (var (name, text, id, feature, icon) in Shortcuts)
        {
            // The club's empty id yields no cell, because its panel is chosen at the tap: the club
            // screen for members, the offer for others.
            var idCell = id.Length > 0 ? SettingsPopupIds.Cell(id) : null;

            Action click = idCell != null ? () => panel.OpenShortcut(idCell, feature) : panel.OnButtonClickedLoyaltyClub;
            if (name == nameof(ChefsButton) && idCell != null)
            {
                click = () => panel.OnButtonClickedChefs(idCell);
            }
            else if (name == nameof(CardCollectionButton) && idCell != null)
            {
                click = () => panel.OnButtonClickedCardCollectionShortcut(idCell, feature);
            }
            else if (name == nameof(DailySpinButton))
            {
                // Needs no id cell: the handler checks the unlock and raises the event of the
                // daily spin icon instead of going through the panel table.
                click = panel.OnButtonClickedDailySpinShortcut;
            }
            else if (name == nameof(RewardCalendarButton))
            {
                click = panel.OnButtonClickedRewardCalendarShortcut;
            }
            else if (name == "LeaderboardButton" && idCell != null)
            {
                // The leaderboard opens only without a screen-change lock, which the menu's own popup lock is until
                // its closing ends: the menu goes at once, as for the profile button.
                click = () =>
                {
                    panel.HidePanelInstant();
                    panel.OpenShortcut(idCell, feature);
                };
            }

            var button = ShortcutTile(rows, name, InterfaceTexts.Get(text), icon, click);
            // The row count is taken from this list, so a tile missing from it would not add to
            // the menu's height. With nine of the twelve active, (9 + 2) / 3 gives 3 rows and the
            // content becomes 100 shorter.
            panel.SecondaryRowButtons.Add(button);
            // Hands each tile to the property through which the panel shows, hides or locks it,
            // and adds dots where CheckForNotification expects them. The leaderboard has no case
            // because the panel keeps no separate reference to it.
            switch (name)
            {
                case nameof(RewardCalendarButton): panel.RewardCalendarButton = button; break;
                case nameof(DailySpinButton): panel.DailySpinButton = button; break;
                case nameof(CardCollectionButton):
                    panel.CardCollectionButton = button;
                    panel.CardsNotificationDot = Dot(button, out var cards);
                    panel.TextCardsNotificationCount = cards;
                    break;
                case nameof(GiftsButton):
                    panel.GiftsButton = button;
                    panel.GiftsNotificationDot = Dot(button, out var gifts);
                    panel.GiftsNotificationCount = gifts;
                    break;
                case nameof(LoyaltyClubButton): panel.LoyaltyClubButton = button; break;
                case nameof(ChefsButton): panel.ChefsButton = button; break;
                case nameof(NewsfeedButton): panel.NewsfeedButton = button; break;
                case nameof(OutfitCollectionButton): panel.OutfitCollectionButton = button; break;
                case nameof(TeamButton):
                    panel.TeamButton = button;
                    panel.TeamNotificationDot = Dot(button, out var team);
                    panel.TeamNotificationCount = team;
                    break;
                case "FriendsButton":
                    panel.FriendsNotificationDot = Dot(button, out var friends);
                    panel.FriendsNotificationCount = friends;
                    break;
                case "ShopButton":
                    panel.ShopNotificationDot = Dot(button, out var shop);
                    panel.ShopNotificationCountText = shop;
                    break;
            }
        }
    }

    /// <summary>
    /// A shortcut: a light tile with the feature's icon at its left and its name beside it, and a lock at the icon's
    /// corner that the menu shows while the feature is closed.
    /// </summary>
    private static SceneObject ShortcutTile(SceneObject rows, string name, string text, string icon, Action click)
    {
        var tile = SceneObject.CreateUI(name, rows);
        tile.RectTransform.SizeDelta = CellSize;
        var image = tile.AddComponent<Image>();
        image.SetSprite(TileSprite);
        image.Type = Engine.Rendering.ImageType.Sliced;
        image.ShowPlaceholderLabel = false;
        var button = tile.AddComponent<Button>();
        button.TargetGraphic = image;
        // The whole tile is the tap area, which is why the icon and the lock below are taken out
        // of raycasting.
        button.OnClick.AddListener(click);

        var picture = SceneObject.CreateUI("Icon", tile);
        picture.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(64, 64), new Vector2(10, 0), new Vector2(0, 0.5f));
        var iconImage = picture.AddComponent<Image>();
        iconImage.SetSprite(icon);
        iconImage.PreserveAspect = true;
        iconImage.RaycastTarget = false;
        var locked = SceneObject.CreateUI(LockName, picture);
        locked.RectTransform.Place(new Vector2(1, 1), new Vector2(40, 40), new Vector2(8, 8), new Vector2(1, 1));
        var lockImage = locked.AddComponent<Image>();
        lockImage.SetSprite("FI_Lock");
        lockImage.PreserveAspect = true;
        lockImage.RaycastTarget = false;
        // Starts hidden; ShowPanel updates it through ShowLock for the daily spin and the cards.
        locked.SetActive(false);

        var label = tile.AddChildText("Text", text, 32);
        // The left inset of 82 clears the icon, which ends at 10 + 64 = 74, and leaves a gap of 8.
        label.SceneObject.RectTransform.Stretch(82, 6, 6, 6);
        label.Alignment = TextAlignment.Left;
        label.Bold = true;
        // Longer or translated names shrink to fit the space beside the icon, but not below size
        // 24.
        label.AutoSize = true;
        label.MinFontSize = 24;
        return tile;
    }

    private static void BuildPlayAndMeta(PanelHandlerHamburgerMenu panel, SceneObject holder)
    {
        var size = new Vector2(340, 150);
        var play = GenericButtonObject.Create(holder, "PlayButton", ButtonType.GreenWithFrame, GenericButtonObject.DirectTextKey, size);
        // The centres lie 190 to either side of the middle and each button is 340 wide, so a gap
        // of 2 * (190 - 170) = 40 remains between them.
        play.SceneObject.RectTransform.Place(new Vector2(0.5f, 0.5f), size, new Vector2(-190, 0));
        play.MainTextGroup.Text = InterfaceTexts.Get(PlayButtonText);
        play.AddAction(panel.OnButtonClickedPlay);
        var meta = GenericButtonObject.Create(holder, "MetaButton", ButtonType.OrangeWithFrame, GenericButtonObject.DirectTextKey, size);
        meta.SceneObject.RectTransform.Place(new Vector2(0.5f, 0.5f), size, new Vector2(190, 0));
        meta.MainTextGroup.Text = InterfaceTexts.Get(MetaButtonText);
        meta.AddAction(panel.OnButtonClickedMeta);
        // The "inside" dot sits on the Meta button, where CheckForNotification lights it with "!"
        // once the kitchen level is completed.
        panel.HamburgerMenuInsideNotificationDot = Dot(meta.SceneObject, out var inside);
        panel.HamburgerMenuInsideNotificationCountText = inside;
    }

    /// <summary>A red dot with a count in the top-right corner of <paramref name="owner"/>; hidden until a check shows it.</summary>
    private static SceneObject Dot(SceneObject owner, out TextBlock count)
    {
        var dot = SceneObject.CreateUI("NotificationDot", owner);
        // The offset pushes the dot 12 units beyond the owner's right and top edges, so it
        // overlaps the corner and covers less of the content.
        dot.RectTransform.Place(new Vector2(1, 0), new Vector2(64, 64), new Vector2(12, -12), new Vector2(1, 0));
        var image = dot.AddComponent<Image>();
        image.Color = DotColor;
        image.ShowPlaceholderLabel = false;
        // Lets a tap on the dot reach the button it decorates.
        image.RaycastTarget = false;
        count = dot.AddChildText("Count", string.Empty, 30);
        count.SceneObject.RectTransform.Stretch();
        count.Color = Color.White;
        count.Bold = true;
        dot.SetActive(false);
        return dot;
    }
}
