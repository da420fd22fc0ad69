/*
 * Builds the outfit selection dialog in code, without showing an outfit yet. Create lays out the
 * window's widgets first, then makes the panel that holds them, and only then the arrows and the
 * dress button, because their clicks bind to that panel's own methods. The outfit, its name and
 * the worn state are drawn later, when ShowPanel runs.
 */
using Engine.Skeletal;

namespace QZ.Modules.Chef;

public sealed partial class PanelHandlerOutfitSelection
{
    private static readonly Vector2 WindowSize = new(800, 1080);

    public static SceneTemplate Template { get; } = new(nameof(PanelHandlerOutfitSelection), parent => Create(parent).SceneObject);

    /// <summary>The selection: the halo, the figure on its stand between the two arrows, the outfit's name and the dress button.</summary>
    public static PanelHandlerOutfitSelection Create(SceneObject? parent)
    {
        // The scope stays open until Create returns, so it also covers the wiring and the adding
        // of the panel to the root.
        using var build = EngineLoop.Current.BeginBuild();
        var (root, panelBase, window) = DialogParts.Frame(parent, nameof(PanelHandlerOutfitSelection), WindowSize);
        var halo = DialogParts.Picture(window, "ImageHalo", "OutfitHalo", 380, new Vector2(520, 520));
        var stand = DialogParts.Picture(window, "ImageStand", StandNormalSprite, 640, new Vector2(360, 100));
        var figureObject = SceneObject.CreateUI("SkeletonFigure", window);
        figureObject.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(340, 400), new Vector2(0, 220), new Vector2(0.5f, 0f));
        var figure = figureObject.AddComponent<SkeletonGraphic>();
        figure.RaycastTarget = false;
        var name = DialogParts.Text(window, "TextSkinName", string.Empty, 54, 760, new Vector2(680, 90), bold: true);

        var panel = new PanelHandlerOutfitSelection
        {
            panelBase = panelBase,
            panelContent = window,
            TextSkinName = name,
            ImageHalo = halo.SceneObject,
            ImageStand = stand,
            SkeletonFigure = figure,
        };
        var spine = ChefFigures.SpineData();
        // Ids start at 1 and the list at 0: chef 2 lands at index 1, where DrawOutfit looks for
        // CurrentChefId − 1. The ids must therefore run from 1 without gaps, added in order.
        for (var chef = 1; chef <= spine.Count; chef++)
        {
            panel.ChefSkeletonList.Add(spine[chef]);
        }

        panel.ButtonPrevious = Arrow(window, "ButtonPrevious", "ChefArrowLeft", -300, panel.ObserveOnButtonClickedPreviousSkin);
        panel.ButtonNext = Arrow(window, "ButtonNext", "ChefArrowRight", 300, panel.ObserveOnButtonClickedNextSkin);
        var select = DialogParts.Button(window, "SelectButton", ButtonType.GreenWithFrame, GenericButtonObject.DirectTextKey, 130);
        select.MainTextGroup.Text = LocalizationManager.Instance.PopupDress();
        select.AddAction(panel.ObserveOnButtonClickedSelectSkin);
        // The whole object is kept because ApplySkinStateDifferences hides the button while the
        // shown outfit is worn.
        panel.SelectButton = select.SceneObject;

        panel.BaseObjectID = new BaseObjectID(nameof(PanelHandlerOutfitSelection), panel);
        // Create itself assigns no chef data, variables or events; ShowPanel dereferences them, so
        // they must be set before it runs.
        SharedAssets.Current.Wire(panel);
        root.AddComponent(panel);
        DialogParts.CloseButton(window, panel.HidePanel);
        return panel;
    }

    /// <summary>A paging arrow beside the figure.</summary>
    internal static SceneObject Arrow(SceneObject window, string name, string sprite, float x, Action onClick)
    {
        var arrow = DialogParts.Picture(window, name, sprite, 420, new Vector2(120, 120));
        arrow.SceneObject.RectTransform.AnchoredPosition = new Vector2(x, 420);
        // The button receives its clicks through this image, so the image has to take raycasts.
        arrow.RaycastTarget = true;
        var button = arrow.SceneObject.AddComponent<Button>();
        button.TargetGraphic = arrow;
        button.OnClick.AddListener(onClick);
        return arrow.SceneObject;
    }
}
