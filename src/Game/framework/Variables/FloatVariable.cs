/*
 * Holds one float that SetValue replaces and ApplyChange adds to.
 */
using Engine.Data;

namespace MainFramework.Variables;

/// <summary>A shared 32-bit float.</summary>
public sealed class FloatVariable : DataAsset
{
    public float Value { get; set; }

    public void SetValue(float value) => Value = value;

    public void SetValue(FloatVariable value) => Value = value.Value;

    public void ApplyChange(float amount) => Value += amount;

    /// <summary>
    /// Passing this same cell doubles its value: 1.5 becomes 3.
    /// </summary>
    public void ApplyChange(FloatVariable amount) => Value += amount.Value;
}
