using Engine.Rendering;
using Engine.World;

namespace QZ.Modules.CardCollection;

/// <summary>
/// The pieces the card screens build alike: the totals of the permanent decks, the vertical scroll area of tiles,
/// a tile's plate and its picture, and the world texts of the card faces and the chest reveal.
/// </summary>
internal static class CardScreenParts
{
    /// <summary>A total of the permanent decks: its caption over its count, <paramref name="x"/> off the centre.</summary>
    public static TextBlock Total(SceneObject window, string name, string caption, float x)
    {
        var label = DialogParts.Text(window, name + "Caption", InterfaceTexts.Get(caption), 34, 160, new Vector2(360, 50));
        label.SceneObject.RectTransform.AnchoredPosition += new Vector2(x, 0);
        var count = DialogParts.Text(window, name, string.Empty, 46, 210, new Vector2(360, 60), bold: true);
        count.SceneObject.RectTransform.AnchoredPosition += new Vector2(x, 0);
        count.RichTextEnabled = false;
        return count;
    }

    /// <summary>
    /// A masked viewport inset into the window by <paramref name="insets"/> (left, top, right, bottom) scrolling its
    /// content vertically; the content grows from the top.
    /// </summary>
    public static (SceneObject Content, ScrollRect Scroll) VerticalScroll(SceneObject window, string contentName, Vector4 insets)
    {
        var viewport = SceneObject.CreateUI("ScrollRectCardDecks", window);
        viewport.RectTransform.Stretch(insets.X, insets.Y, insets.Z, insets.W);
        viewport.AddComponent<Image>().Color = Color.Clear;
        viewport.AddComponent<RectMask>();
        var content = SceneObject.CreateUI(contentName, viewport);
        content.RectTransform.AnchorMin = Vector2.Zero;
        content.RectTransform.AnchorMax = new Vector2(1f, 0f);
        content.RectTransform.Pivot = new Vector2(0.5f, 0f);
        var scroll = viewport.AddComponent<ScrollRect>();
        scroll.Content = content.RectTransform;
        scroll.Horizontal = false;
        return (content, scroll);
    }

    /// <summary>A tile's root of <paramref name="size"/> on a nine-sliced plate.</summary>
    public static SceneObject Plate(SceneObject parent, string name, Vector2 size, string sprite)
    {
        var root = SceneObject.CreateUI(name, parent);
        root.RectTransform.SizeDelta = size;
        var plate = root.AddComponent<Image>();
        plate.SetSprite(sprite);
        plate.Type = ImageType.Sliced;
        plate.ShowPlaceholderLabel = false;
        return root;
    }

    /// <summary>A picture that keeps its shape, takes no taps and draws nothing until its picture is set.</summary>
    public static Image Picture(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 place, Vector2 pivot)
    {
        var holder = SceneObject.CreateUI(name, parent);
        holder.RectTransform.Place(anchor, size, place, pivot);
        var image = holder.AddComponent<Image>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        image.ShowPlaceholderLabel = false;
        return image;
    }

    /// <summary>The widest a card's name is drawn on a world card face (its ribbon, inside the frame), in world units.</summary>
    public const float WorldNameWidth = 1.3f;

    /// <summary>The size a card's name is drawn at on a world card face, unless it must shrink to fit.</summary>
    public const float WorldNameSize = 0.13f;

    /// <summary>
    /// Draws a world card's name at <see cref="WorldNameSize"/>, or smaller when that would run past the card's
    /// ribbon: a long name ("Golden Chef's Hat") keeps inside the card rather than running off both its sides.
    /// </summary>
    public static void FitWorldName(TextRenderer text)
    {
        text.FontSize = WorldNameSize;
        var width = text.WorldSize.X;
        if (width > WorldNameWidth)
        {
            text.FontSize = WorldNameSize * WorldNameWidth / width;
        }
    }

    /// <summary>A bold world text at <paramref name="place"/> in the parent's space.</summary>
    public static TextRenderer WorldText(SceneObject parent, string name, Vector2 place, float size, int order)
    {
        var text = new SceneObject(name, parent).AddComponent<TextRenderer>();
        text.Transform.LocalPosition = place;
        text.FontSize = size;
        text.Bold = true;
        text.SortingOrder = order;
        return text;
    }
}
