/*
 * Runs the eagle game's exchange with the server and writes the answers into the shared
 * EagleGameConfig. Each request first clears the success flag it is about to earn, takes the
 * upgrade lock and sends; its handler then fills the config, and the response event tells
 * listeners to read it. The start answer must come first, because picks, payments and quitting
 * work on the step index and step list it sets. Answers that carry a player state pass it on to
 * WebStateManager.
 */
using MainFramework.Ads;
using QZ.Modules.EagleGame;

namespace QZ.WebManagers;

/// <summary>
/// The eagle game's server calls (v1): the run when its scene has loaded ("eagle-game/start"), a pick
/// ("eagle-game/step"; the picked cup is not sent, the server decides), paying the snake off ("pay-offer"), leaving
/// ("quit") and the watch of the snake's ad ("ad/eagle_game/watch", after an accepted ad of the snake's placement).
/// Each call holds the upgrade request lock until its answer is applied; each answer, whatever it says, raises its
/// response event, and a failed one changes nothing in the run.
/// </summary>
public sealed class WebEagleGameManager : HttpClientBase, ISingleton
{
    public const string StartApiPath = "eagle-game/start";
    public const string StepApiPath = "eagle-game/step";
    public const string PayOfferApiPath = "eagle-game/pay-offer";
    public const string QuitApiPath = "eagle-game/quit";
    public const string AdPlacementId = "eagle_game";
    public const int ApiVersion = 1;
    public const string SnakeName = "snake";

    public static WebEagleGameManager Instance => SingletonManager<WebEagleGameManager>.Instance;

    public bool ShouldPersistAcrossScenes => false;

    public EagleGameConfig EagleGameConfig { get; set; } = null!;

    public GameEvent ResponseEagleGameConfig { get; set; } = null!;

    public GameEvent ResponseEagleGameStep { get; set; } = null!;

    public GameEvent ResponseEagleGamePayOffer { get; set; } = null!;

    public GameEvent ResponseEagleGameQuit { get; set; } = null!;

    public GameEvent ResponseEagleGameAdWatchPayOffer { get; set; } = null!;

    public EnumVariableHolderAdUnitPlacement EnumVariableHolderAdUnitPlacement { get; set; } = null!;

    public TransitionStateMachine TransitionStateMachine { get; set; } = null!;

    public AdInfoInternal AdInfoInternal { get; set; } = null!;

    /// <summary>The config manager that takes the ad block of an ad answer; none in a scene without one.</summary>
    public Func<WebConfigManager?> ConfigManager { get; set; } = static () => null;

    /// <summary>Sent after every start answer, once it has been applied and announced.</summary>
    public Action Started { get; set; } = static () => { };

    /// <summary>A side scene has loaded: on the way into the eagle game, the run is fetched.</summary>
    public void ObserveOnLoadingSceneCompleted()
    {
        // The first check alone does not tell the direction, so the return to the core scene is
        // excluded; otherwise leaving the game would fetch a new run.
        if (TransitionStateMachine.IsTransitionEagleGame()
            && TransitionStateMachine.TransitionTypeIndex != TransitionStateMachine.TransitionType.ReturningFromEagleGameToCore)
        {
            RequestEagleGameConfig();
        }
    }

    public void RequestEagleGameConfig()
    {
        // Cleared before sending, so a run left from an earlier visit does not count as loaded
        // while the answer is awaited.
        EagleGameConfig.IsRunLoaded = false;
        // The start goes out without an idempotency key, unlike the step, pay-offer and quit
        // calls, which use the default of Get.
        Get(StartApiPath, ResponseHandlerEagleGameConfig, ResponseEagleGameConfig, keyed: false);
    }

    public void RequestEagleGameStep()
    {
        // Stays false unless ApplyStep reaches one of its two ends, so a listener of the response
        // event can tell a failed pick from an applied one.
        EagleGameConfig.IsStepSuccess = false;
        Get(StepApiPath, ResponseHandlerEagleGameStep, ResponseEagleGameStep);
    }

    public void RequestEagleGamePayOffer()
    {
        // The ad watch sets this same flag, so both ways of paying off the snake report their
        // outcome in one place.
        EagleGameConfig.CurrentStepResult.IsOfferPaid = false;
        Get(PayOfferApiPath, ResponseHandlerEagleGamePayOffer, ResponseEagleGamePayOffer);
    }

    public void RequestEagleGameQuit() => Get(QuitApiPath, ResponseHandlerEagleGameQuit, ResponseEagleGameQuit);

    /// <summary>A rewarded ad was watched: for the snake's placement, the watch is claimed.</summary>
    public void RequestEagleGameAdWatchPayOffer()
    {
        // The placement variable is shared by the game's ads; without this check, an ad watched
        // elsewhere would be claimed as payment for the snake.
        if (EnumVariableHolderAdUnitPlacement.CurrentValue != AdUnitPlacement.EagleGameSnake)
        {
            return;
        }

        EagleGameConfig.CurrentStepResult.IsOfferPaid = false;
        HoldUpgradeLock();
        var body = WebJson.Serialize(new PostWatchRequestBody { Data = null, Analytics = AdInfoInternal });
        // The lock taken above is released on both the normal and the failure callback; a path
        // that skipped this would leave it held.
        SendPostRequest(WebConfigManager.AdWatchUrlForPlacementId(AdPlacementId), ApiVersion, body, isSequential: true,
            (request, _) => ResponseHandlerEagleGameAdWatchPayOffer(request), () => ReleaseAndAnnounce(ResponseEagleGameAdWatchPayOffer),
            failureCallback: _ => ReleaseAndAnnounce(ResponseEagleGameAdWatchPayOffer));
    }

    public void ResponseHandlerEagleGameConfig(FinishedRequest request)
    {
        EagleGameConfig.IsRunLoaded = false;
        ApplyAnswer(request, ResponseEagleGameConfig, (StartNewEagleGameResponse answer) => ApplyStart(answer));
        // Runs after a refused start too, so a receiver has to look at IsRunLoaded rather than
        // take the call as success.
        Started();
    }

    /// <summary>
    /// Rebuilds the whole run from the answer. A refusal or a missing game returns before anything
    /// is written, leaving IsRunLoaded false as the handler set it.
    /// </summary>
    private void ApplyStart(StartNewEagleGameResponse answer)
    {
        if (!answer.IsSuccess || answer.PlayerEagleGameConfig is not { } game)
        {
            return;
        }

        var config = EagleGameConfig;
        config.CurrentStepData.Index = game.Step;
        // The run opens with 0 as the best prize's id number, whereas later steps use their own
        // index; the cup ids use the step index in both cases.
        SetCurrentStep(game.CurrentStep, game.Step, 0);
        config.Steps.Clear();
        config.BonusSteps.Clear();
        var steps = game.Steps ?? [];
        for (var i = 0; i < steps.Count; i++)
        {
            config.Steps.Add(new EagleGameConfig.StepData { IsSafe = steps[i].IsSafe, ChoiceCount = steps[i].ChoiceCount });
            // BonusSteps holds the zero-based positions of the safe steps: if the first and sixth
            // steps are safe, it becomes 0 and 5.
            if (steps[i].IsSafe)
            {
                config.BonusSteps.Add(i);
            }
        }

        // Made anew even when the answer names no jackpot, so the previous run's jackpot cannot
        // remain. A jackpot of 5000 named "coin" would get the id
        // "eagle_game_jackpot_reward_coin_5000".
        config.Jackpot = new RewardData();
        if (game.Jackpot is { } jackpot)
        {
            config.Jackpot.Id = Format("eagle_game_jackpot_reward_{0}_{1}", jackpot.Name, jackpot.Value);
            config.Jackpot.ContainedRewards.Add(new RewardDataObject(jackpot.Name, jackpot.Value));
        }

        config.CollectedReward = new RewardData();
        config.CurrentSnakeCount = 0;
        config.IsCompleted = false;
        // Set last, once the steps, jackpot and counters belong to the new run.
        config.IsRunLoaded = true;
    }

    public void ResponseHandlerEagleGameStep(FinishedRequest request)
    {
        EagleGameConfig.IsStepSuccess = false;
        ApplyAnswer(request, ResponseEagleGameStep, (EagleGameStepResponse answer) => ApplyStep(answer));
    }

    /// <summary>
    /// Applies a pick in one of two ways. A snake records the offer and returns early; a reward
    /// records the chosen cup, the other cups and the next step. Both replace the collected rewards
    /// with the server's list and set IsStepSuccess last.
    /// </summary>
    private void ApplyStep(EagleGameStepResponse answer)
    {
        if (!answer.IsSuccess || answer.EagleGameStepResult is not { } result)
        {
            return;
        }

        var config = EagleGameConfig;
        var outcome = config.CurrentStepResult;
        outcome.IsSnake = result.IsSnake;
        // A step of 0 means no new index: at index 4, an answer of 0 stays at 4 and an answer of 5
        // moves to 5. The ids below use the resulting index.
        if (result.Step != 0)
        {
            config.CurrentStepData.Index = result.Step;
        }

        var index = config.CurrentStepData.Index;
        var picked = new RewardData { Id = Format("eagleGame_selectedStep_{0}", index) };
        // The snake is stored as a reward line of its own, so ChoiceReward always says what the
        // picked cup held. This branch leaves OtherRewards and the current step's cups as they
        // were.
        if (result.IsSnake)
        {
            picked.ContainedRewards.Add(new RewardDataObject(SnakeName, 1));
            outcome.ChoiceReward = picked;

            // The price is read in the offer's currency; no currency counts as coins, which the server charges.
            outcome.Offer = config.EffectiveOfferType == EagleGameConfig.OfferType.Diamond ? result.DiamondOffer : result.Offer;
            outcome.IsAdAvailable = result.AdAvailable;
            // A new snake needs a new payment, so one made for an earlier snake must not carry
            // over.
            outcome.IsOfferPaid = false;
            ReplaceCollected(result.Rewards, index);
            config.CurrentSnakeCount++;
            config.IsStepSuccess = true;
            return;
        }

        // Without a choice reward, the picked entry keeps its id but has no reward lines.
        if (result.ChoiceReward is { } choice)
        {
            picked.ContainedRewards.Add(new RewardDataObject(choice.Name, choice.Value));
        }

        outcome.ChoiceReward = picked;
        outcome.OtherRewards.Clear();
        var others = result.OtherRewards ?? [];
        for (var i = 0; i < others.Count; i++)
        {
            outcome.OtherRewards.Add(One(Format("eagleGame_otherReward_{0}_choice_{1}", index, i), others[i]));
        }

        // When the answer brings no next step, the cups already stored stay. Calling
        // SetCurrentStep with null would empty them instead.
        if (result.CurrentStep != null)
        {
            SetCurrentStep(result.CurrentStep, index, index);
        }

        ReplaceCollected(result.Rewards, index);
        config.IsStepSuccess = true;
    }

    public void ResponseHandlerEagleGamePayOffer(FinishedRequest request)
    {
        EagleGameConfig.CurrentStepResult.IsOfferPaid = false;
        ApplyAnswer(request, ResponseEagleGamePayOffer, (EagleGamePayOfferResponse answer) =>
        {
            EagleGameConfig.CurrentStepResult.IsOfferPaid = answer.IsSuccess;
            // The state is passed on whether or not the payment succeeded, unlike the quit answer,
            // which passes it on only on success.
            WebStateManager.Instance?.GenericResponseHandlerPlayerStateFromStateObject(answer.State, request.ResponseCode, false);
        });
    }

    /// <summary>
    /// Completion is worked out for an accepted, a refused and an unreadable answer alike, as it
    /// depends only on the local step index; only the player state needs a success.
    /// </summary>
    public void ResponseHandlerEagleGameQuit(FinishedRequest request) => ApplyAnswer(request, ResponseEagleGameQuit, (EagleGameQuitResponse answer) =>
    {
        if (answer.IsSuccess)
        {
            WebStateManager.Instance?.GenericResponseHandlerPlayerStateFromStateObject(answer.State, request.ResponseCode, false);
        }

        SetCompleted();
    }, onUnreadable: SetCompleted);

    public void ResponseHandlerEagleGameAdWatchPayOffer(FinishedRequest request)
    {
        EagleGameConfig.CurrentStepResult.IsOfferPaid = false;
        ApplyAnswer(request, ResponseEagleGameAdWatchPayOffer, (AdWatchResponse answer) => ApplyAdWatch(answer, request.ResponseCode));
    }

    private void ApplyAdWatch(AdWatchResponse answer, long responseCode)
    {
        // Only a confirmed ad that also cleared the snake goes on: a confirmed ad the server paid nothing for would
        // leave the player picking cups that the server refuses.
        EagleGameConfig.CurrentStepResult.IsOfferPaid = answer.IsCallbackSuccess && answer.IsPaid;
        // State and ad block are handed over even when the snake was not cleared, since the answer
        // can carry them regardless of IsPaid.
        WebStateManager.Instance?.GenericResponseHandlerPlayerStateFromStateObject(answer.State, responseCode, false);
        ConfigManager()?.ResponseHandlerAdConfigWrapper(answer.AdConfig, responseCode);
    }

    protected override void Awake() => SingletonManager<WebEagleGameManager>.RegisterInstance(this);

    protected override void OnDestroy()
    {
        SingletonManager<WebEagleGameManager>.UnregisterInstance(this);
        base.OnDestroy();
    }

    /// <summary>
    /// The invariant culture keeps numbers inside the ids the same on every device language.
    /// </summary>
    private static string Format(string format, params object[] values) => string.Format(CultureInfo.InvariantCulture, format, values);

    /// <summary>
    /// Builds a one-line reward from a copy of the line, so the config does not share the answer's
    /// object.
    /// </summary>
    private static RewardData One(string id, RewardDataObject line) => new() { Id = id, ContainedRewards = [new RewardDataObject(line.Name, line.Value)] };

    /// <summary>
    /// Indexes count from zero, so an index equal to the step count means every step is passed:
    /// with 10 steps, 10 is completed and 7 is not.
    /// </summary>
    private void SetCompleted() => EagleGameConfig.IsCompleted = EagleGameConfig.CurrentStepData.Index == EagleGameConfig.Steps.Count;

    /// <summary>The step being played: its safety, its cups' contents (ids of step <paramref name="index"/>) and its best prize.</summary>
    private void SetCurrentStep(CurrentStep? step, int index, int maxRewardIndex)
    {
        // The step data object is refilled in place, not replaced. A null step gives an unsafe
        // step with no cups and no best prize, though the prize's id is still set.
        var data = EagleGameConfig.CurrentStepData;
        data.IsSafe = step?.IsSafe ?? false;
        data.Choices.Clear();
        var choices = step?.Choices ?? [];
        data.ChoiceCount = choices.Count;
        for (var i = 0; i < choices.Count; i++)
        {
            // The id joins step and cup position, so the second cup of step 3 becomes
            // "eagleGame_step_3_choice_1".
            data.Choices.Add(One(Format("eagleGame_step_{0}_choice_{1}", index, i), choices[i]));
        }

        data.MaxReward.Id = Format("eagle_game_reward_{0}", maxRewardIndex);
        data.MaxReward.ContainedRewards.Clear();
        if (step?.MaxReward is { } max)
        {
            data.MaxReward.ContainedRewards.Add(new RewardDataObject(max.Name, max.Value));
        }
    }

    private void ReplaceCollected(List<RewardDataObject>? rewards, int index)
    {
        var collected = EagleGameConfig.CollectedReward;
        // The server sends the full total, not an increase, so the old lines are dropped. With
        // null the total becomes empty and the id keeps its former value.
        collected.ContainedRewards = new List<RewardDataObject>();
        if (rewards == null)
        {
            return;
        }

        foreach (var line in rewards)
        {
            collected.ContainedRewards.Add(new RewardDataObject(line.Name, line.Value));
        }

        // The id changes with the line count and the step: three lines at step 4 give
        // "shell_game_total_reward_3_step_4".
        collected.Id = Format("shell_game_total_reward_{0}_step_{1}", rewards.Count, index);
    }


    /// <summary>
    /// The shared path of the four GET calls: lock, send, then release and announce through the
    /// same event on success and on failure. Requests are marked sequential.
    /// </summary>
    private void Get(string path, Action<FinishedRequest> handler, GameEvent answered, bool keyed = true)
    {
        HoldUpgradeLock();
        SendGetRequest(path, ApiVersion, isSequential: true, handler, () => ReleaseAndAnnounce(answered), failureCallback: _ => ReleaseAndAnnounce(answered), withIdempotencyKey: keyed);
    }

    /// <summary>The start answer.</summary>
    public sealed class StartNewEagleGameResponse
    {
        [JsonPropertyName("isSuccess")] public bool IsSuccess { get; set; }

        [JsonPropertyName("playerEagleGameConfig")] public PlayerEagleGameConfig? PlayerEagleGameConfig { get; set; }
    }

    public sealed class PlayerEagleGameConfig
    {
        [JsonPropertyName("step")] public int Step { get; set; }

        [JsonPropertyName("currentStep")] public CurrentStep? CurrentStep { get; set; }

        /// <summary>
        /// Covers the whole run with safety and cup count only; the contents of the cups come in
        /// CurrentStep, for the step being played.
        /// </summary>
        [JsonPropertyName("steps")] public List<Step>? Steps { get; set; }

        [JsonPropertyName("jackpot")] public RewardDataObject? Jackpot { get; set; }
    }

    public sealed class CurrentStep
    {
        [JsonPropertyName("isSafe")] public bool IsSafe { get; set; }

        [JsonPropertyName("choices")] public List<RewardDataObject>? Choices { get; set; }

        [JsonPropertyName("maxReward")] public RewardDataObject? MaxReward { get; set; }
    }

    public sealed class Step
    {
        [JsonPropertyName("isSafe")] public bool IsSafe { get; set; }

        [JsonPropertyName("choiceCount")] public int ChoiceCount { get; set; }
    }

    /// <summary>The answer of a pick.</summary>
    public sealed class EagleGameStepResponse
    {
        [JsonPropertyName("isSuccess")] public bool IsSuccess { get; set; }

        [JsonPropertyName("eagleGameStepResult")] public EagleGameStepResult? EagleGameStepResult { get; set; }
    }

    public sealed class EagleGameStepResult
    {
        /// <summary>
        /// Zero leaves the stored index unchanged.
        /// </summary>
        [JsonPropertyName("step")] public int Step { get; set; }

        [JsonPropertyName("isSnake")] public bool IsSnake { get; set; }

        /// <summary>
        /// The price used unless the effective offer type is Diamond, in which case DiamondOffer is
        /// read.
        /// </summary>
        [JsonPropertyName("offer")] public long Offer { get; set; }

        [JsonPropertyName("diamondOffer")] public long DiamondOffer { get; set; }

        [JsonPropertyName("choiceReward")] public RewardDataObject? ChoiceReward { get; set; }

        [JsonPropertyName("otherRewards")] public List<RewardDataObject>? OtherRewards { get; set; }

        /// <summary>
        /// The run's whole collection after this pick; it replaces the stored one in both outcomes.
        /// </summary>
        [JsonPropertyName("rewards")] public List<RewardDataObject>? Rewards { get; set; }

        [JsonPropertyName("adAvailable")] public bool AdAvailable { get; set; }

        [JsonPropertyName("currentStep")] public CurrentStep? CurrentStep { get; set; }
    }

    public class EagleGamePayOfferResponse
    {
        [JsonPropertyName("isSuccess")] public bool IsSuccess { get; set; }

        [JsonPropertyName("state")] public StateDto? State { get; set; }
    }

    /// <summary>
    /// Adds no fields: quitting answers with the same success flag and player state as paying.
    /// </summary>
    public sealed class EagleGameQuitResponse : EagleGamePayOfferResponse
    {
    }
}
