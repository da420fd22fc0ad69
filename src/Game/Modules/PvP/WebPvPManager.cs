using QZ.Modules.PvP;

namespace QZ.WebManagers;

/// <summary>
/// The duel server manager: the duels of the start-up answer, and the three duel calls ("pvp", "pvp/{type}" and
/// "pvp/{type}/start-mission"), whose answers it writes into the config of each game type. The calls run in the
/// background: they lock input under the manager's id without a waiting circle. A failed call is not kept for a
/// resend (its lock would stay with it): it releases the lock, and a failed "pvp" or start still raises its answer
/// event, so the live-event sequence and the duel panel end their waits; the poller and the panel ask again later.
/// </summary>
public sealed class WebPvPManager : HttpClientBase, ISingleton
{
    public const string PvPApiPath = "pvp";
    public const int PvPApiVersion = 1;
    public const string StartMissionSuffix = "/start-mission";

    private const int RewardIdLength = 32;

    /// <summary>The config of each game type; designer data.</summary>
    public GenericDictionary<int, PvPConfig> PvPConfigs { get; set; } = new();

    public LongVariable ServerTime { get; set; } = null!;

    /// <summary>The game type the next single-type call is about; written by the duel panel and the live-event sequence.</summary>
    public IntVariable PvPGameType { get; set; } = null!;

    public GameEvent ResponsePvPGameConfig { get; set; } = null!;

    public GameEvent ResponsePvPGameStart { get; set; } = null!;

    public static WebPvPManager Instance => SingletonManager<WebPvPManager>.Instance;

    public bool ShouldPersistAcrossScenes => false;

    /// <summary>Marks every duel off, then applies the list; a game type absent from it stays off.</summary>
    public void CheckAndParsePvPConfig(List<GetPvPResponse>? games)
    {
        foreach (var config in PvPConfigs.Values)
        {
            config.IsAvailable = false;
            config.isSendingNewRequest = false;
        }

        foreach (var game in games ?? [])
        {
            SetConfigValues(game.GameType, game);
        }
    }

    /// <summary>The address of one game type's duel, "pvp/{type}".</summary>
    public static string PvPTypeApiPath(int gameType) => PvPApiPath + "/" + gameType.ToString(CultureInfo.InvariantCulture);

    /// <summary>Listener: fetches every duel ("pvp").</summary>
    public void RequestPvPConfigAll()
    {
        TakeLock();
        SendGetRequest(PvPApiPath, PvPApiVersion, isSequential: false, ResponseHandlerAll, static () => { }, noRetry: true, failureCallback: _ =>
        {
            ReleaseLock();
            ResponsePvPGameConfig.Raise();
        });
    }

    /// <summary>Listener: fetches the duel of <see cref="PvPGameType"/> ("pvp/{type}").</summary>
    public void RequestPvPConfigType()
    {
        var gameType = PvPGameType.Value;
        TakeLock();
        SendGetRequest(PvPTypeApiPath(gameType), PvPApiVersion, isSequential: false, request => ResponseHandlerType(gameType, request), static () => { },
            noRetry: true, failureCallback: _ => ReleaseLock());
    }

    /// <summary>Listener: starts the next battle of <see cref="PvPGameType"/> ("pvp/{type}/start-mission", body null).</summary>
    public void RequestPvPStartMission()
    {
        var gameType = PvPGameType.Value;
        TakeLock();
        SendPostRequest(PvPTypeApiPath(gameType) + StartMissionSuffix, PvPApiVersion, "null", isSequential: false,
            (request, _) => ResponseHandlerStart(gameType, request), static () => { }, noRetry: true, failureCallback: _ =>
            {
                ReleaseLock();
                ResponsePvPGameStart.Raise();
            });
    }

    /// <summary>The "pvp" answer: the entered duels, then the open ones; a game type in neither keeps its state.</summary>
    public void ParsePvPConfigAll(GetAllPvPResponse answer)
    {
        foreach (var game in answer.PvpGames ?? [])
        {
            SetConfigValues(game.GameType, game);
        }

        foreach (var eligible in answer.EligiblePvpGames ?? [])
        {
            SetEligibleConfigValues(eligible.GameType, eligible);
        }
    }

    /// <summary>An open duel event; one ending in under a second is made unavailable and its countdown runs 5 s more.</summary>
    public void SetEligibleConfigValues(int gameType, GetEligiblePvPResponse eligible)
    {
        if (!PvPConfigs.TryGetValue(gameType, out var config))
        {
            Log.Warning("A duel of game type " + gameType.ToString(CultureInfo.InvariantCulture) + " has no config; its entry is skipped.");
            return;
        }

        config.IsAvailable = eligible.IsActive;
        config.CountdownDataEndAt = eligible.EndAt;
        if (!config.CountdownData.SetEndTime(eligible.EndAt, ServerTime.Value, 0))
        {
            config.CountdownData.AddBuffer(ServerTime.Value, 5);
            config.IsAvailable = false;
        }
    }

    public void SetConfigValues(int gameType, GetPvPResponse game)
    {
        if (!PvPConfigs.TryGetValue(gameType, out var config))
        {
            Log.Warning("A duel of game type " + gameType.ToString(CultureInfo.InvariantCulture) + " has no config; its entry is skipped.");
            return;
        }

        var now = ServerTime.Value;
        config.IsAvailable = true;
        config.ConfigId = game.LiveEventId ?? string.Empty;
        config.CountdownDataEndAt = game.EndAt;
        config.CountdownData.EndTime = game.EndAt;
        config.CountdownData.RemainingTimeCountdown = (game.EndAt - now) / 1000;
        config.GameType = game.GameType;
        config.MissionStartedAt = game.MissionStartedAt ?? 0;
        config.GamePoints = game.GamePoints;
        config.MissionIndex = game.MissionIndex;
        config.Points = game.Points;
        config.Status = game.Status;
        config.PVPMissions = new List<PvPConfig.PvPMission>();
        if (game.Opponent is { } opponent)
        {
            config.Opponent = new PvPConfig.OpponentPlayer
            {
                Id = opponent.Id ?? string.Empty,
                Name = opponent.Name ?? string.Empty,
                Image = opponent.Image ?? string.Empty,
                Chef = opponent.Chef,
                Skin = opponent.Skin,
                Points = opponent.Points,
                CompletionTimeInMinutes = opponent.CompletionTimeMinutes,
            };
        }

        var opponentEnd = config.CountdownDataOpponentWinsMissionEnd;
        opponentEnd.EndTime = config.MissionStartedAt + (int)Math.Floor(config.Opponent.CompletionTimeInMinutes * 60 * 1000);
        if (config.Status == PlayerPvPStatus.Playing && opponentEnd.EndTime - now <= 999)
        {
            opponentEnd.EndTime = now + 3000;
            opponentEnd.RemainingTimeCountdown = 3;
        }
        else
        {
            opponentEnd.RemainingTimeCountdown = (opponentEnd.EndTime - now) / 1000;
        }

        foreach (var mission in game.Missions ?? [])
        {
            config.PVPMissions.Add(new PvPConfig.PvPMission
            {
                Id = mission.Id,
                PointGoal = mission.PointGoal,
                TimeLimitInMinutes = mission.TimeLimitMinutes,
                Rewards = new RewardData { Id = Utilities.GenerateRandomAlphaNumericStr(RewardIdLength), ContainedRewards = mission.Rewards ?? [] },
            });
        }

        // No mission, or an index outside them, leaves no goal and no mission time: such a duel cannot be shown.
        if (config.MissionIndex < 0 || config.MissionIndex >= config.PVPMissions.Count)
        {
            config.IsAvailable = false;
            Log.Warning("The duel of game type " + gameType.ToString(CultureInfo.InvariantCulture) + " has mission " +
                config.MissionIndex.ToString(CultureInfo.InvariantCulture) + " of " + config.PVPMissions.Count.ToString(CultureInfo.InvariantCulture) +
                " missions; it is made unavailable.");
            return;
        }

        var missionEnd = config.CountdownDataMissionEnd;
        missionEnd.EndTime = config.MissionStartedAt + (config.PVPMissions[config.MissionIndex].TimeLimitInMinutes * 60000L);
        missionEnd.RemainingTimeCountdown = (missionEnd.EndTime - now) / 1000;
    }

    protected override void Start() => SingletonManager<WebPvPManager>.RegisterInstance(this);

    private void TakeLock() => LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.WebRequest);

    private void ReleaseLock() => LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);

    private void ResponseHandlerAll(FinishedRequest request)
    {
        try
        {
            if (WebJson.TryDeserialize<GetAllPvPResponse>(request.Text, out var answer))
            {
                ParsePvPConfigAll(answer);
            }
        }
        finally
        {
            ReleaseLock();
        }

        ResponsePvPGameConfig.Raise();
    }

    private void ResponseHandlerType(int gameType, FinishedRequest request)
    {
        try
        {
            if (WebJson.TryDeserialize<GetPvPResponse>(request.Text, out var game))
            {
                SetConfigValues(gameType, game);
            }
        }
        finally
        {
            ReleaseLock();
        }

        ResponsePvPGameConfig.Raise();
    }

    private void ResponseHandlerStart(int gameType, FinishedRequest request)
    {
        try
        {
            if (WebJson.TryDeserialize<GetAllPvPResponseStart>(request.Text, out var answer) && answer.IsSuccess && answer.PvpGame is { } game)
            {
                SetConfigValues(gameType, game);
            }
        }
        finally
        {
            ReleaseLock();
        }

        ResponsePvPGameStart.Raise();
    }

    protected override void OnDestroy()
    {
        SingletonManager<WebPvPManager>.UnregisterInstance(this);
        base.OnDestroy();
    }
}
