using QZ.Modules.Boosters;
using QZ.Modules.LiveEvent;
using QZ.Modules.Meta;
using QZ.Modules.Shop;

namespace QZ.WebManagers;

/// <summary>
/// The server manager of the slot spin. The slot's spin request sends the bet; the answer's player state is
/// applied, the result cells that the reels, the outcome animations, the attack screens, the wild spins and the
/// live-event bar read are written, and <see cref="ResponseSpin"/> tells the slot that its result is there.
/// <para>
/// Spins are numbered. Only the answer of the spin the slot is waiting for becomes a result: an answer that
/// arrives after the slot gave up on its spin (<see cref="AbandonAwaitedSpin"/>) would otherwise be taken as the
/// result of the next one. Such a late answer only brings its player state, and only when that state is newer
/// than the one applied last. A spin that fails, or that the slot gives up on, asks for the player state afresh,
/// so the bet the slot took off the energy at the spin's start comes back when the server did not take it.
/// </para>
/// </summary>
public sealed partial class WebSpinManager : HttpClientBase, ISingleton
{
    public const string SpinApiPath = "spin";
    public const int SpinApiVersion = 6;

    /// <summary>The unconverted symbols of a spin the server refused.</summary>
    public const string RefusedSpinSymbols = "noEnergy-noEnergy-noEnergy";

    private const int NoRewardOutcomeCode = 10;

    // Three unlike symbols (coin, sack, shield): what a spin without reward shows.
    private static readonly int[] NoRewardReels = [0, 1, 2];

    private static readonly Func<string, object?> ReadSpinAnswer =
        static text => System.Text.Json.JsonSerializer.Deserialize(text, AnswerJsonContext.Default.SpinPlayResponseV6);

    private int lastSpinNumber;
    private int awaitedSpin;
    private static readonly Action NoCancel = static () => { };
    private readonly Stack<SpinCall> freeSpinCalls = new();
    private string? spinBody;
    private int spinBodyBet;
    private bool waitingLiveEventConfig;
    private SpinPlayResponseV6? waitingSpinResponse;
    private int waitingSpinNumber;
    private EventManager? subscribedBus;

    public static WebSpinManager Instance => SingletonManager<WebSpinManager>.Instance;

    public bool ShouldPersistAcrossScenes => false;

    /// <summary>True from a spin request until its answer has been handled, it failed, or the slot gave up on it.</summary>
    public bool IsAwaitingSpin => awaitedSpin != 0;

    /// <summary>The number of the spin whose answer is awaited; 0 when none is.</summary>
    public int AwaitedSpinNumber => awaitedSpin;

    /// <summary>Applies the state each answer carries; the live one when the scene sets none.</summary>
    public WebStateManager? WebStateManager { get; set; }

    public WebLiveEventManager? WebLiveEventManager { get; set; }

    public WebHeistManager? WebHeistManager { get; set; }

    public WebChefManager? WebChefManager { get; set; }

    public WebSideQuestsManager? WebSideQuestsManager { get; set; }

    /// <summary>Where the scene's side-quest manager is found when no manager is set directly.</summary>
    public HttpClientBaseLocator WebSideQuestManagerLocator { get; set; } = null!;

    /// <summary>The bet the spin is paid with.</summary>
    public IntVariable BetMultiplier { get; set; } = null!;

    /// <summary>The highest level this client can show; a sabotage target's level is capped at it.</summary>
    public IntVariable MaxMetaCount { get; set; } = null!;

    public PiggyBankConfig PiggyBankConfig { get; set; } = null!;

    public LiveEventConfig LiveEventConfig { get; set; } = null!;

    public BoosterConfig BoosterConfigCoinCraze { get; set; } = null!;

    public BoosterConfig BoosterConfigUltraAttack { get; set; } = null!;

    /// <summary>Raised once per handled answer; the scene binds the slot controller's ResponseSpin to it.</summary>
    public GameEvent ResponseSpin { get; set; } = null!;

    /// <summary>Raised when an answer named a sabotage target and its attackers' pictures were stored.</summary>
    public GameEvent SetSabotageSaboteurIcons { get; set; } = null!;

    /// <summary>
    /// Sends the spin. Bound by the scene to the slot's spin request; the slot sends one spin at a time and
    /// waits for this one.
    /// </summary>
    public void RequestSpin()
    {
        var spin = ++lastSpinNumber;
        awaitedSpin = spin;

        // The body is made again only for another bet; the call's callbacks are kept with it and used again.
        var bet = BetMultiplier.CurrentValue;
        if (spinBody == null || bet != spinBodyBet)
        {
            spinBody = WebJson.Serialize(new RequestSpinData { Bet = bet, AutoSpin = false });
            spinBodyBet = bet;
        }

        // Each kept call keeps its request for the body it was made with: a spin is never repeated by the request
        // layer, and a call is rented again only once its last send has ended.
        var call = SpinCall.Rent(this, spin);
        if (call.Request is not { } request || !ReferenceEquals(request.BodyJson, spinBody))
        {
            request = NewUnrepeatedPost(SpinApiPath, SpinApiVersion, spinBody, isSequential: true, call.Answered, NoCancel, call.Failed, ReadSpinAnswer);
            call.Request = request;
        }

        SendBuiltRequest(request);
    }

    /// <summary>
    /// The callbacks of one spin's request, bound to its number; kept in a short free list once the answer or the
    /// failure has come, so a spin makes no closures. One whose request never ends is left to the collector.
    /// </summary>
    private sealed class SpinCall
    {
        private readonly Stack<SpinCall> free;
        private WebSpinManager owner = null!;
        private int number;

        private SpinCall(Stack<SpinCall> free)
        {
            this.free = free;
            Answered = (finished, _) =>
            {
                var (manager, spin) = (owner, number);
                Release();
                manager.ResponseSpinHandler(finished, spin);
            };
            Failed = _ =>
            {
                var (manager, spin) = (owner, number);
                Release();
                manager.SpinFailed(spin);
            };
        }

        public Action<FinishedRequest, string?> Answered { get; }

        public Action<RequestFailReason> Failed { get; }

        /// <summary>The spin request sent with these callbacks, for the body it holds.</summary>
        public BaseRequest? Request { get; set; }

        public static SpinCall Rent(WebSpinManager owner, int number)
        {
            var call = owner.freeSpinCalls.Count > 0 ? owner.freeSpinCalls.Pop() : new SpinCall(owner.freeSpinCalls);
            (call.owner, call.number) = (owner, number);
            return call;
        }

        private void Release()
        {
            if (number != 0)
            {
                number = 0;
                free.Push(this);
            }
        }
    }

    /// <summary>
    /// The slot gave up waiting (its time-out ended the spin as a no-reward spin): a late answer of that spin is no
    /// result any more, and the state is asked afresh since the bet may not have been taken.
    /// </summary>
    public void AbandonAwaitedSpin()
    {
        if (awaitedSpin == 0)
        {
            return;
        }

        awaitedSpin = 0;
        DropParkedAnswer();
        RequestFreshPlayerState();
    }

    /// <summary>The answer of spin number <paramref name="spinNumber"/>; the request layer calls it for successful statuses only.</summary>
    public void ResponseSpinHandler(FinishedRequest request, int spinNumber)
    {
        // Read on the worker that received it; an answer it could not read is read here again, to report it.
        var response = request.Answer as SpinPlayResponseV6;
        if (response == null && !WebJson.TryDeserialize(request.Text, AnswerJsonContext.Default.SpinPlayResponseV6, out response))
        {
            return;
        }

        if (spinNumber != awaitedSpin)
        {
            ApplyLateState(response.State, request.ResponseCode);
            return;
        }

        ApplyState(response.State, request.ResponseCode);
        IsPlayerSpinSuccess.Value = response.IsSuccess;

        // Every answer starts without piggy-bank progress; a refused spin keeps none of the last spin's.
        PiggyBankConfig.NewFill = 0;
        PiggyBankConfig.Wasted = 0;
        if (response.Sabotage != null)
        {
            StoreSaboteurImages(response.Sabotage);
            SetSabotageSaboteurIcons.Raise();
        }

        if (!response.IsSuccess)
        {
            EndRefusedSpin();
            return;
        }

        if (!CanHandle(response))
        {
            // The slot's time-out ends the spin.
            return;
        }

        if (response.Event != null && LiveEventConfig.Missions.Count == 0)
        {
            // Progress for an event whose config the client lacks: the config comes first, the spin after it.
            LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.WebRequest, requestWaitingCircle: true, WaitingCircleType.Default);
            waitingSpinResponse = response;
            waitingSpinNumber = spinNumber;
            waitingLiveEventConfig = true;
            Located(WebLiveEventManager)?.RequestLiveEventConfig();
            return;
        }

        HandleSpinResponse(response);
        FinishSpin();
    }

    /// <summary>Any live-event config answer: a spin answer parked for it is handled now.</summary>
    public void ObserveResponseLiveEventConfig()
    {
        LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
        if (!waitingLiveEventConfig || waitingSpinResponse is not { } parked)
        {
            return;
        }

        var spin = waitingSpinNumber;
        DropParkedAnswer();
        if (spin != awaitedSpin)
        {
            return;
        }

        HandleSpinResponse(parked);
        FinishSpin();
    }

    /// <summary>
    /// The config request failed: the parked answer's lock and waiting circle go, and its spin ends as a spin
    /// without reward (its state is applied already), instead of waiting for the slot's time-out.
    /// </summary>
    public void ObserveLiveEventConfigRequestFailed()
    {
        if (!waitingLiveEventConfig || waitingSpinResponse is not { } parked)
        {
            return;
        }

        var spin = waitingSpinNumber;
        DropParkedAnswer();
        if (spin != awaitedSpin)
        {
            return;
        }

        parked.Code = NoRewardOutcomeCode;
        parked.ResultIndex = -1;
        parked.Event = null;
        parked.Rewards = null;
        parked.Reels = [.. NoRewardReels];
        HandleSpinResponse(parked);
        FinishSpin();
    }

    protected override void Awake()
    {
        SingletonManager<WebSpinManager>.RegisterInstance(this);
        subscribedBus = EventManager.Instance;
        subscribedBus.Subscribe<ResponseLiveEventConfigEvent>(ObserveResponseLiveEventConfig);
        subscribedBus.Subscribe<LiveEventConfigRequestFailedEvent>(ObserveLiveEventConfigRequestFailed);
    }

    protected override void Start()
    {
        BuildSpinResultDataMap();
        SpinResultHolder.SetValue(SpinResultTest);
    }

    protected override void OnDestroy()
    {
        if (subscribedBus.IsAlive())
        {
            subscribedBus.Unsubscribe<ResponseLiveEventConfigEvent>(ObserveResponseLiveEventConfig);
            subscribedBus.Unsubscribe<LiveEventConfigRequestFailedEvent>(ObserveLiveEventConfigRequestFailed);
        }

        SingletonManager<WebSpinManager>.UnregisterInstance(this);
        base.OnDestroy();
    }

    private static T? Located<T>(T? reference)
        where T : HttpClientBase, ISingleton, new() =>
        reference ?? (SingletonManager<T>.HasInstance ? SingletonManager<T>.Instance : null);

    // A located manager whose scene has gone reads as none.
    private WebSideQuestsManager? LocatedSideQuests =>
        WebSideQuestManagerLocator?.ObjectHeld is WebSideQuestsManager { IsDestroyed: false } located ? located : null;

    private WebStateManager? StateManager => WebStateManager ?? WebStateManager.Instance;

    private void ApplyState(StateDto? state, int responseCode) =>
        StateManager?.GenericResponseHandlerPlayerState(state, responseCode, false);

    /// <summary>
    /// A late answer's state went out after the one applied last only when its server clock is later than that
    /// state's. The ticking server-clock cell is no measure: a second after the last state it may read later than
    /// the server's own clock, and a newer state would be dropped, leaving the wallet as it was before the spin.
    /// </summary>
    private void ApplyLateState(StateDto? state, int responseCode)
    {
        if (state != null && StateManager is { } manager && state.ServerTime > manager.LastStateServerTime)
        {
            ApplyState(state, responseCode);
        }
    }

    /// <summary>The spin failed for good (in transport or with an error status); the slot's time-out ends it.</summary>
    private void SpinFailed(int spin)
    {
        if (spin != awaitedSpin)
        {
            // Given up on already, and the state asked then.
            return;
        }

        awaitedSpin = 0;
        RequestFreshPlayerState();
    }

    private void RequestFreshPlayerState() => StateManager?.RequestPlayerState(false);

    /// <summary>
    /// The server refused the spin: it ends neutral, as a spin without outcome, instead of replaying the previous
    /// spin's cells. The slot then stops auto-spin and tells the player the energy ran out.
    /// </summary>
    private void EndRefusedSpin()
    {
        SpinResultHolder.SetValue(SpinResults.Count > 0 ? SpinResults[0] : null);
        SpinSymbolsUnconverted.Value = RefusedSpinSymbols;
        FinishSpin();
    }

    private void FinishSpin()
    {
        awaitedSpin = 0;
        ResponseSpin.Raise();
    }

    private void DropParkedAnswer()
    {
        if (!waitingLiveEventConfig)
        {
            return;
        }

        waitingLiveEventConfig = false;
        waitingSpinResponse = null;
        waitingSpinNumber = 0;
        LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
    }

    /// <summary>
    /// The pictures of who attacked the target's damaged structures, shown on the sabotage screen. Only structures
    /// built and damaged count: a level text that is not empty, not "0" and whose condition digit is not 2 (intact).
    /// Should two attacks name one structure, the first one counts.
    /// </summary>
    public static void StoreSaboteurImages(SabotageTargetDto target)
    {
        var images = DataManager.Instance.SaboteurImagesOther;
        images.Clear();
        var structures = target.Kitchen?.Structures;
        foreach (var attack in target.RestaurantAttacks ?? [])
        {
            if (attack.Structure is not { } structure || images.ContainsKey(structure))
            {
                continue;
            }

            var level = structure switch
            {
                "building" => structures?.Building,
                "farm" => structures?.Farm,
                "vehicle" => structures?.Vehicle,
                "statue" => structures?.Statue,
                _ => null,
            } ?? string.Empty;
            if (level.Length > 0 && level != "0" && !level.EndsWith('2'))
            {
                images[structure] = attack.Attacker?.Image ?? string.Empty;
            }
        }
    }

    /// <summary>An answer is handled only with three known symbols and an outcome that has its record.</summary>
    private bool CanHandle(SpinPlayResponseV6 response)
    {
        if (response.Reels is not { Length: 3 } reels || !spinItemNames.ContainsKey(reels[0]) || !spinItemNames.ContainsKey(reels[1]) || !spinItemNames.ContainsKey(reels[2]))
        {
            Log.Error("A spin answer without three known symbols was dropped.");
            return false;
        }

        if (!spinOutcomeCode.TryGetValue(response.Code, out var name) || !SpinResultDataMap.ContainsKey(name))
        {
            Log.Error("A spin answer with the unknown outcome code " + response.Code + " was dropped.");
            return false;
        }

        return true;
    }
}
