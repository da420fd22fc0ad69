using Engine.Core;

namespace QZ;

/// <summary>
/// Keeps a stretched layer within the game's column: on a canvas wider than the 9:16 design (a landscape window)
/// its sides come in to the column's width, centred, so what stands at its edges (the floating icon columns) stays
/// beside the slot rather than at the far window edges; on a portrait canvas it spans the whole width. Its top and
/// bottom insets stay as given. It follows the canvas's size every frame.
/// </summary>
public sealed class GameColumnFit : Component
{
    /// <summary>The design's width over its height.</summary>
    public const float ColumnAspect = 1080f / 1920f;

    public float Top;

    public float Bottom;

    private float appliedInset = -1f;

    protected override void Update() => Fit();

    public void Fit()
    {
        var parent = SceneObject.Parent?.RectTransform;
        if (parent == null || parent.Size.X <= 0f)
        {
            return;
        }

        var inset = MathF.Max(0f, (parent.Size.X - (parent.Size.Y * ColumnAspect)) / 2f);
        if (inset != appliedInset)
        {
            appliedInset = inset;
            SceneObject.RectTransform.Stretch(inset, Top, inset, Bottom);
        }
    }
}
