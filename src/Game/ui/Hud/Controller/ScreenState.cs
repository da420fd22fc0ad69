namespace QZ;

/// <summary>The three full-screen roots the UI controller slides between.</summary>
public enum ScreenState
{
    LoginScreen = 0,
    MainScreen = 1,
    GameScreen = 2,
}
