namespace QZ.Modules.DarurizUdivi;

/// <summary>A row of icons on an info page, its pictures chosen from the theme's list of info icons.</summary>
public sealed class PanelHandlerCoinSlotInfoRow : Component
{
    private DesignConfigCoinSlot? currentDesignConfig;
    public List<Image> RowIcons { get; } = new();

    public DesignConfigCoinSlot DesignConfigCoinSlot { get; set; } = null!;

    public StringVariable CurrentDesignConfigCoinSlot { get; set; } = null!;

    public DesignConfigCoinSlot? CurrentDesign => currentDesignConfig;

    /// <summary>A row of <paramref name="icons"/> icons of <paramref name="size"/>, side by side, with a text under them.</summary>
    public static PanelHandlerCoinSlotInfoRow Create(SceneObject parent, string name, int icons, float size, string text)
    {
        var holder = SceneObject.CreateUI(name, parent);
        holder.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(780, size + 70), Vector2.Zero, new Vector2(0.5f, 0f));
        var row = holder.AddComponent<PanelHandlerCoinSlotInfoRow>();
        var left = -((icons - 1) * (size + 20)) / 2f;
        for (var i = 0; i < icons; i++)
        {
            var icon = SceneObject.CreateUI("RowIcon" + i, holder);
            icon.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(size), new Vector2(left + (i * (size + 20)), 0), new Vector2(0.5f, 0f));
            var image = icon.AddComponent<Image>();
            image.PreserveAspect = true;
            image.RaycastTarget = false;
            image.Enabled = false;
            row.RowIcons.Add(image);
        }

        var label = SceneObject.CreateUI("RowText", holder);
        label.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(760, 64), new Vector2(0, size + 4), new Vector2(0.5f, 0f));
        var block = label.AddComponent<TextBlock>();
        block.Text = text;
        block.FontSize = 32;
        block.Color = DialogParts.Ink;
        block.WordWrap = true;
        block.Alignment = TextAlignment.Center;
        block.RaycastTarget = false;
        return row;
    }

    /// <summary>
    /// For each position whose index is not −1, entry <c>index</c> of the theme's info icons into icon i;
    /// <paramref name="callback"/> runs once per icon that arrives. Returns the number of loads started.
    /// </summary>
    public int SetPanelAssetsWithIndex(IReadOnlyList<int> indices, Action? callback)
    {
        var design = currentDesignConfig = DesignConfigCoinSlot.Resolve(CurrentDesignConfigCoinSlot.Value);
        var started = 0;
        for (var i = 0; i < indices.Count && i < RowIcons.Count; i++)
        {
            var index = indices[i];
            if (index == -1)
            {
                continue;
            }

            var image = RowIcons[i];
            var address = index >= 0 && index < design.GameInfoPopupIcons.Count ? design.GameInfoPopupIcons[index] : null;
            started++;
            CoinSlotSprites.Load(address, this, sprite => Show(image, sprite), callback);
        }

        return started;
    }

    /// <summary>Picture i into icon i.</summary>
    public void SetPanelAssets(IReadOnlyList<string> addresses)
    {
        for (var i = 0; i < addresses.Count && i < RowIcons.Count; i++)
        {
            var image = RowIcons[i];
            CoinSlotSprites.Load(addresses[i], this, sprite => Show(image, sprite));
        }
    }

    // An icon shows once it has a picture; a position without an index stays empty.
    private static void Show(Image image, Engine.Assets.Sprite sprite)
    {
        image.Sprite = sprite;
        image.Enabled = true;
    }
}
