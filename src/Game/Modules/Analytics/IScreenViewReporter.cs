namespace QZ.Modules.Analytics;

/// <summary>
/// Sends the screen-view analytics event for the game state now current; the analytics manager implements it
/// and reads the state's name from the game-state holder itself. It never throws to its caller.
/// </summary>
public interface IScreenViewReporter
{
    void ScreenViewed();
}
