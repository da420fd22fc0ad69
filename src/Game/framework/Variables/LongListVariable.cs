using Engine.Data;

namespace MainFramework.Variables;

/// <summary>A shared list of 64-bit integers. SetValue stores the very collection given, so cells set from each other share it.</summary>
public sealed class LongListVariable : DataAsset
{
    public List<long> Value { get; set; } = new();

    public void SetValue(List<long> value) => Value = value;

    public void SetValue(LongListVariable value) => Value = value.Value;

    /// <summary>The copy gets its own collection, so working on it leaves the original asset as designed.</summary>
    public override DataAsset Clone()
    {
        var copy = (LongListVariable)base.Clone();
        copy.Value = new List<long>(Value);
        return copy;
    }
}
