/*
 * Turns a PNG file into a flat array of RGBA bytes that tests can query by pixel or by number of
 * colours. Read walks the file's chunks, takes the size and format from the header, joins the
 * compressed data and inflates it. Unfilter then rebuilds the rows from top to bottom, with Paeth
 * as one of its predictors, and widens RGB to RGBA. Files of another format or with too little
 * image data end in an InvalidDataException.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Desktop.Tests;

/// <summary>
/// A minimal PNG reader for screenshots: 8-bit RGB or RGBA, not interlaced, every row filter.
/// Enough to look at the pixels the program saved without an imaging library.
/// </summary>
internal sealed class PngImage
{
    private static readonly byte[] Signature = { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A };

    /// <summary>
    /// Read is the only caller and passes exactly width * height * 4 bytes, which the index
    /// arithmetic below relies on.
    /// </summary>
    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Pixels row by row, four bytes each.</summary>
    public byte[] Rgba { get; }

    /// <summary>
    /// Red ends up in the highest byte and alpha in the lowest, so opaque red is 0xFF0000FF. Keep x
    /// below Width: x = Width gives the first pixel of the next row.
    /// </summary>
    public uint PixelAt(int x, int y) => BinaryPrimitives.ReadUInt32BigEndian(Rgba.AsSpan(((y * Width) + x) * 4, 4));

    /// <summary>
    /// Alpha is part of the value, so the same colour at two opacities counts twice; a picture of
    /// one flat colour gives 1.
    /// </summary>
    public int DistinctColours() => Enumerable.Range(0, Width * Height).Select(i => BinaryPrimitives.ReadUInt32BigEndian(Rgba.AsSpan(i * 4, 4))).Distinct().Count();

    public static PngImage Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        if (bytes.Length < 8 || !bytes.AsSpan(0, 8).SequenceEqual(Signature))
        {
            throw new InvalidDataException("Not a PNG file.");
        }

        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        var pos = 8;
        // A chunk starts with four bytes of length and four of type, so fewer than eight remaining
        // bytes end the walk.
        while (pos + 8 <= bytes.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(pos));
            var type = System.Text.Encoding.ASCII.GetString(bytes, pos + 4, 4);
            var data = bytes.AsSpan(pos + 8, length);
            switch (type)
            {
                case "IHDR":
                    width = BinaryPrimitives.ReadInt32BigEndian(data);
                    height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                    var depth = data[8];
                    var colourType = data[9];
                    var interlace = data[12];
                    // Colour type 2 is RGB and 6 is RGBA; 0 marks the others, which are refused
                    // just below.
                    channels = colourType switch { 2 => 3, 6 => 4, _ => 0 };
                    if (depth != 8 || channels == 0 || interlace != 0)
                    {
                        throw new InvalidDataException($"Unsupported PNG: depth {depth}, colour type {colourType}, interlace {interlace}.");
                    }

                    break;
                case "IDAT":
                    // The image data may be split over several IDAT chunks that form one zlib
                    // stream, so they are joined before inflating.
                    compressed.Write(data);
                    break;
            }

            // The 12 covers length, type and the checksum, which is not verified. A 13-byte IHDR
            // at 8 leads to 33.
            pos += 12 + length;
            if (type == "IEND")
            {
                break;
            }
        }

        // Both are still 0 when no IHDR chunk was met.
        if (width <= 0 || height <= 0)
        {
            throw new InvalidDataException("The PNG has no header.");
        }

        compressed.Position = 0;
        using var inflater = new ZLibStream(compressed, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        inflater.CopyTo(raw);
        return new PngImage(width, height, Unfilter(raw.ToArray(), width, height, channels));
    }

    private static byte[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        var stride = width * channels;
        // Each row has one filter byte before its pixels: a 2x2 RGB picture has a stride of 6 and
        // needs 14 bytes.
        if (raw.Length < height * (stride + 1))
        {
            throw new InvalidDataException("The PNG's image data is cut short.");
        }

        var current = new byte[stride];
        // Starts as zeros, which is what the format takes as the row above the first one.
        // Afterwards the swap at the end of each row puts the finished row here.
        var previous = new byte[stride];
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            Array.Copy(raw, (y * (stride + 1)) + 1, current, 0, stride);
            for (var i = 0; i < stride; i++)
            {
                // The same channel of the pixel before, already rebuilt because the loop runs left
                // to right; 0 for the row's first pixel.
                int left = i >= channels ? current[i - channels] : 0;
                int up = previous[i];
                int upLeft = i >= channels ? previous[i - channels] : 0;
                // The sum is kept to its low eight bits, as the filters work modulo 256: 200 + 100
                // gives 44.
                current[i] = (byte)(current[i] + filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, upLeft),
                    _ => throw new InvalidDataException($"Unknown row filter {filter}."),
                });
            }

            for (var x = 0; x < width; x++)
            {
                var o = ((y * width) + x) * 4;
                rgba[o] = current[x * channels];
                rgba[o + 1] = current[(x * channels) + 1];
                rgba[o + 2] = current[(x * channels) + 2];
                rgba[o + 3] = channels == 4 ? current[(x * channels) + 3] : (byte)255;
            }

            (previous, current) = (current, previous);
        }

        return rgba;
    }

    /// <summary>
    /// Picks whichever of left, up and upper left is nearest to a + b - c, with ties going in that
    /// order. For 50, 80 and 60 the estimate is 70, the distances are 20, 10 and 10, and the result
    /// is 80.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
