namespace QZ.Scenes;

public sealed partial class MainScene
{
    /// <summary>Builds push messages, local notifications, customer-support chat and install attribution.</summary>
    private static void BuildPlatformServices(MainSceneLayers layers)
    {
    }
}
