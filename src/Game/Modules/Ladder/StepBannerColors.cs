namespace QZ.Modules.Ladder;

/// <summary>The colours of a ladder's step badges; a colour's value, in decimal, is its key in the badges' pictures.</summary>
public enum StepBannerColors
{
    Blue = 0,
    DarkBlue = 1,
    Green = 2,
    Orange = 3,
    Pink = 4,
    Purple = 5,
    Red = 6,
    Yellow = 7,
}
