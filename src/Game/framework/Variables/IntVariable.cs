using Engine.Data;

namespace MainFramework.Variables;

/// <summary>A shared 32-bit integer that remembers the value it had before its last write.</summary>
public sealed class IntVariable : DataAsset
{
    public int CurrentValue;

    /// <summary>The value before the last write; callers may set it to make a write count as no change.</summary>
    public int PreviousValue;

    public int Value
    {
        get => CurrentValue;
        set
        {
            PreviousValue = CurrentValue;
            CurrentValue = value;
        }
    }

    public void SetValue(int value) => Value = value;

    public void SetValue(IntVariable value) => Value = value.Value;

    // Goes through Value as well, so the previous value always means "before the last change".
    public void ApplyChange(int amount) => Value = CurrentValue + amount;

    public void ApplyChange(IntVariable amount) => Value = CurrentValue + amount.Value;
}
