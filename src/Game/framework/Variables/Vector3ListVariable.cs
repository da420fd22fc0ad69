using System.Numerics;
using Engine.Data;

namespace MainFramework.Variables;

/// <summary>A shared list of 3D vectors. SetValue stores the very collection given, so cells set from each other share it.</summary>
public sealed class Vector3ListVariable : DataAsset
{
    public List<Vector3> Value { get; set; } = new();

    public void SetValue(List<Vector3> value) => Value = value;

    public void SetValue(Vector3ListVariable value) => Value = value.Value;

    /// <summary>The copy gets its own collection, so working on it leaves the original asset as designed.</summary>
    public override DataAsset Clone()
    {
        var copy = (Vector3ListVariable)base.Clone();
        copy.Value = new List<Vector3>(Value);
        return copy;
    }
}
