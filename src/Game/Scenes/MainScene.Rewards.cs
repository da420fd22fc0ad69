using Engine.Core;
using MainFramework;
using QZ.Modules.Rewards;
using QZ.WebManagers;

namespace QZ.Scenes;

public sealed partial class MainScene
{
    /// <summary>
    /// The reward content bubble, above the popups, found by the reward icons through its locator; and the chest
    /// list, downloaded when the collection chain comes to its chests.
    /// </summary>
    internal static UIRewardContentPanel BuildRewardWidgets(MainSceneLayers layers)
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
