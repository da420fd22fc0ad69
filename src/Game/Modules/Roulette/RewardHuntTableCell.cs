/*
 * Assembles a prize cell from a tinted backing, a reward widget and a corner tick, then updates it
 * in place. Create has to come first, because the other methods work on the widget and tick it
 * assigns. SetTickIcon and AnimateTickIcon share the tick's active flag and scale.
 */
namespace QZ.Modules.Roulette;

/// <summary>One cell of the reward hunt's prize table: an item's rewards, and a tick once the item is won.</summary>
public sealed class RewardHuntTableCell : Component
{
    public static readonly Color CellColor = new(0.99f, 0.86f, 0.6f);
    public static readonly Color TickColor = new(0.3f, 0.75f, 0.3f);

    public UIRewardBackground UIRewardBackground { get; set; } = null!;

    public SceneObject TickIcon { get; set; } = null!;

    public static RewardHuntTableCell Create(SceneObject parent, string name)
    {
        var root = SceneObject.CreateUI(name, parent);
        root.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(190, 150));
        var back = root.AddComponent<Image>();
        back.Color = CellColor;
        back.ShowPlaceholderLabel = false;
        back.RaycastTarget = false;
        var cell = new RewardHuntTableCell();
        cell.UIRewardBackground = UIRewardBackground.Create(root, "UIRewardBackground");
        cell.UIRewardBackground.SceneObject.RectTransform.Stretch();
        var tick = SceneObject.CreateUI("TickIcon", root);
        // Anchor and pivot are both the top right corner, with y growing downward, so (-6, 6)
        // moves the tick inward: in a cell 190 wide it spans x 136 to 184.
        tick.RectTransform.Place(new Vector2(1f, 0f), new Vector2(48, 48), new Vector2(-6, 6), new Vector2(1f, 0f));
        var tickImage = tick.AddComponent<Image>();
        tickImage.SetSprite("TickIcon");
        tickImage.Color = TickColor;
        tickImage.ShowPlaceholderLabel = false;
        tickImage.RaycastTarget = false;
        tick.SetActive(false);
        cell.TickIcon = tick;
        root.AddComponent(cell);
        return cell;
    }

    /// <summary>The item's rewards in the view's cell size, info buttons invisible but tappable.</summary>
    public void SetReward(RewardData rewards, DesignConfigRewardHunt.RewardCellView view, RectTransform? panelBase)
    {
        if (UIRewardBackground.RewardBackground is { } background)
        {
            background.Enabled = false;
        }

        UIRewardBackground.ToggleInfoButtonVisibilityAndClickability(false, true, null);
        UIRewardBackground.SetCellSize(view.CellSize.X, view.CellSize.Y);
        UIRewardBackground.SetRewards(rewards, panelBase, true, false);
    }

    /// <summary>The tick shows exactly when the item is no longer available.</summary>
    public void SetTickIcon(bool isAvailable)
    {
        TickIcon.SetActive(!isAvailable);
        if (!isAvailable)
        {
            // Restores full size, since AnimateTickIcon starts from zero and a tween cut short
            // would leave the tick active but shrunken.
            TickIcon.Transform.LocalScale = Vector2.One;
        }
    }

    /// <summary>The tick grows in from nothing.</summary>
    public void AnimateTickIcon()
    {
        // Zeroed before activation so the tick can't flash at its old size.
        TickIcon.Transform.LocalScale = Vector2.Zero;
        TickIcon.SetActive(true);
        // OutBack overshoots full size before settling at 1; the link ties the tween's life to the
        // cell's object.
        TickIcon.Transform.DoScale(1f, 0.5f).SetEase(Ease.OutBack).SetLink(SceneObject);
    }
}
