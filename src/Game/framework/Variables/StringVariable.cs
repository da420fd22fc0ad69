using Engine.Data;

namespace MainFramework.Variables;

/// <summary>
/// A shared text. Also serves as an identifier of panels and popups: tables keyed by string cells match
/// the cell object, never its text.
/// </summary>
public sealed class StringVariable : DataAsset
{
    private string value = string.Empty;

    public string Value
    {
        get => value;
        set => this.value = value;
    }
}
