/*
 * Builds the season popup once, with the widgets of all three views in one window, and hands them
 * to the handler, whose SetView switches between them. Widgets come first, then the panel object
 * that holds them, then its lock id, the shared assets and the click actions that need the panel.
 * Fixed texts are set here, while the album title, regular line and last-chance line start empty
 * and are filled by ShowPanel.
 */
namespace QZ.Modules.CardCollection;

/// <summary>The popup's template: the album's title, the texts of its three views, the prize strip and the two buttons.</summary>
public sealed partial class PanelHandlerCardSeasonStart
{
    public const string PanelId = "ID_Popup_CardSeasonStart";
    public const string LetsGoText = "Let's go";
    public const string CollectText = "Collect";
    public const string AlbumCompleteLine = "Your album is complete!";

    public static readonly SceneTemplate Template = new(nameof(PanelHandlerCardSeasonStart), parent => Create(parent).SceneObject);

    public static PanelHandlerCardSeasonStart Create(SceneObject? parent)
    {
        using var build = EngineLoop.Current.BeginBuild();
        var (root, panelBase, window) = DialogParts.Frame(parent, nameof(PanelHandlerCardSeasonStart), new Vector2(900, 1100));
        DialogParts.Picture(window, "SeasonBanner", "CardSeasonStartBanner", 220, new Vector2(700, 300)).ShowPlaceholderLabel = false;
        // The album's name keeps to the banner's plate between its cards: a long name shrinks to fit.
        var title = DialogParts.Text(window, nameof(AlbumTitleText), string.Empty, 60, 220, new Vector2(300, 80), bold: true);
        // Album names are data, so characters that look like markup are shown as written.
        title.RichTextEnabled = false;
        // Without wrapping, a long name shrinks on its one line, down to size 24, instead of
        // breaking out of the 80-unit-high box.
        title.WordWrap = false;
        title.AutoSize = true;
        title.MinFontSize = 24;
        // Shares the offset 480 with AlbumCompleteText; SetView activates one of the two and hides
        // the other.
        var regular = DialogParts.Text(window, nameof(RegularText), string.Empty, 48, 480, new Vector2(780, 160), bold: true);
        var lastChance = SceneObject.CreateUI(nameof(LastChanceArea), window);
        lastChance.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(780, 120), new Vector2(0, 640), new Vector2(0.5f, 0.5f));
        // A child of LastChanceArea, so switching the area alone shows or hides the line.
        var lastChanceText = DialogParts.Text(lastChance, nameof(LastChanceText), string.Empty, 44, 60, new Vector2(780, 110), bold: true);
        lastChanceText.Color = new Color(0.75f, 0.12f, 0.1f);
        var complete = DialogParts.Text(window, nameof(AlbumCompleteText), InterfaceTexts.Get(AlbumCompleteLine), 52, 480, new Vector2(780, 120), bold: true);
        var prize = SceneObject.CreateUI(nameof(GrandPrizeArea), window);
        // Overlaps the last-chance area (550 to 810 against 580 to 700). That works because the
        // prize shows in the pending view and the last-chance line only in the regular one.
        prize.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(780, 260), new Vector2(0, 680), new Vector2(0.5f, 0.5f));
        var strip = UIRewardBackground.Create(prize, nameof(UIRewardBackground));
        strip.SceneObject.RectTransform.Stretch();
        var letsGo = DialogParts.Button(window, nameof(LetsGoButton), ButtonType.GreenWithFrame, GenericButtonObject.DirectTextKey, 140, new Vector2(440, 140));
        letsGo.MainTextGroup.Text = InterfaceTexts.Get(LetsGoText);
        // Same size and offset as LetsGoButton, since SetView shows Collect in the pending view
        // and Let's go in the other two.
        var collect = DialogParts.Button(window, nameof(CollectButton), ButtonType.GreenWithFrame, GenericButtonObject.DirectTextKey, 140, new Vector2(440, 140));
        collect.MainTextGroup.Text = InterfaceTexts.Get(CollectText);

        var panel = new PanelHandlerCardSeasonStart
        {
            panelBase = panelBase,
            panelContent = window,
            panelBaseRectTransform = panelBase.RectTransform,
            RegularText = regular,
            AlbumTitleText = title,
            LastChanceArea = lastChance,
            LastChanceText = lastChanceText,
            AlbumCompleteText = complete,
            GrandPrizeArea = prize,
            UIRewardBackground = strip,
            LetsGoButton = letsGo,
            CollectButton = collect,
        };
        panel.BaseObjectID = new Utils.BaseObjectID(nameof(PanelHandlerCardSeasonStart), panel);
        SharedAssets.Current.Wire(panel);
        root.AddComponent(panel);
        // Bound to the method, not to letsGoAction itself: ShowPanel swaps that field per view,
        // and the method reads it at the click.
        letsGo.AddAction(panel.OnLetsGoClicked);
        panel.CloseButton = DialogParts.CloseButton(window, panel.OnCloseClicked);
        // These four start in the state SetView gives the regular view.
        lastChance.SetActive(false);
        complete.SceneObject.SetActive(false);
        prize.SetActive(false);
        collect.SceneObject.SetActive(false);
        panelBase.SetActive(false);
        return panel;
    }
}
