using Engine.Data;
using MainFramework;

namespace QZ;

/// <summary>The font table: for each look, the materials of its text layers (the i-th styles layer i).</summary>
public sealed class FontConfig : DataAsset
{
    public GenericDictionary<FontType, List<FontMaterial>> FontTypes { get; set; } = new();

    /// <summary>The materials stored for the look, or null when the table has none.</summary>
    public List<FontMaterial>? GetFontMaterials(FontType fontType) =>
        FontTypes.TryGetValue(fontType, out var materials) ? materials : null;
}
