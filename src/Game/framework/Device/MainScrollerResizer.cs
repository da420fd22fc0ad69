using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace MainFramework;

/// <summary>
/// Sizes the main screen's page strip to one canvas width per page, a second after the scene starts, and
/// shifts the canvas by half a page when the page count is even so that a page, not a seam, sits in the middle.
/// </summary>
public sealed class MainScrollerResizer : Component
{
    private const float StartDelaySeconds = 1f;

    /// <summary>The canvas whose size is measured.</summary>
    public RectTransform? MainCanvas;

    /// <summary>The canvas rectangle whose offsets are set.</summary>
    public RectTransform? CanvasMain;

    public float canvasWidth = 640;

    public float canvasHeight = 1380;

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

    private void Resize()
    {
        if (MainCanvas != null)
        {
            canvasWidth = MainCanvas.Size.X;
            canvasHeight = MainCanvas.Size.Y;
        }

        SetMainScrollerPanelSize();
    }
}
