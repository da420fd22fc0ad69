using QZ.Modules.MiniGameFrame;
using QZ.Modules.ZidaviviRevuderi;

namespace QZ.WebManagers;

/// <summary>
/// The Zidavivi revuderi's server manager, on the pearl game's calls (game type 4): the start-up answer's blocks,
/// the refresh (GET "pearl-game/get", in the background, after every return from a side scene), the start (POST
/// "pearl-game/start" {"gameType": 4}, only while the game is offered and none runs), the scene's entry (POST
/// "pearl-game/enter-scene", which brings the wallet up to date) and the keyed step (GET "pearl-game/step").
/// </summary>
public sealed class WebZidaviviRevuderiManager : WebPearlEventManagerBase<WebZidaviviRevuderiManager>
{
    public const int GameType = WebPearlGameManager.ZidaviviRevuderiGameType;

    private static readonly string[] CollectibleNames = ["collectible_001", "collectible_002", "collectible_003"];

    public ZidaviviRevuderiConfig ZidaviviRevuderiConfig { get; set; } = null!;

    public GameEvent ResponseZidaviviRevuderiConfig { get; set; } = null!;

    public GameEvent ResponseZidaviviRevuderiStart { get; set; } = null!;

    public GameEvent ResponseZidaviviRevuderiStep { get; set; } = null!;

    public GameEvent ResponseZidaviviRevuderiEnterScene { get; set; } = null!;

    protected override string RewardIdPrefix => "ZidaviviRevuderi";

    protected override long EndedEventBufferSeconds => 5;

    protected override PickGameConfig Pick => ZidaviviRevuderiConfig;

    protected override string TokenName => "egypt_key";

    public void ParseZidaviviRevuderiConfigInit(PearlGameConfigDto config, PlayerPearlGameConfigDto player)
    {
        var target = ZidaviviRevuderiConfig;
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

        List<CollectibleDto>? definitions;
        if (target.IsInGame)
        {
            target.CurrentGameType = player.CurrentGameType;
            if (target.CurrentGameType != WebPearlGameManager.ZidaviviRevuderiGameType)
            {
                target.IsAvailable = false;
                return;
            }

            CopyStartUpPhase(player);
            definitions = config.Collectibles;
        }
        else
        {
            target.GameTypes.Clear();
            if (config.GameTypes is not { Count: > 0 } types)
            {
                target.IsAvailable = false;
                return;
            }

            ParseGameTypes(types);
            definitions = types[0].Collectibles;
        }

        ParseCollectibles(definitions);
        ParsePlayerCollectibles(player.PlayerCollectibles);
    }

    /// <summary>Whatever side scene was left, the event's state afresh.</summary>
    public override void ObserveSceneTransitionReturnFromSide() => RequestZidaviviRevuderiConfig();

    public void RequestZidaviviRevuderiConfig() => SendConfigRequest(ResponseHandlerZidaviviRevuderiConfig, ResponseZidaviviRevuderiConfig);

    /// <summary>Starts a game, only while one is offered and none runs; otherwise nothing is sent or raised.</summary>
    public void RequestZidaviviRevuderiStart()
    {
        if (!ZidaviviRevuderiConfig.IsAvailable || ZidaviviRevuderiConfig.IsInGame)
        {
            return;
        }

        SendStartRequest(GameType, ResponseHandlerZidaviviRevuderiStart, ResponseZidaviviRevuderiStart);
    }

    public void RequestZidaviviRevuderiEnterScene() => SendEnterSceneRequest(ResponseHandlerZidaviviRevuderiEnterScene, ResponseZidaviviRevuderiEnterScene);

    public void RequestZidaviviRevuderiStep() => SendStepRequest(ResponseHandlerZidaviviRevuderiStep, () =>
    {
        ZidaviviRevuderiConfig.IsStepSuccess = false;
        GivenUp(ResponseZidaviviRevuderiStep);
    });

    public void ResponseHandlerZidaviviRevuderiConfig(FinishedRequest request) => Answer(request.Text, ResponseZidaviviRevuderiConfig, text =>
    {
        if (WebJson.TryDeserialize<PlayerPearlGameConfig>(text, out var answer))
        {
            ParseZidaviviRevuderiConfig(answer);
        }
    });

    public void ResponseHandlerZidaviviRevuderiStart(FinishedRequest request) => Answer(request.Text, ResponseZidaviviRevuderiStart, text =>
    {
        if (WebJson.TryDeserialize<PlayerPearlGameConfig>(text, out var answer))
        {
            ApplyStart(answer);
        }
    });

    public void ResponseHandlerZidaviviRevuderiEnterScene(FinishedRequest request) => Answer(request.Text, ResponseZidaviviRevuderiEnterScene, text =>
    {
        if (WebJson.TryDeserialize<EnterZidaviviRevuderiResponse>(text, out var answer) && answer.State != null)
        {
            WebStateManager.Instance?.GenericResponseHandlerPlayerStateFromStateObject(answer.State, request.ResponseCode, false);
        }
    });

    public void ResponseHandlerZidaviviRevuderiStep(FinishedRequest request) => Answer(request.Text, ResponseZidaviviRevuderiStep, text =>
    {
        ZidaviviRevuderiConfig.IsStepSuccess = false;
        if (WebJson.TryDeserialize<StepResponse>(text, out var answer))
        {
            ApplyStep(answer, request.ResponseCode);
        }
    });

    /// <summary>The refresh answer: the event, and the running game (another game's leaves this one unavailable) or the types on offer.</summary>
    public void ParseZidaviviRevuderiConfig(PlayerPearlGameConfig answer)
    {
        var target = ZidaviviRevuderiConfig;
        target.IsInGame = answer.IsInGame;
        ApplyRefreshedEvent(target, target.RewardDataInventory, answer);
        if (target.IsInGame)
        {
            target.CurrentGameType = answer.CurrentGameType;
            if (target.CurrentGameType != GameType)
            {
                target.IsAvailable = false;
            }

            CopyPhase(answer);
            return;
        }

        target.GameTypes.Clear();
        ParseGameTypes(answer.GameTypes);
    }

    /// <summary>The start answer: whether a game now runs, its phase, jackpots and collectibles; the event's id and end stay.</summary>
    public void ApplyStart(PlayerPearlGameConfig answer)
    {
        var target = ZidaviviRevuderiConfig;
        target.IsAvailable = answer.IsEventActive;
        if (!answer.IsEventActive)
        {
            return;
        }

        target.IsInGame = answer.IsInGame;
        if (target.IsInGame)
        {
            target.CurrentGameType = answer.CurrentGameType;
            CopyPhase(answer);
            ParseCollectibles(answer.Collectibles);
            ParsePlayerCollectibles(answer.PlayerCollectibles);
        }
    }

    /// <summary>
    /// A step answer: the urn's outcome (a collectible's name makes it that collectible's type, unless it is the
    /// idol), its rewards (those of an idol or reward urn also into the bag, keys never), the phase after it, the
    /// jackpot just won kept as the previous phase's, the collectibles' progress and the player state. A failed step
    /// changes only <see cref="ZidaviviRevuderiConfig.IsStepSuccess"/> and the state.
    /// </summary>
    public void ApplyStep(StepResponse answer, long responseCode) =>
        ApplyStepAnswer(answer, responseCode, ClassifyCollectible, step => ParsePlayerCollectibles(step.PlayerCollectibles));

    /// <summary>A collectible's reward makes the outcome that collectible's type, unless the urn held the idol.</summary>
    private void ClassifyCollectible(RewardDataObject reward)
    {
        var target = ZidaviviRevuderiConfig;
        if (reward.Name.Contains("collectible", StringComparison.Ordinal) && target.SelectedShellRewardType != 1)
        {
            var kind = Array.IndexOf(CollectibleNames, reward.Name);
            if (kind >= 0)
            {
                target.SelectedShellRewardType = 4 + kind;
            }
        }
    }

    /// <summary>The types on offer, each with its grand prize; none, or a first one of another game, leaves the game unavailable.</summary>
    private void ParseGameTypes(List<PearlGameTypeDto>? types)
    {
        var target = ZidaviviRevuderiConfig;
        if (types is not { Count: > 0 } || types[0].GameType != GameType)
        {
            target.IsAvailable = false;
            return;
        }

        AddGameTypes(types);
    }

    private void ParseCollectibles(List<CollectibleDto>? definitions)
    {
        if (definitions == null)
        {
            return;
        }

        ZidaviviRevuderiConfig.Collectibles = definitions.Select(definition =>
        {
            var collectible = new ZidaviviRevuderiConfig.ZidaviviRevuderiCollectible { CollectibleId = definition.Id };
            var missions = definition.Missions ?? [];
            for (var i = 0; i < missions.Count; i++)
            {
                var reward = new RewardData { Id = string.Format(CultureInfo.InvariantCulture, "EgyptianCollectibleReward_{0}_{1}", definition.Id, i) };
                if (missions[i].Reward is { } line)
                {
                    reward.ContainedRewards.Add(new RewardDataObject(line.Name, line.Value));
                }

                collectible.Mission.Milestones.Add(new ConfigWithMissions.Milestone { PointGoal = missions[i].PointGoal, Rewards = reward });
            }

            return collectible;
        }).ToList();
    }

    private void ParsePlayerCollectibles(List<PlayerCollectibleDto>? progress)
    {
        foreach (var entry in progress ?? [])
        {
            if (ZidaviviRevuderiConfig.GetCollectible(entry.CollectibleId) is { } collectible)
            {
                collectible.CurrentMissionIndex = entry.CurrentMissionIndex;
                collectible.CurrentMissionPoint = entry.CurrentMissionPoints;
            }
        }
    }
}
