using System.Numerics;
using Engine.Core;

namespace QZ;

/// <summary>
/// The bars' own layout space: 640 units wide, scaled up to the canvas width, so the bars keep their designed
/// sizes and distances on the 1080-wide canvas. It follows the canvas's height every frame.
/// </summary>
public sealed class HudSpace : Component
{
    public const float DesignWidth = 640f;

    protected override void Update() => Fit();

    /// <summary>Sizes the space to its parent at the design width.</summary>
    public void Fit()
    {
        var parent = SceneObject.Parent?.RectTransform;
        if (parent == null || parent.Size.X <= 0f)
        {
            return;
        }

        var scale = parent.Size.X / DesignWidth;
        var rect = SceneObject.RectTransform;
        rect.AnchorMin = new Vector2(0.5f, 0.5f);
        rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = Vector2.Zero;
        rect.SizeDelta = parent.Size / scale;
        rect.LocalScale = new Vector2(scale, scale);
    }
}
