using MainFramework;
using QZ.Modules.Arena;
using QZ.Modules.Rewards;

namespace QZ.WebManagers;

/// <summary>The arena server manager. For now it holds what the start-up answer gives it: the end rewards.</summary>
public sealed class WebArenaManager : HttpClientBase, ISingleton
{
    private const int RewardIdLength = 32;

    public ArenaConfig ArenaConfig { get; set; } = null!;

    public static WebArenaManager Instance => SingletonManager<WebArenaManager>.Instance;

    public bool ShouldPersistAcrossScenes => false;

    /// <summary>Replaces the end-reward tiers; an absent rest reward keeps the previous one.</summary>
    public void ParseArenaRewards(ArenaRewardsInternalDto? rewards)
    {
        if (rewards == null)
        {
            return;
        }

        ArenaConfig.ArenaEndRewards.Clear();
        foreach (var tier in rewards.Top ?? [])
        {
            ArenaConfig.ArenaEndRewards.Add(new ArenaConfig.ArenaEndData { MaxRank = tier.MaxRank, Rewards = Bundle(tier.Rewards) });
        }

        if (rewards.Rest != null)
        {
            ArenaConfig.ArenaEndRestRewards = Bundle(rewards.Rest);
        }
    }

    protected override void Start() => SingletonManager<WebArenaManager>.RegisterInstance(this);

    protected override void OnDestroy()
    {
        SingletonManager<WebArenaManager>.UnregisterInstance(this);
        base.OnDestroy();
    }

    private static RewardData Bundle(List<RewardDataObject>? rewards) => new()
    {
        Id = Utilities.GenerateRandomAlphaNumericStr(RewardIdLength),
        RewardTrigger = (int)RewardTriggers.ArenaEndReward,
        ContainedRewards = rewards ?? [],
    };
}
