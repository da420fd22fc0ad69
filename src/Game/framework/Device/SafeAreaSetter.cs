using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace MainFramework;

/// <summary>
/// Fits its panel to the screen's safe area when it starts, and again whenever the screen's size or safe area
/// changes (a desktop window is resized at will).
/// </summary>
public sealed class SafeAreaSetter : Component
{
    public SceneObjectLocator? SceneObjectLocatorCanvas;

    public Canvas? canvas;

    public RectTransform? panelSafeArea;

    /// <summary>The safe area applied last, in window pixels from the top-left corner.</summary>
    public Vector4 currentSafeArea;

    public ScreenOrientation currentOrientation = ScreenOrientation.AutoRotation;

    /// <summary>Anchors the panel to the safe area's share of the canvas's pixel rectangle.</summary>
    public void ApplySafeArea()
    {
        if (panelSafeArea == null || !canvas.IsAlive())
        {
            return;
        }

        var loop = EngineLoop.Current;
        var safe = loop.SafeArea;

        // A screen canvas covers the window, so its pixel rectangle is the window's; this holds before the
        // first layout too, when the canvas has no size yet.
        var pixels = loop.ScreenSize;
        if (pixels.X <= 0 || pixels.Y <= 0)
        {
            return;
        }

        panelSafeArea.AnchorMin = new Vector2(safe.X / pixels.X, safe.Y / pixels.Y);
        panelSafeArea.AnchorMax = new Vector2((safe.X + safe.Z) / pixels.X, (safe.Y + safe.W) / pixels.Y);
        currentOrientation = loop.Orientation;
        currentSafeArea = safe;
        appliedFor = pixels;
    }

    private Vector2 appliedFor = new(-1, -1);

    protected override void LateUpdate()
    {
        var loop = EngineLoop.Current;
        if (appliedFor.X >= 0 && (loop.ScreenSize != appliedFor || loop.SafeArea != currentSafeArea))
        {
            ApplySafeArea();
        }
    }

    protected override void Start()
    {
        panelSafeArea = SceneObject.RectTransform;
        currentOrientation = EngineLoop.Current.Orientation;
        currentSafeArea = EngineLoop.Current.SafeArea;
        if (canvas == null && SceneObjectLocatorCanvas?.SceneObjectHeld is { } held && held.IsAlive())
        {
            canvas = held.GetComponent<Canvas>();
        }

        ApplySafeArea();
    }
}
