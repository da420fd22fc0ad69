/*
 * Wraps one SkeletonGraphic and forwards each member to it, keeping no state of its own, so a read
 * gives the graphic's present value.
 */
using System.Numerics;
using Engine.Skeletal;

namespace MainFramework;

/// <summary>A canvas skeleton of the skeletal runtime, as the skeleton scaler sees it.</summary>
public sealed class SkeletonUIRenderer : ISkeletonUIRenderer
{
    public SkeletonUIRenderer(SkeletonGraphic graphic)
    {
        Graphic = graphic;
    }

    public SkeletonGraphic Graphic { get; }

    public Vector4 PixelAdjustedRect => Graphic.RectTransform.Rect;

    public bool HasSkeleton => Graphic.Skeleton != null;

    /// <summary>
    /// With no skeleton the scale reads as 1 on both axes and a write is dropped, so check
    /// HasSkeleton before relying on a written value.
    /// </summary>
    public Vector2 SkeletonScale
    {
        get => Graphic.Skeleton?.Scale ?? Vector2.One;
        set
        {
            if (Graphic.Skeleton is { } skeleton)
            {
                skeleton.Scale = value;
            }
        }
    }

    public void Initialize(bool overwrite) => Graphic.Initialize(overwrite);

    public void SetToSetupPose() => Graphic.Skeleton?.SetToSetupPose();

    public void UpdateWorldTransform() => Graphic.Skeleton?.UpdateWorldTransform();
}
