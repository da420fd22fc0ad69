using System.Numerics;
using Engine.Core;
using Engine.Tweens;
using Engine.UI;

namespace QZ;

/// <summary>
/// The scrolling band of an icon column: a vertical scroll view that switches itself on only when its icons do
/// not fit, with an up and a down button. Scroll positions are read as 1 at the top and 0 at the bottom.
/// </summary>
public sealed class FloatingIconScroller : Component
{
    public Image? ScrollRectBackground;
    public ScrollRect Scroll = null!;
    public SceneObject? UpButton;
    public SceneObject? DownButton;
    public Image? ViewportMaskImage;
    public RectTransform selfRectTransform = null!;
    public RectTransform contentRectTransform = null!;
    public bool ScrollFunctionalityEnabled = true;

    /// <summary>The band's top edge (y up) after the safe area was applied.</summary>
    public float offsetMaxY;

    private Tween? scrollTween;

    /// <summary>1 shows the top of the content, 0 its bottom.</summary>
    public float VerticalPosition
    {
        get => 1f - Scroll.VerticalNormalizedPosition;
        set => Scroll.VerticalNormalizedPosition = 1f - value;
    }

    /// <summary>The band's top edge, y up.</summary>
    public float TopEdge => -selfRectTransform.OffsetMin.Y;

    protected override void Start() => ChangeScrollVisibility(false);

    protected override void OnDestroy() => scrollTween?.Kill();

    public void ChangeScrollVisibility(bool show)
    {
        UpButton?.SetActive(show);
        DownButton?.SetActive(show);
        if (ScrollRectBackground != null)
        {
            ScrollRectBackground.Enabled = show;
        }

        Scroll.Enabled = show;
        if (ViewportMaskImage != null)
        {
            ViewportMaskImage.Enabled = show;
        }

        if (show)
        {
            UpdateButtonStatus(Vector2.Zero);
        }
        else
        {
            VerticalPosition = 1f;
        }
    }

    /// <summary>The scroll shows only when the icons are higher than the viewport.</summary>
    public void CheckScrollStatus(float targetHeight)
    {
        var viewportHeight = (Scroll.Viewport ?? selfRectTransform).Size.Y;
        ChangeScrollVisibility(targetHeight > viewportHeight && ScrollFunctionalityEnabled);
    }

    public void SetContentHeight(float height) =>
        contentRectTransform.SizeDelta = new Vector2(contentRectTransform.SizeDelta.X, height);

    /// <summary>The content's top edge in its own space with y up; 0 for content pinned at the top.</summary>
    public float GetContentTop() => -contentRectTransform.Rect.Y;

    /// <summary>Lowers the band's top edge by <paramref name="height"/> and remembers the result.</summary>
    public void AddTopSafeArea(float height)
    {
        offsetMaxY = TopEdge - height;
        SetTopEdge(offsetMaxY);
    }

    /// <summary>Puts the top edge <paramref name="height"/> below the remembered one; repeated calls do not add up.</summary>
    public void AdjustTopSafeArea(float height) => SetTopEdge(offsetMaxY - height);

    public void ScrollToTop() => ScrollTo(1f);

    public void ScrollToBottom() => ScrollTo(0f);

    /// <summary>The down button shows from 0.025 on, the up button up to 0.975; the argument is not read.</summary>
    public void UpdateButtonStatus(Vector2 position)
    {
        // The position is kept top-down by the scroll view, so allow for the rounding of turning it round.
        const float tolerance = 1e-4f;
        var y = VerticalPosition;
        DownButton?.SetActive(y >= 0.025f - tolerance);
        UpButton?.SetActive(y <= 0.975f + tolerance);
    }

    public void ToggleScroll(bool isEnabled) => Scroll.Enabled = isEnabled;

    public bool IsScrollFunctionalityEnabled() => ScrollFunctionalityEnabled;

    private void ScrollTo(float target)
    {
        if (!Scroll.Enabled)
        {
            return;
        }

        Scroll.Vertical = false;
        scrollTween?.Kill();
        scrollTween = Tween.To(() => VerticalPosition, v => VerticalPosition = v, target, 0.05f)
            .OnComplete(() =>
            {
                Scroll.Vertical = true;
                UpdateButtonStatus(Vector2.Zero);
            })
            .SetLink(SceneObject);
    }

    private void SetTopEdge(float top)
    {
        var offset = selfRectTransform.OffsetMin;
        selfRectTransform.OffsetMin = new Vector2(offset.X, -top);
    }
}
