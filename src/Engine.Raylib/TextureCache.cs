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

    private sealed record Entry(Texture2D Texture, bool Valid);
}
