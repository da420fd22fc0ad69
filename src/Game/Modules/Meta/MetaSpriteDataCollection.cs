using Engine.Data;

namespace QZ.Modules.Meta;

/// <summary>
/// Every level design by its number. A number without a design of its own takes the designs in turn, so the
/// levels after the designed ones look like the first ones again.
/// </summary>
public sealed class MetaSpriteDataCollection : DataAsset
{
    public GenericDictionary<int, MetaSpriteData> MetaSpriteData { get; set; } = new();

    /// <summary>The design of that number, or of the designs in turn past the last one; null while none is made.</summary>
    public MetaSpriteData? Get(int designNumber)
    {
        if (MetaSpriteData.Count == 0)
        {
            return null;
        }

        if (MetaSpriteData.TryGetValue(designNumber, out var design))
        {
            return design;
        }

        var count = MetaSpriteData.Count;
        var key = ((Math.Max(1, designNumber) - 1) % count) + 1;
        return MetaSpriteData.TryGetValue(key, out design) ? design : null;
    }
}
