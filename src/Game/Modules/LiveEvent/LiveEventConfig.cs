namespace QZ.Modules.LiveEvent;

/// <summary>The running live event: its missions with milestones, the player's progress, its theme and item.</summary>
public class LiveEventConfig : ConfigWithMissions
{
    /// <summary>The event's type number; 7 marks the event that collects the level's food.</summary>
    public int EventIndex;

    /// <summary>The code of the item the event collects.</summary>
    public string? Code;

    public string? Theme;

    public bool IsCompleted;

    /// <summary>The points each kind of spin result gives.</summary>
    public List<int>? SpinRewards;
}
