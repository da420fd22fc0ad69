/*
 * Builds the card collection screen as a hidden scene tree and stacks its sections once their
 * contents are known. Create makes the parts, connects buttons and messages to the panel's
 * handlers and leaves the screen inactive; the panel shows it later, when its deck pictures have
 * reported. Section heights depend on how many tiles and rows exist, so the panel calls LayOut
 * after it has bound them, and LayOut works down the column through Place. Separator is the
 * default factory for the pooled row lines, which the panel itself positions and numbers. Here y
 * grows downwards, so section and tile positions are distances from the top.
 */
using Engine.Rendering;

namespace QZ.Modules.CardCollection;

/// <summary>The screen's template: the header totals, one scrolling column of the three sections, and the info and close buttons.</summary>
public sealed partial class PanelHandlerCardCollectionOld
{
    public const string PanelId = "ID_Popup_CardCollection";
    public const string RunningAlbumsText = "Card seasons";
    public const string ExpiredAlbumsText = "Past seasons";
    public const string DecksText = "Card decks";
    private const float SectionTitleHeight = 90f;

    private static readonly Vector2 WindowSize = new(1000, 1760);

    public static readonly SceneTemplate Template = new(nameof(PanelHandlerCardCollectionOld), parent => Create(parent).SceneObject);

    /// <summary>
    /// The titles are kept because LayOut moves them with their sections and hides the title of an
    /// empty one.
    /// </summary>
    private SceneObject activeTitle = null!;
    private SceneObject inactiveTitle = null!;
    private SceneObject decksTitle = null!;

    public static PanelHandlerCardCollectionOld Create(SceneObject? parent)
    {
        using var build = EngineLoop.Current.BeginBuild();
        var (root, panelBase, window) = DialogParts.Frame(parent, nameof(PanelHandlerCardCollectionOld), WindowSize);
        var panel = new PanelHandlerCardCollectionOld
        {
            panelBase = panelBase,
            panelContent = window,
            panelBaseRectTransform = panelBase.RectTransform,
            PHRCardDeck = Scenes.MainScenePanels.RegistryOf(PanelHandlerCardDeck.Template),
        };
        DialogParts.Text(window, "TitleText", InterfaceTexts.Get("Card Collection"), 64, 90, new Vector2(760, 90), bold: true);
        panel.CardDeckInfo00 = CardScreenParts.Total(window, nameof(CardDeckInfo00), "Sets", -230);
        panel.CardDeckInfo01 = CardScreenParts.Total(window, nameof(CardDeckInfo01), "Cards", 230);

        var (content, _) = CardScreenParts.VerticalScroll(window, "Content", new Vector4(20, 270, 20, 200));
        panel.Content = content.RectTransform;

        panel.activeTitle = SectionTitle(content, "ActiveAlbumsTitle", RunningAlbumsText);
        panel.PanelContent_ActiveAlbumCardDecks = Section(content, nameof(PanelContent_ActiveAlbumCardDecks));
        panel.inactiveTitle = SectionTitle(content, "InactiveAlbumsTitle", ExpiredAlbumsText);
        panel.PanelContent_InactiveAlbumCardDecks = Section(content, nameof(PanelContent_InactiveAlbumCardDecks));
        panel.decksTitle = SectionTitle(content, "CardDecksTitle", DecksText);
        panel.PanelContent_CardDecks = Section(content, nameof(PanelContent_CardDecks));
        var grid = panel.PanelContent_CardDecks.AddComponent<GridLayoutGroup>();
        // Cell height plus spacing must equal RowPitch: 265 + 20 = 285. The separators step by
        // RowPitch alone, so any other sum would let them drift away from the deck rows.
        grid.CellSize = new Vector2(290, RowPitch - 20);
        grid.Spacing = new Vector2(20, 20);
        grid.Constraint = GridConstraint.FixedColumnCount;
        // The panel's row count divides by the same Columns, so grid rows and separators agree: 7
        // decks give (7 + 2) / 3 = 3 rows.
        grid.ConstraintCount = Columns;
        grid.ChildAlignment = TextAlignment.Top;
        // The separators get their own section because the grid would arrange them as cells among
        // the decks.
        panel.PanelContent_RowSeperators = Section(content, nameof(PanelContent_RowSeperators));

        var info = DialogParts.Button(window, "ButtonInfo", ButtonType.Red, GenericButtonObject.DirectTextKey, 110, new Vector2(280, 120));
        info.MainTextGroup.Text = InterfaceTexts.Get("Info");
        panel.BaseObjectID = new Utils.BaseObjectID(nameof(PanelHandlerCardCollectionOld), panel);
        SharedAssets.Current.Wire(panel);
        root.AddComponent(panel);
        info.AddAction(panel.OnButtonClickedCardCollectionInfo);
        panel.CloseButton = DialogParts.CloseButton(window, panel.HidePanel);
        // ShowPanel turns the close button off, and this event turns it on again once the panel
        // has opened.
        panel.PanelPostOpenEvent.AddWired(panel.ObservePanelPostOpenEvent);

        // A joker spent from this screen holds its hide until the answer's rebuild.
        Scenes.SceneWiring.Listen(root, "RequestJokerCardUse", panel.ObserveRequestJokerCardUse);
        // The rebuild this starts ends in CheckAddressablesCompleted, which allows hiding again;
        // without it HidePanel would keep returning early after a joker's use.
        Scenes.SceneWiring.Listen(root, "ResponseJokerCardUsed", panel.UpdatePanelsAfterJokerUsage);
        Scenes.SceneWiring.Listen(root, "ResponseCardCollectionConfig", panel.ObserveResponseCardCollectionConfig);
        panelBase.SetActive(false);
        return panel;
    }

    /// <summary>Stacks the sections from the top: each album section as tall as its tiles, then the deck grid of <paramref name="rows"/> rows.</summary>
    private void LayOut(int rows)
    {
        // Positions are recomputed from zero on each call, so repeating it with the same tiles and
        // rows gives the same layout.
        var y = 0f;
        // The child count serves as the tile count, so anything else parented to an album section
        // would be laid out as a tile.
        y = Place(activeTitle, PanelContent_ActiveAlbumCardDecks, PanelContent_ActiveAlbumCardDecks.Children.Count, y);
        y = Place(inactiveTitle, PanelContent_InactiveAlbumCardDecks, PanelContent_InactiveAlbumCardDecks.Children.Count, y);
        var decksOn = rows > 0;
        decksTitle.SetActive(decksOn);
        if (decksOn)
        {
            decksTitle.RectTransform.AnchoredPosition = new Vector2(0, y);
            y += SectionTitleHeight;
            // Grid and separators share one position and size, so a separator's offset of RowPitch
            // * (r + 1) falls at the end of row r.
            foreach (var section in new[] { PanelContent_CardDecks, PanelContent_RowSeperators })
            {
                section.RectTransform.AnchoredPosition = new Vector2(0, y);
                section.RectTransform.SizeDelta = new Vector2(section.RectTransform.SizeDelta.X, rows * RowPitch);
            }

            // The last separator is centred on the section's bottom edge and its badges are 40
            // high, so 20 more keeps their lower half inside the scroll content.
            y += (rows * RowPitch) + 20;
        }

        Content.SizeDelta = new Vector2(Content.SizeDelta.X, y);
    }

    /// <summary>
    /// Places a title and its album tiles at y and returns where the next section starts. An empty
    /// section is hidden and takes no height. Two tiles from y = 0 put the title at 0, the section
    /// at 90 and the tiles at 0 and 580 within it, and return 90 + 1160 = 1250.
    /// </summary>
    private static float Place(SceneObject title, SceneObject section, int tiles, float y)
    {
        title.SetActive(tiles > 0);
        section.SetActive(tiles > 0);
        if (tiles == 0)
        {
            return y;
        }

        title.RectTransform.AnchoredPosition = new Vector2(0, y);
        y += SectionTitleHeight;
        section.RectTransform.AnchoredPosition = new Vector2(0, y);
        var i = 0;
        foreach (var child in section.Children)
        {
            child.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(960, 560), new Vector2(0, i++ * AlbumPitch), new Vector2(0.5f, 0f));
        }

        section.RectTransform.SizeDelta = new Vector2(section.RectTransform.SizeDelta.X, tiles * AlbumPitch);
        return y + (tiles * AlbumPitch);
    }

    /// <summary>A part of the column, anchored to its top across the whole width.</summary>
    private static SceneObject Section(SceneObject content, string name)
    {
        var section = SceneObject.CreateUI(name, content);
        section.RectTransform.AnchorMin = Vector2.Zero;
        // The anchors span the parent's width, so a SizeDelta.X of 0 means full width; LayOut and
        // Place therefore keep X and change only the height.
        section.RectTransform.AnchorMax = new Vector2(1f, 0f);
        section.RectTransform.Pivot = new Vector2(0.5f, 0f);
        section.RectTransform.SizeDelta = Vector2.Zero;
        return section;
    }

    private static SceneObject SectionTitle(SceneObject content, string name, string text)
    {
        var title = Section(content, name);
        title.RectTransform.SizeDelta = new Vector2(0, SectionTitleHeight);
        var label = DialogParts.Text(title, "Text", InterfaceTexts.Get(text), 46, SectionTitleHeight / 2, new Vector2(900, 70), bold: true);
        label.RichTextEnabled = false;
        return title;
    }

    /// <summary>
    /// A row's separator: a thin line under the row with, under each of its three decks, the deck's number on a small
    /// badge set on the line (the line alone is too thin to carry a number).
    /// </summary>
    private static SceneObject Separator(SceneObject parent)
    {
        var separator = SceneObject.CreateUI("DeckRowSeparator", parent);
        separator.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(930, 8), Vector2.Zero, new Vector2(0.5f, 0.5f));
        var line = separator.AddComponent<Image>();
        line.Color = new Color(0.55f, 0.42f, 0.3f, 0.6f);
        line.RaycastTarget = false;
        for (var column = 0; column < Columns; column++)
        {
            var badge = SceneObject.CreateUI("NumberBadge" + column, separator);
            // The 310 step is the grid's column pitch, 290 + 20, giving offsets of -310, 0 and
            // 310. Subtracting 1 centres the badges for three columns only, so it must change
            // along with Columns or the cell width.
            badge.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(56, 40), new Vector2((column - 1) * 310, 0), new Vector2(0.5f, 0.5f));
            var plate = badge.AddComponent<Image>();
            plate.Color = new Color(0.55f, 0.42f, 0.3f);
            plate.RaycastTarget = false;
            var number = SceneObject.CreateUI("Number" + column, badge);
            number.RectTransform.Stretch();
            // LayOutSeparators numbers the text blocks it finds under a separator in sequence, so
            // each badge holds exactly one; an extra text here would shift the numbers after it.
            var text = number.AddComponent<TextBlock>();
            text.FontSize = 26;
            text.Bold = true;
            text.Color = Color.White;
            text.Alignment = TextAlignment.Center;
            text.RaycastTarget = false;
        }

        return separator;
    }
}
