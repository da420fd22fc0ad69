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

    /// <summary>A mini-game's countdown of its event's end: the white "RemainingTimeText" centred at <paramref name="top"/> in its top bar.</summary>
    public static PanelHandlerTimer Countdown(SceneObject topBar, float top, float fontSize)
    {
        var text = Label(topBar, "RemainingTimeText", string.Empty, fontSize, new Vector2(0.5f, 0f), new Vector2(500, 50), new Vector2(0, top), bold: true);
        text.Alignment = TextAlignment.Center;
        text.Color = Color.White;
        return text.SceneObject.AddComponent(new PanelHandlerTimer { IsUIObject = true, TextCountdown = text, Type = TimerType.EndsIn });
    }

    /// <summary>A mini-game's token count: the dark holder, the token's icon at its left and the white count (the "+" is the game's).</summary>
    public static (Image Holder, Image Icon, TextBlock Count) TokenCount(SceneObject parent, string holderName, Vector2 position, Vector2 size, string iconName, string iconSprite, float iconSize, string countName, float fontSize, float countHeight)
    {
        var holder = Picture(parent, holderName, "TopBarCounterFrame", position, size);
        holder.Type = Engine.Rendering.ImageType.Sliced;
        var icon = Picture(holder.SceneObject, iconName, iconSprite, new Vector2(-80, 0), new Vector2(iconSize, iconSize));
        var count = Label(holder.SceneObject, countName, "0", fontSize, new Vector2(0.5f, 0.5f), new Vector2(140, countHeight), new Vector2(40, 0), bold: true);
        count.Alignment = TextAlignment.Center;
        count.Color = Color.White;
        return (holder, icon, count);
    }

    /// <summary>
    /// A burst of <paramref name="count"/> sparkles (the engine's canvas particles) that plays each time
    /// <paramref name="holder"/> is shown, from its centre.
    /// </summary>
    public static UIParticleSystem BurstOnShow(SceneObject holder, string sprite, int count, float size, float speed)
    {
        var o = SceneObject.CreateUI("Burst", holder);
        o.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(10, 10));
        var burst = o.AddComponent<UIParticleSystem>();
        burst.SetSprite(sprite);
        burst.BurstCount = count;
        burst.ParticleSize = new Vector2(size, size);
        burst.StartSpeed = speed;
        burst.Lifetime = 0.6f;
        holder.AddComponent(new UIBurstOnEnable { Burst = burst });
        return burst;
    }
}
