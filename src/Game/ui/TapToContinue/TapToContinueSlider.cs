using System.Numerics;
using Engine.Core;
using Engine.Tweens;
using Engine.UI;

namespace QZ;

/// <summary>
/// The draining timer bar of the tap-to-continue screens: it runs from full to empty and then fires its event,
/// unless the screen stops it first (then nothing fires and the bar stays where it was).
/// </summary>
public sealed class TapToContinueSlider : Component
{
    private const float PopInSeconds = 0.2f;

    /// <summary>
    /// Builds the bar as the tap-to-continue screens show it: a 600 × 36 track with a green fill, placed at
    /// <paramref name="anchor"/> of <paramref name="parent"/>; a bar that takes no taps lets them through to the
    /// screen's own tap area.
    /// </summary>
    public static TapToContinueSlider Build(SceneObject parent, Vector2 anchor, Vector2 offset, Color track, bool takesTaps)
    {
        var bar = SceneObject.CreateUI("TapToContinue", parent);
        bar.RectTransform.Place(anchor, new Vector2(600, 36), offset, new Vector2(0.5f, 0.5f));
        var back = bar.AddComponent<Image>();
        back.Color = track;
        back.ShowPlaceholderLabel = false;
        back.RaycastTarget = takesTaps;
        var fill = SceneObject.CreateUI("Fill", bar);
        fill.RectTransform.Stretch();
        var fillImage = fill.AddComponent<Image>();
        fillImage.Color = new Color(0.35f, 0.8f, 0.45f);
        fillImage.ShowPlaceholderLabel = false;
        fillImage.RaycastTarget = takesTaps;
        var slider = bar.AddComponent<Slider>();
        slider.FillRect = fill.RectTransform;
        slider.Interactable = false;
        var timer = bar.AddComponent<TapToContinueSlider>();
        timer.TimerSlider = slider;
        timer.OnCompleteEvent = new CallList();
        return timer;
    }

    public Slider TimerSlider = null!;
    public CallList? OnCompleteEvent;

    /// <summary>The drain tween of the last start, kept after it ended.</summary>
    public Tween? currentMoveTween;

    public float sliderMoveDuration = 4f;

    public void SetUp()
    {
        TimerSlider.NormalizedValue = 1f;
        SceneObject.SetActive(true);
    }

    public void SetDuration(float duration) => sliderMoveDuration = duration;

    public void StartTimer()
    {
        SceneObject.SetActive(true);
        TimerSlider.NormalizedValue = 1f;
        currentMoveTween?.Kill();
        currentMoveTween = Tween.To(() => TimerSlider.Value, v => TimerSlider.Value = v, 0f, sliderMoveDuration)
            .SetEase(Ease.Linear)
            .SetLink(TimerSlider.SceneObject)
            .OnComplete(() => OnCompleteEvent?.Invoke());
    }

    /// <summary>Starts from full and pops the bar in to <paramref name="scale"/>.</summary>
    public void ShowTimer(float scale)
    {
        SetUp();
        StartTimer();
        Transform.LocalScale = Vector2.Zero;
        Transform.DoScale(scale, PopInSeconds);
    }

    /// <summary>Stops the drain where it is; its event does not fire.</summary>
    public void StopTimer() => currentMoveTween?.Kill();

    public bool IsTimerRunning() => currentMoveTween is { IsPlaying: true };

    /// <summary>Seconds left on the bar.</summary>
    public float GetRemainingTime() => TimerSlider.NormalizedValue * sliderMoveDuration;
}
