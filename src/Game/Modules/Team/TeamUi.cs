namespace QZ.Modules.Team;

/// <summary>The small building blocks the team screens share: plain labels (player texts are never read as markup), icons, buttons.</summary>
public static class TeamUi
{
    /// <summary>
    /// A left-aligned label whose left edge sits <paramref name="at"/> from the parent's left middle; plain text
    /// unless <paramref name="richText"/> (for labels that only ever show the game's own texts).
    /// </summary>
    public static TextBlock Label(SceneObject parent, string name, float size, Vector2 box, Vector2 at, bool bold = false, bool richText = false)
    {
        var holder = SceneObject.CreateUI(name, parent);
        holder.RectTransform.Place(new Vector2(0f, 0.5f), box, at, new Vector2(0f, 0.5f));
        var text = holder.AddComponent<TextBlock>();
        text.FontSize = size;
        text.Bold = bold;
        text.Color = DialogParts.Ink;
        text.Alignment = TextAlignment.Left;
        text.RichTextEnabled = richText;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>
    /// The root of a list row of <paramref name="size"/> with its sliced row plate, named <paramref name="plateName"/>,
    /// inset by <paramref name="inset"/> at the top and the bottom.
    /// </summary>
    public static SceneObject Row(SceneObject parent, string name, Vector2 size, string plateName, float inset)
    {
        var root = SceneObject.CreateUI(name, parent);
        root.RectTransform.SizeDelta = size;
        var plate = SceneObject.CreateUI(plateName, root);
        plate.RectTransform.Stretch(0, inset, 0, inset);
        var image = plate.AddComponent<Image>();
        image.SetSprite("FriendRowBackground");
        image.Type = Engine.Rendering.ImageType.Sliced;
        image.ShowPlaceholderLabel = false;
        return root;
    }

    /// <summary>A row's star icon at <paramref name="starAt"/> and, beside it, the label of the stars' count.</summary>
    public static TextBlock Stars(SceneObject row, string name, float textSize, Vector2 textBox, float starSize, Vector2 starAt)
    {
        Icon(row, "IconStar", "IconStar", new Vector2(starSize, starSize), starAt);
        return Label(row, name, textSize, textBox, starAt + new Vector2(starSize + 6, 0));
    }

    /// <summary>A centred label placed from the parent's top centre.</summary>
    public static TextBlock Centered(SceneObject parent, string name, float size, float top, Vector2 box, bool bold = false)
    {
        var text = DialogParts.Text(parent, name, string.Empty, size, top, box, bold);
        text.RichTextEnabled = false;
        return text;
    }

    public static Image Icon(SceneObject parent, string name, string sprite, Vector2 size, Vector2 at)
    {
        var holder = SceneObject.CreateUI(name, parent);
        holder.RectTransform.Place(new Vector2(0f, 0.5f), size, at, new Vector2(0f, 0.5f));
        var image = holder.AddComponent<Image>();
        image.SetSprite(sprite);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A button centred at <paramref name="at"/> from the parent's top centre.</summary>
    public static GenericButtonObject Button(SceneObject parent, string name, ButtonType type, string label, Vector2 size, Vector2 at, Action onClick)
    {
        var button = GenericButtonObject.Create(parent, name, type, GenericButtonObject.DirectTextKey, size);
        button.SceneObject.RectTransform.Place(new Vector2(0.5f, 0f), size, at, new Vector2(0.5f, 0.5f));
        button.MainTextGroup.Text = InterfaceTexts.Get(label);
        button.AddAction(onClick);
        return button;
    }

    /// <summary>A stretched child that dims what lies under it and takes its taps: the base of an inner popup.</summary>
    public static SceneObject Overlay(SceneObject parent, string name, float alpha)
    {
        var overlay = SceneObject.CreateUI(name, parent);
        overlay.RectTransform.Stretch();
        var dim = overlay.AddComponent<Image>();
        dim.Color = new Color(0, 0, 0, alpha);
        dim.ShowPlaceholderLabel = false;
        overlay.SetActive(false);
        return overlay;
    }

    /// <summary>A window in the middle of an overlay.</summary>
    public static SceneObject Window(SceneObject overlay, Vector2 size)
    {
        var window = SceneObject.CreateUI("Content", overlay);
        window.RectTransform.Place(new Vector2(0.5f, 0.5f), size);
        var image = window.AddComponent<Image>();
        image.SetSprite(DialogParts.WindowSprite);
        image.Type = Engine.Rendering.ImageType.Sliced;
        image.ShowPlaceholderLabel = false;
        return window;
    }

    /// <summary>A vertical recycling list filling <paramref name="view"/>, its cells made by <paramref name="factory"/>.</summary>
    public static RecyclableScrollRect List(SceneObject view, float cellWidth, Func<SceneObject, RectTransform> factory)
    {
        var mask = view.AddComponent<Image>();
        mask.Color = new Color(0, 0, 0, 0);
        mask.ShowPlaceholderLabel = false;
        view.AddComponent<RectMask>();
        var content = SceneObject.CreateUI("Content", view);
        content.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(cellWidth, 400));
        var prototype = factory(content);
        var list = view.AddComponent<RecyclableScrollRect>();
        list.Content = content.RectTransform;
        list.Viewport = view.RectTransform;
        list.PrototypeCell = prototype;
        list.CellFactory = factory;
        list.Direction = RecyclableScrollRect.DirectionType.Vertical;
        list.SelfInitialize = false;
        return list;
    }
}
