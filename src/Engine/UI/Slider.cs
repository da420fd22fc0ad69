using System.Numerics;
using Engine.Core;
using Engine.UI.Events;

namespace Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> set by pressing or dragging along the
/// track. It shows the value by moving the anchors of <see cref="FillRect"/> (which spans from the start to the
/// value) and of <see cref="HandleRect"/> (which sits at the value). The track is the handle's parent rect, else
/// the fill's parent, else the slider's own rect.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    private float minValue;
    private float maxValue = 1f;
    private float value;
    private bool wholeNumbers;
    private SliderDirection direction = SliderDirection.LeftToRight;
    private RectTransform? fillRect;
    private RectTransform? handleRect;

    /// <summary>Called with the new value each time it changes.</summary>
    public CallList<float> OnValueChanged { get; } = new();

    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = value;
            Set(this.value, notify: true);
            UpdateVisuals();
        }
    }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            Set(this.value, notify: true);
            UpdateVisuals();
        }
    }

    /// <summary>When true the value is rounded to whole numbers.</summary>
    public bool WholeNumbers
    {
        get => wholeNumbers;
        set
        {
            wholeNumbers = value;
            Set(this.value, notify: true);
            UpdateVisuals();
        }
    }

    /// <summary>The value, clamped to the range (and rounded when <see cref="WholeNumbers"/> is set).</summary>
    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the range, 0 at the start of the track.</summary>
    public float NormalizedValue
    {
        get => maxValue == minValue ? 0f : Math.Clamp((value - minValue) / (maxValue - minValue), 0f, 1f);
        set => Value = minValue + ((maxValue - minValue) * value);
    }

    public SliderDirection Direction
    {
        get => direction;
        set
        {
            direction = value;
            UpdateVisuals();
        }
    }

    public RectTransform? FillRect
    {
        get => fillRect;
        set
        {
            fillRect = value;
            UpdateVisuals();
        }
    }

    public RectTransform? HandleRect
    {
        get => handleRect;
        set
        {
            handleRect = value;
            UpdateVisuals();
        }
    }

    private bool Vertical => direction is SliderDirection.TopToBottom or SliderDirection.BottomToTop;

    private bool Reversed => direction is SliderDirection.RightToLeft or SliderDirection.BottomToTop;

    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        SetFromPointer(eventData.Position);
    }

    public void OnDrag(PointerEventData eventData) => SetFromPointer(eventData.Position);

    protected internal override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    private void SetFromPointer(Vector2 windowPoint)
    {
        if (!IsInteractable())
        {
            return;
        }

        var track = handleRect?.SceneObject.Parent?.Transform as RectTransform
                    ?? fillRect?.SceneObject.Parent?.Transform as RectTransform
                    ?? SceneObject.RectTransform;
        if (!Matrix3x2.Invert(track.WorldMatrix, out var inverse))
        {
            return;
        }

        var local = Vector2.Transform(windowPoint, inverse);
        var r = track.Rect;
        var axis = Vertical ? 1 : 0;
        var length = axis == 0 ? r.Z : r.W;
        if (length <= 0)
        {
            return;
        }

        var t = Math.Clamp((local[axis] - (axis == 0 ? r.X : r.Y)) / length, 0f, 1f);
        NormalizedValue = Reversed ? 1f - t : t;
    }

    private void Set(float newValue, bool notify)
    {
        var clamped = float.IsNaN(newValue) ? minValue : Math.Clamp(newValue, Math.Min(minValue, maxValue), Math.Max(minValue, maxValue));
        if (wholeNumbers)
        {
            clamped = MathF.Round(clamped, MidpointRounding.AwayFromZero);
        }

        if (clamped == value)
        {
            return;
        }

        value = clamped;
        UpdateVisuals();
        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    private void UpdateVisuals()
    {
        var n = NormalizedValue;

        // Position along the track on screen: y grows downwards, so a bottom-to-top slider runs from 1 to 0.
        var axis = Vertical ? 1 : 0;
        var at = Reversed ? 1f - n : n;
        if (fillRect != null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            if (Reversed)
            {
                min[axis] = at;
            }
            else
            {
                max[axis] = at;
            }

            fillRect.AnchorMin = min;
            fillRect.AnchorMax = max;
        }

        if (handleRect != null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            min[axis] = at;
            max[axis] = at;
            handleRect.AnchorMin = min;
            handleRect.AnchorMax = max;
        }
    }
}
