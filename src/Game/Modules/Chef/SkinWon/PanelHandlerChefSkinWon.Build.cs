/*
 * Builds the won-outfit panel in code. Create makes the window, its blocks, stars, figures and
 * buttons, hands them to the panel's properties, then attaches the listeners before the panel is
 * wired and added to its root object. The figures and skeleton data are stored by chef id, because
 * ShowPanel later looks them up by the id it derives from the won skin. The star and button lists
 * are filled in a fixed order that the showing and fading code relies on by index.
 */
using Engine.Skeletal;

namespace QZ.Modules.Chef;

public sealed partial class PanelHandlerChefSkinWon
{
    public const int StarCount = 5;
    private static readonly Vector2 WindowSize = new(900, 1400);

    public static SceneTemplate Template { get; } = new(nameof(PanelHandlerChefSkinWon), parent => Create(parent).SceneObject);

    /// <summary>
    /// The panel: its background, the title block and the name block that slide in from the left, the chef figures
    /// (one per chef) that slide in from the right, the star row, and the dress, keep and continue buttons.
    /// </summary>
    public static PanelHandlerChefSkinWon Create(SceneObject? parent)
    {
        // The build scope stays open until Create returns, so the whole tree and its wiring are
        // made inside it.
        using var build = EngineLoop.Current.BeginBuild();
        var (root, panelBase, window) = DialogParts.Frame(parent, nameof(PanelHandlerChefSkinWon), WindowSize);
        var background = SceneObject.CreateUI("BackgroundImage", window);
        background.RectTransform.Stretch(20, 20, 20, 20);
        var backgroundImage = background.AddComponent<Image>();
        backgroundImage.SetSprite("SkinWonBackgroundOutfit");
        backgroundImage.RaycastTarget = false;

        var info1 = Block(window, "ContentInfo_1", 130, 160);
        var title = DialogParts.Text(info1, "TitleText", string.Empty, 66, 80, new Vector2(800, 110), bold: true);
        title.Color = Color.White;
        var figures = Block(window, "FigureHolder", 300, 560);
        var info2 = Block(window, "ContentInfo_2", 900, 240);
        var name = DialogParts.Text(info2, "TextSkinName", string.Empty, 56, 60, new Vector2(780, 90), bold: true);
        name.Color = Color.White;
        var stars = SceneObject.CreateUI("StarPanel", info2);
        // The row is 500 wide, one slot of 100 per star, which matches the spacing in the loop
        // below.
        stars.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(StarCount * 100, 100), new Vector2(0, 170), new Vector2(0.5f, 0.5f));
        var panel = new PanelHandlerChefSkinWon
        {
            panelBase = panelBase,
            panelContent = window,
            BackgroundImage = backgroundImage,
            TitleText = title,
            TextSkinName = name,
            ContentInfo_1 = info1.RectTransform,
            ContentInfo_2 = info2.RectTransform,
            FigureHolder = figures.RectTransform,
            StarPanel = stars,

            // The wardrobe's browsing id, under which the menu opens it too.
            OutfitCollectionPanel = SharedAssets.Current.Get<MainFramework.Variables.StringVariable>("ID_Popup_OutfitCollection"),
        };
        for (var i = 0; i < StarCount; i++)
        {
            var star = DialogParts.Picture(stars, "Star" + i, "SkinWonStar", 50, new Vector2(90, 90));
            // Centres the slots on the row: with five stars, i - 2 gives X = -200, -100, 0, 100
            // and 200. Dividing by 2f keeps an even count centred too; four would start at -150.
            star.SceneObject.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(90, 90), new Vector2((i - ((StarCount - 1) / 2f)) * 100, 0));
            panel.Stars.Add(star.SceneObject);
        }

        var spine = ChefFigures.SpineData();
        // One controller serves all figures, but each figure gets its own machine component, so a
        // trigger set on one leaves the others alone.
        var machine = ChefFigures.StateMachine();
        foreach (var (chefId, data) in spine)
        {
            var figureObject = SceneObject.CreateUI("ChefFigure" + chefId, figures);
            figureObject.RectTransform.Stretch();
            var figure = figureObject.AddComponent<SkeletonGraphic>();
            figure.RaycastTarget = false;
            figureObject.AddComponent(new AnimationStateMachine { RuntimeController = machine });
            // Figures start hidden and without their skeleton data; ShowPanel activates the won
            // chef's figure and has it dressed from the data stored here.
            figureObject.SetActive(false);
            panel.ChefSkeletonGraphics[chefId] = figure;
            panel.ChefSpineDataAssets[chefId] = data;
        }

        panel.DressButton = DialogParts.Button(window, "DressButton", ButtonType.GreenWithFrame, GenericButtonObject.DirectTextKey, 130, new Vector2(360, 140));
        // Two buttons 360 wide at X = 195 and -195 leave a gap of 30 between them.
        panel.DressButton.SceneObject.RectTransform.AnchoredPosition = new Vector2(195, -130);
        panel.CollectButton = DialogParts.Button(window, "CollectButton", ButtonType.BlueWithFrame, GenericButtonObject.DirectTextKey, 130, new Vector2(360, 140));
        panel.CollectButton.SceneObject.RectTransform.AnchoredPosition = new Vector2(-195, -130);
        // This label is the same for each outfit, so it is set once here; the dress and continue
        // labels are set on showing.
        panel.CollectButton.MainTextGroup.Text = InterfaceTexts.Get("Keep");
        panel.ContinueButton = DialogParts.Button(window, "ContinueButton", ButtonType.GreenWithFrame, GenericButtonObject.DirectTextKey, 170);
        panel.TextTapToContinue = DialogParts.Text(window, "TextTapToContinue", LocalizationManager.Instance.PopupGeneralTapToContinue(), 40, WindowSize.Y - 60, new Vector2(700, 60));
        panel.TextTapToContinue.Color = Color.White;
        foreach (var button in new[] { panel.CollectButton, panel.DressButton })
        {
            // Both lists get keep first, then dress. The button must have an Image, as a null
            // entry would throw when SetOpeningPositions colours it.
            panel.ButtonImages.Add(button.MainButton!.GetComponent<Image>()!);
            panel.ButtonTexts.Add(button.MainTextGroup);
        }

        panel.DressButton.AddAction(panel.DressButtonClicked);
        panel.CollectButton.AddAction(panel.CollectButtonClicked);
        panel.ContinueButton.AddAction(panel.ContinueButtonClicked);
        // ShowPanel sets the start positions before it calls the base, so they are in place when
        // this event starts the slide.
        panel.PanelPostOpenEvent.AddListener(panel.PlayOpeningAnimation);

        // The panel is the chain's step: it closes through its buttons only.
        panel.isBackButtonFunctional = false;
        // The dress request and its answer both pass this id to the lock manager, so the preserved
        // locks are found again.
        panel.BaseObjectID = new BaseObjectID(nameof(PanelHandlerChefSkinWon), panel);
        SharedAssets.Current.Wire(panel);
        root.AddComponent(panel);
        return panel;
    }

    /// <summary>
    /// Places a block 840 wide, centred, with its upper edge at the given distance from the
    /// window's top. X = 0 is therefore its resting place, and PlayOpeningAnimation slides each
    /// block back to exactly that value.
    /// </summary>
    private static SceneObject Block(SceneObject window, string name, float top, float height)
    {
        var block = SceneObject.CreateUI(name, window);
        block.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(WindowSize.X - 60, height), new Vector2(0, top), new Vector2(0.5f, 0f));
        return block;
    }
}
