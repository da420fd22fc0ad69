using Engine.Data;

namespace MainFramework.Variables;

/// <summary>A shared list of 32-bit integers. SetValue stores the very collection given, so cells set from each other share it.</summary>
public sealed class IntListVariable : DataAsset
{
    public List<int> Value { get; set; } = new();

    public void SetValue(List<int> value) => Value = value;

    public void SetValue(IntListVariable value) => Value = value.Value;

    /// <summary>The copy gets its own collection, so working on it leaves the original asset as designed.</summary>
    public override DataAsset Clone()
    {
        var copy = (IntListVariable)base.Clone();
        copy.Value = new List<int>(Value);
        return copy;
    }
}
