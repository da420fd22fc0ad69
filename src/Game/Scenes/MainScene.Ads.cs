namespace QZ.Scenes;

public sealed partial class MainScene
{
    /// <summary>Builds rewarded and interstitial ads.</summary>
    private static void BuildAds(MainSceneLayers layers)
    {
    }
}
