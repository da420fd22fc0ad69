namespace QZ;

/// <summary>The car animations the heist, sabotage and wild result panel asks for.</summary>
public enum TransitionAnimationType
{
    SuccessfulSabotage = 0,
    SabotageBlocked = 1,
    HeistBig = 2,
    HeistAmazing = 3,
    HeistEpic = 4,
    WildBig = 5,
    WildAmazing = 6,
    WildEpic = 7,
}
