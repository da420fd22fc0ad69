namespace QZ.Scenes;

public sealed partial class MainScene
{
    /// <summary>Builds the profile panels, rating prompt and info popups.</summary>
    private static void BuildProfileScreens(MainSceneLayers layers)
    {
    }
}
