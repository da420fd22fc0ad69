using System.Globalization;
using Engine.Core;
using Engine.UI;
using MainFramework.Variables;
using QZ.Modules.CollectWithFriends;
using QZ.Modules.Meta;

namespace QZ;

/// <summary>
/// The notification dot of a bottom-bar button: shown when the map level is completed and a next level or the
/// arena can be reached; its label tells whether the collect-with-friends game has something to claim.
/// </summary>
public sealed class UINotificationDisplayer : Component
{
    private const string CompletedStructure = "522";

    public FeatureUnlockController FeatureUnlockController { get; set; } = null!;
    public KitchenConfig KitchenConfig { get; set; } = null!;
    public LongVariable PlayerCoin { get; set; } = null!;
    public MetaData PlayerMetaData { get; set; } = null!;
    public CollectWithFriendsConfig CollectWithFriendsConfig { get; set; } = null!;

    public SceneObject BottomNotificationDot = null!;
    public TextBlock BottomNotificationCountText = null!;

    public int NotificationCount;

    public void CheckForNotification()
    {
        NotificationCount = 0;
        BottomNotificationDot.SetActive(false);
        if (CollectWithFriendsConfig.IsAvailable && CollectWithFriendsConfig.IsClaimable)
        {
            NotificationCount = 1;
        }

        BottomNotificationCountText.Text = NotificationCount != 0 ? NotificationCount.ToString(CultureInfo.InvariantCulture) : "!";
        var nextReachable = !KitchenConfig.IsLastLevel || FeatureUnlockController.IsArenaActive();
        if (KitchenConfig.IsLevelCompleted && !FeatureUnlockController.IsOnArena() && nextReachable)
        {
            BottomNotificationDot.SetActive(true);
        }
    }

    public void HideNotificationDots()
    {
        if (KitchenConfig.IsLevelCompleted)
        {
            BottomNotificationDot.SetActive(false);
        }
    }

    /// <summary>Whether the coins pay the next step of a structure (0 building, 1 farm, 2 vehicle, 3 statue).</summary>
    public bool HasCurrency(int index)
    {
        if (KitchenConfig.Building.Count == 0)
        {
            return false;
        }

        var (level, prices) = index switch
        {
            0 => (PlayerMetaData.levelBuilding, KitchenConfig.Building),
            1 => (PlayerMetaData.levelFarm, KitchenConfig.Farm),
            2 => (PlayerMetaData.levelVehicle, KitchenConfig.Vehicle),
            3 => (PlayerMetaData.levelStatue, KitchenConfig.Statue),
            _ => ((string?)null, null),
        };

        return level != null && level != CompletedStructure && prices != null &&
            prices.TryGetValue(level, out var price) && PlayerCoin.Value >= price;
    }
}
