namespace QZ.Modules.Tutorial;

/// <summary>Which tutorial a step event belongs to.</summary>
public enum TutorialType
{
    GameStart = 0,
    Chef = 1,
    Team = 2,
    BuddyGame = 3,
    DiggingGame = 4,
}
