namespace QZ.Scenes;

public sealed partial class MainScene
{
    /// <summary>Builds the menu, settings, language, account confirmations and developer tools.</summary>
    private static void BuildSettingsScreens(MainSceneLayers layers)
    {
    }
}
