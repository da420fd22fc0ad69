using Engine.Data;

namespace MainFramework;

/// <summary>A designer table of data assets by field name, read without failing on an absent field.</summary>
public sealed class SODatabaseData : DataAsset
{
    public GenericDictionary<string, DataAsset> Dataset { get; set; } = new();

    /// <summary>The asset stored under <paramref name="field"/>, or null when there is none.</summary>
    public DataAsset? GetField(string field) => Dataset.TryGetValue(field, out var asset) ? asset : null;

    public override DataAsset Clone()
    {
        var copy = (SODatabaseData)base.Clone();
        copy.Dataset = new GenericDictionary<string, DataAsset>(Dataset);
        return copy;
    }
}
