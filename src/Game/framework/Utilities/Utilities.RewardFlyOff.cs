using Engine.Core;
using Engine.Tweens;
using Engine.UI;

namespace MainFramework;

/// <summary>The fly-off of a claimed reward icon: a copy rises, shrinks and fades, and is then removed.</summary>
public static partial class Utilities
{
    private const float FlyOffRise = 200f;
    private const float FlyOffShrink = 0.7f;
    private const float FlyOffShrinkDelay = 0.15f;
    private const float FlyOffFadeDelay = 1f;

    /// <summary>
    /// Flies a copy of the icon off over <paramref name="parentTransform"/>; the source icon is not touched.
    /// Durations scale with <paramref name="durationMultiplier"/>. The tweens die with the copy.
    /// </summary>
    public static void CloneRewardAndAnimate(
        IFlyOffRewardIcon rewardObject, SceneObject parentTransform, Action? onDone, float durationMultiplier)
    {
        var source = rewardObject.SceneObject;
        var copy = rewardObject.CreateCopy(parentTransform);
        var copyObject = copy.SceneObject;
        if (source.Transform is RectTransform sourceRect && copyObject.Transform is RectTransform copyRect)
        {
            copyRect.SizeDelta = sourceRect.Size;
        }

        if (copyObject.GetComponent<LayoutElement>() is { } layoutElement)
        {
            layoutElement.Enabled = false;
        }

        copyObject.SetActive(true);
        copyObject.SetAsLastSibling();
        copyObject.GetComponentInChildren<SkeletonRectScaler>()?.FitSkeletonToRect();

        // A new copy has not been laid out yet; placing it by world position needs its layout.
        EngineLoop.Current.Ui.ForceLayout();
        copy.DisableTick();
        copy.SetCustomText(string.Empty);
        copy.ToggleHaloVisibilityAndApplyChanges(false);
        copy.ToggleInfoButtonVisibilityAndApplyChanges(false, false);
        copyObject.Transform.WorldPosition = source.Transform.WorldPosition;

        var d = durationMultiplier;
        copy.FadeToReward(0f, 0.5f * d, FlyOffFadeDelay).SetLink(copyObject);
        copyObject.Transform.DoScale(copyObject.Transform.LocalScale * FlyOffShrink, d)
            .SetEase(Ease.InCubic)
            .SetDelay(FlyOffShrinkDelay);

        // Canvas space grows downwards, so rising is a smaller y.
        Rise(copyObject, 1.6f * d)
            .OnComplete(() =>
            {
                copyObject.Destroy();
                onDone?.Invoke();
            });
    }

    private static Tween Rise(SceneObject copyObject, float duration)
    {
        if (copyObject.Transform is RectTransform rect)
        {
            return rect.DoAnchorPosY(rect.AnchoredPosition.Y - FlyOffRise, duration).SetEase(Ease.InCubic);
        }

        var transform = copyObject.Transform;
        return transform.DoMoveY(transform.LocalPosition.Y - FlyOffRise, duration).SetEase(Ease.InCubic);
    }
}
