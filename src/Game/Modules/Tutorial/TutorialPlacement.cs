using System.Numerics;
using Engine.Core;
using Engine.UI;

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
}
