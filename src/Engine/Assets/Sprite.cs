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

    public bool IsPlaceholder => FilePath == null;

    /// <summary>Size in pixels (the file's, or 128 × 128 for a placeholder).</summary>
    public Vector2 Size { get; }

    public Placeholder Placeholder { get; }

    /// <summary>Nine-slice borders in sprite pixels (left, top, right, bottom).</summary>
    public Vector4 Border { get; init; }

    /// <summary>Backend-owned data (for example a loaded texture), kept with the sprite.</summary>
    public object? BackendData { get; set; }

    public override string ToString() => $"Sprite({Address})";
}
