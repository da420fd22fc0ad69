using Engine.Storage;
using QZ.Modules.Analytics;
using QZ.Modules.Arena;
using QZ.Modules.Meta;

namespace QZ.WebManagers;

/// <summary>
/// The arena server manager: the season fetch ("arena/get"), the pick of an arena level ("arena/pick"), a build on
/// it ("arena/build") and the player's rank in the season last picked in ("arena/{id}/result"). When the season's
/// countdown ends, the arena is asked for afresh. Every call locks screen changes until its answer or its failure.
/// </summary>
public sealed class WebArenaManager : HttpClientBase, ISingleton
{
    public const string ArenaGetApiPath = "arena/get";
    public const int ArenaGetApiVersion = 2;
    public const string ArenaPickApiPath = "arena/pick";
    public const string ArenaBuildApiPath = "arena/build";
    public const int ArenaPickBuildApiVersion = 3;
    public const string ArenaResultApiPrefix = "arena/";
    public const string ArenaResultApiSuffix = "/result";
    public const int ArenaResultApiVersion = 1;

    /// <summary>The preference that remembers the season of the last pick.</summary>
    public const string OldArenaIdPreference = "OldArenaId.Value";

    private const int RewardIdLength = 32;

    /// <summary>The server name of each structure index.</summary>
    private static readonly string[] Structures = ["building", "farm", "vehicle", "statue"];

    private EventManager? subscribedBus;

    public ArenaConfig ArenaConfig { get; set; } = null!;

    /// <summary>Applies the arena answer's player values; the live state manager when the scene sets none.</summary>
    public WebStateManager? WebStateManager { get; set; }

    /// <summary>The current season's id as text, written by the state manager from every arena block.</summary>
    public StringVariable OldArenaId { get; set; } = null!;

    /// <summary>The arena level the player picks.</summary>
    public IntVariable SelectedMapIndexToOpen { get; set; } = null!;

    /// <summary>The structure to build: 0 building, 1 farm, 2 vehicle, 3 statue.</summary>
    public IntVariable MetaIndexToUpgrade { get; set; } = null!;

    /// <summary>The player's final rank in the last ended season.</summary>
    public IntVariable PlayerLastArenaResult { get; set; } = null!;

    public EnumVariableHolder CurrentArenaStatus { get; set; } = null!;

    public MetaData PlayerMetaData { get; set; } = null!;

    public KitchenConfig KitchenConfig { get; set; } = null!;

    /// <summary>Raised after each arena answer was applied.</summary>
    public GameEvent ResponseRodizaRuzuArena { get; set; } = null!;

    public GameEvent ResponseRodizaRuzuArenaPick { get; set; } = null!;

    /// <summary>Raised after every arena build answer, as the map's build raises its own.</summary>
    public GameEvent ResponseMetaUpgrade { get; set; } = null!;

    public GameEvent ResponseRodizaRuzuArenaPlayerOldResult { get; set; } = null!;

    public GameEvent BuildActionAchievementTrack { get; set; } = null!;

    public static WebArenaManager Instance => SingletonManager<WebArenaManager>.Instance;

    public bool ShouldPersistAcrossScenes => false;

    private WebStateManager? State => WebStateManager ?? WebStateManager.Instance;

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
    /// Asks for the arena. A request that fails is not kept for a later resend (the lock would stay with it), since
    /// the next player state carries the arena values again.
    /// </summary>
    public void RequestArenaGet()
    {
        Lock();
        SendGetRequest(ArenaGetApiPath, ArenaGetApiVersion, isSequential: false, ResponseHandlerArenaGet, ReleaseLock,
            noRetry: true, failureCallback: _ => ReleaseLock());
    }

    /// <summary>Picks <see cref="SelectedMapIndexToOpen"/>; the season current now is remembered for its later result.</summary>
    public void RequestArenaPick()
    {
        var body = WebJson.Serialize(new ArenaPickRequest { SelectedMapIndexToOpen = SelectedMapIndexToOpen.Value });
        Lock();
        Prefs.SetString(OldArenaIdPreference, OldArenaId.Value);
        Prefs.Save();
        SendPostRequest(ArenaPickApiPath, ArenaPickBuildApiVersion, body, true, ResponseHandlerArenaPick, ReleasePick,
            failureCallback: _ => ReleasePick());
    }

    /// <summary>Builds the structure at <see cref="MetaIndexToUpgrade"/> of the arena level; nothing off the current arena.</summary>
    public void RequestArenaBuild()
    {
        var index = MetaIndexToUpgrade.Value;
        if (CurrentArenaStatus.Value != ArenaStatus.OnCurrentArena || index < 0 || index >= Structures.Length)
        {
            return;
        }

        var body = WebJson.Serialize(new ArenaBuildRequest { SelectedStructure = Structures[index] });
        Lock();
        SendPostRequest(ArenaBuildApiPath, ArenaPickBuildApiVersion, body, true, ResponseHandlerArenaBuild, ReleaseBuild,
            failureCallback: _ => ReleaseBuild());
    }

    /// <summary>
    /// Asks for the player's rank in the season of the last pick. Only a season number is sent: a stored value
    /// that is not all digits (an edited or damaged preference) sends nothing, as does an empty one.
    /// </summary>
    public void RequestArenaPlayerOldResult()
    {
        var id = Prefs.GetString(OldArenaIdPreference, string.Empty);
        OldArenaId.Value = id;
        if (!IsSeasonNumber(id))
        {
            return;
        }

        Lock();
        SendGetRequest(ArenaResultApiPrefix + id + ArenaResultApiSuffix, ArenaResultApiVersion, true, ResponseHandlerArenaPlayerOldResult,
            ReleaseLock, failureCallback: _ => ReleaseLock());
    }

    /// <summary>Whether the text is a season number: digits only, at most nine of them.</summary>
    public static bool IsSeasonNumber(string? id)
    {
        if (string.IsNullOrEmpty(id) || id.Length > 9)
        {
            return false;
        }

        foreach (var c in id)
        {
            if (!char.IsAsciiDigit(c))
            {
                return false;
            }
        }

        return true;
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
        ReleaseLock();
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
            WebJson.TryDeserialize<ArenaGetV3Dto>(request.Text, out var values);
            State?.ParseArenaV3Config(values);
            ResponseRodizaRuzuArena.Raise();
        }
        finally
        {
            ReleaseLock();
        }
    }

    private void ResponseHandlerArenaPick(FinishedRequest request, string? body)
    {
        try
        {
            if (WebJson.TryDeserialize<PickArenaResultV4Dto>(request.Text, out var answer) && answer.IsSuccess)
            {
                if (SingletonManager<AnalyticsManager>.HasInstance)
                {
                    AnalyticsManager.Instance.LevelUp();
                }

                State?.GenericResponseHandlerPlayerStateFromStateObject(answer.State, request.ResponseCode, false);
                if (CurrentArenaStatus.Value == ArenaStatus.OnCurrentArena && answer.Prices != null)
                {
                    KitchenConfig.ParseKitchenConfig(new PlayerRestaurantPrices { Prices = answer.Prices });
                }
            }
        }
        finally
        {
            ReleasePick();
        }
    }

    private void ResponseHandlerArenaBuild(FinishedRequest request, string? body)
    {
        try
        {
            WebJson.TryDeserialize<BuildArenaResultV4Dto>(request.Text, out var answer);

            // Noted before the state rewrites the structures: a damaged structure's step is a repair.
            var isRepair = PlayerMetaData.IsItemConditionDamaged(MetaIndexToUpgrade.Value);
            State?.GenericResponseHandlerPlayerStateFromStateObject(answer?.State, request.ResponseCode, false);
            if (answer is { IsSuccess: true })
            {
                BuildActionAchievementTrack.Raise();

                // The bare name, as the map's build reports it.
                if (SingletonManager<AnalyticsManager>.HasInstance)
                {
                    AnalyticsManager.Instance.Build(answer.Structure, isOnArena: true, isRepair);
                }
            }
        }
        finally
        {
            ReleaseBuild();
        }
    }

    private void ResponseHandlerArenaPlayerOldResult(FinishedRequest request)
    {
        try
        {
            if (WebJson.TryDeserialize<ArenaResult>(request.Text, out var answer) && answer is { IsSuccess: true, Player: { } player })
            {
                PlayerLastArenaResult.Value = player.Rank;
                ResponseRodizaRuzuArenaPlayerOldResult.Raise();
            }
        }
        finally
        {
            ReleaseLock();
        }
    }

    /// <summary>A pick ends, answered or not: the lock goes and the selection hears of it.</summary>
    private void ReleasePick()
    {
        ReleaseLock();
        ResponseRodizaRuzuArenaPick.Raise();
    }

    /// <summary>A build ends, answered or not: the lock goes and the build screen hears of it.</summary>
    private void ReleaseBuild()
    {
        ReleaseLock();
        ResponseMetaUpgrade.Raise();
    }

    private void Lock() => LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.WebRequestUpgrade);

    private void ReleaseLock() => LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
}
