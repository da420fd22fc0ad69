using QZ.Modules.Analytics;
using QZ.Modules.BuddyGame;

namespace QZ.WebManagers;

/// <summary>
/// The buddy games' server manager: it binds the start-up answer's and "buddy-games"' buddy games to one config per
/// game type, sends the player's invite actions, spins and uses of a buddy's points, and applies their answers. Each
/// action keeps the other player's id it was sent for, so a second action sent before the first is answered does
/// not relabel it. A failed action or spin is still announced (as refused), so the waiting row or scene lets go.
/// </summary>
public sealed class WebBuddyGamesManager : HttpClientBase, ISingleton
{
    public const string ApiPath = "buddy-games";
    public const int ApiVersion = 1;
    public const string SendInviteSuffix = "send-invite";
    public const string SendInviteBotSuffix = "send-invite-bot";
    public const string AcceptInviteSuffix = "accept-invite";
    public const string AcceptInviteBotSuffix = "accept-invite-bot";
    public const string HideInviteSuffix = "hide-invite";
    public const string HideInviteBotSuffix = "hide-invite-bot";
    public const string HideSuggestionSuffix = "hide-suggestion";
    public const string HideSuggestionBotSuffix = "hide-suggestion-bot";
    public const string SpinWheelSuffix = "spin-wheel";
    public const string UseBuddyPointsSuffix = "use-buddy-points";
    public const string GetGiftTokenSuffix = "get-gift-token";

    /// <summary>The use-points and gift calls' body: the JSON of no object.</summary>
    public const string NoBody = "null";

    /// <summary>The bet sent with a spin.</summary>
    public IntVariable BuddyGameBetMultiplier { get; set; } = null!;

    /// <summary>The open match's mission index just before a spin.</summary>
    public IntVariable BuddyGameMatchMissionIndex { get; set; } = null!;

    public TransitionStateMachine TransitionStateMachine { get; set; } = null!;

    public BuddyGameGetGiftTokenResult BuddyGameGetGiftTokenResult { get; } = new();

    public GameEvent? ResponseBuddyGameConfig { get; set; }

    private bool isAcceptingPartnerRequest;
    private bool isSendingPartnerRequest;

    public GenericDictionary<int, BuddyGameConfig> BuddyGames { get; set; } = new();

    public LongVariable ServerTime { get; set; } = null!;

    /// <summary>The game type of the buddy game being played.</summary>
    public IntVariable CurrentBuddyGame { get; set; } = null!;

    /// <summary>The reason of the last invite action's answer (0: done).</summary>
    public IntVariable BuddyGameErrorCause { get; set; } = null!;

    /// <summary>Whether the last accept made a new partner.</summary>
    public BoolVariable IsBuddyGameHasNewPartner { get; set; } = null!;

    public BuddyGameWheelResult BuddyGameWheelResult { get; } = new();

    public BuddyGameUsePointsResult BuddyGameUsePointsResult { get; } = new();

    public GameEvent? ResponseBuddyGamesAction { get; set; }

    public GameEvent? ResponseSpinBuddyGames { get; set; }

    public GameEvent? ResponseUseBuddyPoints { get; set; }

    public static WebBuddyGamesManager Instance => SingletonManager<WebBuddyGamesManager>.Instance;

    public bool ShouldPersistAcrossScenes => false;

    /// <summary>Asks for every buddy game when the way into or back from the buddy game has loaded its scene.</summary>
    public void ObserveOnSceneLoadingCompletedForTransition()
    {
        if (TransitionStateMachine?.IsTransitionBuddyGame() == true)
        {
            GetAll();
        }
    }

    /// <summary>GET "buddy-games": binds every game and raises <see cref="ResponseBuddyGameConfig"/>, also when the call is given up.</summary>
    public void GetAll() =>
        SendGetRequest(ApiPath, ApiVersion, isSequential: true, request =>
        {
            if (WebJson.TryDeserialize<BuddyGameGetAllResponseBody>(request.Text, out var answer))
            {
                CheckAndParseBuddyGamesConfig(answer.BuddyGames, answer.PlayerBuddyGames);
            }
            else
            {
                Log.Warning("The buddy games' answer could not be read; the buddy games are kept as they were.");
            }

            ResponseBuddyGameConfig?.Raise();
        }, () => ResponseBuddyGameConfig?.Raise());

    public void SendInvite(string otherPlayerId) => SendAction(SendInviteSuffix, otherPlayerId, sending: true, accepting: false);

    public void SendInviteBot(string otherPlayerId) => SendAction(SendInviteBotSuffix, otherPlayerId, sending: true, accepting: false);

    public void AcceptInvite(string otherPlayerId) => SendAction(AcceptInviteSuffix, otherPlayerId, sending: false, accepting: true);

    public void AcceptInviteBot(string otherPlayerId) => SendAction(AcceptInviteBotSuffix, otherPlayerId, sending: false, accepting: true);

    public void HideInvite(string otherPlayerId) => SendAction(HideInviteSuffix, otherPlayerId, sending: false, accepting: false);

    public void HideInviteBot(string otherPlayerId) => SendAction(HideInviteBotSuffix, otherPlayerId, sending: false, accepting: false);

    public void HideSuggestion(string otherPlayerId) => SendAction(HideSuggestionSuffix, otherPlayerId, sending: false, accepting: false);

    public void HideSuggestionBot(string otherPlayerId) => SendAction(HideSuggestionBotSuffix, otherPlayerId, sending: false, accepting: false);

    /// <summary>Spins the open match's wheel at <see cref="BuddyGameBetMultiplier"/>; a failed spin is announced as one without success.</summary>
    public void SpinWheel()
    {
        if (CurrentConfig() is not { } config || config.GetCurrentMatch() is not { } match)
        {
            Log.Error("A buddy-game spin was asked for without an open match.");
            SpinFailed();
            return;
        }

        BuddyGameMatchMissionIndex.Value = match.MissionIndex;
        var body = WebJson.Serialize(new BuddyGameSpinWheelRequestBody { Bet = BuddyGameBetMultiplier.Value });
        SendPostRequest(MatchPath(match, SpinWheelSuffix), ApiVersion, body, isSequential: true, (request, _) =>
        {
            if (WebJson.TryDeserialize<BuddyGameSpinWheelResponse>(request.Text, out var answer))
            {
                ApplySpinAnswer(answer, request.ResponseCode);
            }
            else
            {
                SpinFailed();
            }
        }, SpinFailed, failureCallback: _ => SpinFailed());
    }

    /// <summary>Applies the open match's waiting buddy points under the request lock; a failure releases the lock and is announced as failed.</summary>
    public void UseBuddyPoints()
    {
        if (CurrentConfig() is not { } config || config.GetCurrentMatch() is not { } match)
        {
            Log.Error("A use of buddy points was asked for without an open match.");
            ApplyUsePointsAnswer(null);
            return;
        }

        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.WebRequest);
        SendPostRequest(MatchPath(match, UseBuddyPointsSuffix), ApiVersion, NoBody, isSequential: true, (request, _) =>
        {
            WebJson.TryDeserialize<BuddyGameUseBuddyPointsResponseBody>(request.Text, out var answer);
            ApplyUsePointsAnswer(answer, request.ResponseCode);
        }, () => ApplyUsePointsAnswer(null), failureCallback: _ => ApplyUsePointsAnswer(null));
    }

    /// <summary>Claims the tokens the open match's buddy gifted; nothing in the game's flow sends it.</summary>
    public void GetGiftToken()
    {
        if (CurrentConfig()?.GetCurrentMatch() is not { } match)
        {
            return;
        }

        SendPostRequest(MatchPath(match, GetGiftTokenSuffix), ApiVersion, NoBody, isSequential: false, (request, _) =>
        {
            if (WebJson.TryDeserialize<BuddyGameClaimBuddyGiftTokensResponseBody>(request.Text, out var answer))
            {
                BuddyGameGetGiftTokenResult.FillData(answer);
                ApplyState(answer.State, request.ResponseCode);
            }
        }, static () => { });
    }

    /// <summary>"buddy-games/{type}/{suffix}".</summary>
    public static string GamePath(int gameType, string suffix) =>
        ApiPath + "/" + gameType.ToString(CultureInfo.InvariantCulture) + "/" + suffix;

    private string MatchPath(BuddyGameMatchExternalDto match, string suffix) =>
        GamePath(CurrentBuddyGame.Value, "matches/" + match.MatchOrder.ToString(CultureInfo.InvariantCulture) + "/" + suffix);

    private void SendAction(string suffix, string otherPlayerId, bool sending, bool accepting)
    {
        isSendingPartnerRequest = sending;
        isAcceptingPartnerRequest = accepting;
        var body = WebJson.Serialize(new BuddyGameInviteRequestBody { OtherPlayerId = otherPlayerId });
        SendPostRequest(GamePath(CurrentBuddyGame.Value, suffix), ApiVersion, body, isSequential: false, (request, _) =>
        {
            if (WebJson.TryDeserialize<BuddyGameInviteResponseBody>(request.Text, out var answer))
            {
                ApplyActionAnswer(answer, otherPlayerId, accepting);
                SendActionAnalytics(otherPlayerId, sending, accepting);
            }
            else
            {
                ActionFailed();
            }
        }, ActionFailed, failureCallback: _ => ActionFailed());
    }

    private void SendActionAnalytics(string otherPlayerId, bool sending, bool accepting)
    {
        if (!SingletonManager<AnalyticsManager>.HasInstance)
        {
            return;
        }

        if (accepting && BuddyGameErrorCause.Value == 0)
        {
            AnalyticsManager.Instance.VizezAraruvuAcceptInvitation(otherPlayerId);
            if (CurrentConfig()?.GetMatch(otherPlayerId) is { } match)
            {
                AnalyticsManager.Instance.VizezAraruvuStarted(match);
            }
        }

        if (sending)
        {
            AnalyticsManager.Instance.VizezAraruvuSendInvitation(otherPlayerId);
        }
    }

    /// <summary>An action that failed or could not be read: announced with an unknown reason, so the row lets go of its lock.</summary>
    private void ActionFailed()
    {
        BuddyGameErrorCause.Value = (int)Modules.BuddyGame.BuddyGameErrorCause.UnknownStatus;
        IsBuddyGameHasNewPartner.Value = false;
        ResponseBuddyGamesAction?.Raise();
    }

    private void SpinFailed()
    {
        BuddyGameWheelResult.FillData(new BuddyGameSpinWheelResponse { IsSuccess = false, WheelIndex = -1, Bet = BuddyGameBetMultiplier?.Value ?? 0 });
        ResponseSpinBuddyGames?.Raise();
    }

    private static void ApplyState(StateDto? state, long responseCode)
    {
        if (state != null)
        {
            WebStateManager.Instance?.GenericResponseHandlerPlayerStateFromStateObject(state, responseCode, false);
        }
    }

    public void CheckAndParseBuddyGamesConfig(List<BuddyGameExternalDto>? buddyGamesConfig, List<PlayerBuddyGameDto>? playerBuddyGames)
    {
        foreach (var config in BuddyGames.Values)
        {
            config.GameConfig = null;
            config.PlayerConfig = null;
            config.IsAvailable = false;
        }

        var now = ServerTime.Value;
        foreach (var game in buddyGamesConfig ?? [])
        {
            if (!BuddyGames.TryGetValue(game.GameType, out var config))
            {
                Log.Error("Received config for unknown buddy game type " + game.GameType);
                continue;
            }

            config.GameConfig = game;
            config.ConfigId = game.Event?.LiveEventId ?? string.Empty;
            config.IsAvailable = game.Event?.IsActive ?? false;
            config.LoadData();
            if (!config.CountdownData.SetEndTime(game.Event?.NextChange ?? 0, now, 0))
            {
                config.CountdownData.AddBuffer(now, 5);
                config.IsAvailable = false;
            }
        }

        foreach (var player in playerBuddyGames ?? [])
        {
            if (!BuddyGames.TryGetValue(player.GameType, out var config))
            {
                Log.Error("Received config for unknown buddy game type " + player.GameType);
                continue;
            }

            config.PlayerConfig = player;
            config.SetNotificationCount();
        }
    }

    /// <summary>
    /// Applies an invite, accept or hide answer sent for <paramref name="otherPlayerId"/>: the reason, the player's
    /// side of each known game, and for an accept whether it made a partner; then raises the action event.
    /// </summary>
    public void ApplyActionAnswer(BuddyGameInviteResponseBody answer, string otherPlayerId, bool isAccept)
    {
        var reason = answer.Reason == Modules.BuddyGame.BuddyGameErrorCause.Success ? Modules.BuddyGame.BuddyGameErrorCause.NoReason : answer.Reason;
        BuddyGameErrorCause.Value = (int)reason;
        foreach (var player in answer.PlayerBuddyGames ?? [])
        {
            if (player != null && BuddyGames.TryGetValue(player.GameType, out var config))
            {
                config.PlayerConfig = player;
                config.SetNotificationCount();
            }
        }

        IsBuddyGameHasNewPartner.Value = isAccept && reason == Modules.BuddyGame.BuddyGameErrorCause.NoReason;
        ResponseBuddyGamesAction?.Raise();
    }

    /// <summary>Applies a spin answer: the result for the wheel, the open match's counters when it has them, the player state.</summary>
    public void ApplySpinAnswer(BuddyGameSpinWheelResponse answer, long responseCode = 200)
    {
        BuddyGameWheelResult.FillData(answer);
        if (answer.Match != null && CurrentConfig() is { } config)
        {
            config.SetMatch(answer.Match);
            config.SetNotificationCount();
            if (SingletonManager<AnalyticsManager>.HasInstance)
            {
                AnalyticsManager.Instance.VizezAraruvuStep(answer.Match);
            }
        }

        ApplyState(answer.State, responseCode);
        ResponseSpinBuddyGames?.Raise();
    }

    /// <summary>
    /// Applies a use of the buddy's points (null: the call failed or its answer could not be read). The points shown
    /// never carry the joint progress past the mission total. A failure, or an answer without a match, is reported as
    /// failed; either way the request locks are released.
    /// </summary>
    public void ApplyUsePointsAnswer(BuddyGameUseBuddyPointsResponseBody? answer, long responseCode = 200)
    {
        if (answer?.Match is not { } match || CurrentConfig() is not { } config)
        {
            BuddyGameUsePointsResult.FillData(new BuddyGameUseBuddyPointsResponseBody { Reason = answer?.Reason ?? Modules.BuddyGame.BuddyGameErrorCause.NoReason });
        }
        else
        {
            BuddyGameUsePointsResult.FillData(answer);
            if (config.GetMatch(match.BuddyId) is { } before)
            {
                var room = config.GetTotalMissionPoints() - before.TotalPoints - before.BuddyTotalPoints;
                BuddyGameUsePointsResult.Points = (int)Math.Min(BuddyGameUsePointsResult.Points, Math.Max(room, 0));
            }

            config.SetMatch(match);
            config.SetNotificationCount();
            ApplyState(answer.State, responseCode);
        }

        LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
        ResponseUseBuddyPoints?.Raise();
    }

    private BuddyGameConfig? CurrentConfig() => BuddyGames.TryGetValue(CurrentBuddyGame.Value, out var config) ? config : null;

    protected override void Awake() => SingletonManager<WebBuddyGamesManager>.RegisterInstance(this);

    protected override void OnDestroy()
    {
        SingletonManager<WebBuddyGamesManager>.UnregisterInstance(this);
        base.OnDestroy();
    }
}
