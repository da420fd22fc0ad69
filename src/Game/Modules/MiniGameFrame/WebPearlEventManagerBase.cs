using QZ.Modules.MiniGameFrame;

namespace QZ.WebManagers;

/// <summary>
/// The server manager of a game of the pearl-game event (the pearl game and the Zidavivi revuderi). Both read the
/// same blocks of the start-up answer: the event's state and end decide whether the game shows, by the same rules,
/// and the reward bundles they make are named alike under the game's own prefix. Both send the same calls of the one
/// "pearl-game" API: the refresh in the background, the start, the scene entry and the keyed step each under the
/// request lock (<see cref="LockTypes.WebRequestUpgrade"/>). A call that fails or is given up releases the lock and
/// still raises its answer event, so the scene is never left waiting.
/// </summary>
public abstract class WebPearlEventManagerBase<TSelf> : HttpClientBase, ISingleton
    where TSelf : WebPearlEventManagerBase<TSelf>, new()
{
    public const string ConfigApiPath = "pearl-game/get";
    public const string StartApiPath = "pearl-game/start";
    public const string EnterSceneApiPath = "pearl-game/enter-scene";
    public const string StepApiPath = "pearl-game/step";
    public const int ApiVersion = 1;

    private EventManager? subscribedBus;

    public LongVariable ServerTime { get; set; } = null!;

    public static TSelf Instance => SingletonManager<TSelf>.Instance;

    public bool ShouldPersistAcrossScenes => false;

    /// <summary>Starts the ids of the game's reward bundles.</summary>
    protected abstract string RewardIdPrefix { get; }

    /// <summary>An event whose end has already passed counts down these seconds instead.</summary>
    protected abstract long EndedEventBufferSeconds { get; }

    /// <summary>The game's config, which the shared answers fill.</summary>
    protected abstract PickGameConfig Pick { get; }

    /// <summary>The reward that is the game's token: a step's reward of that name never goes into the bag.</summary>
    protected abstract string TokenName { get; }

    /// <summary>The start-up answer's running game: its phase, steps and jackpots.</summary>
    protected void CopyStartUpPhase(PlayerPearlGameConfigDto player)
    {
        var target = Pick;
        target.CurrentPhase = player.CurrentPhase;
        target.CurrentPhaseShellCount = player.CurrentPhaseShellCount;
        target.CurrentStep = player.CurrentStep;
        target.TotalPhaseCount = player.TotalPhaseCount;
        (target.CurrentPhaseGrandPrize, target.PreviousPhaseGrandPrize, target.LastPhaseGrandPrize) = PhaseGrandPrizes(target.CurrentPhase, player);
    }

    /// <summary>A refresh or start answer's running game: its type, phase, steps and jackpots.</summary>
    protected void CopyPhase(PlayerPearlGameConfig answer)
    {
        var target = Pick;
        target.CurrentGameType = answer.CurrentGameType;
        target.CurrentPhase = answer.CurrentPhase;
        target.CurrentPhaseShellCount = answer.CurrentPhaseShellCount;
        target.CurrentStep = answer.CurrentStep;
        target.TotalPhaseCount = answer.TotalPhaseCount;
        (target.CurrentPhaseGrandPrize, target.LastPhaseGrandPrize) = RunningGrandPrizes(target.CurrentPhase, answer);
    }

    /// <summary>One offered type per entry, each with its grand prize, after those already listed.</summary>
    protected void AddGameTypes(List<PearlGameTypeDto> types)
    {
        for (var i = 0; i < types.Count; i++)
        {
            Pick.GameTypes.Add(new PickGameConfig.GameType { Type = types[i].GameType, GrandPrize = OfferGrandPrize(i, types[i]) });
        }
    }

    /// <summary>
    /// A step answer: the picked place's outcome (which <paramref name="classify"/> may change by a reward's name),
    /// its rewards (those of a type 1 or 2 outcome also into the bag, the token never), the phase after it, the
    /// jackpot just won kept as the previous phase's, then <paramref name="after"/>, and the player state. A failed
    /// step changes only <see cref="PickGameConfig.IsStepSuccess"/> and the state.
    /// </summary>
    protected void ApplyStepAnswer(StepResponse answer, long responseCode, Action<RewardDataObject>? classify = null, Action<StepResponse>? after = null)
    {
        var target = Pick;
        target.IsStepSuccess = answer.IsSuccess;
        if (answer.IsSuccess)
        {
            target.IsInGame = answer.IsInGame;
            target.SelectedShellRewardType = answer.Type;
            var selected = target.SelectedShellReward ??= new RewardData();
            selected.Id = string.Format(CultureInfo.InvariantCulture, "{0}SelectedShellReward_Phase_{1}_Step_{2}", RewardIdPrefix, target.CurrentPhase, target.CurrentStep);
            selected.ContainedRewards = new List<RewardDataObject>();
            var bag = target.RewardDataInventory;
            foreach (var line in answer.Rewards ?? [])
            {
                var reward = new RewardDataObject(line.Name, line.Value);
                classify?.Invoke(reward);
                if (target.SelectedShellRewardType is 1 or 2 && reward.Name != TokenName)
                {
                    bag.ContainedRewards.Add(reward);
                    bag.Id += string.Format(CultureInfo.InvariantCulture, "_{0}_{1}", reward.Name, reward.Value);
                }

                selected.ContainedRewards.Add(reward);
            }

            target.CurrentPhase = answer.CurrentPhase;
            target.CurrentPhaseShellCount = answer.CurrentPhaseShellCount;
            target.CurrentStep = answer.CurrentStep;
            ApplyStepJackpots(ref target.CurrentPhaseGrandPrize, ref target.PreviousPhaseGrandPrize, ref target.PreviousPhaseRewardIndex, target.CurrentPhase, answer.CurrentPhaseJackpot);
            after?.Invoke(answer);
        }

        ApplyState(answer, responseCode);
    }

    /// <summary>
    /// The event's state: the config is available while the event is active. An event that is not active only
    /// sets its end countdown, and false is returned; an active one gives its id.
    /// </summary>
    protected bool ParseEventState(Config target, PearlGameConfigDto config)
    {
        var now = ServerTime.Value;
        target.IsAvailable = config.IsEventActive;
        if (!config.IsEventActive)
        {
            if (config.EventEndsAt != 0 && !target.CountdownData.SetEndTime(config.EventEndsAt, now, 0))
            {
                target.CountdownData.AddBuffer(now, EndedEventBufferSeconds);
            }

            return false;
        }

        target.ConfigId = config.EventId ?? string.Empty;
        return true;
    }

    /// <summary>The active event's end, less the config's buffer; false, and the config unavailable, when it has passed.</summary>
    protected bool ParseEventEnd(Config target, PearlGameConfigDto config)
    {
        var now = ServerTime.Value;
        if (config.EventEndsAt != 0 && !target.CountdownData.SetEndTime(config.EventEndsAt, now, target.GetCountdownBuffer()))
        {
            target.CountdownData.AddBuffer(now, EndedEventBufferSeconds);
            target.IsAvailable = false;
            return false;
        }

        return true;
    }

    /// <summary>A refresh answer's event: its id and state, the bag emptied, and its end (a passed one leaves the game unavailable).</summary>
    protected void ApplyRefreshedEvent(Config target, RewardData inventory, PlayerPearlGameConfig answer)
    {
        target.ConfigId = answer.EventId ?? string.Empty;
        target.IsAvailable = answer.IsEventActive;
        ResetInventory(inventory);
        ParseEventEnd(target, answer.Event());
    }

    /// <summary>Empties the bag of the rewards won in a visit of the scene.</summary>
    protected void ResetInventory(RewardData inventory)
    {
        inventory.ContainedRewards.Clear();
        inventory.Id = RewardIdPrefix + "Inventory";
    }

    /// <summary>
    /// The started game's jackpots: the current phase's (holding the answer's list) and a copy of it kept as the
    /// previous phase's, and the last phase's.
    /// </summary>
    protected (RewardData Current, RewardData Previous, RewardData Last) PhaseGrandPrizes(int phase, PlayerPearlGameConfigDto player)
    {
        var jackpot = player.CurrentPhaseJackpot ?? [];
        return (
            new RewardData { Id = string.Format(CultureInfo.InvariantCulture, "{0}CurrentPhaseGrandPrize{1}", RewardIdPrefix, phase), ContainedRewards = jackpot },
            new RewardData { Id = string.Format(CultureInfo.InvariantCulture, "{0}PreviousPhaseGrandPrize{1}", RewardIdPrefix, phase), ContainedRewards = new List<RewardDataObject>(jackpot) },
            new RewardData { Id = RewardIdPrefix + "LastPhaseGrandPrize", ContainedRewards = player.LastPhaseJackpot ?? [] });
    }

    /// <summary>The grand prize of the game type at <paramref name="index"/> of those on offer.</summary>
    protected RewardData OfferGrandPrize(int index, PearlGameTypeDto type) =>
        new() { Id = string.Format(CultureInfo.InvariantCulture, "{0}GrandPrize{1}", RewardIdPrefix, index), ContainedRewards = type.LastPhaseJackpot ?? [] };

    /// <summary>
    /// The refresh, in the background. It holds no screen lock: a background call that fails waits, queued, for the
    /// next call that works, and a lock held that long would freeze the screen.
    /// </summary>
    protected void SendConfigRequest(Action<FinishedRequest> handler, GameEvent done) =>
        SendGetRequest(ConfigApiPath, ApiVersion, isSequential: false, handler, done.Raise, failureCallback: _ => done.Raise());

    protected void SendStartRequest(int gameType, Action<FinishedRequest> handler, GameEvent done)
    {
        Lock();
        var body = WebJson.Serialize(new PearlGameRequest { GameType = gameType });
        SendPostRequest(StartApiPath, ApiVersion, body, isSequential: true, (request, _) => handler(request), () => GivenUp(done), failureCallback: _ => GivenUp(done));
    }

    /// <summary>The scene's entry: its body is the empty JSON string.</summary>
    protected void SendEnterSceneRequest(Action<FinishedRequest> handler, GameEvent done)
    {
        Lock();
        SendPostRequest(EnterSceneApiPath, ApiVersion, "\"\"", isSequential: true, (request, _) => handler(request), () => GivenUp(done), failureCallback: _ => GivenUp(done));
    }

    /// <summary>A step, keyed so that a retry is applied once; <paramref name="givenUp"/> reports it as not successful.</summary>
    protected void SendStepRequest(Action<FinishedRequest> handler, Action givenUp)
    {
        Lock();
        SendGetRequest(StepApiPath, ApiVersion, isSequential: true, handler, givenUp, failureCallback: _ => givenUp(), withIdempotencyKey: true);
    }

    /// <summary>Applies an answer; one that cannot be read is logged, and the lock goes and the event follows in every case.</summary>
    protected void Answer(string? text, GameEvent done, Action<string?> apply)
    {
        try
        {
            apply(text);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
        finally
        {
            LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
            done.Raise();
        }
    }

    /// <summary>A call that failed or whose retry was given up: the lock goes and the answer's event still follows.</summary>
    protected void GivenUp(GameEvent done)
    {
        LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
        done.Raise();
    }

    /// <summary>
    /// After a step: the current phase's jackpot takes the answer's, and the one it held before is kept, in a list of
    /// its own, as the previous phase's under a new number (after a winning step, the jackpot just won).
    /// </summary>
    protected void ApplyStepJackpots(ref RewardData? current, ref RewardData? previous, ref int previousIndex, int phase, List<RewardDataObject>? jackpot)
    {
        current ??= new RewardData();
        previous ??= new RewardData();
        current.Id = string.Format(CultureInfo.InvariantCulture, "{0}CurrentPhaseGrandPrize{1}", RewardIdPrefix, phase);
        previousIndex++;
        previous.Id = string.Format(CultureInfo.InvariantCulture, "{0}PreviousPhaseGrandPrize{1}", RewardIdPrefix, previousIndex);
        previous.ContainedRewards = new List<RewardDataObject>(current.ContainedRewards);
        current.ContainedRewards = jackpot != null ? new List<RewardDataObject>(jackpot) : new List<RewardDataObject>();
    }

    /// <summary>The running game's current and last-phase jackpots from a refresh or start answer.</summary>
    protected (RewardData Current, RewardData Last) RunningGrandPrizes(int phase, PlayerPearlGameConfig answer) =>
        (new RewardData { Id = string.Format(CultureInfo.InvariantCulture, "{0}CurrentPhaseGrandPrize{1}", RewardIdPrefix, phase), ContainedRewards = answer.CurrentPhaseJackpot ?? [] },
         new RewardData { Id = RewardIdPrefix + "LastPhaseGrandPrize", ContainedRewards = answer.LastPhaseJackpot ?? [] });

    /// <summary>The step's player state, applied whatever the step said.</summary>
    protected static void ApplyState(StepResponse answer, long responseCode)
    {
        if (answer.State != null)
        {
            WebStateManager.Instance?.GenericResponseHandlerPlayerStateFromStateObject(answer.State, responseCode, false);
        }
    }

    private void Lock() => LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.WebRequestUpgrade);

    /// <summary>The game came back from a side scene (heard from start to destruction).</summary>
    public abstract void ObserveSceneTransitionReturnFromSide();

    protected override void Start()
    {
        SingletonManager<TSelf>.RegisterInstance((TSelf)this);
        subscribedBus = EventManager.Instance;
        subscribedBus.Subscribe<SceneTransitionReturnFromSideEvent>(ObserveSceneTransitionReturnFromSide);
    }

    protected override void OnDestroy()
    {
        if (subscribedBus.IsAlive())
        {
            subscribedBus.Unsubscribe<SceneTransitionReturnFromSideEvent>(ObserveSceneTransitionReturnFromSide);
        }

        SingletonManager<TSelf>.UnregisterInstance((TSelf)this);
        base.OnDestroy();
    }
}
