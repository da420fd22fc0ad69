using Engine.Core;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ.Modules.Meta;
using QZ.Modules.Rewards;

namespace QZ.WebManagers;

/// <summary>
/// Owns the player state on the client: the one place where a <see cref="StateDto"/> from any answer is applied
/// (the "init" answer, its own "state" call, and the answers of many feature calls), in a fixed order, before the
/// game is told that a new state is there. It also decides what a return from the background does: a long absence
/// restarts the game, a short one asks for the state afresh. One instance lives for the whole run.
/// </summary>
public sealed partial class WebStateManager : HttpClientBase, IPlayerStateRequester
{
    public const string StateApiPath = "state";
    public const int StateApiVersion = 2;

    private static readonly LoopSlot<WebStateManager> instance = new();

    // Game states in which a return from the background asks for a fresh state.
    private static readonly HashSet<GameState> StateRequestGameStates =
    [
        GameState.Core, GameState.MetaBuilding, GameState.Chef, GameState.DefaultEmpty, GameState.DedavEdezGame,
        GameState.MagicalSlotGame, GameState.PearlGame, GameState.ZiziWheel, GameState.ZidaviviRevuderi,
        GameState.BuddyGame, GameState.BoardGame, GameState.PuzzleGame, GameState.DiggingGame,
    ];

    private float pauseTime;
    private float unpauseTime;
    private float timeDiff;
    private bool requestedFromApplicationPause;
    private bool isEnemyActionHappened;
    private bool isFirstPlayerState = true;
    private bool keepRestaurantIsLevelCompletedStatus;

    /// <summary>The live state manager, or null before one has started.</summary>
    public static WebStateManager? Instance => instance.Value.IsAlive() ? instance.Value : null;

    /// <summary>The server clock, ticked on between answers by the countdown controller.</summary>
    public LongVariable ServerTime { get; set; } = null!;

    /// <summary>
    /// The server clock of the player state applied last, as that state carried it. <see cref="ServerTime"/> ticks on
    /// between answers and may run ahead of the server, so only this tells an older state from a newer one.
    /// </summary>
    public long LastStateServerTime { get; private set; }

    public CountdownData CountdownDataPlayerEnergy { get; set; } = null!;

    public BoolVariable IsTutorialActive { get; set; } = null!;

    public BoolVariable IsTutorialCompleted { get; set; } = null!;

    public IntListVariable BetMultiplierAvailableList { get; set; } = null!;

    public MetaData PlayerMetaData { get; set; } = null!;

    public KitchenConfig KitchenConfig { get; set; } = null!;

    public PendingRewards PlayerPendingRewards { get; set; } = null!;

    public ChestRewards PendingChestRewards { get; set; } = null!;

    /// <summary>Raised instead of the state event when attacks arrived after the first state.</summary>
    public GameEvent ResponsePlayerStateAfterPushNotificationReceived { get; set; } = null!;

    public GameEvent RequestRodizaRuzuArenaPlayerOldResult { get; set; } = null!;

    public GameEvent SaboteurImagesSet { get; set; } = null!;

    public EnumVariableHolder CurrentArenaStatus { get; set; } = null!;

    public BoolVariable ArenaCanPick { get; set; } = null!;

    public IntListVariable ArenaAvailableRestaurants { get; set; } = null!;

    public IntListVariable ArenaCompletedRestaurants { get; set; } = null!;

    public CountdownData CountdownDataRodizaRuzu { get; set; } = null!;

    public IntVariable PlayerLeaderboardRankArena { get; set; } = null!;

    public IntVariable PlayerLeaderboardScoreArena { get; set; } = null!;

    public StringVariable OldArenaId { get; set; } = null!;

    /// <summary>The banner queue of the main screen; none in scenes without it.</summary>
    public InGameNotification? InGameNotification { get; set; }

    public StateVariableHolder CurrentGameState { get; set; } = null!;

    /// <summary>What follows from a new level and new structures; the player's level record unless a scene sets another.</summary>
    public IMetaProgress? MetaProgress { get; set; }

    /// <summary>The store, asked whether a purchase runs; none until that feature is there.</summary>
    public IStorePurchaseState? StorePurchaseState { get; set; }

    /// <summary>A stay in the background longer than this restarts the game.</summary>
    public int MinimumMinutesToRestartFromInit { get; set; } = 60;

    public LongVariable PlayerCoin { get; set; } = null!;

    /// <summary>The level being built, also while the arena shows another one.</summary>
    public IntVariable PlayerLevelActualWhenOnArena { get; set; } = null!;

    public IntVariable PlayerStar { get; set; } = null!;

    public IntVariable PlayerEnergy { get; set; } = null!;

    public IntVariable PlayerShield { get; set; } = null!;

    public IntVariable PlayerCrown { get; set; } = null!;

    public IntVariable PlayerPlantToken { get; set; } = null!;

    public IntVariable PlayerDice1Count { get; set; } = null!;

    public IntVariable PlayerPuzzleGame1Count { get; set; } = null!;

    public IntVariable PlayerDiggingGame1Count { get; set; } = null!;

    public IntVariable PlayerArcadeToken { get; set; } = null!;

    public IntVariable PlayerTrailItem { get; set; } = null!;

    public IntVariable PlayerDiamond { get; set; } = null!;

    public IntVariable PlayerChefFood { get; set; } = null!;

    public IntVariable PlayerChefExp { get; set; } = null!;

    public IntVariable PlayerTrident { get; set; } = null!;

    public IntVariable PlayerWheelToken { get; set; } = null!;

    public IntVariable PlayerEgyptKey { get; set; } = null!;

    public IntVariable PlayerMerchantToken { get; set; } = null!;

    public bool IsApplicationSentToBackground { get; private set; }

    public bool IsApplicationNeedsToSendStateRequest { get; private set; }

    public bool ShouldPersistAcrossScenes => true;

    /// <summary>Asks for the state afresh; the answer is applied with the level-completed flags written.</summary>
    public void RequestPlayerState(bool requestedFromAppPause)
    {
        requestedFromApplicationPause = requestedFromAppPause;
        SendGetRequest(StateApiPath, StateApiVersion, isSequential: true, StateResponse, null);
    }

    /// <summary>Applies the state of another manager's answer; only the level-up answer keeps the level-completed flags.</summary>
    public void GenericResponseHandlerPlayerState(StateDto? state, long responseCode, bool keepKitchenIsLevelCompletedStatus)
    {
        keepRestaurantIsLevelCompletedStatus = keepKitchenIsLevelCompletedStatus;
        ResponseHandlerPlayerState(state);
    }

    public void GenericResponseHandlerPlayerStateFromStateObject(StateDto? state, long responseCode, bool keepKitchenIsLevelCompletedStatus) =>
        GenericResponseHandlerPlayerState(state, responseCode, keepKitchenIsLevelCompletedStatus);

    /// <summary>The arena manager's answer, applied by the same rules as a state's arena block.</summary>
    public void ParseArenaV3Config(ArenaGetV2Dto? arena) => ParseArenaConfig(arena);

    /// <summary>The arena answer's second reading: the player's arena values only, by the same rules.</summary>
    public void ParseArenaV3Config(ArenaGetV3Dto? arena)
    {
        if (arena == null)
        {
            return;
        }

        ParseArenaConfig(new ArenaGetV2Dto
        {
            ArenaId = arena.ArenaId,
            NextSeason = arena.NextSeason,
            Status = (PlayerArenaStatus)arena.Status,
            CanPick = arena.CanPick,
            AvailableRestaurants = arena.AvailableRestaurants,
            CompletedRestaurants = arena.CompletedRestaurants,
            Rank = arena.Rank,
            Score = arena.Score,
            Restaurant = arena.Restaurant == null ? null : new RestaurantDto
            {
                Level = arena.Restaurant.Level,
                Structures = arena.Restaurant.Structures,
                IsLastRestaurant = arena.Restaurant.IsLastRestaurant,
                IsRestaurantCompleted = arena.Restaurant.IsRestaurantCompleted,
            },
        });
    }

    protected override void Awake()
    {
        if (instance.Value.IsAlive() && instance.Value != this)
        {
            SceneObject.Destroy();
            return;
        }

        instance.Value = this;
        SceneObject.SurviveSceneLoads();
        MetaProgress ??= PlayerMetaData;
    }

    protected override void Start() => CurrentGameState.Init();

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance.Value, this))
        {
            instance.Value = null;
        }

        base.OnDestroy();
    }

    protected override void OnApplicationPause(bool paused)
    {
        var now = (float)Time.RealtimeSinceStartup;
        if (paused)
        {
            pauseTime = now;
            IsApplicationSentToBackground = true;
            IsApplicationNeedsToSendStateRequest = true;
            return;
        }

        unpauseTime = now;
        timeDiff = unpauseTime - pauseTime;
        if (timeDiff > MinimumMinutesToRestartFromInit * 60)
        {
            SceneLoader?.LoadSplash();
        }

        if (IsApplicationSentToBackground)
        {
            CheckShouldSendStateRequestAfterReturningFromBackground();
        }

        IsApplicationSentToBackground = false;
    }

    private void CheckShouldSendStateRequestAfterReturningFromBackground()
    {
        if (IsTutorialCompleted.Value
            && StateRequestGameStates.Contains(CurrentGameState.GsValue)
            && StorePurchaseState is not { IsPurchaseInProgress: true }
            && IsApplicationNeedsToSendStateRequest)
        {
            RequestPlayerState(true);
            IsApplicationNeedsToSendStateRequest = false;
        }
    }

    private void StateResponse(FinishedRequest request)
    {
        if (WebJson.TryDeserialize(request.Text, AnswerJsonContext.Default.StateDto, out var state))
        {
            keepRestaurantIsLevelCompletedStatus = false;
            ResponseHandlerPlayerState(state);
        }
    }
}
