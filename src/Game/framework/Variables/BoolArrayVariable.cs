using Engine.Data;

namespace MainFramework.Variables;

/// <summary>A shared array of flags. SetValue stores the very collection given, so cells set from each other share it.</summary>
public sealed class BoolArrayVariable : DataAsset
{
    public bool[] Value { get; set; } = [];

    public void SetValue(bool[] value) => Value = value;

    public void SetValue(BoolArrayVariable value) => Value = value.Value;

    /// <summary>The copy gets its own collection, so working on it leaves the original asset as designed.</summary>
    public override DataAsset Clone()
    {
        var copy = (BoolArrayVariable)base.Clone();
        copy.Value = (bool[])Value.Clone();
        return copy;
    }
}
