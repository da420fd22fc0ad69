namespace QZ.Modules.Heist;

/// <summary>Which attack an outcome transition serves.</summary>
public enum HeistSabotageAnimationType
{
    Heist = 0,
    Sabotage = 1,
}
