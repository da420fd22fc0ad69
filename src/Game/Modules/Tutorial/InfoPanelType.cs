namespace QZ.Modules.Tutorial;

/// <summary>How a step shows its text: not at all, in the small popup, or in the large panel.</summary>
public enum InfoPanelType
{
    None = 0,
    Popup = 1,
    Panel = 2,
}
