/*
 * Holds one flag; a write replaces it and keeps no previous value.
 */
using Engine.Data;

namespace MainFramework.Variables;

/// <summary>A shared flag.</summary>
public sealed class BoolVariable : DataAsset
{
    private bool value;

    public bool Value
    {
        get => value;
        set => this.value = value;
    }
}
