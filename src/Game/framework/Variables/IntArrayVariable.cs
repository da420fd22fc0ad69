using Engine.Data;

namespace MainFramework.Variables;

/// <summary>A shared array of 32-bit integers. SetValue stores the very collection given, so cells set from each other share it.</summary>
public sealed class IntArrayVariable : DataAsset
{
    public int[] Value { get; set; } = [];

    public void SetValue(int[] value) => Value = value;

    public void SetValue(IntArrayVariable value) => Value = value.Value;

    /// <summary>The copy gets its own collection, so working on it leaves the original asset as designed.</summary>
    public override DataAsset Clone()
    {
        var copy = (IntArrayVariable)base.Clone();
        copy.Value = (int[])Value.Clone();
        return copy;
    }
}
