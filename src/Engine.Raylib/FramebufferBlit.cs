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

    /// <summary>
    /// Copies the rectangle at (<paramref name="srcX"/>, <paramref name="srcY"/>) of the given size to the one at
    /// (<paramref name="dstX"/>, <paramref name="dstY"/>). The native call hands its numbers to OpenGL as they are,
    /// and OpenGL reads them as the rectangles' corners, not as a corner and a size: a rectangle away from the
    /// bottom-left corner is given by its far corner here, or only a part of it would be copied.
    /// </summary>
    public static void Blit(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask) =>
        BlitCorners(srcX, srcY, srcX + srcWidth, srcY + srcHeight, dstX, dstY, dstX + dstWidth, dstY + dstHeight, bufferMask);

    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitCorners(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int bufferMask);
}
