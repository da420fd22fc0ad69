using Engine.Data;

namespace MainFramework.Variables;

/// <summary>A shared array of floats. SetValue stores the very collection given, so cells set from each other share it.</summary>
public sealed class FloatArrayVariable : DataAsset
{
    public float[] Value { get; set; } = [];

    public void SetValue(float[] value) => Value = value;

    public void SetValue(FloatArrayVariable value) => Value = value.Value;

    /// <summary>The copy gets its own collection, so working on it leaves the original asset as designed.</summary>
    public override DataAsset Clone()
    {
        var copy = (FloatArrayVariable)base.Clone();
        copy.Value = (float[])Value.Clone();
        return copy;
    }
}
