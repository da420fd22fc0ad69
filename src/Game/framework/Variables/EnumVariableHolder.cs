using Engine.Data;

namespace MainFramework.Variables;

/// <summary>The player's arena status, with the status before its last write so readers can tell a change.</summary>
public sealed class EnumVariableHolder : DataAsset
{
    public ArenaStatus InternalValue;

    public ArenaStatus PreviousValue;

    public ArenaStatus Value
    {
        get => InternalValue;
        set
        {
            PreviousValue = InternalValue;
            InternalValue = value;
        }
    }
}
