using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace MainFramework;

/// <summary>
/// Sizes the main screen's page strip to one canvas width per page, a second after the scene starts, and
/// shifts the canvas by half a page when the page count is even so that a page, not a seam, sits in the middle.
/// From then on it fits the strip again whenever the canvas changes size (a desktop window is resized at will),
/// and tells <see cref="Resized"/> the new page size so the strip's position follows.
/// </summary>
public sealed class MainScrollerResizer : Component
{
    private const float StartDelaySeconds = 1f;

    private bool following;

    /// <summary>The canvas whose size is measured.</summary>
    public RectTransform? MainCanvas;

    /// <summary>The canvas rectangle whose offsets are set.</summary>
    public RectTransform? CanvasMain;

    public float canvasWidth = 640;

    public float canvasHeight = 1380;

    /// <summary>Called with the canvas's width and height after each fitting to a new canvas size.</summary>
    public event Action<float, float>? Resized;

    public void SetMainScrollerPanelSize()
    {
        var strip = SceneObject.RectTransform;
        var pages = SceneObject.Children.Count;
        strip.SizeDelta = strip.SizeDelta with { X = canvasWidth * pages };
        if (CanvasMain == null)
        {
            return;
        }

        if (pages % 2 == 1)
        {
            CanvasMain.OffsetMin = Vector2.Zero;
            CanvasMain.OffsetMax = Vector2.Zero;
        }
        else
        {
            var half = canvasWidth / 2f;
            CanvasMain.OffsetMin = CanvasMain.OffsetMin with { X = half };
            CanvasMain.OffsetMax = CanvasMain.OffsetMax with { X = half };
        }
    }

    protected override void Start() => Utilities.Invoke(Resize, StartDelaySeconds, this);

    protected override void LateUpdate()
    {
        // The canvas's size is that of the last layout, so a resize shows here the frame after it happened.
        if (following && MainCanvas != null && MainCanvas.Size != new Vector2(canvasWidth, canvasHeight))
        {
            Resize();
        }
    }

    private void Resize()
    {
        following = true;
        if (MainCanvas != null)
        {
            var size = MainCanvas.Size;
            if (size.X <= 0 || size.Y <= 0)
            {
                return;
            }

            canvasWidth = size.X;
            canvasHeight = size.Y;
        }

        SetMainScrollerPanelSize();
        Resized?.Invoke(canvasWidth, canvasHeight);
    }
}
