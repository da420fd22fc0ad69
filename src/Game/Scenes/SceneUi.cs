namespace QZ.Scenes;

/// <summary>Builders for the plain UI pieces the start-up scenes are made of.</summary>
internal static class SceneUi
{
    public static SceneObject Canvas(string name, int sortOrder = 0)
    {
        var canvas = SceneObject.CreateUI(name);
        canvas.AddComponent<Canvas>().SortOrder = sortOrder;
        return canvas;
    }

    public static Image FullScreenImage(SceneObject parent, string name, Color color)
    {
        var o = SceneObject.CreateUI(name, parent);
        o.RectTransform.Stretch();
        var image = o.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = false;
        image.ShowPlaceholderLabel = false;
        return image;
    }

    public static TextBlock Label(SceneObject parent, string name, string text, float size, Vector2 anchor, Vector2 boxSize, Vector2 position = default, bool bold = false)
    {
        var o = SceneObject.CreateUI(name, parent);
        o.RectTransform.Place(anchor, boxSize, position, new Vector2(0.5f, 0.5f));
        var label = o.AddComponent<TextBlock>();
        label.Text = text;
        label.FontSize = size;
        label.Bold = bold;
        return label;
    }

    public static Button TextButton(SceneObject parent, string name, string text, Vector2 anchor, Vector2 boxSize, Vector2 position, Action onClick)
    {
        var o = SceneObject.CreateUI(name, parent);
        o.RectTransform.Place(anchor, boxSize, position, new Vector2(0.5f, 0.5f));
        var image = o.AddComponent<Image>();
        image.SetSprite("UIButtonGreenImage");
        image.ShowPlaceholderLabel = false;
        var button = o.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(onClick);
        var label = Label(o, "Text", text, 48, new Vector2(0.5f, 0.5f), boxSize, bold: true);
        label.SceneObject.RectTransform.Stretch();
        return button;
    }

    /// <summary>A centred picture that takes no taps and shows no placeholder label (no sprite: a plain rectangle).</summary>
    public static Image Picture(SceneObject parent, string name, string? sprite, Vector2 position, Vector2 size)
    {
        var o = SceneObject.CreateUI(name, parent);
        o.RectTransform.Place(new Vector2(0.5f, 0.5f), size, position, new Vector2(0.5f, 0.5f));
        var image = o.AddComponent<Image>();
        if (sprite != null)
        {
            image.SetSprite(sprite);
        }

        image.RaycastTarget = false;
        image.ShowPlaceholderLabel = false;
        return image;
    }

    /// <summary>A button that is one picture, placed from <paramref name="anchor"/>.</summary>
    public static Button IconButton(SceneObject parent, string name, string sprite, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var o = SceneObject.CreateUI(name, parent);
        o.RectTransform.Place(anchor, size, position, new Vector2(0.5f, 0.5f));
        var image = o.AddComponent<Image>();
        image.SetSprite(sprite);
        image.ShowPlaceholderLabel = false;
        var button = o.AddComponent<Button>();
        button.TargetGraphic = image;
        return button;
    }

    /// <summary>A picture on <paramref name="o"/> itself that takes no taps and shows no placeholder label.</summary>
    public static Image PictureOn(SceneObject o, string sprite)
    {
        var image = o.AddComponent<Image>();
        image.SetSprite(sprite);
        image.RaycastTarget = false;
        image.ShowPlaceholderLabel = false;
        return image;
    }

    /// <summary>A button that is one picture, placed and pivoted at <paramref name="anchor"/>.</summary>
    public static Button AnchoredButton(SceneObject parent, string name, string sprite, Vector2 anchor, Vector2 size, Vector2 position = default)
    {
        var o = SceneObject.CreateUI(name, parent);
        o.RectTransform.Place(anchor, size, position);
        var image = o.AddComponent<Image>();
        image.SetSprite(sprite);
        image.ShowPlaceholderLabel = false;
        var button = o.AddComponent<Button>();
        button.TargetGraphic = image;
        return button;
    }
}
