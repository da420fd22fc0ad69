/*
 * Keeps named integers in a data asset whose clone gets a separate dictionary.
 */
using Engine.Data;

namespace MainFramework;

/// <summary>A designer table of integers by name.</summary>
public sealed class StringIntDictionary : DataAsset
{
    public GenericDictionary<string, int> Elements { get; set; } = new();

    public override DataAsset Clone()
    {
        // The cast throws unless base.Clone() returns this type.
        var copy = (StringIntDictionary)base.Clone();
        copy.Elements = new GenericDictionary<string, int>(Elements);
        return copy;
    }
}
