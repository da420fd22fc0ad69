using System.Numerics;

namespace Engine.Assets;

/// <summary>
/// A picture asked for by address or name. It is backed by a file under the assets folder when one exists,
/// and otherwise by a generated <see cref="Placeholder"/>. The backend owns the texture behind it.
/// </summary>
public sealed class Sprite
{
    internal Sprite(string address, string? filePath, Vector2 size, Placeholder placeholder)
    {
        Address = address;
        FilePath = filePath;
        Size = size;
        Placeholder = placeholder;
    }

    public string Address { get; }

    /// <summary>The resolved file, or null for a placeholder.</summary>
    public string? FilePath { get; }

    public bool IsPlaceholder => FilePath == null && EncodedData == null;

    /// <summary>Size in pixels (the file's, or 128 × 128 for a placeholder).</summary>
    public Vector2 Size { get; }

    public Placeholder Placeholder { get; }

    /// <summary>The encoded picture (PNG or JPEG) of a sprite made at run time; the backend decodes it.</summary>
    internal byte[]? EncodedData { get; init; }

    /// <summary>Names the contents of <see cref="EncodedData"/>, so equal pictures share one texture.</summary>
    internal string? ContentKey { get; init; }

    /// <summary>The file type of <see cref="EncodedData"/> (".png" or ".jpg").</summary>
    internal string? EncodedType { get; init; }

    /// <summary>Nine-slice borders in sprite pixels (left, top, right, bottom).</summary>
    public Vector4 Border { get; init; }

    /// <summary>Backend-owned data (for example a loaded texture), kept with the sprite.</summary>
    public object? BackendData { get; set; }

    /// <summary>The same picture drawn at another pixel size (a scaled copy of the texture, in effect).</summary>
    public Sprite WithSize(Vector2 size) =>
        new(Address, FilePath, size, Placeholder)
        {
            Border = Border,
            BackendData = BackendData,
            EncodedData = EncodedData,
            ContentKey = ContentKey,
            EncodedType = EncodedType,
        };

    public override string ToString() => $"Sprite({Address})";
}
