using Engine.Data;

namespace MainFramework.Variables;

/// <summary>A shared list of texts. SetValue stores the very collection given, so cells set from each other share it.</summary>
public sealed class StringListVariable : DataAsset
{
    public List<string> Value { get; set; } = new();

    public void SetValue(List<string> value) => Value = value;

    public void SetValue(StringListVariable value) => Value = value.Value;

    /// <summary>The copy gets its own collection, so working on it leaves the original asset as designed.</summary>
    public override DataAsset Clone()
    {
        var copy = (StringListVariable)base.Clone();
        copy.Value = new List<string>(Value);
        return copy;
    }
}
