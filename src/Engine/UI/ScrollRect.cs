using System.Numerics;
using Engine.Core;
using Engine.UI.Events;

namespace Engine.UI;

/// <summary>
/// Scrolls <see cref="Content"/> inside <see cref="Viewport"/> by dragging and by the mouse wheel, with inertia
/// after a drag and an elastic or clamped edge. It moves the content's anchored position, so the content is
/// expected to be a child of the viewport (any parent without rotation works). Put a <see cref="RectMask"/> on
/// the viewport to clip the content. <see cref="NormalizedPosition"/> runs from 0 at the left and top to 1 at
/// the right and bottom, like canvas space, which grows downwards.
/// </summary>
public class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    // Below this speed (canvas units a second) the content is at rest.
    private const float RestSpeed = 1f;

    // Closer than this to an edge, an elastic return snaps onto it.
    private const float SnapDistance = 0.5f;

    private bool dragging;
    private Vector2 pointerStart;
    private Vector2 contentStart;
    private bool havePrevious;
    private Vector2 previousPosition;
    private Vector4 previousSizes;

    public RectTransform? Content { get; set; }

    /// <summary>The visible area; null means this object's own rect.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public ScrollMovementType MovementType { get; set; } = ScrollMovementType.Elastic;

    /// <summary>Time in seconds an elastic edge takes, roughly, to pull the content back.</summary>
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>When true the content keeps moving after a drag and slows down.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>Share of the speed kept after one second of inertia.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units moved per unit of wheel movement.</summary>
    public float ScrollSensitivity { get; set; } = 100f;

    /// <summary>Speed of the content in canvas units a second.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>Called with <see cref="NormalizedPosition"/> in each frame where the content or the viewport moved or resized.</summary>
    public CallList<Vector2> OnValueChanged { get; } = new();

    /// <summary>0 shows the left and top edges of the content, 1 the right and bottom ones.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(GetNormalized(0), GetNormalized(1));
        set
        {
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    private RectTransform ViewRect => Viewport ?? SceneObject.RectTransform;

    /// <summary>True between the start and the end of a drag.</summary>
    protected bool Dragging => dragging;

    /// <summary>
    /// The content position recorded when the current drag began. A subclass that shifts the content under a
    /// running drag shifts this by the same amount, so the drag goes on without a jump.
    /// </summary>
    protected Vector2 ContentStartPosition
    {
        get => contentStart;
        set => contentStart = value;
    }

    public void StopMovement() => Velocity = Vector2.Zero;

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || Content == null || !ToContentSpace(eventData.Position, out pointerStart))
        {
            return;
        }

        contentStart = Content.AnchoredPosition;
        Velocity = Vector2.Zero;
        dragging = true;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!dragging || Content == null || !ToContentSpace(eventData.Position, out var pointer) || !GetBounds(out var bounds))
        {
            return;
        }

        var current = Content.AnchoredPosition;
        var position = current;
        var moved = contentStart + (pointer - pointerStart);
        if (Horizontal)
        {
            position.X = moved.X;
        }

        if (Vertical)
        {
            position.Y = moved.Y;
        }

        var offset = CalculateOffset(bounds, position - current);
        position += offset;
        if (MovementType == ScrollMovementType.Elastic)
        {
            // Past an edge the content follows the pointer less and less.
            for (var axis = 0; axis < 2; axis++)
            {
                if (offset[axis] != 0)
                {
                    position[axis] -= RubberDelta(offset[axis], bounds.ViewMax[axis] - bounds.ViewMin[axis]);
                }
            }
        }

        Content.AnchoredPosition = position;
    }

    public virtual void OnEndDrag(PointerEventData eventData) => dragging = false;

    public virtual void OnScroll(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || Content == null || !GetBounds(out var bounds))
        {
            return;
        }

        // A positive wheel movement shows more of the top (or the left, for a horizontal-only view).
        var move = Vector2.Zero;
        if (Vertical)
        {
            move.Y = eventData.ScrollDelta * ScrollSensitivity;
        }
        else if (Horizontal)
        {
            move.X = eventData.ScrollDelta * ScrollSensitivity;
        }

        var position = Content.AnchoredPosition + move;
        if (MovementType == ScrollMovementType.Clamped)
        {
            position += CalculateOffset(bounds, move);
        }

        Content.AnchoredPosition = position;
    }

    protected internal override void LateUpdate()
    {
        if (Content == null || !GetBounds(out var bounds))
        {
            return;
        }

        var dt = SceneObject.Loop.Clock.UnscaledDeltaTime;
        var offset = CalculateOffset(bounds, Vector2.Zero);
        if (!dragging && dt > 0 && (offset != Vector2.Zero || Velocity != Vector2.Zero))
        {
            Settle(bounds, offset, dt);
        }

        if (dragging && Inertia && dt > 0 && havePrevious)
        {
            // The speed follows the drag smoothly, so one jerky frame does not throw the content.
            var dragVelocity = (Content.AnchoredPosition - previousPosition) / dt;
            Velocity = Vector2.Lerp(Velocity, dragVelocity, Math.Min(1f, dt * 10f));
        }

        GetBounds(out bounds);
        var sizes = new Vector4(bounds.ContentMax - bounds.ContentMin, bounds.ViewMax.X - bounds.ViewMin.X, bounds.ViewMax.Y - bounds.ViewMin.Y);
        var position = Content.AnchoredPosition;
        if (havePrevious && (position != previousPosition || sizes != previousSizes))
        {
            OnValueChanged.Invoke(NormalizedPosition);

            // A listener may shift the content without the user seeing it move (a recycling list does); that
            // shift must not count as movement in the next frame's drag speed.
            if (Content != null && GetBounds(out bounds))
            {
                position = Content.AnchoredPosition;
                sizes = new Vector4(bounds.ContentMax - bounds.ContentMin, bounds.ViewMax.X - bounds.ViewMin.X, bounds.ViewMax.Y - bounds.ViewMin.Y);
            }
        }

        havePrevious = true;
        previousPosition = position;
        previousSizes = sizes;
    }

    protected internal override void OnDisable()
    {
        dragging = false;
        Velocity = Vector2.Zero;
    }

    /// <summary>Inertia and the return from past an edge, for one frame without a drag.</summary>
    private void Settle(Bounds bounds, Vector2 offset, float dt)
    {
        var position = Content!.AnchoredPosition;
        var velocity = Velocity;
        for (var axis = 0; axis < 2; axis++)
        {
            if (!(axis == 0 ? Horizontal : Vertical))
            {
                velocity[axis] = 0;
                continue;
            }

            if (MovementType == ScrollMovementType.Elastic && offset[axis] != 0)
            {
                var speed = velocity[axis];
                var target = position[axis] + offset[axis];
                var next = SmoothDamp(position[axis], target, ref speed, Elasticity, dt);
                if (MathF.Abs(target - next) < SnapDistance)
                {
                    next = target;
                    speed = 0;
                }

                position[axis] = next;
                velocity[axis] = MathF.Abs(speed) < RestSpeed ? 0 : speed;
            }
            else if (Inertia)
            {
                var speed = velocity[axis] * MathF.Pow(DecelerationRate, dt);
                speed = MathF.Abs(speed) < RestSpeed ? 0 : speed;
                position[axis] += speed * dt;
                velocity[axis] = speed;
            }
            else
            {
                velocity[axis] = 0;
            }
        }

        if (MovementType == ScrollMovementType.Clamped)
        {
            var clamp = CalculateOffset(bounds, position - Content.AnchoredPosition);
            position += clamp;
            for (var axis = 0; axis < 2; axis++)
            {
                if (clamp[axis] != 0)
                {
                    velocity[axis] = 0;
                }
            }
        }

        Velocity = velocity;
        Content.AnchoredPosition = position;
    }

    private float GetNormalized(int axis)
    {
        if (!GetBounds(out var b))
        {
            return 0f;
        }

        var hidden = b.ContentMax[axis] - b.ContentMin[axis] - (b.ViewMax[axis] - b.ViewMin[axis]);
        if (hidden <= 0.001f)
        {
            return b.ViewMin[axis] > b.ContentMin[axis] + 0.001f ? 1f : 0f;
        }

        return (b.ViewMin[axis] - b.ContentMin[axis]) / hidden;
    }

    private void SetNormalized(int axis, float value)
    {
        if (Content == null || !GetBounds(out var b))
        {
            return;
        }

        var hidden = b.ContentMax[axis] - b.ContentMin[axis] - (b.ViewMax[axis] - b.ViewMin[axis]);
        var wantedMin = b.ViewMin[axis] - (value * hidden);
        var position = Content.AnchoredPosition;
        position[axis] += wantedMin - b.ContentMin[axis];
        Content.AnchoredPosition = position;
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, must move back to fill the view (zero when unrestricted).</summary>
    private Vector2 CalculateOffset(Bounds b, Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (MovementType == ScrollMovementType.Unrestricted)
        {
            return offset;
        }

        for (var axis = 0; axis < 2; axis++)
        {
            if (!(axis == 0 ? Horizontal : Vertical))
            {
                continue;
            }

            var min = b.ContentMin[axis] + delta[axis];
            var max = b.ContentMax[axis] + delta[axis];
            if (min > b.ViewMin[axis])
            {
                offset[axis] = b.ViewMin[axis] - min;
            }
            else if (max < b.ViewMax[axis])
            {
                offset[axis] = b.ViewMax[axis] - max;
            }
        }

        return offset;
    }

    /// <summary>
    /// The view and the content as min and max corners in the content's parent space, where its anchored
    /// position lives. The content rect is taken from its current anchors and position (not the last layout),
    /// so moves made this frame count. Content smaller than the view counts as the view's size, grown around
    /// its pivot, so it rests against the side its pivot is on.
    /// </summary>
    private bool GetBounds(out Bounds bounds)
    {
        bounds = default;
        var content = Content;
        if (content == null || content.SceneObject.Parent?.Transform is not RectTransform parent)
        {
            return false;
        }

        var pr = parent.Rect;
        var parentMin = new Vector2(pr.X, pr.Y);
        var parentSize = new Vector2(pr.Z, pr.W);
        var anchorMin = parentMin + (content.AnchorMin * parentSize);
        var anchorMax = parentMin + (content.AnchorMax * parentSize);
        var size = Vector2.Max(anchorMax - anchorMin + content.SizeDelta, Vector2.Zero) * Vector2.Abs(content.LocalScale);
        var pivotPosition = anchorMin + ((anchorMax - anchorMin) * content.Pivot) + content.AnchoredPosition;
        var contentMin = pivotPosition - (content.Pivot * size);
        var contentMax = contentMin + size;

        var view = ViewRect;
        var vr = view.Rect;
        Vector2 viewMin, viewMax;
        if (view == parent)
        {
            viewMin = new Vector2(vr.X, vr.Y);
            viewMax = viewMin + new Vector2(vr.Z, vr.W);
        }
        else
        {
            if (!Matrix3x2.Invert(parent.WorldMatrix, out var toParent))
            {
                return false;
            }

            var m = view.WorldMatrix * toParent;
            var a = Vector2.Transform(new Vector2(vr.X, vr.Y), m);
            var c = Vector2.Transform(new Vector2(vr.X + vr.Z, vr.Y + vr.W), m);
            viewMin = Vector2.Min(a, c);
            viewMax = Vector2.Max(a, c);
        }

        for (var axis = 0; axis < 2; axis++)
        {
            var excess = (viewMax[axis] - viewMin[axis]) - (contentMax[axis] - contentMin[axis]);
            if (excess > 0)
            {
                contentMin[axis] -= excess * content.Pivot[axis];
                contentMax[axis] += excess * (1 - content.Pivot[axis]);
            }
        }

        bounds = new Bounds(viewMin, viewMax, contentMin, contentMax);
        return true;
    }

    /// <summary>A window-pixel point in the content's parent space.</summary>
    private bool ToContentSpace(Vector2 windowPoint, out Vector2 local)
    {
        local = default;
        if (Content?.SceneObject.Parent?.Transform is not RectTransform parent || !Matrix3x2.Invert(parent.WorldMatrix, out var inverse))
        {
            return false;
        }

        local = Vector2.Transform(windowPoint, inverse);
        return true;
    }

    private static float RubberDelta(float overStretching, float viewSize) =>
        viewSize <= 0 ? 0 : (1 - (1 / ((MathF.Abs(overStretching) * 0.55f / viewSize) + 1))) * viewSize * MathF.Sign(overStretching);

    /// <summary>Moves towards a target like a critically damped spring that takes about <paramref name="smoothTime"/> seconds.</summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = Math.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var decay = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
        var change = current - target;
        var temp = (velocity + (omega * change)) * dt;
        velocity = (velocity - (omega * temp)) * decay;
        var result = target + ((change + temp) * decay);
        if ((target > current) == (result > target))
        {
            // Never overshoot the target.
            result = target;
            velocity = 0;
        }

        return result;
    }

    private readonly record struct Bounds(Vector2 ViewMin, Vector2 ViewMax, Vector2 ContentMin, Vector2 ContentMax);
}
