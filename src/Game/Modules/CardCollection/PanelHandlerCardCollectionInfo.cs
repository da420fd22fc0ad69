/*
 * Explains the card feature in a static popup that reads no player data. Create does all the work:
 * it lays out one row per entry of Topics, looks up the texts as it goes, and returns the panel
 * hidden. The OK and close buttons both lead to HidePanel. Row positions are computed from the
 * constants below against a fixed window size, so a change to the number of topics has to be
 * checked against that height.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using MainFramework;
using QZ.Modules.Localization;

namespace QZ.Modules.CardCollection;

/// <summary>
/// The card collection's info, opened by the Info button of both Cards screens: one row each for the cards, the
/// sets, the stars, the jokers and the trades, each with the picture the game shows them with.
/// </summary>
public sealed class PanelHandlerCardCollectionInfo : PanelHandler
{
    /// <summary>
    /// Shares the id constant of PanelHandlerCardCollectionOld, so the id is changed there and not
    /// here.
    /// </summary>
    public const string PanelId = PanelHandlerCardCollectionOld.CardInfoId;
    public const string TitleLine = "How cards work";
    public const string OkLabel = "Got it";

    /// <summary>
    /// The centre of the first row, not its upper edge: rows are placed by their middle, so the
    /// first one covers 185 to 415.
    /// </summary>
    private const float FirstRowTop = 300;
    /// <summary>
    /// Distance between row centres. Rows are 20 shorter than this, which leaves the gap between
    /// them.
    /// </summary>
    private const float RowPitch = 250;

    /// <summary>
    /// Five rows have their centres at 300, 550, 800, 1050 and 1300, and the last ends at 1415. A
    /// sixth would end at 1665 of the 1700 here and run into the OK button.
    /// </summary>
    private static readonly Vector2 WindowSize = new(1000, 1700);

    /// <summary>The topics in their order: heading, picture and line.</summary>
    public static readonly (string Heading, string Sprite, string Line)[] Topics =
    [
        ("Cards", "UICardFace", "Win cards from chests, card packs and your friends. A card is worth one to three stars; gold cards are the rarest."),
        ("Sets", "CardCollectionIcon", "Nine cards make a set. Complete a set to win its rewards, and every set of the season for the grand prize."),
        ("Stars", "CardDuplicateStar", "A spare copy of a card you own turns into stars. Spend them in the Star Shop on card packs."),
        ("Jokers", "UICardJoker", "A joker becomes any card you are missing. Pick your card before the joker's time runs out."),
        ("Trades", "FI_Popup_GoldenHour", "Ask your friends for the cards you need and send them your spare copies, up to 5 a day. Gold cards trade during Card Trade only."),
    ];

    /// <summary>The rows' texts, in the order of <see cref="Topics"/>.</summary>
    public List<TextBlock> TopicTexts { get; } = new();

    public static readonly SceneTemplate Template = new(nameof(PanelHandlerCardCollectionInfo), parent => Create(parent).SceneObject);

    public static PanelHandlerCardCollectionInfo Create(SceneObject? parent)
    {
        using var build = EngineLoop.Current.BeginBuild();
        var (root, panelBase, window) = DialogParts.Frame(parent, nameof(PanelHandlerCardCollectionInfo), WindowSize);
        var panel = new PanelHandlerCardCollectionInfo { panelBase = panelBase, panelContent = window, panelBaseRectTransform = panelBase.RectTransform };
        DialogParts.Text(window, "TitleText", InterfaceTexts.Get(TitleLine), 64, 110, new Vector2(800, 100), bold: true);
        for (var i = 0; i < Topics.Length; i++)
        {
            var (heading, sprite, line) = Topics[i];
            // The untranslated heading names the object, as in "TopicCards", so the name stays the
            // same in every language.
            var row = SceneObject.CreateUI("Topic" + heading, window);
            row.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(900, RowPitch - 20), new Vector2(0, FirstRowTop + (i * RowPitch)), new Vector2(0.5f, 0.5f));
            var backdrop = row.AddComponent<Image>();
            // Black at 8 percent opacity: a faint shade that sets the row apart from the window.
            backdrop.Color = new Color(0, 0, 0, 0.08f);
            backdrop.ShowPlaceholderLabel = false;
            backdrop.RaycastTarget = false;
            var picture = DialogParts.Picture(row, "Picture", sprite, (RowPitch - 20) / 2, new Vector2(150, 190));
            // Offsets from the row's middle: the 150 wide picture covers -425 to -275, and the 640
            // wide texts, centred at 100, cover -220 to 420. Both fit the row's 900.
            picture.SceneObject.RectTransform.AnchoredPosition = new Vector2(-350, (RowPitch - 20) / 2);
            var title = DialogParts.Text(row, "Heading", InterfaceTexts.Get(heading), 44, 45, new Vector2(640, 60), bold: true);
            title.SceneObject.RectTransform.AnchoredPosition = new Vector2(100, 45);
            title.Alignment = TextAlignment.Left;
            var text = DialogParts.Text(row, "Line", InterfaceTexts.Get(line), 32, 140, new Vector2(640, 140));
            text.SceneObject.RectTransform.AnchoredPosition = new Vector2(100, 140);
            text.Alignment = TextAlignment.TopLeft;
            // Added once per pass, so index i here matches Topics[i]. Only the line is kept, not
            // the heading.
            panel.TopicTexts.Add(text);
        }

        var ok = DialogParts.Button(window, "ButtonOk", ButtonType.Green, GenericButtonObject.DirectTextKey, 110, new Vector2(360, 130));
        // The button is made with DirectTextKey, and its already translated label is then written
        // straight into the text group.
        ok.MainTextGroup.Text = InterfaceTexts.Get(OkLabel);
        panel.BaseObjectID = new Utils.BaseObjectID(nameof(PanelHandlerCardCollectionInfo), panel);
        SharedAssets.Current.Wire(panel);
        root.AddComponent(panel);
        ok.AddAction(panel.HidePanel);
        DialogParts.CloseButton(window, panel.HidePanel);
        // Hidden once everything is built, so creating the panel does not open it.
        panelBase.SetActive(false);
        return panel;
    }
}
