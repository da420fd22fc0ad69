using Engine.Data;

namespace MainFramework.Variables;

/// <summary>An ordered list of id cells, such as a popup queue. SetValue stores the very collection given, so cells set from each other share it.</summary>
public sealed class StringVariableListVariable : DataAsset
{
    public List<StringVariable> Value { get; set; } = new();

    public void SetValue(List<StringVariable> value) => Value = value;

    public void SetValue(StringVariableListVariable value) => Value = value.Value;

    /// <summary>The copy gets its own collection, so working on it leaves the original asset as designed.</summary>
    public override DataAsset Clone()
    {
        var copy = (StringVariableListVariable)base.Clone();
        copy.Value = new List<StringVariable>(Value);
        return copy;
    }
}
