using QZ.Modules.Analytics;
using QZ.Modules.Boosters;
using QZ.Modules.Meta;

namespace QZ.WebManagers;

/// <summary>
/// The meta game's server manager: builds, upgrades or repairs one structure, moves a complete level on, reloads
/// the kitchen prices, and runs the server's build-all of the level or of the arena level. Every answer carries a
/// player state, applied through the state manager; an answer whose "isSuccess" is false is applied and announced
/// all the same, so the screens redraw from the server's strings. A stored retry of one of these calls that the
/// player gives up (or a call that failed for good) releases its lock, tells the upgrade controller to drop its
/// queue and asks for the player state, so coins and pictures come back to the server's.
/// </summary>
public sealed class WebMetaUpgradeManager : HttpClientBase, ISingleton
{
    public const string RestaurantBuildApiPath = "restaurant/build";
    public const int RestaurantBuildApiVersion = 2;
    public const string RestaurantLevelUpApiPath = "restaurant/level-up";
    public const int RestaurantLevelUpApiVersion = 2;
    public const string KitchenPricesApiPath = "kitchen/prices";
    public const int KitchenPricesApiVersion = 2;
    public const string RestaurantBuildAllApiPath = "restaurant/auto-build";
    public const string ArenaBuildAllApiPath = "arena/auto-build";
    public const int BuildAllApiVersion = 1;

    /// <summary>The server key of each structure index.</summary>
    public List<string> KitchenItems { get; set; } = ["building", "farm", "vehicle", "statue"];

    /// <summary>The state manager of the run; the live one unless a test gives another.</summary>
    public WebStateManager? WebStateManager { get; set; }

    public IntVariable MetaIndexToUpgrade { get; set; } = null!;

    public GameEvent ResponseRestaurantBuild { get; set; } = null!;

    public GameEvent ResponseRestaurantLevelUp { get; set; } = null!;

    public GameEvent ResponseRestaurantPrices { get; set; } = null!;

    public GameEvent BuildActionAchievementTrack { get; set; } = null!;

    /// <summary>Raised when a build, level-up or prices call was given up; the upgrade controller drops its queue.</summary>
    public GameEvent RestaurantRequestAbandoned { get; set; } = null!;

    public EnumVariableHolder CurrentArenaStatus { get; set; } = null!;

    public PlayerEnergyConfig PlayerEnergyConfig { get; set; } = null!;

    public PlayerShieldConfig PlayerShieldConfig { get; set; } = null!;

    public MetaData PlayerMetaData { get; set; } = null!;

    public KitchenConfig KitchenConfig { get; set; } = null!;

    public BoosterConfig RarodivUvudiConfig { get; set; } = null!;

    public static WebMetaUpgradeManager Instance => SingletonManager<WebMetaUpgradeManager>.Instance;

    public bool ShouldPersistAcrossScenes => false;

    private WebStateManager? State => WebStateManager ?? WebStateManager.Instance;

    /// <summary>Builds the next step of the structure at <see cref="MetaIndexToUpgrade"/>; nothing while on the arena.</summary>
    public void RequestRestaurantBuild()
    {
        // Arena levels are built through the arena's own calls.
        if (CurrentArenaStatus.Value == ArenaStatus.OnCurrentArena)
        {
            return;
        }

        var index = MetaIndexToUpgrade.Value;
        if (index < 0 || index >= KitchenItems.Count)
        {
            Log.Error("No structure to build at index " + index + ".");
            return;
        }

        // No waiting circle: the player may tap on while a build is in flight, the controller queues the taps.
        Lock(LockTypes.WebRequestUpgrade, waitingCircle: false);
        var body = WebJson.Serialize(new RestaurantBuildV2Request { Structure = KitchenItems[index] });
        SendPostRequest(RestaurantBuildApiPath, RestaurantBuildApiVersion, body, true, RestaurantBuildResponse, Abandon, failureCallback: _ => Abandon());
    }

    public void RequestRestaurantLevelUp()
    {
        if (CurrentArenaStatus.Value == ArenaStatus.OnCurrentArena)
        {
            return;
        }

        Lock(LockTypes.WebRequestUpgrade);
        SendGetRequest(RestaurantLevelUpApiPath, RestaurantLevelUpApiVersion, true, RestaurantLevelUpResponse, Abandon, failureCallback: _ => Abandon());
    }

    public void RequestRestaurantPrices()
    {
        Lock(LockTypes.WebRequest);
        SendGetRequest(KitchenPricesApiPath, KitchenPricesApiVersion, true, RestaurantPricesResponse, Abandon, failureCallback: _ => Abandon());
    }

    /// <summary>The build-all of the level, for club members; the answer fires <see cref="ResponseRestaurantBuildAllEvent"/>.</summary>
    public void RequestRestaurantBuildAll() => RequestBuildAll(RestaurantBuildAllApiPath);

    /// <summary>The build-all of the arena level the player is on.</summary>
    public void RequestRestaurantBuildAllArena() => RequestBuildAll(ArenaBuildAllApiPath);

    public void RestaurantBuildResponse(FinishedRequest request, string? body)
    {
        var answer = Read<RestaurantBuildV2Response>(request);

        // Noted before the state rewrites the strings: a damaged structure's step is a repair.
        var isRepair = PlayerMetaData.IsItemConditionDamaged(MetaIndexToUpgrade.Value);
        State?.GenericResponseHandlerPlayerStateFromStateObject(answer?.State, request.ResponseCode, false);
        if (answer is { IsSuccess: true })
        {
            if (SingletonManager<AnalyticsManager>.HasInstance)
            {
                AnalyticsManager.Instance.Build(answer.Structure, isOnArena: false, isRepair);
            }

            BuildActionAchievementTrack.Raise();
        }

        Release();
        ResponseRestaurantBuild.Raise();
    }

    public void RestaurantLevelUpResponse(FinishedRequest request)
    {
        var answer = Read<RestaurantLevelUpV2Response>(request);
        if (answer is { IsSuccess: true })
        {
            if (SingletonManager<AnalyticsManager>.HasInstance)
            {
                AnalyticsManager.Instance.LevelUp();
            }

            if (answer.Energy is { } energy)
            {
                PlayerEnergyConfig.LevelToUnlock = energy.Level;
                PlayerEnergyConfig.MaxEnergy = energy.MaxEnergy;
                PlayerEnergyConfig.Refill = energy.Refill;
            }

            if (answer.Shield is { } shield)
            {
                PlayerShieldConfig.MaxShield = shield.MaxShield;
                PlayerShieldConfig.LevelToUnlock = shield.Level;
            }

            EventManager.Instance.Fire(new LevelUpSuccessEvent());
        }

        // The level-completed flags keep what they were through this state.
        State?.GenericResponseHandlerPlayerStateFromStateObject(answer?.State, request.ResponseCode, true);
        Release();
        ResponseRestaurantLevelUp.Raise();
    }

    public void RestaurantPricesResponse(FinishedRequest request)
    {
        if (Read<PlayerRestaurantPrices>(request) is { } prices)
        {
            KitchenConfig.ParsePrices(prices, keepCompleteRewards: true);
        }

        Release();
        ResponseRestaurantPrices.Raise();
    }

    public void RestaurantBuildAllResponse(FinishedRequest request, string? body)
    {
        var answer = Read<LoyaltyClubBuildAllResponse>(request);
        State?.GenericResponseHandlerPlayerStateFromStateObject(answer?.State, request.ResponseCode, false);
        Release();
        EventManager.Instance.Fire(new ResponseRestaurantBuildAllEvent(answer?.IsSuccess ?? false, answer?.BuildOperations ?? new List<LoyaltyClubBuildStructure>()));
    }

    protected override void Awake()
    {
        base.Awake();
        SingletonManager<WebMetaUpgradeManager>.RegisterInstance(this);
    }

    protected override void OnDestroy()
    {
        SingletonManager<WebMetaUpgradeManager>.UnregisterInstance(this);
        base.OnDestroy();
    }

    private void RequestBuildAll(string path)
    {
        Lock(LockTypes.WebRequestNew);

        // The body is the JSON text null; a given-up retry only releases the lock, nothing was charged locally.
        SendPostRequest(path, BuildAllApiVersion, "null", true, RestaurantBuildAllResponse, Release, failureCallback: _ => Release());
    }

    /// <summary>A given-up or failed call: the lock goes, the controller drops what it queued, the server's state comes back.</summary>
    private void Abandon()
    {
        Release();
        RestaurantRequestAbandoned.Raise();
        State?.RequestPlayerState(false);
    }

    private T? Read<T>(FinishedRequest request)
        where T : class
    {
        if (WebJson.TryDeserialize<T>(request.Text, out var answer))
        {
            return answer;
        }

        Log.Warning($"The answer of {request.Request.ApiPath} could not be read.");
        return null;
    }

    private void Lock(LockTypes type, bool waitingCircle = true) =>
        LockStateManager.Instance.PreserveCurrentLockStates(BaseObjectID, type, waitingCircle);

    private void Release() => LockStateManager.Instance.RestorePreservedLockStates(BaseObjectID);
}
