using QZ.Modules.BoardGame;

namespace QZ.WebManagers;

/// <summary>
/// The board games' server manager: every board game (GET "board-games", when the board scene has loaded), one
/// board game (GET "board-games/{type}"), the roll (POST ".../roll" under the request lock) and the reset of a
/// finished board (POST ".../reset"). Each answer is written into the config of its game type. A roll always ends
/// in <see cref="ResponseBoardGameRollEvent"/>: a refused, unreadable or given-up roll reports itself as failed and
/// changes nothing, so the board scene gives its lock back.
/// </summary>
public sealed class WebBoardGamesManager : HttpClientBase, ISingleton
{
    public const string BoardGamesApiPath = "board-games";
    public const string BoardGamePathFormat = "board-games/{0}";
    public const string RollPathFormat = "board-games/{0}/roll";
    public const string ResetPathFormat = "board-games/{0}/reset";
    public const int BoardGamesApiVersion = 1;

    private const int InventoryTrigger = 87;

    public LongVariable ServerTime { get; set; } = null!;

    public TransitionStateMachine TransitionStateMachine { get; set; } = null!;

    public GenericDictionary<int, BoardGameConfig> BoardGameConfigs { get; set; } = new();

    /// <summary>Raised once the all-games answer is in the configs.</summary>
    public GameEvent ResponseAllBoardGameConfigs { get; set; } = null!;

    public static WebBoardGamesManager Instance => SingletonManager<WebBoardGamesManager>.Instance;

    public static WebBoardGamesManager? InstanceOrNull => SingletonManager<WebBoardGamesManager>.HasInstance ? SingletonManager<WebBoardGamesManager>.Instance : null;

    public bool ShouldPersistAcrossScenes => false;

    /// <summary>The scene of a transition has loaded: on the way into the board, the boards afresh.</summary>
    public void ObserveOnSceneLoadingCompletedForTransition()
    {
        if (TransitionStateMachine.IsTransitionBoardGame())
        {
            RequestAllBoardGameConfigs();
        }
    }

    public void RequestAllBoardGameConfigs() =>
        SendGetRequest(BoardGamesApiPath, BoardGamesApiVersion, isSequential: true, request =>
        {
            if (Read<BoardGamesConfigResponse>(request) is { } answer)
            {
                ParseAllBoardGames(answer);
            }

            ResponseAllBoardGameConfigs.Raise();
        }, null);

    public void RequestBoardGameByGameType(int gameType) =>
        SendGetRequest(Path(BoardGamePathFormat, gameType), BoardGamesApiVersion, isSequential: false, request =>
        {
            if (Read<BoardGamesConfigResponse>(request) is { } answer)
            {
                ParseAllBoardGames(answer);
            }

            EventManager.Instance.Fire(new ResponseBoardGameConfigEvent());
        }, null);

    /// <summary>A roll of <paramref name="gameType"/>'s die, under the request lock until its answer is applied.</summary>
    public void RequestBoardGameRoll(int gameType)
    {
        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.WebRequestNew);
        SendPostRequest(Path(RollPathFormat, gameType), BoardGamesApiVersion, "null", isSequential: true, (request, _) => BoardGameRollResponseHandler(request), RollGivenUp,
            failureCallback: _ => RollGivenUp());
    }

    public void RequestBoardGameReset(int gameType) =>
        SendPostRequest(Path(ResetPathFormat, gameType), BoardGamesApiVersion, "null", isSequential: false, (request, _) =>
        {
            if (Read<BoardGamesConfigResponse>(request) is { } answer)
            {
                ParseAllBoardGames(answer);
            }

            EventManager.Instance.Fire(new ResponseBoardGameResetEvent());
        }, null);

    /// <summary>Applies a roll answer; the lock is released first and the roll event fired in every case.</summary>
    public void BoardGameRollResponseHandler(FinishedRequest request)
    {
        LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
        var applied = false;
        try
        {
            if (Read<BoardGameRollResponse>(request) is { } answer)
            {
                applied = ApplyRoll(answer, request.ResponseCode);
            }
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
        finally
        {
            EventManager.Instance.Fire(new ResponseBoardGameRollEvent(applied));
        }
    }

    /// <summary>The roll answer into its config, the bag and the player state; false (nothing changed) for a refused one.</summary>
    public bool ApplyRoll(BoardGameRollResponse answer, long responseCode)
    {
        if (answer.ActivePlayerBoardGame is not { } entry)
        {
            Log.Error("Roll response has null ActivePlayerBoardGame");
            return false;
        }

        if (!answer.IsSuccess)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "Roll response has failed: {0} - {1}", responseCode, answer.Message));
            return false;
        }

        if (!BoardGameConfigs.TryGetValue(entry.GameType, out var config))
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "A roll answer for board game {0}, which has no config, was ignored.", entry.GameType));
            return false;
        }

        config.ActivePlayerData = entry;
        config.CurrentDiceOutcome = answer.DiceOutcome;
        config.RewardDataInventory.Id = string.Format(CultureInfo.InvariantCulture, "BoardGame{0}_Inventory_Roll{1}_Result_{2}", entry.GameType, answer.DiceOutcome, entry.TileIndex);
        foreach (var pending in answer.PendingRewards ?? [])
        {
            config.RewardDataInventory.ContainedRewards.AddRange(pending.Reward);
        }

        if (answer.State != null)
        {
            WebStateManager.Instance?.GenericResponseHandlerPlayerStateFromStateObject(answer.State, responseCode, false);
        }

        return true;
    }

    public void ParseAllBoardGames(BoardGamesConfigResponse response)
    {
        foreach (var config in BoardGameConfigs.Values)
        {
            config.IsAvailable = false;
            config.EventInfo = null;
            config.BoardGameData = null;
            config.ActivePlayerData = null;
            config.RewardDataInventory.ContainedRewards.Clear();
        }

        var now = ServerTime.Value;
        foreach (var entry in response.ActiveBoardGames ?? [])
        {
            if (!BoardGameConfigs.TryGetValue(entry.GameType, out var config))
            {
                continue;
            }

            config.ConfigId = entry.IEventDto?.LiveEventId ?? string.Empty;
            config.IsAvailable = true;
            config.IsActive = entry.IEventDto?.IsActive ?? false;
            config.GameType = entry.GameType;
            config.EventInfo = entry.IEventDto;
            config.BoardGameData = entry.Data;
            config.ServerTime ??= ServerTime;
            config.RewardDataInventory.Id = string.Format(CultureInfo.InvariantCulture, "BoardGame{0}_Inventory", entry.GameType);
            config.RewardDataInventory.RewardTrigger = InventoryTrigger;
            if (!config.CountdownData.SetEndTime(entry.IEventDto?.NextChange ?? 0, now, 0))
            {
                config.CountdownData.AddBuffer(now, 5);
                config.IsActive = false;
            }
        }

        foreach (var entry in response.ActivePlayerBoardGames ?? [])
        {
            if (BoardGameConfigs.TryGetValue(entry.GameType, out var config))
            {
                config.ActivePlayerData = entry;
            }
        }
    }

    protected override void Start() => SingletonManager<WebBoardGamesManager>.RegisterInstance(this);

    protected override void OnDestroy()
    {
        SingletonManager<WebBoardGamesManager>.UnregisterInstance(this);
        base.OnDestroy();
    }

    private static string Path(string pattern, int gameType) => string.Format(CultureInfo.InvariantCulture, pattern, gameType);

    private static T? Read<T>(FinishedRequest request)
        where T : class
    {
        if (WebJson.TryDeserialize<T>(request.Text, out var answer))
        {
            return answer;
        }

        Log.Warning("A board game answer could not be read.");
        return null;
    }

    private void RollGivenUp()
    {
        LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
        EventManager.Instance.Fire(new ResponseBoardGameRollEvent(false));
    }
}
