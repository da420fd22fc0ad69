namespace QZ.Modules.Settings;

/// <summary>The main screen's paging, as the menu's Play and Meta buttons move it.</summary>
public interface IHamburgerMenuScreens
{
    /// <summary>Sets the page index without moving the strip.</summary>
    void ChangeScreenIndex(int screenIndex);

    /// <summary>Moves the strip to the page.</summary>
    void ChangeScreenToIndex(int index);
}
