using System.Numerics;

namespace MainFramework;

/// <summary>
/// What the skeleton scaler needs of a skeletal animation shown in the UI; <see cref="SkeletonUIRenderer"/> answers
/// it for a canvas skeleton.
/// </summary>
public interface ISkeletonUIRenderer
{
    /// <summary>The renderer's rectangle in canvas units (x, y, width, height), as drawn.</summary>
    Vector4 PixelAdjustedRect { get; }

    /// <summary>False while no skeleton is loaded.</summary>
    bool HasSkeleton { get; }

    Vector2 SkeletonScale { get; set; }

    void Initialize(bool overwrite);

    void SetToSetupPose();

    void UpdateWorldTransform();
}
