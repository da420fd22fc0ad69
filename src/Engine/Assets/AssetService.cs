using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;

namespace Engine.Assets;

/// <summary>
/// Resolves asset addresses to files under the assets folder, or to placeholders when no file exists.
/// An address never reaches outside that folder: rooted paths and ".." segments resolve to a placeholder.
/// </summary>
public sealed class AssetService
{
    private static readonly string[] ImageExtensions = { ".png", ".jpg" };
    private readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Shader?> shaders = new(StringComparer.Ordinal);
    private readonly string? root;

    internal AssetService(EngineLoop loop, string? root)
    {
        Loop = loop;
        this.root = root == null ? null : Path.GetFullPath(root);
    }

    internal EngineLoop Loop { get; }

    /// <summary>The assets folder, or null when there is none.</summary>
    public string? Root => root;

    /// <summary>
    /// Asked for an atlas by its tag when sprites need one that is not loaded; the handler hands the atlas (or
    /// none) to the callback.
    /// </summary>
    public event Action<string, Action<SpriteAtlas?>>? AtlasRequested;

    /// <summary>Asks the handlers of <see cref="AtlasRequested"/> for an atlas; false when nobody handles it.</summary>
    public bool RequestAtlas(string tag, Action<SpriteAtlas?> onAtlas)
    {
        if (AtlasRequested is not { } handlers)
        {
            return false;
        }

        handlers(tag, onAtlas);
        return true;
    }

    /// <summary>The sprite for an address ("Assets/Modules/…/7.png") or a bare name ("UIButtonGreenImage").</summary>
    public Sprite GetSprite(string address)
    {
        if (sprites.TryGetValue(address, out var sprite))
        {
            return sprite;
        }

        var file = ResolveFile(address, ImageExtensions, "Sprites");
        var size = file != null ? ReadImageSize(file) : new Vector2(128, 128);
        sprite = new Sprite(address, file, size, Placeholder.For(address)) { Border = file != null ? ReadBorder(file, size) : Vector4.Zero };
        sprites[address] = sprite;
        return sprite;
    }

    /// <summary>
    /// The nine-slice borders of a picture file: a text file of the same name with the extension ".border" next to it,
    /// holding four pixel widths "left top right bottom". None, or one that does not read as four widths that fit the
    /// picture, gives no borders (the picture is then stretched whole).
    /// </summary>
    private static Vector4 ReadBorder(string file, Vector2 size)
    {
        var path = Path.ChangeExtension(file, ".border");
        if (!File.Exists(path))
        {
            return Vector4.Zero;
        }

        try
        {
            var parts = File.ReadAllText(path).Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            var values = new float[4];
            if (parts.Length == 4)
            {
                var ok = true;
                for (var i = 0; i < 4; i++)
                {
                    ok &= float.TryParse(parts[i], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out values[i])
                        && values[i] >= 0 && float.IsFinite(values[i]);
                }

                if (ok && values[0] + values[2] <= size.X && values[1] + values[3] <= size.Y)
                {
                    return new Vector4(values[0], values[1], values[2], values[3]);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Borders of {file} could not be read: {e.Message}");
            return Vector4.Zero;
        }

        Log.Warning($"Borders of {file} are not four pixel widths; the picture is stretched whole.");
        return Vector4.Zero;
    }

    /// <summary>
    /// The shader of a name: the GLSL file "Shaders/&lt;name&gt;.fs" of the assets folder, read once; null when the
    /// file is missing or unreadable, or the name would leave the folder. Without an assets folder every name has
    /// a placeholder shader (see <see cref="Shader"/>). The answer is kept, so a name is looked up once.
    /// </summary>
    public Shader? FindShader(string name)
    {
        if (string.IsNullOrWhiteSpace(name))
        {
            return null;
        }

        if (shaders.TryGetValue(name, out var shader))
        {
            return shader;
        }

        if (root == null)
        {
            shader = new Shader(name, null);
        }
        else if (name.Contains("..", StringComparison.Ordinal) || SafeCombine("Shaders/" + name + ".fs") is not { } path ||
            !File.Exists(path))
        {
            shader = null;
        }
        else
        {
            try
            {
                shader = new Shader(name, File.ReadAllText(path));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Shader {name} could not be read: {e.Message}");
                shader = null;
            }
        }

        shaders[name] = shader;
        return shader;
    }

    /// <summary>
    /// Forgets cached sprites that the backend holds no texture for; those in use are kept, so their
    /// textures stay where the drawing finds them.
    /// </summary>
    public void ForgetUnused()
    {
        foreach (var (address, sprite) in sprites.ToArray())
        {
            if (sprite.BackendData == null)
            {
                sprites.Remove(address);
            }
        }
    }

    /// <summary>
    /// Maps an address to an existing file inside the assets folder: the address itself (without a leading
    /// "Assets/"), or a bare name looked up in <paramref name="nameFolder"/> with each extension.
    /// </summary>
    public string? ResolveFile(string address, IReadOnlyList<string> extensions, string nameFolder)
    {
        if (root == null || string.IsNullOrWhiteSpace(address))
        {
            return null;
        }

        var relative = address.Replace('\\', '/');
        if (relative.StartsWith("Assets/", StringComparison.OrdinalIgnoreCase))
        {
            relative = relative["Assets/".Length..];
        }

        var candidates = new List<string> { relative };
        if (!Path.HasExtension(relative))
        {
            foreach (var ext in extensions)
            {
                candidates.Add(relative + ext);
                candidates.Add(nameFolder + "/" + relative + ext);
            }
        }

        foreach (var candidate in candidates)
        {
            if (SafeCombine(candidate) is { } full && File.Exists(full))
            {
                return full;
            }
        }

        return null;
    }

    /// <summary>The full path of a relative path inside the assets folder, or null if it would leave it.</summary>
    public string? SafeCombine(string relative)
    {
        if (root == null || Path.IsPathRooted(relative) || relative.Contains('\0'))
        {
            return null;
        }

        var full = Path.GetFullPath(Path.Combine(root, relative));
        var prefix = root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar;
        return full.StartsWith(prefix, StringComparison.Ordinal) ? full : null;
    }

    /// <summary>
    /// A sprite of an encoded picture made at run time (a downloaded picture read from the data folder): null when
    /// the data is no PNG or JPEG whose size can be read. Each call makes a new sprite; the backend decodes the
    /// data when the sprite is first drawn, and equal data shares one texture.
    /// </summary>
    public static Sprite? LoadSpriteFromBytes(byte[] data, string name)
    {
        if (!ImageHeader.TryRead(data, out var fileType, out var size))
        {
            return null;
        }

        return new Sprite(name, null, size, Placeholder.For(name))
        {
            EncodedData = data,
            EncodedType = fileType,
            ContentKey = Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(data)),
        };
    }

    private static Vector2 ReadImageSize(string file)
    {
        if (ImageHeader.TryRead(file, out _, out var size))
        {
            return size;
        }

        Log.Warning($"Image size of {file} could not be read.");
        return new Vector2(128, 128);
    }
}
