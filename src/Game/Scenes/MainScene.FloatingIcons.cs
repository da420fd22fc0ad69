namespace QZ.Scenes;

public sealed partial class MainScene
{
    /// <summary>Builds the floating event icons, their columns and the in-game notifications.</summary>
    private static void BuildFloatingIcons(MainSceneLayers layers)
    {
    }
}
