namespace QZ.Modules.Heist;

/// <summary>A heist the player may take back by watching an ad: the thief, how long ago and how much.</summary>
public class HeistRecoverConfig : Config
{
    public string? PlacementName;

    public string? OffensivePlayerId;

    public string? OffensivePlayerFullName;

    public string? OffensivePlayerImage;

    public bool OffensivePlayerIsVip;

    public long ElapsedTime;

    public long RecoverAmount;
}
