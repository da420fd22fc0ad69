using System.Numerics;
using Engine.Assets;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// One command of the draw list, in window pixels. A quad is placed like this: its pivot sits at
/// <see cref="Origin"/>, its top-left corner at <see cref="Origin"/> − <see cref="PivotOffset"/> before rotation,
/// and it turns by <see cref="Rotation"/> degrees (clockwise) about the pivot. A negative width or height
/// means the picture is mirrored on that axis; the quad covers the same area as with the positive size.
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public Vector2 Origin;
    public Vector2 Size;
    public Vector2 PivotOffset;
    public float Rotation;
    public Color Color;

    /// <summary>The sprite of a sprite command; null draws a plain colour quad.</summary>
    public Sprite? Sprite;

    /// <summary>
    /// The render texture a sprite command shows in place of a sprite, or the one a begin-target command draws
    /// into. A sprite command whose render texture was never drawn into draws nothing.
    /// </summary>
    public RenderTexture? RenderTexture;
    public ImageType ImageType;
    public FillMethod FillMethod;
    public int FillOrigin;
    public float FillAmount;
    public bool FillClockwise;

    /// <summary>
    /// Set on a quad whose picture is clear outside the circle inscribed in it (the ellipse, for a quad that is not
    /// square), such as a kept picture of a wheel's disc: turned, it paints only within the upright rectangle round
    /// that circle, not round its turned corners.
    /// </summary>
    public bool Round;

    /// <summary>Set when a placeholder for a missing picture is drawn without its label.</summary>
    public bool HidePlaceholderLabel;

    /// <summary>Border widths in window pixels for a sliced image (left, top, right, bottom).</summary>
    public Vector4 SliceBorder;

    /// <summary>The text of a text command: <see cref="TextLength"/> characters from <see cref="TextStart"/>.</summary>
    public string? Text;
    public int TextStart;
    public int TextLength;

    /// <summary>
    /// In place of <see cref="Text"/> (then null): the label's own character buffer, which it rewrites in place
    /// when its text changes; <see cref="TextVersion"/> counts those changes, so a command kept from an earlier
    /// frame tells whether the characters it pointed at are still the same.
    /// </summary>
    public char[]? TextBuffer;
    public int TextVersion;
    public float FontSize;
    public bool Bold;

    /// <summary>Clip rectangle of a push-clip command: x, y, width, height in window pixels.</summary>
    public Vector4 Clip;

    /// <summary>
    /// The alpha mask the command is drawn through, or null: the backend multiplies each pixel's alpha by the
    /// mask's value at that pixel. <see cref="MaskMatrix"/> takes a window pixel into the mask's space
    /// (see <see cref="AlphaMaskSettings"/>). A backend without masking support draws the command unmasked.
    /// </summary>
    public AlphaMaskSettings? Mask;
    public Matrix3x2 MaskMatrix;

    /// <summary>
    /// The material the command is drawn with, or null for plain drawing, and the values of the renderer's own
    /// property block on top of it. A command that also has an active <see cref="Mask"/> is drawn through the
    /// mask and not through the material's shader.
    /// </summary>
    public Material? Material;
    public MaterialPropertyBlock? Properties;

    /// <summary>Takes a window pixel into the space of what drew the command (identity for the UI).</summary>
    public Matrix3x2 WindowToSpace;

    /// <summary>The mesh of a mesh command, and the matrix from its local space to window pixels.</summary>
    public Mesh? Mesh;
    public Matrix3x2 MeshToWindow;

    /// <summary>The object that produced the command, for tests and dumps.</summary>
    public SceneObject? Source;

    /// <summary>
    /// Set by the engine once the list is built when the command cannot change what shows: a quad off the screen
    /// (or off its render texture) or under an opaque full-screen quad, or a begin-target command whose texture
    /// keeps its last picture (nothing it draws changed since, or nothing shows it). The backend draws no skipped
    /// command, nor anything of a skipped target up to its end; the commands stay in the list for reading.
    /// </summary>
    public bool Skip;

    /// <summary>The characters a text command draws, from <see cref="Text"/> or <see cref="TextBuffer"/>.</summary>
    public readonly ReadOnlySpan<char> TextSpan
    {
        get
        {
            ReadOnlySpan<char> all = TextBuffer ?? Text.AsSpan();
            var start = Math.Clamp(TextStart, 0, all.Length);
            return all.Slice(start, Math.Clamp(TextLength, 0, all.Length - start));
        }
    }
}
