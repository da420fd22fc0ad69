using QZ.Modules.Analytics;
using QZ.Modules.PuzzleGame;

namespace QZ.WebManagers;

/// <summary>
/// The puzzle games' server manager: it fills one config per game type from the start-up answer, from the configs
/// call ("puzzle-games", sent when the player enters or leaves the puzzle) and from the reset answer, and sends the
/// reveal of one piece. A reveal holds the request lock under the manager's id until its answer has been announced
/// as <see cref="RevealPuzzlePieceResponse"/>; a reveal that fails, cannot be read or is given up is announced as
/// failed, so the scene lets go of its own lock too.
/// </summary>
public sealed class WebPuzzleGameManager : WebStageGameManagerBase<WebPuzzleGameManager, PuzzleGameConfig, ActivePlayerPuzzleGameEntry>
{
    public const string ConfigsApiPath = "puzzle-games";
    public const string RevealPieceSuffix = "/reveal-piece";
    public const string ResetSuffix = "/reset";
    public const int ApiVersion = 1;

    /// <summary>The reset's body: the JSON of no object.</summary>
    public const string ResetBody = "null";

    public GenericDictionary<int, PuzzleGameConfig> PuzzleGameConfigs { get; set; } = new();

    /// <summary>The shared list of pending rewards; a reveal's rewards are added to it.</summary>
    public PendingRewards PlayerPendingRewards { get; set; } = null!;

    /// <summary>Raised after a configs answer has been applied.</summary>
    public GameEvent ResponseAllPuzzleGameConfigs { get; set; } = null!;

    protected override GenericDictionary<int, PuzzleGameConfig> Configs => PuzzleGameConfigs;

    public void ParseAllPuzzleGames(PuzzleGamesConfigResponse response) =>
        ParseAll(response.ActivePuzzleGames, response.ActivePlayerPuzzleGames, response.PuzzleGameEvents);

    public void ResetPuzzleGameConfig(PuzzleGameConfig config)
    {
        config.IsAvailable = false;
        config.EventInfo = null;
        config.PuzzleGameData = null;
        config.ActivePlayerData = null;
    }

    public void ParseConfig(ActivePuzzleGameEntry entry, PuzzleGameConfig config) => ParseGame(entry, config);

    public void RequestAllPuzzleGameConfigs() =>
        SendGetRequest(ConfigsApiPath, ApiVersion, isSequential: true, request =>
        {
            GetAllPuzzleGameConfigsResponseHandler(request);
            ResponseAllPuzzleGameConfigs?.Raise();
        }, static () => { });

    public void GetAllPuzzleGameConfigsResponseHandler(FinishedRequest request)
    {
        if (WebJson.TryDeserialize<PuzzleGamesConfigResponse>(request.Text, out var answer))
        {
            ParseAllPuzzleGames(answer);
        }
        else
        {
            Log.Warning("The puzzle games' answer could not be read; the puzzle games are kept as they were.");
        }
    }

    /// <summary>Sends the reveal of one cell of the game's current stage.</summary>
    public void RequestRevealPuzzlePiece(int gameType, int row, int column)
    {
        var body = WebJson.Serialize(new PostRevealPieceBody { RowIndex = row, ColumnIndex = column });
        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.WebRequest);
        SendPostRequest(GamePath(gameType, RevealPieceSuffix), ApiVersion, body, isSequential: true,
            (request, _) => RevealPuzzlePieceResponseHandler(request, row, column), RevealGivenUp, failureCallback: _ => RevealGivenUp());
    }

    public void RevealPuzzlePieceResponseHandler(FinishedRequest request, int row, int column)
    {
        WebJson.TryDeserialize<PuzzleRevealPieceResponse>(request.Text, out var answer);
        ApplyRevealAnswer(answer, row, column);
        Release();
    }

    /// <summary>Applies a reveal answer (null: one that could not be read) and announces it.</summary>
    public void ApplyRevealAnswer(PuzzleRevealPieceResponse? answer, int row, int column)
    {
        if (answer is not { IsSuccess: true, ActivePlayerPuzzleGame: { } entry } || !PuzzleGameConfigs.TryGetValue(entry.GameType, out var config))
        {
            EventManager.Instance.Fire(RevealPuzzlePieceResponse.Failed);
            return;
        }

        var rewards = answer.PendingRewards ?? [];
        foreach (var reward in rewards)
        {
            PlayerPendingRewards?.pendingRewards.Add(new RewardData(reward));
        }

        // The box is looked up among the boxes the player saw when tapping, before the answer replaces them.
        var giftBox = rewards.Count > 0 ? config.GetIdOfOpenedBox(row, column) : 0;
        var old = config.ActivePlayerData;
        config.ActivePlayerData = entry;
        config.SetIntVariableValue(entry.Tokens);
        if (old != null && SingletonManager<AnalyticsManager>.HasInstance)
        {
            AnalyticsManager.Instance.PuzzleGameUnlock(entry.GameType, giftBox, old);
        }

        LastRevealGiftBoxId = giftBox;
        EventManager.Instance.Fire(new RevealPuzzlePieceResponse(true, row, column, rewards));
    }

    /// <summary>The gift box the last successful reveal opened (0: none); what the analytics were given.</summary>
    public int LastRevealGiftBoxId { get; private set; }

    /// <summary>Sends the reset of a finished game; its answer refreshes the configs and raises nothing.</summary>
    public void RequestPuzzleGameReset(int gameType) =>
        SendPostRequest(GamePath(gameType, ResetSuffix), ApiVersion, ResetBody, isSequential: true,
            PuzzleGameResetResponseHandler, static () => { });

    public void PuzzleGameResetResponseHandler(FinishedRequest request, string? text) => GetAllPuzzleGameConfigsResponseHandler(request);

    /// <summary>"puzzle-games/{gameType}" and the call's suffix.</summary>
    public static string GamePath(int gameType, string suffix) =>
        ConfigsApiPath + "/" + gameType.ToString(System.Globalization.CultureInfo.InvariantCulture) + suffix;

    protected override void Clear(PuzzleGameConfig config) => ResetPuzzleGameConfig(config);

    protected override void SetGame(PuzzleGameConfig config, ActivePuzzleGameEntry entry, bool isActive)
    {
        config.EventInfo = entry.IEventDto;
        config.IsActive = isActive;
        config.GameType = entry.GameType;
        config.PuzzleGameData = entry.Data;
        config.LoadData();
    }

    protected override int GameTypeOf(ActivePlayerPuzzleGameEntry entry) => entry.GameType;

    protected override void SetPlayerData(PuzzleGameConfig config, ActivePlayerPuzzleGameEntry entry)
    {
        config.ActivePlayerData = entry;
        config.SetIntVariableValue(entry.Tokens);
    }

    private void Release() => LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);

    /// <summary>A reveal the request layer failed or gave up on: the lock goes and the scene hears it failed.</summary>
    private void RevealGivenUp()
    {
        Release();
        EventManager.Instance.Fire(RevealPuzzlePieceResponse.Failed);
    }
}
