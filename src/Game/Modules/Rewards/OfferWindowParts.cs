namespace QZ.Modules.Rewards;

/// <summary>
/// The window the reward offers share (the video pack, the merchant): the dialog frame, a full-window background
/// picture that takes no taps and shows no placeholder label while it loads, and the reward grid placed in it.
/// </summary>
public static class OfferWindowParts
{
    public static (SceneObject Root, SceneObject Base, SceneObject Window, Image Background, UIRewardBackground Rewards) Create(
        SceneObject? parent, string name, Vector2 windowSize, Vector2 rewardsSize, Vector2 rewardsAt)
    {
        var (root, panelBase, window) = DialogParts.Frame(parent, name, windowSize);

        var backgroundHolder = SceneObject.CreateUI("Background", window);
        backgroundHolder.RectTransform.Stretch();
        var background = backgroundHolder.AddComponent<Image>();
        background.ShowPlaceholderLabel = false;
        background.RaycastTarget = false;

        var rewards = UIRewardBackground.Create(window);
        rewards.SceneObject.RectTransform.Place(new Vector2(0.5f, 0.5f), rewardsSize, rewardsAt, new Vector2(0.5f, 0.5f));
        return (root, panelBase, window, background, rewards);
    }
}
