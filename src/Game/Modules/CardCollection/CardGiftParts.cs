using Engine.Rendering;

namespace QZ.Modules.CardCollection;

/// <summary>The pieces the gift screens share: the rows' card picture, their bubbles and the card's picture address.</summary>
internal static class CardGiftParts
{
    public const float RowWidth = 900f;
    public static readonly Vector2 RowCardSize = new(70, 98);

    /// <summary>A bubble of <paramref name="size"/> centred at <paramref name="at"/> of its parent's centre, closed at first.</summary>
    public static UIGenericInfoPanel Bubble(SceneObject parent, string name, string title, string line, Vector2 at, Vector2 size)
    {
        var root = SceneObject.CreateUI(name, parent);
        root.RectTransform.Place(new Vector2(0.5f, 0.5f), size, at);
        var info = root.AddComponent<UIGenericInfoPanel>();
        var bubble = SceneObject.CreateUI("Bubble", root);
        bubble.RectTransform.Stretch();
        var plate = bubble.AddComponent<Image>();
        plate.Color = new Color(0.95f, 0.93f, 0.85f);
        info.PanelBase = bubble;
        info.TokenText = DialogParts.Text(bubble, "Title", InterfaceTexts.Get(title), 28, size.Y * 0.3f, new Vector2(size.X - 40, size.Y * 0.4f), bold: true);
        info.NameText = DialogParts.Text(bubble, "Line", line.Length == 0 ? string.Empty : InterfaceTexts.Get(line), 26, size.Y * 0.72f, new Vector2(size.X - 40, size.Y * 0.4f));
        info.TokenText.RichTextEnabled = false;
        info.NameText.RichTextEnabled = false;
        bubble.SetActive(false);
        return info;
    }

    /// <summary>The row's card: its face, gold tinted for a gold card (the card pictures are the faces' insides).</summary>
    public static void ShowCard(Image face, TextBlock name, CollectibleCardsDeckConfig.Card? card, string? cardName)
    {
        face.SetSprite(UIPanelCollectibleCard.DefaultCardBackgrounds[UIPanelCollectibleCard.CommonFrame]);
        face.Color = card?.Type == 1 ? UIPanelCollectibleCard.GoldTint : Color.White;
        name.Text = LocalizationManager.Instance.CardNames(card?.NameCard ?? cardName ?? string.Empty);
    }

    /// <summary>The small picture of the row's card, left of the buttons.</summary>
    public static Image RowCard(SceneObject row, float x)
    {
        var holder = SceneObject.CreateUI("ImageCard", row);
        holder.RectTransform.Place(new Vector2(0f, 0.5f), RowCardSize, new Vector2(x, 0), new Vector2(0.5f, 0.5f));
        var image = holder.AddComponent<Image>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>The lock drawn over a locked card.</summary>
    public static SceneObject Lock(SceneObject row, float x)
    {
        var holder = SceneObject.CreateUI("ButtonLockIcon", row);
        holder.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(56, 56), new Vector2(x, 0), new Vector2(0.5f, 0.5f));
        var image = holder.AddComponent<Image>();
        image.SetSprite("FI_Lock");
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        holder.SetActive(false);
        return holder;
    }

    /// <summary>The sender's or asker's picture at the row's left.</summary>
    public static Image Avatar(SceneObject row)
    {
        var holder = SceneObject.CreateUI("rowPP", row);
        holder.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(90, 90), new Vector2(56, 0), new Vector2(0.5f, 0.5f));
        var image = holder.AddComponent<Image>();
        image.SetSprite("Avatar0");
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }
}
