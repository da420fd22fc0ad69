using Engine.Assets;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ.Modules.Arena;
using QZ.Modules.Meta;
using QZ.Modules.Shop;

namespace QZ.WebManagers;

/// <summary>
/// The config manager. When it starts it downloads the start-up answer "init" and hands its blocks, one after the
/// other in a fixed order, to the feature managers and to its own block parsers (remote config, shop, ads and the
/// smaller blocks), applies the player state and then raises <see cref="ResponseInitialConfig"/>, which the
/// loading flow and the device registrations wait for. The same request refreshes every block later.
/// It has no accessor of its own: the components that need it reference it in the scene.
/// </summary>
public sealed partial class WebConfigManager : HttpClientBase
{
    public const string InitApiPath = "init";
    public const int InitApiVersion = 5;

    public const int DefaultBetMultiplier = 1;
    public const int DefaultEnergyLevelToUnlock = 0;
    public const int DefaultMaxEnergy = 50;
    public const int DefaultEnergyRefill = 5;
    public const int DefaultShieldLevelToUnlock = 0;
    public const int DefaultMaxShield = 3;
    public const int DefaultPlayerPurchaseCount = 0;

    public LongVariable ServerTime { get; set; } = null!;

    public IntVariable BetMultiplier { get; set; } = null!;

    public PiggyBankConfig PiggyBankConfig { get; set; } = null!;

    public ArenaConfig ArenaConfig { get; set; } = null!;

    public PlayerEnergyConfig PlayerEnergyConfig { get; set; } = null!;

    public PlayerShieldConfig PlayerShieldConfig { get; set; } = null!;

    public IntVariable PlayerTotalPurchaseCount { get; set; } = null!;

    public FreePackConfig FreePackConfig { get; set; } = null!;

    public Config CollectibleSkinsFloatingIconConfig { get; set; } = null!;

    public Config CollectibleCardsFloatingIconConfig { get; set; } = null!;

    public Config MetaFloatingIconConfig { get; set; } = null!;

    public KitchenConfig KitchenConfig { get; set; } = null!;

    /// <summary>Raised once every block of an "init" answer was handed out.</summary>
    public GameEvent ResponseInitialConfig { get; set; } = null!;

    /// <summary>The state manager that applies the answer's player state; the live one when the scene sets none.</summary>
    public WebStateManager? WebStateManager { get; set; }

    /// <summary>The web shop's addresses and the hosts the browser may be sent to.</summary>
    public WebShopSettings WebShopSettings { get; set; } = new();

    /// <summary>The seasonal splash pictures by season name (the splash design config's table); set by the scene.</summary>
    public GenericDictionary<string, AssetReference>? SeasonalSpritesAssetReferences { get; set; }

    /// <summary>The social-login manager's reward for connecting the account, filled in place; set by the scene.</summary>
    public RewardData? ConnectWithFacebookRewardData { get; set; }

    /// <summary>Sends "init" again and applies every block and the state; bound to scene events.</summary>
    public void RequestAllConfigs() => RequestInitialConfig(false);

    /// <summary>Sends "init" again and applies every block but not the player state; bound to scene events.</summary>
    public void RequestAllConfigsStateless() => RequestInitialConfig(true);

    /// <summary>
    /// The start-up request; one the player waits for, so a failure is reported and kept for Retry. Its answer is
    /// read on the worker that receives it. The first one, when the manager starts, takes the "init" sent ahead
    /// after the login (<see cref="SendInitialConfigAhead"/>).
    /// </summary>
    public void RequestInitialConfig(bool skipStateUpdate) => RequestInitialConfig(skipStateUpdate, takesAhead: false);

    /// <summary>
    /// Sends "init" as soon as the login has answered, before the main scene and this manager exist, so the server
    /// works on it while the scene is built; the manager's first request takes its answer. Without a token nothing
    /// is sent.
    /// </summary>
    public static void SendInitialConfigAhead(ServerSettings settings, StringVariable jwt, StringVariable playerId) =>
        SendAhead(settings, jwt, playerId, InitApiPath, InitApiVersion, ReadInitAnswer);

    private static object? ReadInitAnswer(string text) => InitReader.Read(text);

    private void RequestInitialConfig(bool skipStateUpdate, bool takesAhead) =>
        SendGetRequest(InitApiPath, InitApiVersion, isSequential: true, request => ResponseHandlerInitialConfig(request, skipStateUpdate), () => { },
            readAnswer: ReadInitAnswer, takesAhead: takesAhead);

    protected override void Awake()
    {
        EventManager.Instance.Subscribe<ForceRequestShopPricesEvent>(RequestShopPricesConfigForce);
        EventManager.Instance.Subscribe<RequestConfigShopPricesEvent>(RequestShopPricesConfig);
    }

    protected override void Start() => RequestInitialConfig(false, takesAhead: true);

    protected override void OnDestroy()
    {
        EventManager.Instance.Unsubscribe<ForceRequestShopPricesEvent>(RequestShopPricesConfigForce);
        EventManager.Instance.Unsubscribe<RequestConfigShopPricesEvent>(RequestShopPricesConfig);
        CancelShopPricesWait();
        base.OnDestroy();
    }
}
