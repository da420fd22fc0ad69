namespace QZ.Scenes;

public sealed partial class MainScene
{
    /// <summary>Builds the top bar, bottom bar, tab bar, HUD widgets and the UI controller.</summary>
    private static void BuildHud(MainSceneLayers layers)
    {
    }
}
