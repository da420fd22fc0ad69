using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// A picture that a camera draws into instead of the screen, and that UI images show (<see cref="UI.RawImage"/>).
/// It keeps the last picture drawn into it while no camera draws, as a texture on the graphics card does. The
/// drawing camera gives it the window's size.
/// </summary>
public sealed class RenderTexture
{
    public RenderTexture(string name)
    {
        Name = name;
    }

    public string Name { get; }

    /// <summary>Size in window pixels, from the last time a camera drew into it (zero before).</summary>
    public Vector2 Size { get; internal set; }

    /// <summary>The frame a camera last drew into it, or -1 before the first; a headless run can read it.</summary>
    public long LastDrawnFrame { get; internal set; } = -1;

    /// <summary>
    /// The frame its picture was last painted anew, or -1 before the first. A camera's picture is painted only
    /// when something it draws changed (or its picture was lost) and something shows the texture; between those
    /// frames the backend shows the last picture again.
    /// </summary>
    public long LastRedrawnFrame { get; internal set; } = -1;

    /// <summary>How many times its picture was painted anew.</summary>
    public int RedrawCount { get; internal set; }

    /// <summary>
    /// Whether the last repaint painted the whole picture; when false only <see cref="RepaintRegion"/> was painted
    /// again (the commands differed only within it), and the rest of the kept picture stayed.
    /// </summary>
    public bool RepaintWhole { get; internal set; } = true;

    /// <summary>The part of the picture the last repaint painted (x, y, width, height in pixels).</summary>
    public Vector4 RepaintRegion { get; internal set; }

    /// <summary>
    /// The rectangles within <see cref="RepaintRegion"/> that hold every pixel the last repaint changed, apart from
    /// one another (see <see cref="DrawList.ScreenRepaintParts"/>): a quad that shows the picture changes the screen
    /// only there.
    /// </summary>
    public ReadOnlySpan<Vector4> RepaintParts => RepaintPartRects.AsSpan(0, RepaintPartCount);

    internal readonly Vector4[] RepaintPartRects = new Vector4[DrawListCuller.MostParts];

    internal int RepaintPartCount;

    /// <summary>The commands of the last painted picture, to tell whether the next one differs; null while there is none.</summary>
    internal DrawCommand[]? Painted;

    /// <summary>The content versions (materials, meshes, masks, shown textures) of <see cref="Painted"/>, one a command.</summary>
    internal long[]? PaintedVersions;

    internal int PaintedCount = -1;

    /// <summary>The last painted picture was cleared to an opaque colour, so it covers what is under it.</summary>
    internal bool PaintedOpaque;

    /// <summary>The frame something last showed the texture (a quad that is not skipped).</summary>
    internal long ShownFrame = -1;

    /// <summary>The next frame that draws it paints it anew.</summary>
    internal void ForgetPicture() => PaintedCount = -1;

    /// <summary>The picture is no longer wanted: the backend frees its memory on the graphics card.</summary>
    public bool IsReleased { get; private set; }

    /// <summary>
    /// Gives the picture up, when whatever showed it goes away (its scene unloads). A released texture that is
    /// drawn into again gets a new picture.
    /// </summary>
    public void Release()
    {
        IsReleased = true;
        ForgetPicture();
    }

    /// <summary>The backend draws into a released texture again.</summary>
    internal void Revive() => IsReleased = false;

    public override string ToString() => Name;
}
