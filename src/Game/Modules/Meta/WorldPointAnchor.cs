namespace QZ.Modules.Meta;

/// <summary>
/// Keeps a UI element over a point of the world as a screen's camera shows it: the page that shows the camera's
/// picture spans the whole window, so the point's place on the page is its place in the camera's view. The
/// anchors change only when the point or the window's shape does.
/// </summary>
public sealed class WorldPointAnchor : Component
{
    private Vector2 placedFor = new(-1, -1);
    private Vector2 placedPoint = new(float.NaN, float.NaN);

    /// <summary>The point, in world units from the camera's centre (y growing downwards).</summary>
    public Vector2 Point { get; set; }

    /// <summary>Half the height the camera shows, in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Where a world point (from the camera's centre) falls on a window of <paramref name="screen"/> pixels, from 0 to 1 each way.</summary>
    public static Vector2 Fraction(Vector2 point, Vector2 screen, float orthographicSize)
    {
        var height = 2 * orthographicSize;
        var width = screen.Y > 0 ? height * screen.X / screen.Y : height;
        return new Vector2(0.5f + (point.X / width), 0.5f + (point.Y / height));
    }

    /// <summary>The world point (from the camera's centre) under a fraction of the window.</summary>
    public static Vector2 PointAt(Vector2 fraction, Vector2 screen, float orthographicSize)
    {
        var height = 2 * orthographicSize;
        var width = screen.Y > 0 ? height * screen.X / screen.Y : height;
        return new Vector2((fraction.X - 0.5f) * width, (fraction.Y - 0.5f) * height);
    }

    protected override void OnEnable() => Place();

    protected override void LateUpdate() => Place();

    private void Place()
    {
        var screen = EngineLoop.Current.ScreenSize;
        if (screen == placedFor && Point == placedPoint)
        {
            return;
        }

        placedFor = screen;
        placedPoint = Point;
        var rect = SceneObject.RectTransform;
        var at = Fraction(Point, screen, OrthographicSize);
        rect.AnchorMin = at;
        rect.AnchorMax = at;
        rect.AnchoredPosition = Vector2.Zero;
    }
}
