using Engine.Assets;
using Engine.Diagnostics;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// Textures of the sprites that have files, loaded on first draw and kept for the window's life. The entry is
/// also stored on the sprite, so a frame finds it without a lookup; a file that fails to load is remembered
/// and drawn as the sprite's placeholder.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private readonly Dictionary<string, Entry> byPath = new(StringComparer.Ordinal);

    public bool TryGet(Sprite sprite, out Texture2D texture)
    {
        texture = default;
        if (sprite.FilePath == null)
        {
            return false;
        }

        if (sprite.BackendData is not Entry entry)
        {
            if (!byPath.TryGetValue(sprite.FilePath, out entry!))
            {
                entry = Load(sprite.FilePath);
                byPath[sprite.FilePath] = entry;
            }

            sprite.BackendData = entry;
        }

        texture = entry.Texture;
        return entry.Valid;
    }

    private static Entry Load(string path)
    {
        var texture = Raylib.LoadTexture(path);
        if (!Raylib.IsTextureValid(texture))
        {
            Log.Warning($"Texture {path} could not be loaded; its placeholder is drawn instead.");
            return new Entry(texture, false);
        }

        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return new Entry(texture, true);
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
