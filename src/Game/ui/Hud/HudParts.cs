using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace QZ;

/// <summary>The plain pieces the bars are made of: boxes, pictures and labels placed in the bars' layout space.</summary>
internal static class HudParts
{
    public static readonly Color BarColor = new(0.12f, 0.16f, 0.30f, 0.92f);
    public static readonly Color SlotColor = new(0.05f, 0.07f, 0.16f, 0.85f);
    public static readonly Color DotColor = new(0.90f, 0.16f, 0.18f);

    /// <summary>An object placed by its anchor, size, anchored position and pivot.</summary>
    public static SceneObject Rect(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position = default, Vector2? pivot = null)
    {
        var o = SceneObject.CreateUI(name, parent);
        o.RectTransform.Place(anchor, size, position, pivot ?? new Vector2(0.5f, 0.5f));
        return o;
    }

    /// <summary>A plain coloured box that lets taps through.</summary>
    public static Image Box(SceneObject parent, string name, Color color, Vector2 anchor, Vector2 size, Vector2 position = default, Vector2? pivot = null)
    {
        var image = Rect(parent, name, anchor, size, position, pivot).AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = false;
        image.ShowPlaceholderLabel = false;
        return image;
    }

    /// <summary>The frame of a top-bar counter: a dark pill, nine-sliced to the counter's size.</summary>
    public const string CounterFrameSprite = "TopBarCounterFrame";

    /// <summary>A counter's frame picture that lets taps through.</summary>
    public static Image CounterFrame(SceneObject parent, string name, Vector2 anchor, Vector2 size)
    {
        var image = Box(parent, name, Color.White, anchor, size);
        image.SetSprite(CounterFrameSprite);
        image.Type = ImageType.Sliced;
        return image;
    }

    /// <summary>A picture asked for by name, kept in its aspect; until its art exists the stand-in shows its name.</summary>
    public static Image Picture(SceneObject parent, string name, string sprite, Vector2 anchor, Vector2 size, Vector2 position = default)
    {
        var image = Rect(parent, name, anchor, size, position).AddComponent<Image>();
        image.SetSprite(sprite);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    public static TextBlock Text(SceneObject parent, string name, string text, float size, Vector2 anchor, Vector2 box, Vector2 position = default, bool bold = true)
    {
        var label = Rect(parent, name, anchor, box, position).AddComponent<TextBlock>();
        label.Text = text;
        label.FontSize = size;
        label.Bold = bold;
        label.Color = Color.White;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A tappable picture.</summary>
    public static Button Button(SceneObject parent, string name, string sprite, Vector2 anchor, Vector2 size, Vector2 position, Action onClick)
    {
        var o = Rect(parent, name, anchor, size, position);
        var image = o.AddComponent<Image>();
        image.SetSprite(sprite);
        image.ShowPlaceholderLabel = false;
        var button = o.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>A red notification dot with a count, in the top-right corner of its parent.</summary>
    public static (SceneObject Dot, TextBlock Count) Dot(SceneObject parent, string name, string textName, float size = 26f)
    {
        var dot = Box(parent, name, DotColor, new Vector2(1f, 0f), new Vector2(size, size), new Vector2(-2, 2), new Vector2(1f, 0f));
        var count = Text(dot.SceneObject, textName, "!", size * 0.62f, new Vector2(0.5f, 0.5f), new Vector2(size * 1.6f, size));
        dot.SceneObject.SetActive(false);
        return (dot.SceneObject, count);
    }
}
