/*
 * Builds tweens over single UI properties: each method hands Tween.To a getter, a setter, the end
 * value and a duration, then returns the linked tween for further chaining. Nothing is read at the
 * call: the getter runs when the tween begins to play, after its delay, so it starts from the
 * value found then unless From gave one. The setter then writes the property at each step.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Engine.Tweens;

/// <summary>
/// Tweens of UI layout, colour, alpha and fill. Each is linked to the object it animates, so it dies with it.
/// </summary>
public static class TweenUiShortcuts
{
    public static ValueTween<Vector2> DoAnchorPos(this RectTransform rect, Vector2 end, float duration) =>
        Tween.To(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, end, duration)
            .SetLink(rect.SceneObject);

    /// <summary>
    /// The setter reads the position afresh and replaces X alone, so a DoAnchorPosY can run beside
    /// it; DoAnchorPos writes both axes and would overwrite this one.
    /// </summary>
    public static ValueTween<float> DoAnchorPosX(this RectTransform rect, float end, float duration) =>
        Tween.To(
                () => rect.AnchoredPosition.X,
                x => rect.AnchoredPosition = rect.AnchoredPosition with { X = x },
                end,
                duration)
            .SetLink(rect.SceneObject);

    public static ValueTween<float> DoAnchorPosY(this RectTransform rect, float end, float duration) =>
        Tween.To(
                () => rect.AnchoredPosition.Y,
                y => rect.AnchoredPosition = rect.AnchoredPosition with { Y = y },
                end,
                duration)
            .SetLink(rect.SceneObject);

    /// <summary>
    /// The end is an offset to the span between the anchors, not a final size: stretched across a
    /// 500 wide parent, -20 ends 480 wide.
    /// </summary>
    public static ValueTween<Vector2> DoSizeDelta(this RectTransform rect, Vector2 end, float duration) =>
        Tween.To(() => rect.SizeDelta, v => rect.SizeDelta = v, end, duration)
            .SetLink(rect.SceneObject);

    /// <summary>
    /// Writes the whole colour, alpha included, so it competes with a DoFade running on the same
    /// graphic.
    /// </summary>
    public static ValueTween<Color> DoColor(this Graphic graphic, Color end, float duration) =>
        Tween.To(() => graphic.Color, c => graphic.Color = c, end, duration)
            .SetLink(graphic);

    /// <summary>Tweens the alpha of the graphic's colour only.</summary>
    public static ValueTween<float> DoFade(this Graphic graphic, float alpha, float duration) =>
        Tween.To(() => graphic.Color.A, a => graphic.Color = graphic.Color.WithAlpha(a), alpha, duration)
            .SetLink(graphic);

    public static ValueTween<float> DoFillAmount(this Image image, float end, float duration) =>
        Tween.To(() => image.FillAmount, f => image.FillAmount = f, end, duration)
            .SetLink(image);

    /// <summary>
    /// Changes Alpha alone; Interactable and BlocksRaycasts keep their values even when the fade
    /// ends at 0.
    /// </summary>
    public static ValueTween<float> DoFade(this CanvasGroup group, float alpha, float duration) =>
        Tween.To(() => group.Alpha, a => group.Alpha = a, alpha, duration)
            .SetLink(group);
}

