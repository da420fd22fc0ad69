namespace QZ.Modules.Heist;

/// <summary>A sabotaged structure the player may repair by watching an ad.</summary>
public class SabotageRecoverConfig : Config
{
    public string? PlacementName;

    public string? Structure;
}
