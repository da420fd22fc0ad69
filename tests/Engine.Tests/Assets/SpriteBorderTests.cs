/*
 * Writes a picture and, in some cases, a border file into a temporary assets folder, then asks a
 * headless host for the sprite and compares its borders. The folder belongs to one test case and
 * is deleted when that case is disposed.
 */
using System.Buffers.Binary;
using System.Numerics;
using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Assets;

/// <summary>A picture's nine-slice borders come from the ".border" file beside it; one that cannot be right gives none.</summary>
public sealed class SpriteBorderTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("sprite-border-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>
    /// All four numbers must be usable together: 80 + 80 is wider than the 144 pixel picture, so
    /// even the top and bottom that would fit are dropped.
    /// </summary>
    [Theory]
    [InlineData("48 40 48 40\n", 48f, 40f, 48f, 40f)]
    [InlineData("12.5 0 12.5 0", 12.5f, 0f, 12.5f, 0f)]
    [InlineData(null, 0f, 0f, 0f, 0f)]
    [InlineData("48 40 48", 0f, 0f, 0f, 0f)]
    [InlineData("48 forty 48 40", 0f, 0f, 0f, 0f)]
    [InlineData("-1 40 48 40", 0f, 0f, 0f, 0f)]
    [InlineData("80 40 80 40", 0f, 0f, 0f, 0f)]
    [InlineData("NaN 1 1 1", 0f, 0f, 0f, 0f)]
    public void A_border_file_gives_the_sprite_its_borders_when_they_fit(string? text, float l, float t, float r, float b)
    {
        var sprites = Directory.CreateDirectory(Path.Combine(root, "Sprites")).FullName;
        File.WriteAllBytes(Path.Combine(sprites, "Frame.png"), PngHeader(144, 120));
        if (text != null)
        {
            File.WriteAllText(Path.Combine(sprites, "Frame.border"), text);
        }

        using var host = new HeadlessHost(new EngineServices { AssetsRoot = root });
        var sprite = host.Loop.Assets.GetSprite("Frame");

        // A missing picture could also have zero borders, so this shows that the real one was
        // found.
        Assert.False(sprite.IsPlaceholder);
        Assert.Equal(new Vector4(l, t, r, b), sprite.Border);
    }

    // The signature and the header chunk are all the asset service reads of a picture.
    private static byte[] PngHeader(int width, int height)
    {
        // 8 bytes of signature, then the chunk's length (4), type (4), data (13) and checksum (4);
        // what isn't written below stays zero.
        var bytes = new byte[33];
        new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A }.CopyTo(bytes, 0);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(8), 13);
        "IHDR"u8.CopyTo(bytes.AsSpan(12));
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), height);
        return bytes;
    }
}
