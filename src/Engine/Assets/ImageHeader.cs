using System.Buffers.Binary;
using System.Numerics;

namespace Engine.Assets;

/// <summary>
/// Reads what the start of a picture file tells: whether it is a PNG or a JPEG, and its size in pixels. Files
/// that come from outside (downloads) are checked with it before anything decodes them.
/// </summary>
public static class ImageHeader
{
    /// <summary>How many bytes <see cref="TryRead"/> looks at, at most; a JPEG's size may sit after long metadata.</summary>
    public const int MaxHeaderBytes = 256 * 1024;

    private static ReadOnlySpan<byte> PngSignature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>
    /// The file type of the data (".png" or ".jpg") and its size; false when it is neither format or its size
    /// cannot be read or is zero.
    /// </summary>
    public static bool TryRead(ReadOnlySpan<byte> data, out string fileType, out Vector2 size)
    {
        fileType = string.Empty;
        size = Vector2.Zero;
        if (data.Length >= 24 && data[..8].SequenceEqual(PngSignature) && data.Slice(12, 4).SequenceEqual("IHDR"u8))
        {
            fileType = ".png";
            size = new Vector2(BinaryPrimitives.ReadUInt32BigEndian(data[16..]), BinaryPrimitives.ReadUInt32BigEndian(data[20..]));
        }
        else if (data.Length >= 4 && data[0] == 0xFF && data[1] == 0xD8 && data[2] == 0xFF)
        {
            fileType = ".jpg";
            size = JpegSize(data);
        }

        return fileType.Length > 0 && size.X > 0 && size.Y > 0;
    }

    /// <summary>Reads the head of a file; false when it cannot be read or is no readable PNG or JPEG.</summary>
    public static bool TryRead(string path, out string fileType, out Vector2 size)
    {
        fileType = string.Empty;
        size = Vector2.Zero;
        try
        {
            using var stream = File.OpenRead(path);
            var buffer = new byte[(int)Math.Min(stream.Length, MaxHeaderBytes)];
            stream.ReadExactly(buffer);
            return TryRead(buffer, out fileType, out size);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    // Walks the segments up to the first start-of-frame marker, which holds height and width.
    private static Vector2 JpegSize(ReadOnlySpan<byte> data)
    {
        var i = 2;
        while (i + 9 < data.Length)
        {
            if (data[i] != 0xFF)
            {
                return Vector2.Zero;
            }

            var marker = data[i + 1];
            if (marker == 0xFF)
            {
                i++;
                continue;
            }

            if (marker is 0xD8 or 0x01 or (>= 0xD0 and <= 0xD7))
            {
                i += 2;
                continue;
            }

            var length = BinaryPrimitives.ReadUInt16BigEndian(data[(i + 2)..]);
            if (length < 2)
            {
                return Vector2.Zero;
            }

            var isFrame = marker is >= 0xC0 and <= 0xCF && marker is not (0xC4 or 0xC8 or 0xCC);
            if (isFrame)
            {
                var height = BinaryPrimitives.ReadUInt16BigEndian(data[(i + 5)..]);
                var width = BinaryPrimitives.ReadUInt16BigEndian(data[(i + 7)..]);
                return new Vector2(width, height);
            }

            i += 2 + length;
        }

        return Vector2.Zero;
    }
}
