using System.Numerics;
using Engine.Core;

namespace MainFramework;

/// <summary>
/// Scales a UI skeleton with its rectangle: the skeleton's scale follows the ratio of the current rectangle
/// to the one it was set up in, keeping that rectangle's aspect unless told otherwise.
/// </summary>
public sealed class SkeletonRectScaler : Component
{
    public ISkeletonUIRenderer? SkeletonGraphic;
    public bool m_preserveAspectRatio = true;
    public bool m_SetToSetupPoseWhenScaling;
    public bool m_isEditorUpdateStopped;

    /// <summary>The rectangle (x, y, width, height) the skeleton was set up in.</summary>
    public Vector4 m_initialRectWithBounds;

    public Vector2 m_initialSkeletonScale;
    public bool m_isInitialized;
    public Vector4 currentRect;

    private Vector2 lastRectSize = new(float.NaN);

    public void Initialize(bool overwrite)
    {
        if (SkeletonGraphic == null || (m_isInitialized && !overwrite))
        {
            return;
        }

        SkeletonGraphic.Initialize(overwrite);
        m_isInitialized = true;
    }

    public void SetScale(float x, float y)
    {
        if (SkeletonGraphic is not { HasSkeleton: true } graphic)
        {
            return;
        }

        graphic.SkeletonScale = new Vector2(x, y);
        if (m_SetToSetupPoseWhenScaling)
        {
            graphic.SetToSetupPose();
        }

        graphic.UpdateWorldTransform();
    }

    public void FitSkeletonToRect()
    {
        if (SkeletonGraphic == null)
        {
            return;
        }

        currentRect = SkeletonGraphic.PixelAdjustedRect;
        var initialSize = Size(m_initialRectWithBounds);
        if (Size(currentRect).LengthSquared() <= 0 || initialSize.LengthSquared() <= 0 ||
            m_initialSkeletonScale.LengthSquared() <= 0)
        {
            return;
        }

        if (m_preserveAspectRatio)
        {
            var fitted = PreserveAspectRatio(currentRect, m_initialRectWithBounds);
            currentRect = currentRect with { Z = fitted.X, W = fitted.Y };
        }

        SetScale(
            currentRect.Z / initialSize.X * m_initialSkeletonScale.X,
            currentRect.W / initialSize.Y * m_initialSkeletonScale.Y);
    }

    public void ApplyFitSkeletonToRect() => FitSkeletonToRect();

    /// <summary>The largest size of the initial rectangle's aspect that fits inside <paramref name="rect"/>.</summary>
    public static Vector2 PreserveAspectRatio(Vector4 rect, Vector4 initialRect)
    {
        var aspect = initialRect.Z / initialRect.W;
        return aspect > rect.Z / rect.W
            ? new Vector2(rect.Z, rect.Z / aspect)
            : new Vector2(rect.W * aspect, rect.W);
    }

    protected override void Start()
    {
        if (SkeletonGraphic != null)
        {
            Initialize(false);
        }
    }

    // Follows the rectangle's size as the last layout left it.
    protected override void Update()
    {
        var size = SceneObject.Transform is Engine.UI.RectTransform rect ? rect.Size : Vector2.Zero;
        if (size != lastRectSize)
        {
            lastRectSize = size;
            FitSkeletonToRect();
        }
    }

    private static Vector2 Size(Vector4 rect) => new(rect.Z, rect.W);
}
