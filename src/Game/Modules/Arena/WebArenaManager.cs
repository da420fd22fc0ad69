using Engine.Core;
using MainFramework;
using MainFramework.Events;
using QZ.Modules.Arena;
using QZ.Modules.Rewards;
using QZ.Modules.Utils;

namespace QZ.WebManagers;

/// <summary>
/// The arena server manager: the end rewards that the start-up answer gives it, and the season fetch. When the
/// season's countdown ends, the arena is asked for afresh ("arena/get"): its answer sets whether a season runs,
/// the end rewards, and, through the state manager, the player's arena values and the next season's countdown.
/// </summary>
public sealed class WebArenaManager : HttpClientBase, ISingleton
{
    public const string ArenaGetApiPath = "arena/get";
    public const int ArenaGetApiVersion = 2;

    private const int RewardIdLength = 32;

    private EventManager? subscribedBus;

    public ArenaConfig ArenaConfig { get; set; } = null!;

    /// <summary>Applies the arena answer's player values; the live state manager when the scene sets none.</summary>
    public WebStateManager? WebStateManager { get; set; }

    /// <summary>Raised after each arena answer was applied.</summary>
    public GameEvent ResponseRodizaRuzuArena { get; set; } = null!;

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

    /// <summary>
    /// Asks for the arena. Screen changes are locked until the answer; a request that fails is not kept for a later
    /// resend (the lock would stay with it), since the next player state carries the arena values again.
    /// </summary>
    public void RequestArenaGet()
    {
        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.WebRequestUpgrade);
        SendGetRequest(ArenaGetApiPath, ArenaGetApiVersion, isSequential: false, ResponseHandlerArenaGet, static () => { },
            noRetry: true, failureCallback: _ => ReleaseLock());
    }

    protected override void Start()
    {
        SingletonManager<WebArenaManager>.RegisterInstance(this);
        subscribedBus = EventManager.Instance;
        subscribedBus.Subscribe<RodizaRuzuArenaSeasonCompletedEvent>(OnSeasonCompleted);
    }

    protected override void OnDestroy()
    {
        if (subscribedBus.IsAlive())
        {
            subscribedBus.Unsubscribe<RodizaRuzuArenaSeasonCompletedEvent>(OnSeasonCompleted);
        }

        SingletonManager<WebArenaManager>.UnregisterInstance(this);
        base.OnDestroy();
    }

    private static RewardData Bundle(List<RewardDataObject>? rewards) => new()
    {
        Id = Utilities.GenerateRandomAlphaNumericStr(RewardIdLength),
        RewardTrigger = (int)RewardTriggers.ArenaEndReward,
        ContainedRewards = rewards ?? [],
    };

    private void OnSeasonCompleted() => RequestArenaGet();

    private void ResponseHandlerArenaGet(FinishedRequest request)
    {
        try
        {
            if (!WebJson.TryDeserialize<ArenaGetV2Dto>(request.Text, out var arena))
            {
                return;
            }

            ArenaConfig.IsActive = arena.IsActive;
            ParseArenaRewards(arena.ArenaRewards);
            (WebStateManager ?? WebStateManager.Instance)?.ParseArenaV3Config(arena);
            ResponseRodizaRuzuArena.Raise();
        }
        finally
        {
            ReleaseLock();
        }
    }

    private void ReleaseLock() => LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
}
