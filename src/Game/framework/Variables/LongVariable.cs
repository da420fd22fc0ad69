using Engine.Data;

namespace MainFramework.Variables;

/// <summary>A shared 64-bit integer that remembers the value it had before its last write.</summary>
public sealed class LongVariable : DataAsset
{
    public long CurrentValue;

    /// <summary>The value before the last write; callers may set it to make a write count as no change.</summary>
    public long PreviousValue;

    public long Value
    {
        get => CurrentValue;
        set
        {
            PreviousValue = CurrentValue;
            CurrentValue = value;
        }
    }

    public void SetValue(int value) => Value = value;

    public void SetValue(long value) => Value = value;

    public void SetValue(LongVariable value) => Value = value.Value;

    // Goes through Value as well, so the previous value always means "before the last change".
    public void ApplyChange(long amount) => Value = CurrentValue + amount;

    public void ApplyChange(LongVariable amount) => Value = CurrentValue + amount.Value;
}
