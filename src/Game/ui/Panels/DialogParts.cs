using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace QZ;

/// <summary>
/// The pieces the dialog templates are made of: a full-screen dimmed panel base holding a light window (its
/// first child, so the base's tap blocker lands on it), and the window's texts and pictures.
/// </summary>
internal static class DialogParts
{
    public static readonly Color Dim = new(0f, 0f, 0f, 160f / 255f);
    public static readonly Color WindowColor = new(0.97f, 0.94f, 0.87f);
    public static readonly Color Ink = new(0.20f, 0.14f, 0.10f);

    /// <summary>The window's picture: a light panel in a wooden frame, nine-sliced to the window's size.</summary>
    public const string WindowSprite = "UIPanelFrame";

    /// <summary>The panel's root (stretched, where the panel component goes), its base and its window.</summary>
    public static (SceneObject Root, SceneObject Base, SceneObject Window) Frame(SceneObject? parent, string name, Vector2 windowSize)
    {
        var root = SceneObject.CreateUI(name, parent);
        root.RectTransform.Stretch();
        var panelBase = SceneObject.CreateUI("PanelBase", root);
        panelBase.RectTransform.Stretch();
        var dim = panelBase.AddComponent<Image>();
        dim.Color = Dim;
        dim.ShowPlaceholderLabel = false;

        var window = SceneObject.CreateUI("PanelContent", panelBase);
        window.RectTransform.Place(new Vector2(0.5f, 0.5f), windowSize);
        var image = window.AddComponent<Image>();
        image.SetSprite(WindowSprite);
        image.Type = ImageType.Sliced;
        image.ShowPlaceholderLabel = false;
        return (root, panelBase, window);
    }

    /// <summary>A text placed from the window's top centre; <paramref name="top"/> is the distance of its centre.</summary>
    /// <summary>How far the close button reaches in from the window's right edge (its margin and its width).</summary>
    public const float CloseButtonReach = 130f;

    /// <summary>
    /// A bold title centred at <paramref name="top"/> of a window <paramref name="windowWidth"/> wide, kept clear of
    /// the close button on both sides: a long title shrinks (down to 40) rather than run under it.
    /// </summary>
    public static TextBlock Title(SceneObject window, string name, string text, float size, float top, float windowWidth, float height)
    {
        var title = Text(window, name, text, size, top, new Vector2(windowWidth - (2 * CloseButtonReach), height), bold: true);
        title.AutoSize = true;
        title.MinFontSize = Math.Min(size, 40f);
        return title;
    }

    public static TextBlock Text(SceneObject parent, string name, string text, float size, float top, Vector2 box, bool bold = false)
    {
        var holder = SceneObject.CreateUI(name, parent);
        holder.RectTransform.Place(new Vector2(0.5f, 0f), box, new Vector2(0, top), new Vector2(0.5f, 0.5f));
        var label = holder.AddComponent<TextBlock>();
        label.Text = text;
        label.FontSize = size;
        label.Bold = bold;
        label.Color = Ink;
        label.WordWrap = true;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A picture asked for by name; <paramref name="top"/> is the distance of its centre from the window's top.</summary>
    public static Image Picture(SceneObject parent, string name, string sprite, float top, Vector2 size)
    {
        var holder = SceneObject.CreateUI(name, parent);
        holder.RectTransform.Place(new Vector2(0.5f, 0f), size, new Vector2(0, top), new Vector2(0.5f, 0.5f));
        var image = holder.AddComponent<Image>();
        image.SetSprite(sprite);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>The close (x) button in the window's top-right corner.</summary>
    public static Button CloseButton(SceneObject window, Action onClick)
    {
        var holder = SceneObject.CreateUI("CloseButton", window);
        holder.RectTransform.Place(new Vector2(1f, 0f), new Vector2(110, 110), new Vector2(-20, 20), new Vector2(1f, 0f));
        var image = holder.AddComponent<Image>();
        image.SetSprite("UIButtonClose");
        var button = holder.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>A generic button whose centre sits <paramref name="bottom"/> above the window's bottom.</summary>
    public static GenericButtonObject Button(SceneObject window, string name, ButtonType type, string textKey, float bottom, Vector2? size = null)
    {
        var button = GenericButtonObject.Create(window, name, type, textKey, size);
        button.SceneObject.RectTransform.Place(new Vector2(0.5f, 1f), size ?? GenericButtonObject.DefaultSize, new Vector2(0, -bottom), new Vector2(0.5f, 0.5f));
        return button;
    }

    /// <summary>A clear cover over the whole of <paramref name="parent"/> that takes the taps while it is on; off at first.</summary>
    public static SceneObject ContentBlocker(SceneObject parent)
    {
        var blocker = SceneObject.CreateUI("ContentBlocker", parent);
        blocker.RectTransform.Stretch();
        var image = blocker.AddComponent<Image>();
        image.Color = new Color(0, 0, 0, 0);
        image.ShowPlaceholderLabel = false;
        blocker.SetActive(false);
        return blocker;
    }
}
