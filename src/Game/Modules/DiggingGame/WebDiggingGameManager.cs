using QZ.Modules.Analytics;
using QZ.Modules.DiggingGame;

namespace QZ.WebManagers;

/// <summary>
/// The digging games' server manager: it fills one config per game type from the start-up answer, from the configs
/// call ("digging-games", sent when the player enters or leaves the digging scene) and from the reset answer, and
/// sends the dig of one cell. A dig holds the request lock under the manager's id until its answer has been announced
/// as <see cref="DiggingGameDigResponse"/>; a dig that fails, cannot be read or is given up is announced as failed,
/// so the scene lets go of its own lock too.
/// </summary>
public sealed class WebDiggingGameManager : WebStageGameManagerBase<WebDiggingGameManager, DiggingGameConfig, ActivePlayerDiggingGameEntry>
{
    public const string ConfigsApiPath = "digging-games";
    public const string DigSuffix = "/dig";
    public const string ResetSuffix = "/reset";
    public const int ApiVersion = 1;

    /// <summary>The reset's body: the JSON of no object.</summary>
    public const string ResetBody = "null";

    public GenericDictionary<int, DiggingGameConfig> DiggingGameConfigs { get; set; } = new();

    /// <summary>The shared list of pending rewards; a dig's rewards are added to it.</summary>
    public PendingRewards PlayerPendingRewards { get; set; } = null!;

    /// <summary>Raised after every configs answer, and when the configs call is given up.</summary>
    public GameEvent ResponseDiggingGameConfig { get; set; } = null!;

    protected override GenericDictionary<int, DiggingGameConfig> Configs => DiggingGameConfigs;

    public void ParseAllDiggingGames(DiggingGamesConfigResponse response) =>
        ParseAll(response.ActiveDiggingGames, response.ActivePlayerDiggingGames, response.DiggingGameEvents);

    public void ResetDiggingGameConfig(DiggingGameConfig config)
    {
        config.IsAvailable = false;
        config.EventInfo = null;
        config.DiggingGameData = null;
        config.ActivePlayerData = null;
    }

    public void ParseConfig(ActivePuzzleGameEntry entry, DiggingGameConfig config) => ParseGame(entry, config);

    public void RequestDiggingGameConfig() =>
        SendGetRequest(ConfigsApiPath, ApiVersion, isSequential: true, request =>
        {
            DiggingGameConfigResponseHandler(request);
            ResponseDiggingGameConfig?.Raise();
        }, () => ResponseDiggingGameConfig?.Raise());

    public void DiggingGameConfigResponseHandler(FinishedRequest request)
    {
        if (WebJson.TryDeserialize<DiggingGamesConfigResponse>(request.Text, out var answer))
        {
            ParseAllDiggingGames(answer);
        }
        else
        {
            Log.Warning("The digging games' answer could not be read; the digging games are kept as they were.");
        }
    }

    /// <summary>Sends the dig of one cell of the game's current stage.</summary>
    public void RequestDig(int gameType, int row, int column)
    {
        var body = WebJson.Serialize(new PostRevealPieceBody { RowIndex = row, ColumnIndex = column });
        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.WebRequest);
        SendPostRequest(GamePath(gameType, DigSuffix), ApiVersion, body, isSequential: true,
            (request, _) => DigResponseHandler(request, row, column), DigGivenUp, failureCallback: _ => DigGivenUp());
    }

    public void DigResponseHandler(FinishedRequest request, int row, int column)
    {
        WebJson.TryDeserialize<DiggingRevealPieceResponse>(request.Text, out var answer);
        ApplyDigAnswer(answer, row, column);
        Release();
    }

    /// <summary>Applies a dig answer (null: one that could not be read) and announces it.</summary>
    public void ApplyDigAnswer(DiggingRevealPieceResponse? answer, int row, int column)
    {
        if (answer is not { IsSuccess: true, ActivePlayerDiggingGame: { } entry } || !DiggingGameConfigs.TryGetValue(entry.GameType, out var config))
        {
            EventManager.Instance.Fire(DiggingGameDigResponse.Failed);
            return;
        }

        var rewards = answer.PendingRewards ?? [];
        foreach (var reward in rewards)
        {
            PlayerPendingRewards?.pendingRewards.Add(new RewardData(reward));
        }

        var oldData = config.ActivePlayerData;
        config.ActivePlayerData = entry;
        config.SetIntVariableValue(entry.Tokens);
        if (oldData != null && SingletonManager<AnalyticsManager>.HasInstance)
        {
            AnalyticsManager.Instance.DiggingGameDig(entry.GameType, oldData, answer.RevealedBox, row, column);
        }

        EventManager.Instance.Fire(new DiggingGameDigResponse(true, row, column, answer.RevealedBox, rewards));
    }

    /// <summary>Sends the reset of a finished game; its answer refreshes the configs and fires the reset event.</summary>
    public void RequestDiggingGameReset(int gameType) =>
        SendPostRequest(GamePath(gameType, ResetSuffix), ApiVersion, ResetBody, isSequential: true,
            DiggingGameResetResponseHandler, static () => { });

    public void DiggingGameResetResponseHandler(FinishedRequest request, string? text)
    {
        DiggingGameConfigResponseHandler(request);
        EventManager.Instance.Fire(ResponseDiggingGameResetEvent.Instance);
    }

    /// <summary>"digging-games/{gameType}" and the call's suffix.</summary>
    public static string GamePath(int gameType, string suffix) =>
        ConfigsApiPath + "/" + gameType.ToString(System.Globalization.CultureInfo.InvariantCulture) + suffix;

    protected override void Clear(DiggingGameConfig config) => ResetDiggingGameConfig(config);

    protected override void SetGame(DiggingGameConfig config, ActivePuzzleGameEntry entry, bool isActive)
    {
        config.EventInfo = entry.IEventDto;
        config.IsActive = isActive;
        config.GameType = entry.GameType;
        config.DiggingGameData = entry.Data;
        config.LoadData();
    }

    protected override int GameTypeOf(ActivePlayerDiggingGameEntry entry) => entry.GameType;

    protected override void SetPlayerData(DiggingGameConfig config, ActivePlayerDiggingGameEntry entry)
    {
        config.ActivePlayerData = entry;
        config.SetIntVariableValue(entry.Tokens);
    }

    private void Release() => LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);

    /// <summary>A dig the request layer failed or gave up on: the lock goes and the scene hears it failed.</summary>
    private void DigGivenUp()
    {
        Release();
        EventManager.Instance.Fire(DiggingGameDigResponse.Failed);
    }
}
