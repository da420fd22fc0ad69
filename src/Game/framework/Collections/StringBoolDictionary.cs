/*
 * Keeps named flags in a data asset whose clone gets a separate dictionary.
 */
using Engine.Data;

namespace MainFramework;

/// <summary>A designer table of flags by name.</summary>
public sealed class StringBoolDictionary : DataAsset
{
    public GenericDictionary<string, bool> Elements { get; set; } = new();

    public override DataAsset Clone()
    {
        var copy = (StringBoolDictionary)base.Clone();
        // A new dictionary lets flags be set on the clone alone.
        copy.Elements = new GenericDictionary<string, bool>(Elements);
        return copy;
    }
}
