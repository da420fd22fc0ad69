using System.Numerics;
using Engine.Core;

namespace QZ;

/// <summary>
/// The bars' own layout space: 640 units wide, scaled up to the canvas width, so the bars keep their designed
/// sizes and distances on the 1080-wide canvas. On a canvas wider than the 9:16 design (a landscape window) it
/// scales by the height instead and keeps the design width, so the bars keep their share of the height and
/// stand centred over the slot's column. It follows the canvas's size every frame.
/// </summary>
public sealed class HudSpace : Component
{
    public const float DesignWidth = 640f;

    /// <summary>The design height of the space, at the canvas's 9:16 shape.</summary>
    public const float DesignHeight = DesignWidth * 1920f / 1080f;

    protected override void Update() => Fit();

    /// <summary>Sizes the space to its parent at the design width.</summary>
    public void Fit()
    {
        var parent = SceneObject.Parent?.RectTransform;
        if (parent == null || parent.Size.X <= 0f)
        {
            return;
        }

        var scale = MathF.Min(parent.Size.X / DesignWidth, parent.Size.Y / DesignHeight);
        var rect = SceneObject.RectTransform;
        rect.AnchorMin = new Vector2(0.5f, 0.5f);
        rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = Vector2.Zero;
        var size = parent.Size / scale;
        rect.SizeDelta = size with { X = MathF.Min(size.X, DesignWidth) };
        rect.LocalScale = new Vector2(scale, scale);
    }
}
