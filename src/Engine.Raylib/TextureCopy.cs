using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// A plain texture that holds a copy of what was painted into a render texture's frame buffer. The software
/// renderer finishes everything drawn so far in a frame, as a batch of its own, each time a quad samples a texture
/// that is also a frame buffer's picture, and once it has a few such batches under way each further one waits for
/// the oldest: a texture that is only ever sampled costs none of that. The rows are read back from the bound frame
/// buffer and uploaded into the texture (OpenGL's copy between them draws into the texture, which makes it a frame
/// buffer's picture too), through the function table of Raylib's native library; where that table is not found,
/// <see cref="TryCreate"/> gives none and the render texture is shown as it is.
/// </summary>
internal sealed unsafe class TextureCopy : IDisposable
{
    private const uint Texture2DTarget = 0x0DE1;

    private const uint Rgba = 0x1908;
    private const uint UnsignedByte = 0x1401;

    private static bool looked;
    private static delegate* unmanaged<uint, uint, void> bindTexture;
    private static delegate* unmanaged<int, int, int, int, uint, uint, void*, void> readPixels;
    private static delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void> texSubImage;

    /// <summary>The rows read back from the frame buffer on their way into the texture.</summary>
    private byte[] rowsRead = [];

    private TextureCopy(Texture2D texture)
    {
        Texture = texture;
    }

    /// <summary>The plain texture, of the render texture's size, its rows stored as the frame buffer's (bottom first).</summary>
    public Texture2D Texture { get; private set; }

    /// <summary>A plain texture of the given size for copies, or null where the copy call is not found.</summary>
    public static TextureCopy? TryCreate(int width, int height, TextureFilter filter)
    {
        if (!Resolve())
        {
            return null;
        }

        var id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        if (id == 0)
        {
            return null;
        }

        var texture = new Texture2D { Id = id, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetTextureFilter(texture, filter);
        return new TextureCopy(texture);
    }

    /// <summary>
    /// Copies the rows <paramref name="row"/> to <paramref name="row"/> + <paramref name="rows"/> (frame buffer rows,
    /// counted from the bottom) of the frame buffer drawn into now; what Raylib batched is drawn first.
    /// </summary>
    public void CopyRows(int row, int rows)
    {
        var from = Math.Clamp(row, 0, Texture.Height);
        var to = Math.Clamp(row + rows, from, Texture.Height);
        if (to <= from)
        {
            return;
        }

        // Read back and uploaded, not copied on the renderer: a copy is drawn into the texture, which makes it a frame
        // buffer's picture too.
        Rlgl.DrawRenderBatchActive();
        var bytes = Texture.Width * (to - from) * 4;
        if (rowsRead.Length < bytes)
        {
            rowsRead = new byte[bytes];
        }

        fixed (byte* pixels = rowsRead)
        {
            readPixels(0, from, Texture.Width, to - from, Rgba, UnsignedByte, pixels);
            bindTexture(Texture2DTarget, Texture.Id);
            texSubImage(Texture2DTarget, 0, 0, from, Texture.Width, to - from, Rgba, UnsignedByte, pixels);
            bindTexture(Texture2DTarget, 0);
        }
    }

    public void Dispose()
    {
        if (Texture.Id != 0)
        {
            Raylib.UnloadTexture(Texture);
            Texture = default;
        }
    }

    /// <summary>Finds the two OpenGL calls in Raylib's native library once; false when either is missing.</summary>
    private static bool Resolve()
    {
        if (!looked)
        {
            looked = true;
            try
            {
                if (NativeLibrary.TryLoad("raylib", typeof(TextureCopy).Assembly, null, out var library)
                    && NativeLibrary.TryGetExport(library, "glad_glBindTexture", out var bind)
                    && NativeLibrary.TryGetExport(library, "glad_glReadPixels", out var read)
                    && NativeLibrary.TryGetExport(library, "glad_glTexSubImage2D", out var upload))
                {
                    // The library exports the table's entries: each export holds the function's address.
                    bindTexture = *(delegate* unmanaged<uint, uint, void>*)bind;
                    readPixels = *(delegate* unmanaged<int, int, int, int, uint, uint, void*, void>*)read;
                    texSubImage = *(delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void>*)upload;
                }
            }
            catch (Exception e) when (e is DllNotFoundException or BadImageFormatException)
            {
            }
        }

        return bindTexture != null && readPixels != null && texSubImage != null;
    }
}
