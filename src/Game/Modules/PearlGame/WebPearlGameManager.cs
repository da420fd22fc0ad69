using QZ.Modules.MiniGameFrame;
using QZ.Modules.PearlGame;

namespace QZ.WebManagers;

/// <summary>
/// The pearl game's server manager: the start-up answer's blocks, the refresh (GET "pearl-game/get", in the
/// background, when the game comes back from the pearl scene with no game running), the start (POST
/// "pearl-game/start" with the chosen game type) and the step (GET "pearl-game/step", keyed). Each call holds the
/// request lock until its answer is applied; a call that fails or is given up gives it back and still raises its
/// answer event (a step then reports itself as not successful), so the scene is never left waiting.
/// </summary>
public sealed class WebPearlGameManager : WebPearlEventManagerBase<WebPearlGameManager>
{
    /// <summary>The game type of the Zidavivi revuderi, which shares the pearl-game blocks.</summary>
    public const int ZidaviviRevuderiGameType = 4;

    public PearlGameConfig PearlGameConfig { get; set; } = null!;

    public GameEvent ResponsePearlGameConfig { get; set; } = null!;

    public GameEvent ResponsePearlGameStart { get; set; } = null!;

    public GameEvent ResponsePearlGameStep { get; set; } = null!;

    public TransitionStateMachine TransitionStateMachine { get; set; } = null!;

    protected override string RewardIdPrefix => "PearlGame";

    protected override long EndedEventBufferSeconds => 30;

    protected override PickGameConfig Pick => PearlGameConfig;

    protected override string TokenName => "trident";

    public void ParsePearlGameConfigInit(PearlGameConfigDto config, PlayerPearlGameConfigDto player)
    {
        var target = PearlGameConfig;
        if (!ParseEventState(target, config))
        {
            return;
        }

        target.IsInGame = player.IsInGame;
        ResetInventory(target.RewardDataInventory);
        if (!ParseEventEnd(target, config))
        {
            return;
        }

        if (target.IsInGame)
        {
            target.CurrentGameType = player.CurrentGameType;
            if (target.CurrentGameType == ZidaviviRevuderiGameType)
            {
                target.IsAvailable = false;
                return;
            }

            CopyStartUpPhase(player);
            return;
        }

        target.GameTypes.Clear();
        if (config.GameTypes is { Count: > 0 } types && types[0].GameType != ZidaviviRevuderiGameType)
        {
            ParseGameTypes(types);
        }
        else
        {
            target.IsAvailable = false;
        }
    }

    /// <summary>One offered type per entry, each with its grand prize, after those already listed.</summary>
    public void ParseGameTypes(List<PearlGameTypeDto> types) => AddGameTypes(types);

    /// <summary>The game came back from a side scene: back from the pearl scene, the ended or won game is asked for afresh.</summary>
    public override void ObserveSceneTransitionReturnFromSide()
    {
        if (TransitionStateMachine.IsTransitionPearlGame())
        {
            CheckPearlGameEnd();
        }
    }

    /// <summary>With no game running (won, or never started), the event's state afresh.</summary>
    public void CheckPearlGameEnd()
    {
        if (!PearlGameConfig.IsInGame)
        {
            RequestPearlGameConfig();
        }
    }

    public void RequestPearlGameConfig() => SendConfigRequest(ResponseHandlerPearlGameConfig, ResponsePearlGameConfig);

    /// <summary>Starts a game of the type the player chose (<see cref="PearlGameConfig.ClickedGameType"/>).</summary>
    public void RequestPearlGameStart() => SendStartRequest(PearlGameConfig.ClickedGameType, ResponseHandlerPearlGameStart, ResponsePearlGameStart);

    public void RequestPearlGameStep() => SendStepRequest(ResponseHandlerPearlGameStep, StepGivenUp);

    public void ResponseHandlerPearlGameConfig(FinishedRequest request)
    {
        try
        {
            if (WebJson.TryDeserialize<PlayerPearlGameConfig>(request.Text, out var answer))
            {
                ApplyConfig(answer);
            }
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
        finally
        {
            ResponsePearlGameConfig.Raise();
        }
    }

    public void ResponseHandlerPearlGameStart(FinishedRequest request) => Answer(request.Text, ResponsePearlGameStart, text =>
    {
        if (WebJson.TryDeserialize<PlayerPearlGameConfig>(text, out var answer))
        {
            ApplyStart(answer);
        }
    });

    public void ResponseHandlerPearlGameStep(FinishedRequest request) => Answer(request.Text, ResponsePearlGameStep, text =>
    {
        PearlGameConfig.IsStepSuccess = false;
        if (WebJson.TryDeserialize<StepResponse>(text, out var answer))
        {
            ApplyStep(answer, request.ResponseCode);
        }
    });

    /// <summary>The refresh answer: the event, and the running game or the types on offer.</summary>
    public void ApplyConfig(PlayerPearlGameConfig answer)
    {
        var target = PearlGameConfig;
        target.IsInGame = answer.IsInGame;
        ApplyRefreshedEvent(target, target.RewardDataInventory, answer);
        if (target.IsInGame)
        {
            CopyPhase(answer);
            return;
        }

        target.GameTypes.Clear();
        if (answer.GameTypes != null)
        {
            ParseGameTypes(answer.GameTypes);
        }
    }

    /// <summary>The start answer: whether a game now runs and its phase; the event's id and end stay.</summary>
    public void ApplyStart(PlayerPearlGameConfig answer)
    {
        var target = PearlGameConfig;
        target.IsAvailable = answer.IsEventActive;
        target.IsInGame = answer.IsInGame;
        if (target.IsInGame)
        {
            CopyPhase(answer);
        }
    }

    /// <summary>
    /// A step answer: the shell's rewards (coins and the like also into the bag, tridents never), the phase after
    /// it, the jackpot just won kept as the previous phase's, and the player state. A failed step changes only
    /// <see cref="PickGameConfig.IsStepSuccess"/> and the state.
    /// </summary>
    public void ApplyStep(StepResponse answer, long responseCode) => ApplyStepAnswer(answer, responseCode);

    private void StepGivenUp()
    {
        PearlGameConfig.IsStepSuccess = false;
        GivenUp(ResponsePearlGameStep);
    }
}
