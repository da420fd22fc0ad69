namespace QZ.Modules.Tutorial;

/// <summary>The guided tutorials; the value is also the tutorial id of the analytics events.</summary>
public enum Tutorials
{
    Main = 1,
    Chef = 2,
    BetMultiplier = 3,
    CollectibleChefSkins = 4,
    CollectibleCards = 5,
}
