namespace QZ.Scenes;

public sealed partial class MainScene
{
    /// <summary>Builds unlock gates, toasts, the panel queue, the popup priority queues and daily cooldowns.</summary>
    private static void BuildQueues(MainSceneLayers layers)
    {
    }
}
