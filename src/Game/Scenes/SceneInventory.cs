namespace QZ.Scenes;

/// <summary>
/// The inventory button of the mini-games' side scenes: a 120 × 120 icon with its count on its lower edge and a red dot, and
/// the speech bubble of rewards that opens above it to the left when the icon is tapped.
/// </summary>
internal static class SceneInventory
{
    public static UIInventory Build(SceneObject parent, string name, string sprite, Vector2 anchor, Vector2 position)
    {
        var strip = SceneObject.CreateUI(name, parent);
        strip.RectTransform.Place(anchor, new Vector2(120, 120), position, new Vector2(0.5f, 0.5f));
        strip.AddComponent<Image>().SetSprite(sprite);
        var button = strip.AddComponent<Button>();
        // On the icon's lower part, inside its picture (y grows downwards: the band's middle 26 above the bottom edge).
        var count = SceneUi.Label(strip, "Count", string.Empty, 36, new Vector2(0.5f, 1f), new Vector2(120, 44), new Vector2(0, -26), bold: true);
        count.Alignment = TextAlignment.Center;
        count.Color = Color.White;
        count.RaycastTarget = false;
        var dot = SceneObject.CreateUI("RedDot", strip);
        dot.RectTransform.Place(new Vector2(1f, 0f), new Vector2(32, 32), Vector2.Zero, new Vector2(0.5f, 0.5f));
        dot.AddComponent<Image>().SetSprite("UINotificationBadge");
        return Attach(strip, button, count, dot, new Vector2(0f, 1f), new Vector2(-20, 20), new Vector2(1f, 0f));
    }

    /// <summary>
    /// Gives a strip its reward bubble and its <see cref="UIInventory"/>: the bubble's corner <paramref name="pivot"/>
    /// sits at <paramref name="anchor"/> of the strip, moved by <paramref name="offset"/>; the inventory listens to the
    /// button itself once it wakes.
    /// </summary>
    public static UIInventory Attach(SceneObject strip, Button button, TextBlock count, SceneObject dot, Vector2 anchor, Vector2 offset, Vector2 pivot)
    {
        var panel = SceneObject.CreateUI("Content", strip);
        panel.RectTransform.Place(anchor, new Vector2(460, 275), offset, pivot);
        var backdrop = SceneObject.CreateUI("Background", panel);
        backdrop.RectTransform.Place(pivot, new Vector2(460, 275), Vector2.Zero, pivot);
        // The cream of the reward bubbles, on which the icons' dark amounts read.
        backdrop.AddComponent<Image>().SetSprite(UIRewardContentPanel.BubbleSprite);
        var display = UIRewardBackground.Create(backdrop, "Grid");
        display.SceneObject.RectTransform.Stretch(50, 14, 50, 46);
        display.SetCellSize(100f, 100f);
        display.SetSpacing(30f, 40f);
        panel.SetActive(false);
        var inventory = strip.AddComponent<UIInventory>();
        inventory.button = button;
        inventory.InventoryText = count;
        inventory.RedDot = dot;
        inventory.ContentPanel = panel;
        inventory.BackgroundImage = backdrop.RectTransform;
        inventory.UIRewardBackground = display;
        inventory.IsUISoftBlockWorldObjects = SharedAssets.Current.Get<BoolVariable>("IsUISoftBlockWorldObjects");
        inventory.ShouldDisplayContent = true;
        return inventory;
    }
}
