/*
 * Builds the news panel's scene tree in code and returns a panel whose properties point into it.
 * Create lays out the window, list and recovery block, then makes and wires the panel object, and
 * only then attaches the button and tab listeners, because these are the panel's own methods.
 * BuildRow makes the list's cells and the recovery row alike, so a change to it shows in both. No
 * news is read here: the list gets its data source when the panel first binds a database.
 */
namespace QZ.Modules.NewsFeed;

/// <summary>The panel's template: the window with its two titles and tabs, the no-news text, the recovery row and the list.</summary>
public sealed partial class PanelHandlerNewsfeed
{
    /// <summary>
    /// The wording here is also the argument of InterfaceTexts.Get, so editing a text changes what
    /// is looked up.
    /// </summary>
    public const string TitleText = "News";
    public const string TeamTitleText = "Team News";
    public const string AttacksTabText = "Attacks";
    public const string TeamTabText = "Team";
    public const string NoNewsText = "Nobody has visited your island yet.";
    public const string RecoverText = "Take your coins back";

    /// <summary>How much larger than the frame sizes above the list stands on this canvas.</summary>
    public const float ListScale = 1.5f;

    /// <summary>
    /// Shared by the list's cells and the recovery row. The frame on its own is 692.53 * 1.5 =
    /// 1038.8 high, about 6.9 rows; beside the recovery row it is 756, about 5.
    /// </summary>
    public const float RowHeight = 150f;

    public static readonly SceneTemplate Template = new(nameof(PanelHandlerNewsfeed), parent => Create(parent).SceneObject);

    private static readonly Vector2 WindowSize = new(860, 1480);
    private static readonly Color RowColor = new(1f, 1f, 1f, 0.55f);

    /// <summary>
    /// The returned panel is complete but unfilled: titles and visibility are only starting values,
    /// which CreateAndShow, Fill and the tab handlers overwrite.
    /// </summary>
    public static PanelHandlerNewsfeed Create(SceneObject? parent)
    {
        using var build = EngineLoop.Current.BeginBuild();
        var (root, panelBase, window) = DialogParts.Frame(parent, nameof(PanelHandlerNewsfeed), WindowSize);
        var title = DialogParts.Text(window, "NewsfeedTitleText", InterfaceTexts.Get(TitleText), 68, 90, new Vector2(700, 100), bold: true);
        var teamTitle = DialogParts.Text(window, "TeamNewsfeedTitleText", InterfaceTexts.Get(TeamTitleText), 68, 90, new Vector2(700, 100), bold: true);
        // Both titles stand in the same place, so just one may be active; the tab handlers swap
        // them.
        teamTitle.SceneObject.SetActive(false);

        var noNews = DialogParts.Text(window, "PanelNoNews", InterfaceTexts.Get(NoNewsText), 44, 700, new Vector2(700, 200));

        // The list's area: the frame moves inside it as the recovery row comes and goes.
        var area = SceneObject.CreateUI("ListArea", window);
        // The 60 downward shift belongs to this zero-sized area because PlaceFrame overwrites the
        // frame's own position; set on the frame, it would be lost at the first fill.
        area.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(0, 60));
        var frame = SceneObject.CreateUI("RsvFrame", area);
        frame.RectTransform.Place(new Vector2(0.5f, 0.5f), FrameSizeAlone * ListScale);
        var view = SceneObject.CreateUI("Viewport", frame);
        view.RectTransform.Stretch();
        view.AddComponent<RectMask>();
        var content = SceneObject.CreateUI("Content", view);
        content.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(FrameSizeAlone.X * ListScale, RowHeight));
        // The prototype is a full row under the content, built by the same method that CellFactory
        // calls for further cells, so both have the same parts and listeners.
        var prototype = BuildRow(content);
        var list = view.AddComponent<RecyclableScrollRect>();
        list.Content = content.RectTransform;
        list.Viewport = view.RectTransform;
        list.PrototypeCell = prototype;
        list.CellFactory = BuildRow;
        // Bind starts the list once with the panel as its data source and keeps track in
        // isRsvInitialized; at this point no panel exists to supply rows.
        list.SelfInitialize = false;
        list.Direction = RecyclableScrollRect.DirectionType.Vertical;

        var recover = SceneObject.CreateUI("PanelHeistRecover", window);
        // The block is centred 420 below the window's top and 260 high, so it covers 290 to 550.
        // The shortened frame is centred at 740 + 60 + 141.4 = 941.4 and 756 high, so it begins
        // near 563, just below. The full frame begins near 281, which is why the two are switched
        // together.
        recover.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(FrameSizeAlone.X * ListScale, 260), new Vector2(0, 420), new Vector2(0.5f, 0.5f));
        DialogParts.Text(recover, "RecoverTitle", InterfaceTexts.Get(RecoverText), 40, 20, new Vector2(700, 50), bold: true);
        var recoverRow = BuildRow(recover);
        recoverRow.Place(new Vector2(0.5f, 0f), new Vector2(FrameSizeAlone.X * ListScale, RowHeight), new Vector2(0, 50), new Vector2(0.5f, 0f));
        var amount = DialogParts.Text(recover, "HeistRecoverRowAmount", string.Empty, 40, 225, new Vector2(300, 50), bold: true);
        // Placed again to hang from the block's left edge, 40 in. The text stays empty until
        // FillRecoveryRow writes the shortened amount.
        amount.SceneObject.RectTransform.Place(new Vector2(0f, 0f), new Vector2(300, 50), new Vector2(40, 225), new Vector2(0f, 0.5f));
        amount.Alignment = TextAlignment.Left;
        var watch = GenericButtonObject.Create(recover, "WatchAdButton", ButtonType.GreenWithFrame, GenericButtonObject.AdWatchTextKey, new Vector2(260, 80));
        watch.SceneObject.RectTransform.Place(new Vector2(1f, 0f), new Vector2(260, 80), new Vector2(-30, 225), new Vector2(1f, 0.5f));
        // Hidden until Fill finds a recovery on offer.
        recover.SetActive(false);

        var panel = new PanelHandlerNewsfeed
        {
            panelBase = panelBase,
            panelContent = window,
            NewsfeedTitleText = title.SceneObject,
            TeamNewsfeedTitleText = teamTitle.SceneObject,
            PanelNoNews = noNews.SceneObject,
            PanelHeistRecover = recover,
            HeistRecoverRowAmount = amount,
            NewsFeedRowObjectRecoverRow = recoverRow.SceneObject.GetComponent<NewsFeedRowObject>()!,
            RecyclableScrollRect = list,
            RsvRectTransform = frame.RectTransform,
        };
        // The ID takes the panel itself, so it can't be part of the initializer.
        panel.BaseObjectID = new Modules.Utils.BaseObjectID(nameof(PanelHandlerNewsfeed), panel);
        // The initializer sets the scene parts but leaves the databases, events and
        // HeistRecoverConfig null, so the panel goes through Wire before it joins the root as a
        // component.
        SharedAssets.Current.Wire(panel);
        root.AddComponent(panel);
        watch.ButtonComponent!.OnClick.AddListener(panel.WatchAdButtonClicked);
        // The tabs are 340 wide and their positions 380 apart, which leaves a gap of 40.
        Tab(window, "AttacksTab", AttacksTabText, -190, panel.ObserveOnButtonClickedNewsfeedAttacks);
        Tab(window, "TeamTab", TeamTabText, 190, panel.ObserveOnButtonClickedNewsfeedTeam);
        DialogParts.CloseButton(window, panel.HidePanel);
        return panel;
    }

    private static void Tab(SceneObject window, string name, string text, float x, Action onClick) =>
        Modules.Settings.SettingsWidgets.TextButton(window, name, InterfaceTexts.Get(text), new Vector2(340, 80), new Vector2(x, 190), onClick);

    /// <summary>One row: the attacker's picture (a tap opens their card) with the type's icon, name, message and time.</summary>
    private static RectTransform BuildRow(SceneObject parent)
    {
        var row = SceneObject.CreateUI("NewsFeedRow", parent);
        // Gives the row its size but no place; Create positions the recovery row itself.
        row.RectTransform.SizeDelta = new Vector2(FrameSizeAlone.X * ListScale, RowHeight);
        var background = SceneObject.CreateUI("Background", row);
        background.RectTransform.Stretch(6, 6, 6, 6);
        var fill = background.AddComponent<Image>();
        fill.Color = RowColor;
        fill.ShowPlaceholderLabel = false;

        var picture = SceneObject.CreateUI("RowPP", row);
        picture.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(110, 110), new Vector2(80, 0), new Vector2(0.5f, 0.5f));
        var pp = picture.AddComponent<Image>();
        pp.PreserveAspect = true;
        var tap = picture.AddComponent<Button>();
        tap.TargetGraphic = pp;
        var crown = SceneObject.CreateUI("ProfilePicturePremiumCrown", picture);
        // Centred 10 above the picture's top edge, so the crown overlaps it by 10 of its 40
        // height.
        crown.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(60, 40), new Vector2(0, -10), new Vector2(0.5f, 0.5f));
        crown.AddComponent<Image>().SetSprite("UIButtonSkipAdCrownImage");
        crown.SetActive(false);

        // The type's icon hangs at the picture's lower right.
        var iconHolder = SceneObject.CreateUI("RowImageHolder", row);
        iconHolder.RectTransform.Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(190, 30));
        var icon = SceneObject.CreateUI("RowImage", iconHolder);
        icon.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(50, 50));
        var iconImage = icon.AddComponent<Image>();
        iconImage.PreserveAspect = true;
        iconImage.RaycastTarget = false;

        var name = Label(row, "RowName", 40, new Vector2(200, -28), new Vector2(560, 50), bold: true);
        // Names come from the feed, so markup in one is drawn as plain characters.
        name.RichTextEnabled = false;
        // The message keeps to the row (its box ends 30 in from the row's right edge) and shrinks to fit there: a
        // heist's message with its amount ran past the row's end.
        var message = Label(row, "RowMessage", 32, new Vector2(200, 24), new Vector2((FrameSizeAlone.X * ListScale) - 230, 50), bold: false);
        message.AutoSize = true;
        var time = Label(row, "RowTime", 28, new Vector2(-30, -28), new Vector2(220, 40), bold: false, right: true);

        // Wire returns the row object it was given, so the cell is wired before the row takes it
        // as a component.
        var cell = row.AddComponent(SharedAssets.Current.Wire(new NewsFeedRowObject
        {
            rowName = name,
            rowMessage = message,
            rowTime = time,
            rowImage = iconImage,
            rowPP = pp,
            ProfilePicturePremiumCrown = crown,
            ID_Clicked = SharedAssets.Current.Get<IDVariableHolder>("ID_Clicked"),
            ID_Popup_ProfileInspect = Modules.Settings.SettingsPopupIds.Cell(ProfileInspectId),
            OwnAvatars = Avatars,
            OpenPanel = SharedAssets.Current.Get<GameEvent>("OpenPanel"),
        }));
        // Bound once per cell, not per entry: SetCell refills the same cell through UpdateContent,
        // and the listener stays.
        tap.OnClick.AddListener(cell.OnButtonClickedProfilePicture);
        return row.RectTransform;
    }

    private const string ProfileInspectId = "ID_Popup_ProfileInspect";

    /// <summary>The built-in avatars of the rows when no screen has filled the shared ones (filling those would change other screens).</summary>
    private static readonly LoopSlot<SpriteCollection> avatars = new();

    /// <summary>
    /// Created by the first row that needs it and then shared by later rows.
    /// </summary>
    private static SpriteCollection Avatars => avatars.Value ??= Profile.ProfileAvatars.NewCollection();

    /// <summary>
    /// The right flag moves anchor, pivot and alignment together, so x counts from the chosen edge:
    /// -30 with right ends the box 30 inside the row. y counts from the row's middle, negative
    /// upwards.
    /// </summary>
    private static TextBlock Label(SceneObject row, string objectName, float size, Vector2 position, Vector2 box, bool bold, bool right = false)
    {
        var holder = SceneObject.CreateUI(objectName, row);
        holder.RectTransform.Place(new Vector2(right ? 1f : 0f, 0.5f), box, position, new Vector2(right ? 1f : 0f, 0.5f));
        var text = holder.AddComponent<TextBlock>();
        text.FontSize = size;
        text.Bold = bold;
        text.Color = DialogParts.Ink;
        text.Alignment = right ? TextAlignment.Right : TextAlignment.Left;
        text.RaycastTarget = false;
        return text;
    }
}
