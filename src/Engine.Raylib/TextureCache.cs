using System.Numerics;
using Engine.Assets;
using Engine.Diagnostics;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// Textures of the sprites that have files or picture data made at run time, loaded on first draw and kept for the window's life. The entry is
/// also stored on the sprite, so a frame finds it without a lookup; a file that fails to load is remembered
/// and drawn as the sprite's placeholder.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private readonly Dictionary<string, Entry> byPath = new(StringComparer.Ordinal);

    public bool TryGet(Sprite sprite, out Texture2D texture)
    {
        texture = default;
        if (sprite.FilePath == null && sprite.EncodedData == null)
        {
            return false;
        }

        if (sprite.BackendData is not Entry entry)
        {
            // A picture made at run time is keyed by its contents, so a file rewritten under its name is new.
            var key = sprite.EncodedData != null ? "data:" + sprite.ContentKey : sprite.FilePath!;
            if (!byPath.TryGetValue(key, out entry!))
            {
                entry = sprite.EncodedData != null
                    ? Upload(Decode(sprite.EncodedType ?? ".png", sprite.EncodedData), sprite.Address)
                    : Load(sprite.FilePath!);
                byPath[key] = entry;
            }

            sprite.BackendData = entry;
        }

        texture = entry.Texture;
        return entry.Valid;
    }

    private static Entry Load(string path) => Upload(Raylib.LoadTexture(path), path);

    private static Entry Upload(Texture2D texture, string path)
    {
        if (!Raylib.IsTextureValid(texture))
        {
            Log.Warning($"Texture {path} could not be loaded; its placeholder is drawn instead.");
            return new Entry(texture, false);
        }

        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);

        // A picture is drawn once across its quad, never tiled: clamped, the filter at an edge does not blend in the
        // opposite edge's pixels (a faint line along a sprite whose one side is clear and the other opaque).
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return new Entry(texture, true);
    }

    private static Texture2D Decode(string fileType, byte[] data)
    {
        var image = Raylib.LoadImageFromMemory(fileType, data);
        if (!Raylib.IsImageValid(image))
        {
            return default;
        }

        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        return texture;
    }

    public void Dispose()
    {
        foreach (var entry in byPath.Values)
        {
            if (entry.Valid)
            {
                Raylib.UnloadTexture(entry.Texture);
            }
        }

        byPath.Clear();
    }

    /// <summary>
    /// How far in from each edge (left, top, right, bottom, in texture pixels) the sprite's picture is wholly
    /// opaque; false when no such middle part was found (a picture with holes, or see-through all over). Worked out
    /// once, from the file, the first time it is asked.
    /// </summary>
    public bool TryGetOpaqueInset(Sprite sprite, out Vector4 inset)
    {
        inset = default;
        if (!TryGet(sprite, out _) || sprite.BackendData is not Entry entry)
        {
            return false;
        }

        Inspect(sprite, entry);
        inset = entry.OpaqueInset!.Value;
        return inset.X >= 0;
    }

    /// <summary>
    /// The insets (left, top, right, bottom, in texture pixels) of the largest middle rectangle of the picture whose
    /// pixels are all one opaque colour, and that colour; false when it has none (a gradient, a picture in its
    /// middle). Worked out with the opaque middle.
    /// </summary>
    public bool TryGetFlatInset(Sprite sprite, out Vector4 inset, out Color colour)
    {
        inset = default;
        colour = default;
        if (!TryGet(sprite, out _) || sprite.BackendData is not Entry entry)
        {
            return false;
        }

        Inspect(sprite, entry);
        inset = entry.FlatInset;
        colour = entry.FlatColour;
        return inset.X >= 0;
    }

    private static unsafe void Inspect(Sprite sprite, Entry entry)
    {
        if (entry.OpaqueInset != null)
        {
            return;
        }

        var none = new Vector4(-1);
        var image = sprite.EncodedData != null
            ? Raylib.LoadImageFromMemory(sprite.EncodedType ?? ".png", sprite.EncodedData)
            : Raylib.LoadImage(sprite.FilePath!);
        if (!Raylib.IsImageValid(image))
        {
            entry.OpaqueInset = none;
            entry.FlatInset = none;
            return;
        }

        // One read of the pixels for both middles.
        var colours = Raylib.LoadImageColors(image);
        try
        {
            entry.OpaqueInset = MiddleInset(colours, image.Width, image.Height, static p => p.A < 255);
            var centre = colours[(image.Height / 2 * image.Width) + (image.Width / 2)];
            entry.FlatColour = centre;
            entry.FlatInset = centre.A == 255 ? MiddleInset(colours, image.Width, image.Height, p => !Same(p, centre)) : none;
        }
        finally
        {
            Raylib.UnloadImageColors(colours);
            Raylib.UnloadImage(image);
        }
    }

    private static bool Same(Color a, Color b) => a.R == b.R && a.G == b.G && a.B == b.B && a.A == b.A;

    /// <summary>The table of <see cref="MiddleInset"/>, kept between pictures (textures load on the window's thread).</summary>
    [ThreadStatic]
    private static int[]? insetSums;

    /// <summary>
    /// The insets of the largest middle rectangle with no pixel that <paramref name="outside"/> rejects: from the run
    /// through the middle row and column, shrunk a pixel at a time on every side until none is left in it (a rounded
    /// corner takes a few steps); (-1, …) when it shrinks to under half the picture.
    /// </summary>
    private static unsafe Vector4 MiddleInset(Color* colours, int width, int height, Func<Color, bool> outside)
    {
        var none = new Vector4(-1);
        if (width < 4 || height < 4)
        {
            return none;
        }

        // Counts of rejected pixels above and left of each point, so any rectangle is checked at once. The table is
        // kept for the next picture (one of the largest picture's size, made by the first screens' pictures), so a
        // picture first shown later, in the middle of a game's play, allocates no table of its own.
        var size = (width + 1) * (height + 1);
        if (insetSums == null || insetSums.Length < size)
        {
            insetSums = new int[size];
        }

        var sums = insetSums;
        Array.Clear(sums, 0, width + 1);
        for (var y = 1; y <= height; y++)
        {
            sums[y * (width + 1)] = 0;
        }

        for (var y = 0; y < height; y++)
        {
            var row = 0;
            for (var x = 0; x < width; x++)
            {
                row += outside(colours[y * width + x]) ? 1 : 0;
                sums[(y + 1) * (width + 1) + x + 1] = sums[y * (width + 1) + x + 1] + row;
            }
        }

        int Holes(int l, int t, int r, int b) =>
            sums[b * (width + 1) + r] - sums[t * (width + 1) + r] - sums[b * (width + 1) + l] + sums[t * (width + 1) + l];

        int left = 0, right = width, top = 0, bottom = height, midY = height / 2, midX = width / 2;
        while (left < midX && outside(colours[midY * width + left]))
        {
            left++;
        }

        while (right > midX && outside(colours[midY * width + right - 1]))
        {
            right--;
        }

        while (top < midY && outside(colours[top * width + midX]))
        {
            top++;
        }

        while (bottom > midY && outside(colours[(bottom - 1) * width + midX]))
        {
            bottom--;
        }

        while (Holes(left, top, right, bottom) > 0)
        {
            left++;
            top++;
            right--;
            bottom--;
            if ((right - left) * 2 < width || (bottom - top) * 2 < height)
            {
                return none;
            }
        }

        return new Vector4(left, top, width - right, height - bottom);
    }

    private sealed class Entry(Texture2D texture, bool valid)
    {
        public Texture2D Texture { get; } = texture;

        public bool Valid { get; } = valid;

        /// <summary>See <see cref="TryGetOpaqueInset"/>; null until asked, (-1, …) when there is none.</summary>
        public Vector4? OpaqueInset { get; set; }

        /// <summary>See <see cref="TryGetFlatInset"/>; found with <see cref="OpaqueInset"/>.</summary>
        public Vector4 FlatInset { get; set; }

        public Color FlatColour { get; set; }
    }
}
