using System.Numerics;

namespace QZ.Scenes;

public sealed partial class MainScene
{
    /// <summary>Builds the page strip of the main screen's screens, swiping and camera switching.</summary>
    private static void BuildPages(MainSceneLayers layers)
    {
        SceneUi.Label(layers.Pages, "MainScreenPlaceholder", "main screen", 96, new Vector2(0.5f, 0.45f), new Vector2(1000, 200), bold: true);
    }
}
