using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Diagnostics;

namespace Engine.RaylibBackend;

/// <summary>
/// Shows only the changed rectangle of the window's frame buffer, where the driver presents by copying its one
/// buffer to the window (the software renderers under X): a swap there copies every pixel of the window each
/// frame, whatever changed. It uses the GLX copy-sub-buffer call, which copies a rectangle of the back buffer to
/// the window and leaves the back buffer as it is. Elsewhere (another platform, a GPU driver, whose swap hands
/// over a buffer rather than copying one) it is not available and the window swaps as before.
/// </summary>
internal sealed unsafe partial class PartPresenter
{
    private const int GlRenderer = 0x1F01;

    private readonly nint display;
    private readonly nint drawable;
    private readonly delegate* unmanaged<nint, nint, int, int, int, int, void> copySubBuffer;

    private PartPresenter(nint display, nint drawable, delegate* unmanaged<nint, nint, int, int, int, int, void> copySubBuffer)
    {
        this.display = display;
        this.drawable = drawable;
        this.copySubBuffer = copySubBuffer;
    }

    /// <summary>
    /// The presenter of the current GL context's window, or null where the window is not presented by copying or
    /// the call is missing. Needs the window's context current on this thread.
    /// </summary>
    public static PartPresenter? TryCreate()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        try
        {
            var renderer = Marshal.PtrToStringUTF8(GetString(GlRenderer)) ?? string.Empty;
            if (!IsSoftware(renderer))
            {
                return null;
            }

            var display = GetCurrentDisplay();
            var drawable = GetCurrentDrawable();
            if (display == 0 || drawable == 0)
            {
                return null;
            }

            var extensions = Marshal.PtrToStringUTF8(QueryExtensionsString(display, DefaultScreen(display))) ?? string.Empty;
            if (!HasExtension(extensions, "GLX_MESA_copy_sub_buffer"))
            {
                return null;
            }

            var call = (delegate* unmanaged<nint, nint, int, int, int, int, void>)GetProcAddress("glXCopySubBufferMESA");
            if (call == null)
            {
                return null;
            }

            Log.Info($"The window shows only the part of each frame that changed ({renderer} copies its buffer to the window).");
            return new PartPresenter(display, drawable, call);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Whether the renderer named by the driver paints in software, presenting by a copy.</summary>
    public static bool IsSoftware(string renderer) =>
        renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase) ||
        renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase) ||
        renderer.Contains("Software Rasterizer", StringComparison.OrdinalIgnoreCase);

    /// <summary>Whether a space-separated extension list names <paramref name="name"/> (whole words only).</summary>
    public static bool HasExtension(string extensions, string name)
    {
        foreach (var range in extensions.AsSpan().Split(' '))
        {
            if (extensions.AsSpan(range).SequenceEqual(name))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Copies <paramref name="part"/> (window pixels from the top left, whole pixels) of the back buffer to the
    /// window; the pending drawing is finished first by the driver.
    /// </summary>
    public void Present(Vector4 part, int windowHeight)
    {
        var x = (int)part.X;
        var y = (int)part.Y;
        var width = (int)part.Z;
        var height = (int)part.W;
        if (width > 0 && height > 0)
        {
            // GL counts rows from the bottom.
            copySubBuffer(display, drawable, x, windowHeight - y - height, width, height);
        }
    }

    /// <summary>
    /// For the paint check: whether the window shows what its frame buffer holds, after a present. Reads both (the
    /// window's pixels from the X server) and logs the first frames that differ.
    /// </summary>
    public bool ShowsFrameBuffer(nint window, long frame)
    {
        if (window == 0)
        {
            return true;
        }

        var back = Raylib_cs.Raylib.LoadImageFromScreen();
        var shown = GetImage(display, window, 0, 0, (uint)back.Width, (uint)back.Height, ulong.MaxValue, ZPixmap);
        try
        {
            if (shown == 0)
            {
                return true;
            }

            var image = (XImage*)shown;
            if (image->Width != back.Width || image->Height != back.Height || image->BitsPerPixel != 32)
            {
                return true;
            }

            var painted = new ReadOnlySpan<byte>((void*)back.Data, back.Width * back.Height * 4);
            int left = int.MaxValue, top = int.MaxValue, right = -1, bottom = -1, count = 0;
            for (var y = 0; y < back.Height; y++)
            {
                var row = new ReadOnlySpan<byte>(image->Data + (y * image->BytesPerLine), back.Width * 4);
                var paintedRow = painted.Slice(y * back.Width * 4, back.Width * 4);
                for (var x = 0; x < back.Width; x++)
                {
                    // The server's pixels are blue, green, red, unused.
                    var i = x * 4;
                    if (row[i] != paintedRow[i + 2] || row[i + 1] != paintedRow[i + 1] || row[i + 2] != paintedRow[i])
                    {
                        (left, top, right, bottom) = (Math.Min(left, x), Math.Min(top, y), Math.Max(right, x), Math.Max(bottom, y));
                        count++;
                    }
                }
            }

            if (count == 0)
            {
                return true;
            }

            if (reported++ < 5)
            {
                Log.Error($"Frame {frame}: the window shows another picture than its frame buffer holds in {count} pixels, " +
                    $"within {left},{top} to {right},{bottom}.");
            }

            return false;
        }
        finally
        {
            if (shown != 0)
            {
                DestroyImage(shown);
            }

            Raylib_cs.Raylib.UnloadImage(back);
        }
    }

    /// <summary>
    /// The X window with this title (the window's library does not hand out its X window): searched from the root,
    /// as a desktop's window manager puts a window into a frame of its own; zero when there is none.
    /// </summary>
    public nint FindWindow(string title) => FindWindow(DefaultRootWindow(display), title, 0);

    private nint FindWindow(nint window, string title, int depth)
    {
        if (FetchName(display, window, out var name) != 0 && name != 0)
        {
            var found = Marshal.PtrToStringUTF8(name) == title;
            Free(name);
            if (found)
            {
                return window;
            }
        }

        if (depth > 3 || QueryTree(display, window, out _, out _, out var children, out var count) == 0)
        {
            return 0;
        }

        try
        {
            for (var i = 0; i < count; i++)
            {
                if (FindWindow(((nint*)children)[i], title, depth + 1) is var child and not 0)
                {
                    return child;
                }
            }

            return 0;
        }
        finally
        {
            if (children != 0)
            {
                Free(children);
            }
        }
    }

    [LibraryImport("libX11.so.6", EntryPoint = "XDefaultRootWindow")]
    private static partial nint DefaultRootWindow(nint display);

    [LibraryImport("libX11.so.6", EntryPoint = "XFetchName")]
    private static partial int FetchName(nint display, nint window, out nint name);

    [LibraryImport("libX11.so.6", EntryPoint = "XQueryTree")]
    private static partial int QueryTree(nint display, nint window, out nint root, out nint parent, out nint children, out uint count);

    [LibraryImport("libX11.so.6", EntryPoint = "XFree")]
    private static partial int Free(nint data);

    private const int ZPixmap = 2;
    private int reported;

    /// <summary>The start of Xlib's image record, as far as the check reads it.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct XImage
    {
        public int Width;
        public int Height;
        public int XOffset;
        public int Format;
        public byte* Data;
        public int ByteOrder;
        public int BitmapUnit;
        public int BitmapBitOrder;
        public int BitmapPad;
        public int Depth;
        public int BytesPerLine;
        public int BitsPerPixel;
    }

    [LibraryImport("libX11.so.6", EntryPoint = "XGetImage")]
    private static partial nint GetImage(nint display, nint drawable, int x, int y, uint width, uint height, ulong planes, int format);

    [LibraryImport("libX11.so.6", EntryPoint = "XDestroyImage")]
    private static partial int DestroyImage(nint image);

    /// <summary>Hands the drawing so far to the renderer (its threads paint it meanwhile) without waiting for it.</summary>
    public static void Flush() => GlFlush();

    [LibraryImport("libGL.so.1", EntryPoint = "glFlush")]
    private static partial void GlFlush();

    [LibraryImport("libGL.so.1", EntryPoint = "glGetString")]
    private static partial nint GetString(int name);

    [LibraryImport("libGL.so.1", EntryPoint = "glXGetCurrentDisplay")]
    private static partial nint GetCurrentDisplay();

    [LibraryImport("libGL.so.1", EntryPoint = "glXGetCurrentDrawable")]
    private static partial nint GetCurrentDrawable();

    [LibraryImport("libGL.so.1", EntryPoint = "glXQueryExtensionsString")]
    private static partial nint QueryExtensionsString(nint display, int screen);

    [LibraryImport("libGL.so.1", EntryPoint = "glXGetProcAddress", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint GetProcAddress(string name);

    [LibraryImport("libX11.so.6", EntryPoint = "XDefaultScreen")]
    private static partial int DefaultScreen(nint display);
}
