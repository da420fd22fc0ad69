using System.Globalization;
using Engine.Data;

namespace MainFramework;

/// <summary>A designer table of texts by name.</summary>
public sealed class StringStringDictionary : DataAsset
{
    public GenericDictionary<string, string> Elements { get; set; } = new();

    /// <summary>Prepares the table: the keys "0" to "199" get their zero-padded four-digit form.</summary>
    public void FillStringStringDictionary()
    {
        for (var i = 0; i < 200; i++)
        {
            Elements[i.ToString(CultureInfo.InvariantCulture)] = string.Format(CultureInfo.InvariantCulture, "{0:0000}", i);
        }
    }

    public override DataAsset Clone()
    {
        var copy = (StringStringDictionary)base.Clone();
        copy.Elements = new GenericDictionary<string, string>(Elements);
        return copy;
    }
}
