using QZ.Scenes;

namespace QZ.Modules.Rewards;

/// <summary>Builds the reward content bubble and wires the chest list's download.</summary>
internal static class RewardWidgetsInstaller
{
    /// <summary>
    /// The reward content bubble, above the popups, found by the reward icons through its locator; and the chest
    /// list, downloaded when the collection chain comes to its chests.
    /// </summary>
    public static UIRewardContentPanel Build(MainSceneLayers layers)
    {
        var panel = UIRewardContentPanel.Create(layers.Toasts);
        SharedAssets.Current.Get<SceneObjectLocator>("SceneObjectLocatorUIRewardContentPanel").SceneObjectHeld = panel.SceneObject;
        if (layers.Managers.GetComponentInChildren<WebChestManager>(includeInactive: true) is { } chests)
        {
            SceneWiring.Listen(chests.SceneObject, "RequestChestAsPendingReward", chests.RequestGetAllPendingChests);
        }

        return panel;
    }
}
