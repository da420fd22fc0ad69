/*
 * Keeps named colours in a data asset whose clone gets a separate dictionary.
 */
using Engine.Core;
using Engine.Data;

namespace MainFramework;

/// <summary>A designer table of colours by name.</summary>
public sealed class StringColorDictionary : DataAsset
{
    public GenericDictionary<string, Color> Elements { get; set; } = new();

    public override DataAsset Clone()
    {
        var copy = (StringColorDictionary)base.Clone();
        // A new dictionary lets a colour be replaced on the clone alone.
        copy.Elements = new GenericDictionary<string, Color>(Elements);
        return copy;
    }
}
