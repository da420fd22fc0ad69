using MainFramework;
using QZ.Modules.CollectWithFriends;

namespace QZ.WebManagers;

/// <summary>The collect-with-friends server manager. For now it holds what the start-up answer gives it.</summary>
public sealed class WebCollectWithFriendsManager : HttpClientBase, ISingleton
{
    public CollectWithFriendsConfig CollectWithFriendsConfig { get; set; } = null!;

    public static WebCollectWithFriendsManager Instance => SingletonManager<WebCollectWithFriendsManager>.Instance;

    public bool ShouldPersistAcrossScenes => false;

    public void ParseCollectWithFriendsConfig(CollectWithFriendsConfigDto record)
    {
        var config = CollectWithFriendsConfig;
        config.IsAvailable = record.IsFeatureAvailable;
        config.IsClaimable = record.IsClaimable;
        config.HasEnoughFriends = record.HasEnoughFriends;
        config.CountdownData.EndTime = record.NextClaim;
        config.CurrentSpin = record.CurrentSpin;
        config.CurrentMultiplier = record.CurrentMult;
        config.CurrentCoin = record.CurrentCoin;
        config.Multipliers = record.Data?.Multipliers ?? [];
        config.MultiplierRewardData = new RewardData { Id = "CollectWithFriendsEndReward" };
        foreach (var reward in record.Data?.MultRewards ?? [])
        {
            config.MultiplierRewardData.ContainedRewards.Add(new RewardDataObject(reward.Name, reward.Value));
        }

        config.CurrentLimit = 0;
        config.Cells = new List<CollectWithFriendsConfig.Cell>();
        foreach (var cell in record.Data?.Cells ?? [])
        {
            var built = new CollectWithFriendsConfig.Cell { Type = cell.Type == 1 ? CollectWithFriendsConfig.CellType.Friend : CollectWithFriendsConfig.CellType.Empty };
            if (built.Type == CollectWithFriendsConfig.CellType.Friend)
            {
                config.CurrentLimit++;
            }

            if (cell.Friend is { } friend)
            {
                built.FriendData = new CollectWithFriendsConfig.FriendData { Id = friend.Id, Name = friend.Name, Image = friend.Image };
            }

            config.Cells.Add(built);
        }
    }

    protected override void Awake() => SingletonManager<WebCollectWithFriendsManager>.RegisterInstance(this);

    protected override void OnDestroy()
    {
        SingletonManager<WebCollectWithFriendsManager>.UnregisterInstance(this);
        base.OnDestroy();
    }
}
