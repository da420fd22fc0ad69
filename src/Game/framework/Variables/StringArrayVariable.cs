using Engine.Data;

namespace MainFramework.Variables;

/// <summary>A shared, growable list of texts that is filled one text at a time.</summary>
public sealed class StringArrayVariable : DataAsset
{
    public List<string> Value { get; set; } = new();

    public void AddValue(string value) => Value.Add(value);

    /// <summary>The copy gets its own list, so working on it leaves the original asset as designed.</summary>
    public override DataAsset Clone()
    {
        var copy = (StringArrayVariable)base.Clone();
        copy.Value = new List<string>(Value);
        return copy;
    }
}
