namespace QZ.Modules.Tutorial;

/// <summary>
/// Where a tutorial target stands in window pixels, and how a piece of the tutorial canvas is put there: a UI
/// target by the centre of its laid-out rect, a world target through the screen's camera (given by the scene).
/// </summary>
public static class TutorialPlacement
{
    /// <summary>The centre of <paramref name="target"/> in window pixels; null when a world target has no camera to show it.</summary>
    public static Vector2? WindowPointOf(SceneObject target, Func<Vector2, Vector2?>? worldToWindow)
    {
        if (target.Transform is RectTransform rect)
        {
            var b = rect.WorldBounds;
            return new Vector2(b.X + (b.Z / 2), b.Y + (b.W / 2));
        }

        return worldToWindow?.Invoke(target.Transform.WorldPosition);
    }

    /// <summary>Anchors <paramref name="moving"/> at its parent's top-left and places its pivot on the window point.</summary>
    public static void PlaceAt(RectTransform moving, Vector2 windowPoint)
    {
        var parent = moving.SceneObject.Parent?.Transform as RectTransform;
        var local = windowPoint;
        var topLeft = Vector2.Zero;
        if (parent != null && Matrix3x2.Invert(parent.WorldMatrix, out var inverse))
        {
            local = Vector2.Transform(windowPoint, inverse);
            var r = parent.Rect;
            topLeft = new Vector2(r.X, r.Y);
        }

        moving.AnchorMin = Vector2.Zero;
        moving.AnchorMax = Vector2.Zero;
        moving.AnchoredPosition = local - topLeft;
    }

    /// <summary>Canvas pixels in one world unit of the main screen's camera.</summary>
    public const float CanvasPixelsPerUnit = 192f;

    /// <summary>
    /// Shows the hand with its pivot on the window point moved by <paramref name="offsetUnits"/> world units (y
    /// down), scaled as the hand's canvas draws. A hand outside any canvas is left where it is.
    /// </summary>
    public static void ShowHandAt(SceneObject hand, Vector2 windowPoint, Vector2 offsetUnits)
    {
        hand.SetActive(true);
        if (hand.Transform is not RectTransform rect)
        {
            return;
        }

        var scale = hand.Parent?.Transform is RectTransform parent ? parent.WorldMatrix.M11 : 1f;
        PlaceAt(rect, windowPoint + (offsetUnits * CanvasPixelsPerUnit * scale));
    }

    /// <summary>
    /// Moves <paramref name="element"/> to the end of the canvas, above everything drawn there, where it stood on
    /// the window and at the size it had; the returned lift puts it back.
    /// </summary>
    public static TutorialLift BringToFront(SceneObject element, SceneObject canvas)
    {
        var lift = new TutorialLift(element);
        if (element.Transform is RectTransform rect)
        {
            var b = rect.WorldBounds;
            var scale = canvas.Transform is RectTransform c ? c.WorldMatrix.M11 : 1f;
            element.SetParent(canvas);
            element.SetAsLastSibling();
            rect.SizeDelta = new Vector2(b.Z, b.W) / (scale == 0 ? 1 : scale);
            rect.Pivot = new Vector2(0.5f, 0.5f);
            PlaceAt(rect, new Vector2(b.X + (b.Z / 2), b.Y + (b.W / 2)));
        }
        else
        {
            element.SetParent(canvas, keepWorldPosition: true);
            element.SetAsLastSibling();
        }

        return lift;
    }
}
