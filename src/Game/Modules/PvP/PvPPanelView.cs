namespace QZ.Modules.PvP;

/// <summary>The view the duel panel shows.</summary>
public enum PvPPanelView
{
    None = 0,
    Waiting = 1,
    Playing = 2,
    Finish = 3,
}
