/*
 * Builds the wardrobe popup's scene tree in code and hands the finished panel its parts. Template
 * lets the canvas make a popup through Create, which lays out the window and stores in the panel
 * the images, texts and containers that its later logic changes. Create makes no shelves: it
 * passes CreateShelf to the panel as a delegate, and InitializeRows calls that when the chef's
 * outfits are laid out. CreateShelf in turn calls CreateCell once per column, then adds the doors.
 * Texts, fill and overlay start as placeholders until a chef is shown.
 */
using Engine.Rendering;
using Engine.Skeletal;
using QZ.Scenes;

namespace QZ.Modules.Chef;

public sealed partial class PanelHandlerOutfitCollection
{
    /// <summary>
    /// Four cells of 138 take 552 of this width; the viewport is made 40 wider than a shelf.
    /// </summary>
    public const float ShelfWidth = 560f;
    private const float ViewportTop = 430f;
    /// <summary>
    /// Tied to the row height, 3 * 190 = 570, so the window comes to 430 + 570 + 70 = 1070 high and
    /// follows if the row height changes.
    /// </summary>
    private const float ViewportHeight = 3 * BaseRowHeight;
    private static readonly Vector2 WindowSize = new(760, ViewportTop + ViewportHeight + 70);

    /// <summary>The template the popup canvas makes the wardrobe from.</summary>
    public static SceneTemplate Template { get; } = new(nameof(PanelHandlerOutfitCollection), parent => Create(parent).SceneObject);

    /// <summary>
    /// The wardrobe: the title, the three chef tabs, the bar with its text and the entry's rewards, the shelves in a
    /// vertical scroll view three shelves high, and the overlay for a chef the player does not own.
    /// </summary>
    public static PanelHandlerOutfitCollection Create(SceneObject? parent)
    {
        using var build = EngineLoop.Current.BeginBuild();
        var (root, panelBase, window) = DialogParts.Frame(parent, nameof(PanelHandlerOutfitCollection), WindowSize);
        DialogParts.Text(window, "TitleText", LocalizationManager.Instance.OutfitsInfoTitle(), 60, 80, new Vector2(600, 90), bold: true);
        var panel = new PanelHandlerOutfitCollection { panelBase = panelBase, panelContent = window };

        // The order is that of the chef ids: tab i shows the face of chef i + 1, and
        // ActivateTabIndex lights index ActiveChef - 1. Reordering the handlers alone would light
        // a different tab from the one clicked.
        Action[] tabActions = [panel.OnButtonClickedChefCorgi, panel.OnButtonClickedChefDeded, panel.OnButtonClickedChefZizi];
        for (var i = 0; i < tabActions.Length; i++)
        {
            var tab = DialogParts.Picture(window, "ChefTabButton" + (i + 1), "WardrobeTab", 200, new Vector2(200, 110));
            // Centres the row on the middle tab: x is -215, 0 and 215, which leaves 15 between
            // tabs 200 wide.
            tab.SceneObject.RectTransform.AnchoredPosition = new Vector2((i - 1) * 215, 200);
            tab.PreserveAspect = false;
            tab.RaycastTarget = true;
            var face = DialogParts.Picture(tab.SceneObject, "ChefFace", ChefFigures.SkeletonName(i + 1) + "/" + ChefFigures.BaseOutfit, 55, new Vector2(90, 100));
            face.SceneObject.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(90, 100));
            var button = tab.SceneObject.AddComponent<Button>();
            button.TargetGraphic = tab;
            // The array element is read here, during the loop, so each button keeps its own
            // handler and does not capture i.
            button.OnClick.AddListener(tabActions[i]);
            panel.ChefTabButtons.Add(tab);
        }

        var track = DialogParts.Picture(window, "ProgressBar", "WardrobeBarTrack", 340, new Vector2(440, 56));
        track.SceneObject.RectTransform.AnchoredPosition = new Vector2(-110, 340);
        track.PreserveAspect = false;
        var fill = DialogParts.Picture(track.SceneObject, "ProgressBarFill", "WardrobeBarFill", 0, new Vector2(424, 40));
        fill.SceneObject.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(424, 40));
        // A filled image shows only the share given by FillAmount, so the panel moves the bar by
        // that one value: three outfits past a full shelf give 3 * 0.25 = 0.75.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.PreserveAspect = false;
        fill.FillAmount = 0f;
        var text = DialogParts.Text(track.SceneObject, "ProgressText", "0/4", 40, 0, new Vector2(300, 56), bold: true);
        text.SceneObject.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(300, 56));
        text.Color = Color.White;
        var rewards = UIRewardBackground.Create(window, "UIRewardBackground");
        rewards.SceneObject.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(170, 120), new Vector2(235, 340), new Vector2(0.5f, 0.5f));
        rewards.SetCellSize(70f);
        panel.ProgressBarFill = fill;
        panel.ProgressText = text;
        panel.UIRewardBackground = rewards;

        var viewport = SceneObject.CreateUI("Viewport", window);
        viewport.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(ShelfWidth + 40, ViewportHeight), new Vector2(0, ViewportTop), new Vector2(0.5f, 0f));
        var mask = viewport.AddComponent<Image>();
        mask.Color = new Color(0.45f, 0.30f, 0.20f, 1f);
        mask.ShowPlaceholderLabel = false;
        viewport.AddComponent<RectMask>();
        var content = SceneObject.CreateUI("ShelvesParent", viewport);
        // With the pivot at the top edge, y = 0 shows the first shelf and scrolling down makes y
        // negative, which ScrollPosition and ScrollToShelf rely on: shelf 2 rests at -(2 * 190 -
        // 95) = -285. The height of five rows is only a start; InitializeRows sets it from the
        // outfit count.
        content.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(ShelfWidth, 5 * BaseRowHeight), Vector2.Zero, new Vector2(0.5f, 0f));
        var scroll = viewport.AddComponent<ScrollRectExtended>();
        scroll.Horizontal = false;
        scroll.Content = content.RectTransform;
        scroll.Viewport = viewport.RectTransform;
        panel.ShelvesParent = content.RectTransform;
        panel.ScrollRectExtended = scroll;
        panel.OutfitShelfTemplate = CreateShelf;

        // A child of the viewport, not of the scrolled content, so it stays in place while the
        // shelves move. ActivateTabIndex shows or hides it for each chef.
        var locked = SceneObject.CreateUI("PanelChefNotUnlocked", viewport);
        locked.RectTransform.Stretch();
        var lockedImage = locked.AddComponent<Image>();
        lockedImage.Color = new Color(0f, 0f, 0f, 0.6f);
        lockedImage.ShowPlaceholderLabel = false;
        DialogParts.Picture(locked, "LockIcon", "WardrobeLock", 200, new Vector2(150, 150));
        var lockedText = DialogParts.Text(locked, "NotUnlockedText", string.Empty, 44, 360, new Vector2(520, 160), bold: true);
        lockedText.Color = Color.White;
        locked.SetActive(false);
        panel.PanelChefNotUnlocked = locked;
        panel.NotUnlockedText = lockedText;

        panel.BaseObjectID = new BaseObjectID(nameof(PanelHandlerOutfitCollection), panel);
        // Wiring and adding come after the parts are assigned, so whatever runs on them finds the
        // panel's images, texts and containers set.
        SharedAssets.Current.Wire(panel);
        root.AddComponent(panel);
        DialogParts.CloseButton(window, panel.HidePanel);

        // The info button in the corner opposite the close button.
        var info = SceneUi.IconButton(window, "InfoButton", "UIInfoButton", Vector2.Zero, new Vector2(80, 80), new Vector2(100, 100));
        // The lambda reads the event at the click, not now, so an event assigned later is still
        // the one raised.
        info.OnClick.AddListener(() => panel.OnButtonClickedOutfitCollectionInfo.Raise());
        return panel;
    }

    /// <summary>One shelf: its plank, four outfit cells and the doors that close it.</summary>
    public static OutfitShelf CreateShelf(RectTransform parent)
    {
        // Shelves are made from InitializeRows, after Create has returned and its own build scope
        // has ended, so this method opens one itself.
        using var build = EngineLoop.Current.BeginBuild();
        var holder = SceneObject.CreateUI("OutfitShelf", parent.SceneObject);
        // Every shelf starts at the top of the content; the caller moves it down by its index
        // times the row height.
        holder.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(ShelfWidth, BaseRowHeight), Vector2.Zero, new Vector2(0.5f, 0f));
        var plank = holder.AddComponent<Image>();
        plank.SetSprite("WardrobeShelf");
        plank.ShowPlaceholderLabel = false;
        var shelf = new OutfitShelf();
        var spine = ChefFigures.SpineData();
        // The position in Outfits is the column: SetChefData fills by index and the unlock
        // animation pops cells in the same order.
        for (var i = 0; i < ColumnCount; i++)
        {
            shelf.Outfits.Add(CreateCell(holder, i, spine));
        }

        Image Door(string name, string sprite, Vector2 size, Vector2 rest)
        {
            var door = SceneObject.CreateUI(name, holder);
            // Anchored to the shelf's foot, as y grows downward: a rest of -105 puts the door's
            // centre 105 above it. ResetShelfAnimation writes the same rests back, so changing
            // this anchor would shift the doors there too.
            door.RectTransform.Place(new Vector2(0.5f, 1f), size, rest, new Vector2(0.5f, 0.5f));
            var image = door.AddComponent<Image>();
            image.SetSprite(sprite);
            image.RaycastTarget = false;
            return image;
        }

        // Left, middle, right is a fixed order: the shelf pairs these with its rests by index, and
        // AnimateShelfVanish slides the first left and the third right.
        shelf.ShelfDoorComponents =
        [
            Door("DoorLeft", "WardrobeDoorLeft", new Vector2(276, 190), OutfitShelf.LeftDoorRest),
            Door("DoorMiddle", "WardrobeDoorMiddle", new Vector2(110, 100), OutfitShelf.MiddleRest),
            Door("DoorRight", "WardrobeDoorRight", new Vector2(276, 190), OutfitShelf.RightDoorRest),
        ];
        SharedAssets.Current.Wire(shelf);
        holder.AddComponent(shelf);
        return shelf;
    }

    private static OutfitCellObject CreateCell(SceneObject shelf, int index, GenericDictionary<int, SkeletalAnimationData> spine)
    {
        var holder = SceneObject.CreateUI("OutfitCell" + index, shelf);
        // Centres four cells on the shelf: (index - 1.5) * 138 gives -207, -69, 69 and 207.
        holder.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(138, BaseRowHeight), new Vector2((index - 1.5f) * 138, 0), new Vector2(0.5f, 0f));
        var hit = holder.AddComponent<Image>();
        // Invisible, but it gives the button a target covering the whole cell, not just the figure
        // or stand.
        hit.Color = Color.Clear;
        hit.ShowPlaceholderLabel = false;
        var glow = DialogParts.Picture(holder, "ImageGlow", "WardrobeGlow", 80, new Vector2(150, 150));
        var stand = DialogParts.Picture(holder, "ImageStand", OutfitCellObject.StandNormalSprite, 140, new Vector2(124, 36));
        var figureObject = SceneObject.CreateUI("SkeletonFigure", holder);
        figureObject.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(110, 124), new Vector2(0, 16), new Vector2(0.5f, 0f));
        var figure = figureObject.AddComponent<SkeletonGraphic>();
        figure.RaycastTarget = false;
        var name = DialogParts.Text(holder, "SkinName", string.Empty, 22, 172, new Vector2(136, 28), bold: true);
        name.WordWrap = false;
        var cell = new OutfitCellObject
        {
            SkinName = name,
            SkeletonFigure = figure,
            ChefSkeletonData = spine,
            ImageStand = stand,
            ImageGlow = [glow.SceneObject],
        };
        SharedAssets.Current.Wire(cell);
        holder.AddComponent(cell);
        var button = holder.AddComponent<Button>();
        button.TargetGraphic = hit;

        // The hit area stays see-through: a tint would paint it over the shelf.
        button.UseTint = false;
        button.OnClick.AddListener(cell.OnButtonClickedOutfitCell);
        // A new cell starts with no glow and no figure, matching its empty name, until outfit data
        // is set.
        glow.SceneObject.SetActive(false);
        figureObject.SetActive(false);
        return cell;
    }
}
