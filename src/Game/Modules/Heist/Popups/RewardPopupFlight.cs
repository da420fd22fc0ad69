using MainFramework.Audio;

namespace QZ.Modules.Heist;

/// <summary>
/// What the heist, sabotage and wild reward popups share: the slide-in, a badge that winds up, rises and flies into
/// the popup, and the amount line's pulse. Anchored positions are our y-down units: "up" is negative y.
/// </summary>
internal static class RewardPopupFlight
{
    public const float SlideDistance = 480f;
    public const float RiseDistance = 45f;

    /// <summary>Where the multiplier and chef-bonus badges start, and the booster's badge (above the popup's origin).</summary>
    public static readonly Vector2 BoostRewardStartPosition = new(0f, -210f);
    public static readonly Vector2 BoostItemStartPosition = new(0f, -240f);

    private static readonly Color PulseColor = new(255 / 255f, 208 / 255f, 119 / 255f, 225 / 255f);
    private static readonly Color RestColor = new(1f, 1f, 1f, 225 / 255f);

    /// <summary>The popup shown 480 units below its place; the sequence brings it back up after 0.125 s.</summary>
    public static Sequence SlideIn(SceneObject popup, SceneObject owner)
    {
        popup.SetActive(true);
        var rect = popup.RectTransform;
        var home = rect.AnchoredPosition.Y;
        rect.AnchoredPosition = rect.AnchoredPosition with { Y = home + SlideDistance };
        return Tween.Sequence().SetLink(owner)
            .AppendInterval(0.125f)
            .Append(rect.DoAnchorPosY(home, 0.25f).SetEase(Ease.OutCubic));
    }

    /// <summary>Appends one badge's flight; <paramref name="onLanding"/> runs when it reaches the popup's origin.</summary>
    public static void MoveBonusItem(Sequence sequence, SceneObject item, Vector2 start, float windUp, float fly, string coinSfx, Action onLanding)
    {
        var rect = item.RectTransform;
        var transform = item.Transform;
        var riseTo = rect.AnchoredPosition.Y - RiseDistance;
        sequence.AppendCallback(() =>
        {
            item.SetActive(true);
            transform.LocalScale = Vector2.Zero;
            rect.AnchoredPosition = start;
        });
        sequence.Append(transform.DoScale(1f, windUp).SetEase(Ease.OutCubic));
        sequence.AppendInterval(0.33f);
        sequence.Append(rect.DoAnchorPosY(riseTo, fly).SetEase(Ease.OutCubic));
        sequence.AppendCallback(() =>
        {
            transform.DoScale(0f, fly).SetEase(Ease.InBack).SetLink(item);
            rect.DoAnchorPos(Vector2.Zero, fly).SetEase(Ease.InBack).SetLink(item).OnComplete(() =>
            {
                item.SetActive(false);
                HapticController.Current?.iOSVibrate(HapticController.iOSHapticTypes.Light);
                onLanding();
                AudioManager.Instance?.PlaySFX(coinSfx);
            });
        });
        sequence.AppendInterval(fly);
    }

    /// <summary>The amount line lights up gold and swells, then goes back.</summary>
    public static void Pulse(TextBlock amount, SceneObject owner)
    {
        amount.DoColor(PulseColor, 0.1f).SetLink(owner).OnComplete(() => amount.DoColor(RestColor, 0.1f).SetLink(owner));
        amount.Transform.DoScale(1.25f, 0.15f).SetEase(Ease.OutQuad).SetLink(owner)
            .OnComplete(() => amount.Transform.DoScale(1f, 0.15f).SetEase(Ease.OutQuad).SetLink(owner));
    }
}
