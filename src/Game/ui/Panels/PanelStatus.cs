namespace QZ;

/// <summary>Whether a panel is open (or opening) or closed (or closing).</summary>
public enum PanelStatus
{
    Visible = 0,
    Hidden = 1,
}
