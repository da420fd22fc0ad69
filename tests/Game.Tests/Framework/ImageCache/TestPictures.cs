using System.Buffers.Binary;
using System.Text;

namespace Game.Tests.Framework.ImageCache;

/// <summary>Picture files as small as the engine's header check needs: a signature and the size.</summary>
internal static class TestPictures
{
    public static byte[] Png(int width, int height)
    {
        var data = new byte[33];
        new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A }.CopyTo(data, 0);
        BinaryPrimitives.WriteInt32BigEndian(data.AsSpan(8), 13);
        Encoding.ASCII.GetBytes("IHDR").CopyTo(data, 12);
        BinaryPrimitives.WriteInt32BigEndian(data.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(data.AsSpan(20), height);
        data[24] = 8;
        data[25] = 6;
        return data;
    }

    /// <summary>A JPEG head: start of image, an APP0 segment, then a baseline frame with its size.</summary>
    public static byte[] Jpeg(int width, int height)
    {
        var data = new List<byte> { 0xFF, 0xD8, 0xFF, 0xE0, 0x00, 0x10 };
        data.AddRange(Encoding.ASCII.GetBytes("JFIF\0"));
        data.AddRange(new byte[] { 1, 1, 0, 0, 1, 0, 1, 0, 0 });
        data.AddRange(new byte[] { 0xFF, 0xC0, 0x00, 0x11, 0x08, (byte)(height >> 8), (byte)height, (byte)(width >> 8), (byte)width, 3 });
        data.AddRange(new byte[9]);
        data.AddRange(new byte[] { 0xFF, 0xD9 });
        return data.ToArray();
    }
}
