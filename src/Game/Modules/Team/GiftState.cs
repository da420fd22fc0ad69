namespace QZ.Modules.Team;

/// <summary>Whether the player can collect a team offer gift, and why not.</summary>
public enum GiftState
{
    Open,
    NotForYou,
    YouCollected,
    AllCollected,
    Expired,
}
