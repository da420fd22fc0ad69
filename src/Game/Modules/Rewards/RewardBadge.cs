namespace QZ.Modules.Rewards;

/// <summary>
/// The round badge a reward stands on at the end of a progress bar: the reward holder's own picture, filling the
/// holder's rect, with the icon in its upper part and the amount across its lower part. Without it a bar's reward and
/// its amount hang past the bar, on nothing.
/// </summary>
public static class RewardBadge
{
    public const string SpriteName = "UIRewardBadge";

    /// <summary>The icon's size as a share of the badge's.</summary>
    public const float IconShare = 0.62f;

    /// <summary>How far above the badge's middle the icon's middle stands, as a share of the badge's size.</summary>
    public const float IconLift = 0.08f;

    /// <summary>Where the amount's middle stands above the badge's bottom edge, as a share of the badge's size.</summary>
    public const float AmountRise = 0.24f;

    /// <summary>The amount's font size as a share of the badge's size.</summary>
    public const float AmountShare = 0.24f;

    /// <summary>Makes <paramref name="picture"/> (an image on the holder itself) the badge: drawn whole, round, taking no taps.</summary>
    public static Image Dress(Image picture)
    {
        picture.SetSprite(SpriteName);
        picture.Type = Engine.Rendering.ImageType.Simple;
        picture.PreserveAspect = true;
        picture.Color = Color.White;
        picture.RaycastTarget = false;
        picture.ShowPlaceholderLabel = false;
        picture.Enabled = true;
        return picture;
    }

    /// <summary>
    /// Puts the badge on <paramref name="holder"/> (the holder's own picture, under its children) and lays the reward's
    /// <paramref name="icon"/> and <paramref name="amount"/> on it: the icon above the middle, the amount in the dark
    /// colour of the amounts on light plates, on one line across the lower part.
    /// </summary>
    public static Image Put(SceneObject holder, Image icon, TextBlock amount)
    {
        var badge = Dress(holder.GetComponent<Image>() ?? holder.AddComponent<Image>());
        var size = holder.RectTransform.SizeDelta.Y;
        icon.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(size * IconShare), new Vector2(0, -size * IconLift), new Vector2(0.5f, 0.5f));
        icon.PreserveAspect = true;
        amount.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(size * 0.9f, size * AmountShare * 1.3f), new Vector2(0, -size * AmountRise), new Vector2(0.5f, 0.5f));
        amount.FontSize = size * AmountShare;
        amount.WordWrap = false;
        amount.Color = UIRewardObject.AmountColor;
        return badge;
    }
}
