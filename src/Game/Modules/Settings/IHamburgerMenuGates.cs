namespace QZ.Modules.Settings;

/// <summary>The feature gates the menu asks before it shows a shortcut or a dot.</summary>
public interface IHamburgerMenuGates
{
    bool IsRewardCalendarEnabled();

    bool IsCollectibleCardsEnabled();

    bool IsTeamsEnabled();

    bool IsOnArena();
}
