using Engine.Data;

namespace MainFramework.Variables;

/// <summary>A shared array of 64-bit integers. SetValue stores the very collection given, so cells set from each other share it.</summary>
public sealed class LongArrayVariable : DataAsset
{
    public long[] Value { get; set; } = [];

    public void SetValue(long[] value) => Value = value;

    public void SetValue(LongArrayVariable value) => Value = value.Value;

    /// <summary>The copy gets its own collection, so working on it leaves the original asset as designed.</summary>
    public override DataAsset Clone()
    {
        var copy = (LongArrayVariable)base.Clone();
        copy.Value = (long[])Value.Clone();
        return copy;
    }
}
