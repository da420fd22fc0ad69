using System.Numerics;
using Engine.Core;
using Engine.World;

namespace MainFramework;

/// <summary>World positions measured in fractions of an orthographic camera's view.</summary>
public static partial class Utilities
{
    /// <summary>
    /// The point at fractions of the view's half-width and half-height from its centre; the camera's own
    /// position is not added.
    /// </summary>
    public static Vector3 SetWorldPositionFromScreenWidth(Camera2D camera, float xPercent, float yPercent)
    {
        var screen = EngineLoop.Current.ScreenSize;
        var aspect = screen.Y > 0 ? screen.X / screen.Y : 0f;
        var size = camera.OrthographicSize;
        return new Vector3(aspect * size * xPercent, size * yPercent, 0f);
    }
}
