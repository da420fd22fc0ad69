using System.Runtime.InteropServices;

namespace Engine.RaylibBackend;

/// <summary>
/// Raylib's frame buffer copy with the arguments its native library takes (the binding declares it without them):
/// copies a rectangle of the bound read frame buffer into the bound draw frame buffer, pixel for pixel.
/// </summary>
internal static partial class FramebufferBlit
{
    /// <summary>OpenGL's name for the frame buffer read from.</summary>
    public const uint ReadFramebuffer = 0x8CA8;

    /// <summary>OpenGL's colour buffer bit.</summary>
    public const int ColorBufferBit = 0x4000;

    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    public static partial void Blit(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);
}
