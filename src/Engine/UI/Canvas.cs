using System.Numerics;
using Engine.Core;
using Engine.World;

namespace Engine.UI;

/// <summary>
/// Root of a UI tree drawn over the world. Its rect is the window divided by the scale factor, so a
/// 1080 × 1920 reference layout fills a 540 × 960 window at scale 0.5. Higher sort orders draw on top.
/// </summary>
public sealed class Canvas : Component
{
    private static long creationCounter;

    public Vector2 ReferenceResolution { get; set; } = new(1080, 1920);

    /// <summary>0 matches the width, 1 the height; values between blend them logarithmically.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.ScaleWithScreenSize;

    public int SortOrder { get; set; }

    /// <summary>
    /// The world camera the canvas belongs to, for code that turns canvas places into world places and back; the
    /// canvas is drawn over the world whether it has one or not.
    /// </summary>
    public Camera2D? WorldCamera { get; set; }

    /// <summary>Scale from canvas units to window pixels, after the last layout.</summary>
    public float ScaleFactor { get; internal set; } = 1f;

    internal long CreationIndex { get; } = Interlocked.Increment(ref creationCounter);

    public float ComputeScale(Vector2 screen)
    {
        if (ScaleMode == CanvasScaleMode.ConstantPixelSize || screen.X <= 0 || screen.Y <= 0)
        {
            return 1f;
        }

        if (ScaleMode == CanvasScaleMode.Expand)
        {
            return MathF.Min(screen.X / ReferenceResolution.X, screen.Y / ReferenceResolution.Y);
        }

        var logW = MathF.Log2(screen.X / ReferenceResolution.X);
        var logH = MathF.Log2(screen.Y / ReferenceResolution.Y);
        return MathF.Pow(2, logW + ((logH - logW) * MatchWidthOrHeight));
    }

    protected internal override void OnEnable() => SceneObject.Loop.Ui.AddCanvas(this);

    protected internal override void OnDisable() => SceneObject.Loop.Ui.RemoveCanvas(this);
}
