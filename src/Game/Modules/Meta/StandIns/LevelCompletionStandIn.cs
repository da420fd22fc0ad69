using Engine.Core;
using QZ.Modules.Meta.Scripts;

namespace QZ.Modules.Meta;

// Stands in for the level-completion celebration and the walk on the level map until those features replace it.

/// <summary>
/// When a completed level has been moved on by the level-up answer, asks for the new level's prices and, once
/// they are in, draws the new level; a level-up that did not advance leaves the completed level on the screen.
/// </summary>
public sealed class LevelCompletionStandIn : Component
{
    private int completedLevel = -1;
    private bool waitingForPrices;

    public MetaData PlayerMetaData { get; set; } = null!;

    public MetaUpgradeControllerGlimmerhop? Controller { get; set; }

    /// <summary>Asks for the prices of the player's level.</summary>
    public Action? RequestPrices { get; set; }

    public void ReceivedMetaLevelCompleted() => completedLevel = PlayerMetaData.Level;

    public void ReceivedRestaurantLevelUp()
    {
        if (completedLevel < 0 || PlayerMetaData.Level == completedLevel)
        {
            return;
        }

        completedLevel = -1;
        waitingForPrices = true;
        RequestPrices?.Invoke();
    }

    public void ReceivedRestaurantPrices()
    {
        if (!waitingForPrices)
        {
            return;
        }

        waitingForPrices = false;
        Controller?.InitializeMetaScene();
    }
}
