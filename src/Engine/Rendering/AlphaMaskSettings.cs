using System.Numerics;
using Engine.Assets;

namespace Engine.Rendering;

/// <summary>
/// Fades what it is set on by the alpha of a mask picture placed in the world. <see cref="WorldToMask"/> takes a
/// point of the space the masked thing lives in (window pixels for UI graphics, world units for sprite
/// renderers) into mask space, where the mask picture spans −0.5 to 0.5 on both axes around the origin (y down,
/// like the picture's rows). One settings object may be shared by many graphics; changes show in the next frame.
/// </summary>
public sealed class AlphaMaskSettings
{
    private bool enabled = true;
    private Sprite? maskSprite;
    private Matrix3x2 worldToMask = Matrix3x2.Identity;
    private Vector4 tilingOffset = new(1, 1, 0, 0);
    private bool clampHorizontal;
    private bool clampVertical;
    private float clampingBorder;
    private bool useAlphaChannel;

    /// <summary>Grows with every change, so a drawn picture that used the settings knows to paint again.</summary>
    internal int Version { get; private set; }

    public bool Enabled
    {
        get => enabled;
        set => Set(ref enabled, value);
    }

    /// <summary>The mask picture; without one (or while it is a placeholder) nothing is masked.</summary>
    public Sprite? MaskSprite
    {
        get => maskSprite;
        set
        {
            if (!ReferenceEquals(maskSprite, value))
            {
                maskSprite = value;
                Version++;
            }
        }
    }

    public Matrix3x2 WorldToMask
    {
        get => worldToMask;
        set => Set(ref worldToMask, value);
    }

    /// <summary>Tiling (x, y) and offset (z, w) of the mask picture's texture coordinates.</summary>
    public Vector4 TilingOffset
    {
        get => tilingOffset;
        set => Set(ref tilingOffset, value);
    }

    /// <summary>
    /// Outside the mask on a clamped axis nothing shows; on an axis that is not clamped the mask's edge pixels
    /// stretch on.
    /// </summary>
    public bool ClampHorizontal
    {
        get => clampHorizontal;
        set => Set(ref clampHorizontal, value);
    }

    public bool ClampVertical
    {
        get => clampVertical;
        set => Set(ref clampVertical, value);
    }

    /// <summary>How far inside the mask's edge (in mask units, 0..0.5) a clamped axis already hides.</summary>
    public float ClampingBorder
    {
        get => clampingBorder;
        set => Set(ref clampingBorder, value);
    }

    /// <summary>True reads the mask's alpha channel; false its red channel (a grey mask without alpha).</summary>
    public bool UseAlphaChannel
    {
        get => useAlphaChannel;
        set => Set(ref useAlphaChannel, value);
    }

    /// <summary>Whether masking is active and has a picture to mask with.</summary>
    public bool IsActive => Enabled && MaskSprite != null;

    /// <summary>
    /// False when a point of the masked thing's space is surely hidden: outside the mask on a clamped axis. The
    /// picture's pixels are not read, so a point inside the mask counts as shown.
    /// </summary>
    public bool Shows(Vector2 point)
    {
        if (!IsActive)
        {
            return true;
        }

        var p = Vector2.Transform(point, WorldToMask);
        var limit = 0.5f - Math.Clamp(ClampingBorder, 0f, 0.5f);
        return !(ClampHorizontal && MathF.Abs(p.X) > limit) && !(ClampVertical && MathF.Abs(p.Y) > limit);
    }

    private void Set<T>(ref T field, T value)
        where T : IEquatable<T>
    {
        if (!field.Equals(value))
        {
            field = value;
            Version++;
        }
    }
}
