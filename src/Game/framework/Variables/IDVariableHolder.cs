using Engine.Data;

namespace MainFramework.Variables;

/// <summary>Passes an identifier cell from one component to another, such as the id of the panel to open.</summary>
public sealed class IDVariableHolder : DataAsset
{
    private StringVariable? _value;

    public StringVariable? Value
    {
        get => _value;
        set => _value = value;
    }
}
