/*
 * Groups data assets of any kind under string names, with a separate dictionary for each clone.
 */
using Engine.Data;

namespace MainFramework;

/// <summary>A designer table of data assets by name.</summary>
public sealed class StringSODictionary : DataAsset
{
    public GenericDictionary<string, DataAsset> Elements { get; set; } = new();

    public override DataAsset Clone()
    {
        var copy = (StringSODictionary)base.Clone();
        // Built anew so entries can differ between clones.
        copy.Elements = new GenericDictionary<string, DataAsset>(Elements);
        return copy;
    }
}
