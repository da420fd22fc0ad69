namespace Engine.Rendering;

/// <summary>
/// The flat list of draw commands one frame produces, in painting order. The backing array is kept from frame
/// to frame, so building the list allocates nothing once it has grown to the scene's size.
/// </summary>
public sealed class DrawList
{
    private DrawCommand[] items = new DrawCommand[256];

    public int Count { get; private set; }

    /// <summary>
    /// Set once the list is built when what it paints on the screen (everything outside render targets, with the
    /// pictures of the textures it shows) is the same as in the last frame: a backend that kept the last frame's
    /// picture may show it again instead of painting the screen anew.
    /// </summary>
    public bool ScreenUnchanged { get; internal set; }

    /// <summary>
    /// When the screen changed: whether all of it must be painted again, or only <see cref="ScreenRepaintRegion"/>,
    /// outside which every command paints what it painted in the last frame.
    /// </summary>
    public bool ScreenRepaintWhole { get; internal set; } = true;

    /// <summary>The part of the screen whose pixels may differ from the last frame's (x, y, width, height).</summary>
    public System.Numerics.Vector4 ScreenRepaintRegion { get; internal set; }

    /// <summary>
    /// The rectangles within <see cref="ScreenRepaintRegion"/> that hold every changed pixel, in whole pixels and not
    /// overlapping (at most 8): changes far apart, such as coins flying over the screen, are painted each in its own
    /// small rectangle instead of the one round all of them. One rectangle, the region, when that paints little more;
    /// the whole screen when all of it is painted.
    /// </summary>
    public ReadOnlySpan<System.Numerics.Vector4> ScreenRepaintParts => RepaintParts.AsSpan(0, RepaintPartCount);

    internal readonly System.Numerics.Vector4[] RepaintParts = new System.Numerics.Vector4[DrawListCuller.MostParts];

    internal int RepaintPartCount;

    /// <summary>The screen commands of the last frame, to tell whether this frame's differ.</summary>
    internal DrawCommand[]? LastScreen;

    internal long[]? LastScreenVersions;

    internal int LastScreenCount = -1;

    internal System.Numerics.Vector2 LastScreenSize;

    public ReadOnlySpan<DrawCommand> Commands => items.AsSpan(0, Count);

    public ref DrawCommand this[int index] => ref items[index];

    public ref DrawCommand Add()
    {
        if (Count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }

        ref var c = ref items[Count++];
        c = default;
        return ref c;
    }

    internal void Clear()
    {
        // Drop references so destroyed objects and old texts can be collected.
        Array.Clear(items, 0, Count);
        Count = 0;
    }
}
