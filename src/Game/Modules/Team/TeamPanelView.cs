namespace QZ.Modules.Team;

/// <summary>What the team panel's tabs show.</summary>
public enum TeamPanelView
{
    Browse = 0,
    MyTeam = 1,
    Create = 2,
}
