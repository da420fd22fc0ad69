/*
 * Drives a claimed selection through its steps in one asynchronous run.
 * StartPendingRewardsCollection arms the run, and Evaluate turns the selection into Should flags,
 * then takes the steps in a fixed order. A step clears its Should flag, sets its IsWaiting flag,
 * raises an event and polls until a Received or Observe handler clears the wait. Tail ends the
 * run, and a free game's end starts a fresh one. The steps, the handlers and the interruption code
 * share PendingRewardsToBeCollected and the flags, so a wait has to be set before its event is
 * raised.
 */
using Engine.Tasks;

namespace QZ.Modules.Rewards;

/// <summary>
/// The collection chain: once a collection starts, the selection is claimed on the server and played out step by
/// step (particles, chests, chef skin, card and joker popups, merchant, boosters). Each step that has work raises
/// its event and waits, tested once a frame, until the answering handler clears its flag; the tail then starts the
/// next deck completion or free game, or reports the trigger's collection as done. One run plays at a time: a run
/// that a newer one has overtaken ends at its next step.
/// </summary>
public sealed partial class PendingRewardsController
{
    // Each run takes the next number; a run whose number is no longer the latest ends quietly.
    private int currentRun;

    // From the start of a non-empty collection to the end of its chain (free games included); new selections wait meanwhile.
    private bool isCollectionUnderWay;

    /// <summary>
    /// A Should flag means the step still has work and is cleared as the step begins; its IsWaiting
    /// partner means the step has begun and its answer is still due. A fresh selection gets most
    /// Should flags from EvaluateShouldDisplay, while the chest flag is worked out anew in each
    /// run.
    /// </summary>
    public bool ShouldCollectPendingReward;
    public bool IsWaitingToCollectPendingReward;
    public bool ShouldPlayPendingRewardParticles;
    public bool IsWaitingToPlayPendingRewardParticles;
    public bool ShouldCollectPendingChest;
    public bool IsWaitingToCollectPendingChest;
    public bool ShouldDisplayChefSkinWonPanel;
    public bool IsWaitingToReturnFromChefSkinWonPanel;
    public bool ShouldDisplayCardWonPopup;
    public bool ShouldDisplayJokerWonPopup;
    public bool IsWaitingToDisplayPopupAnimation;
    public bool ShouldCollectMerchant;
    public bool IsWaitingToCollectMerchant;
    public bool ShouldCollectRarodivUvudiReward;
    public bool IsWaitingToCollectRarodivUvudiReward;
    /// <summary>
    /// The second wait of the same step: the restaurant answer clears this one and asks for the
    /// boosters, whose answer clears the one above.
    /// </summary>
    public bool IsWaitingRestaurantResponseForRarodivUvudi;
    public bool ShouldCollectUltraAttackReward;
    public bool IsWaitingToCollectUltraAttackReward;
    public bool ShouldCollectCoinCrazeReward;
    public bool IsWaitingToCollectCoinCrazeReward;
    public bool IsWaitingCoinCrazeAnimation;
    public bool ShouldCollectCardsBoomReward;
    public bool IsWaitingToCollectCardsBoomReward;
    public bool ShouldCollectBetBlastReward;
    public bool IsWaitingToCollectBetBlastReward;
    /// <summary>
    /// The free games have no Should flag. Tail sets these waits and the run then ends, so no run
    /// polls them; they only hold back new runs until FreeGameEnded clears them.
    /// </summary>
    public bool IsWaitingToCollectShellGame;
    public bool IsWaitingToCollectEagleGame;

    /// <summary>
    /// Makes the next run read the selection into the Should flags. It is used up by that run, so a
    /// run started after a free game doesn't repeat steps already played.
    /// </summary>
    public bool shouldRunInitialEvaluate;
    /// <summary>
    /// Set while a merchant's or free game's own rewards take the place of the selection; the
    /// claim's answer then puts back the selection and type saved in the two fields below.
    /// </summary>
    public bool ShouldRestorePreviousTypeRewardCollectionList;
    public List<RewardData> InterruptedPendingRewardsToBeCollected = new();
    public RewardTriggers InterruptedCurrentRewardType = RewardTriggers.MiniGameFreeGift;
    /// <summary>
    /// Taken from GameId for a shell game and from GameType for an eagle game, just before that
    /// game is requested.
    /// </summary>
    public int CurrentPendingGameType;

    /// <summary>The questions asked of a list of rewards.</summary>
    public enum HasReward
    {
        /// <summary>
        /// The numbers index the array in CheckPendingRewardsHas, so a new question needs a larger
        /// array and a wider range test there.
        /// </summary>
        CoinEnergyOrAnyToken = 0,
        Chest = 1,
        ShellGame = 2,
        EagleGame = 3,
        Card = 4,
        Joker = 5,
        AnyPendingReward = 6,
        RarodivUvudi = 7,
        UltraAttack = 8,
        CoinCraze = 9,
        BetBlast = 10,
        CardsBoom = 11,
        Merchant = 12,
    }

    /// <summary>Names of the rewards whose counters the particle flight plays.</summary>
    public StringListVariable PendingRewardTypeListToPlayAnimation { get; set; } = null!;

    /// <summary>The card of the selection, "deck_card".</summary>
    public StringVariable SelectedCardId { get; set; } = null!;

    /// <summary>
    /// Written from the skin line's value while the selection is evaluated, so it is set before the
    /// skin panel is asked for.
    /// </summary>
    public IntVariable SelectedSkinId { get; set; } = null!;

    /// <summary>Set by a chest that held a joker: the joker popup follows.</summary>
    public BoolVariable PendingRewardsShouldDisplayJokerPopup { get; set; } = null!;

    public StringVariable ID_Popup_Merchant { get; set; } = null!;

    /// <summary>Opens the merchant popup; the scene points it at the panel queue.</summary>
    public Action<StringVariable> OpenMerchantPopup { get; set; } = static _ => { };

    public GameEvent RequestCollectPendingRewardsAllSelectedIds { get; set; } = null!;

    public GameEvent PlayRewardParticleAnimationOnPendingRewardsCollected { get; set; } = null!;

    public GameEvent RequestChestAsPendingReward { get; set; } = null!;

    public GameEvent DisplayChefSkinWonPanel { get; set; } = null!;

    public GameEvent DisplayCollectibleCardWon { get; set; } = null!;

    public GameEvent DisplayCollectibleCardsJokerWon { get; set; } = null!;

    public GameEvent RequestRestaurantConfig { get; set; } = null!;

    public GameEvent AutoSpinTurnOff { get; set; } = null!;

    public GameEvent RequestBoosterConfig { get; set; } = null!;

    public GameEvent StartAnimationCoinCraze { get; set; } = null!;

    public GameEvent CheckCollectibleCardDeckCompletePendingReward { get; set; } = null!;

    public GameEvent RequestShellGameAsPendingReward { get; set; } = null!;

    public GameEvent RequestEagleGameAsPendingReward { get; set; } = null!;

    public GameEvent RequestPendingRewardsForShellGame { get; set; } = null!;

    public GameEvent RequestPendingRewardsForEagleGame { get; set; } = null!;

    public GameEvent RequestPendingRewardsForMerchant { get; set; } = null!;

    public GameEvent PendingRewardCollectionStepCompletedForCurrentRewardType { get; set; } = null!;

    public GameEvent NoPendingRewardsToCollectEvent { get; set; } = null!;

    /// <summary>Raised as a non-empty collection starts, before anything is claimed.</summary>
    public GameEvent PendingRewardCollectionStarted { get; set; } = null!;

    /// <summary>Whether the claim, its particles, a chest or a free game is still to come or under way.</summary>
    public bool IsCollectionUnderWay => isCollectionUnderWay;

    /// <summary>
    /// Narrower than the test that holds back a run: it leaves out the merchant, popup and booster
    /// waits, but counts a claim, flight or chest that is due and not yet begun.
    /// </summary>
    public bool IsAnyPendingRemaining() =>
        ShouldCollectPendingReward || ShouldPlayPendingRewardParticles || ShouldCollectPendingChest
        || IsWaitingToCollectPendingReward || IsWaitingToPlayPendingRewardParticles || IsWaitingToCollectPendingChest
        || IsWaitingToCollectShellGame || IsWaitingToCollectEagleGame;

    /// <summary>Starts collecting the selection: the panel's collect tap and every auto-collect end here.</summary>
    public void StartPendingRewardsCollection()
    {
        // Set before anything is raised, so listeners of the events below already see the right
        // answer from IsCollectionUnderWay.
        isCollectionUnderWay = PendingRewardsToBeCollected.pendingRewards.Count > 0;
        if (!isCollectionUnderWay)
        {
            PendingRewardCollectionStepCompletedForCurrentRewardType.Raise();
            NoPendingRewardsToCollectEvent.Raise();
        }
        else
        {
            // The reset comes first because a wait left set would make Evaluate return at its
            // guard. An older run still polling is ended by the new run number, not by the reset.
            ResetInitialValues();
            shouldRunInitialEvaluate = true;
            PendingRewardCollectionStarted.Raise();
        }

        // Runs for an empty selection too, because pending chests and free games are looked up by
        // the run itself and not in the selection. The part up to the first unfinished wait
        // executes inside this call.
        Evaluate().Forget();
    }

    /// <summary>Collects the pending chests, if any, after a queue has ended.</summary>
    public void CheckUncollectedChestRewards()
    {
        // The run asks this again at its chest step. Setting it here matters to
        // IsAnyPendingRemaining when Evaluate is turned away by an open wait.
        ShouldCollectPendingChest = CheckPendingChestsHasRewards();

        // This run ends, as every run does, by clearing the selection: until it has, a new selection waits, or the
        // run would clear a reward the panel has just begun to show.
        if (!IsAnyWaitBlockingARun())
        {
            isCollectionUnderWay = true;
        }

        Evaluate().Forget();
    }

    /// <summary>Every step flag back to clear, except the card and joker popups, which keep theirs.</summary>
    public void ResetInitialValues()
    {
        // Clearing a wait lets the run that polls it continue, so a caller that wants that run to
        // stop has to change currentRun as well.
        ShouldCollectPendingReward = IsWaitingToCollectPendingReward = false;
        ShouldPlayPendingRewardParticles = IsWaitingToPlayPendingRewardParticles = false;
        ShouldCollectPendingChest = IsWaitingToCollectPendingChest = false;
        ShouldDisplayChefSkinWonPanel = IsWaitingToReturnFromChefSkinWonPanel = false;
        IsWaitingToDisplayPopupAnimation = false;
        ShouldCollectMerchant = IsWaitingToCollectMerchant = false;
        ShouldCollectRarodivUvudiReward = IsWaitingToCollectRarodivUvudiReward = IsWaitingRestaurantResponseForRarodivUvudi = false;
        ShouldCollectUltraAttackReward = IsWaitingToCollectUltraAttackReward = false;
        ShouldCollectCoinCrazeReward = IsWaitingToCollectCoinCrazeReward = IsWaitingCoinCrazeAnimation = false;
        ShouldCollectCardsBoomReward = IsWaitingToCollectCardsBoomReward = false;
        ShouldCollectBetBlastReward = IsWaitingToCollectBetBlastReward = false;
        IsWaitingToCollectShellGame = IsWaitingToCollectEagleGame = false;
        // Gives up the return to an interrupted selection; a caller that still needs to know about
        // it must read this flag before the reset.
        ShouldRestorePreviousTypeRewardCollectionList = false;
    }

    /// <summary>One run of the chain; started and not awaited.</summary>
    public async Task Evaluate()
    {
        // Read ahead of the guard, so a call that is turned away still updates the type.
        CurrentRewardType = (RewardTriggers)TriggeredPendingRewardAnimationType.Value;
        // An open step belongs to a run that is still polling, or to a free game or claim whose
        // handler carries on. A second run here would overtake the first and drop its remaining
        // steps.
        if (IsAnyWaitBlockingARun())
        {
            return;
        }

        // With run 1 waiting, a new call makes currentRun 2; at its next poll run 1 finds 1 != 2,
        // gets false from WaitFor and returns without touching the flags.
        var run = ++currentRun;
        var token = lifetime.Token;
        if (shouldRunInitialEvaluate)
        {
            shouldRunInitialEvaluate = false;
            // Done before the claim, while the selection still holds the lines that decide the
            // later steps.
            EvaluateShouldDisplay();
        }

        if (ShouldCollectPendingReward)
        {
            ShouldCollectPendingReward = false;
            // Set before the raise because a listener may answer inside it. Set afterwards, the
            // flag would overwrite that answer and the run would wait for one that never comes.
            IsWaitingToCollectPendingReward = true;
            RequestCollectPendingRewardsAllSelectedIds.Raise();
            if (!await WaitFor(() => !IsWaitingToCollectPendingReward, run, token))
            {
                return;
            }
        }

        // Comes after the claim, so nothing flies to a counter for a claim that failed. The names
        // to fly were gathered when the selection was evaluated.
        if (ShouldPlayPendingRewardParticles)
        {
            ShouldPlayPendingRewardParticles = false;
            IsWaitingToPlayPendingRewardParticles = true;
            PlayRewardParticleAnimationOnPendingRewardsCollected.Raise();
            if (!await WaitFor(() => !IsWaitingToPlayPendingRewardParticles, run, token))
            {
                return;
            }
        }

        // Asked in every run, not only in one that evaluates a selection, so chests are also found
        // after a free game or through CheckUncollectedChestRewards.
        ShouldCollectPendingChest = CheckPendingChestsHasRewards();
        if (ShouldCollectPendingChest)
        {
            ShouldCollectPendingChest = false;
            IsWaitingToCollectPendingChest = true;
            RequestChestAsPendingReward.Raise();
            if (!await WaitFor(() => !IsWaitingToCollectPendingChest, run, token))
            {
                return;
            }
        }

        if (ShouldDisplayChefSkinWonPanel)
        {
            ShouldDisplayChefSkinWonPanel = false;
            IsWaitingToReturnFromChefSkinWonPanel = true;
            DisplayChefSkinWonPanel.Raise();
            if (!await WaitFor(() => !IsWaitingToReturnFromChefSkinWonPanel, run, token))
            {
                return;
            }
        }

        // The card and joker popups share one wait flag, so each has to finish before the next is
        // shown.
        if (ShouldDisplayCardWonPopup)
        {
            ShouldDisplayCardWonPopup = false;
            if (!await PopupStep(DisplayCollectibleCardWon, run, token))
            {
                return;
            }
        }

        if (ShouldDisplayJokerWonPopup)
        {
            ShouldDisplayJokerWonPopup = false;
            if (!await PopupStep(DisplayCollectibleCardsJokerWon, run, token))
            {
                return;
            }
        }

        // Has to follow the chest step, since a chest sets this variable. It is cleared before the
        // popup so the joker is shown once; a joker line in the selection has its own popup above.
        if (PendingRewardsShouldDisplayJokerPopup.Value)
        {
            PendingRewardsShouldDisplayJokerPopup.Value = false;
            if (!await PopupStep(DisplayCollectibleCardsJokerWon, run, token))
            {
                return;
            }
        }

        // Closing the popup ends this wait whether or not something was bought;
        // ReceivedOnClosedMerchantPopup tells the two apart.
        if (ShouldCollectMerchant)
        {
            ShouldCollectMerchant = false;
            IsWaitingToCollectMerchant = true;
            OpenMerchantPopup(ID_Popup_Merchant);
            if (!await WaitFor(() => !IsWaitingToCollectMerchant, run, token))
            {
                return;
            }
        }

        // False means the run was overtaken or the controller is gone, and then Tail must not
        // clear the selection or start a game.
        if (!await BoosterSteps(run, token))
        {
            return;
        }

        Tail();
    }

    /// <summary>Answers a question about a list of rewards, noting flying currencies and the card on the way.</summary>
    public bool CheckPendingRewardsHas(List<RewardData> pendingRewards, HasReward rewardType)
    {
        // One slot per HasReward value, 0 to 12. The walk doesn't stop at the first match, because
        // it also gathers the flying names and the card id from the whole list.
        var seen = new bool[13];
        foreach (var bundle in pendingRewards)
        {
            // Set per bundle and not per line, so a bundle without lines still counts as a pending
            // reward and is claimed.
            seen[(int)HasReward.AnyPendingReward] = true;
            foreach (var line in bundle.ContainedRewards)
            {
                var name = line.Name ?? string.Empty;
                if (RewardDataObjectExtensions.IsFlyingCurrency(name))
                {
                    // Keeps each name once, although EvaluateShouldDisplay walks the same
                    // selection ten times. Names are only added here, never removed.
                    if (!PendingRewardTypeListToPlayAnimation.Value.Contains(name))
                    {
                        PendingRewardTypeListToPlayAnimation.Value.Add(name);
                    }

                    seen[(int)HasReward.CoinEnergyOrAnyToken] = true;
                    continue;
                }

                switch (name)
                {
                    case RewardKeys.Card:
                        seen[(int)HasReward.Card] = true;
                        // The value packs deck and card: 1207 gives deck 12 and card 7, so "12_7".
                        // With several cards in the list the last one stays selected, and so only
                        // that one is shown.
                        SelectedCardId.Value = string.Format(CultureInfo.InvariantCulture, "{0}_{1}", (int)(line.Value / 100), (int)(line.Value % 100));
                        break;
                    case "joker": seen[(int)HasReward.Joker] = true; break;
                    case RewardKeys.Chest: seen[(int)HasReward.Chest] = true; break;
                    case RewardKeys.ShellGame: seen[(int)HasReward.ShellGame] = true; break;
                    case RewardKeys.EagleGame: seen[(int)HasReward.EagleGame] = true; break;
                    case "village_mania": seen[(int)HasReward.RarodivUvudi] = true; break;
                    case "ultra_attack": seen[(int)HasReward.UltraAttack] = true; break;
                    case "coin_craze": seen[(int)HasReward.CoinCraze] = true; break;
                    case "bet_blast": seen[(int)HasReward.BetBlast] = true; break;
                    case "cards_boom": seen[(int)HasReward.CardsBoom] = true; break;
                    case "merchant": seen[(int)HasReward.Merchant] = true; break;
                }
            }
        }

        // A question outside 0 to 12 is answered with false instead of an index error.
        return (int)rewardType is >= 0 and < 13 && seen[(int)rewardType];
    }

    /// <summary>
    /// Has the same side effects as the walk it calls: it may add flying names and replace the
    /// selected card.
    /// </summary>
    public bool CheckPendingRewardsHasType(HasReward rewardType) => CheckPendingRewardsHas(PendingRewardsToBeCollected.pendingRewards, rewardType);

    // Handlers that end the waits, each bound to the event that answers its step.

    public void ReceivedResponseCollectPendingRewards()
    {
        // An answer nobody waits for is ignored, such as one that arrives after the wait was
        // reset; otherwise it could restore an old selection.
        if (!IsWaitingToCollectPendingReward)
        {
            return;
        }

        // The waiting run sees this at its next poll, after the selection below has been put back.
        IsWaitingToCollectPendingReward = false;
        if (ShouldRestorePreviousTypeRewardCollectionList)
        {
            ShouldRestorePreviousTypeRewardCollectionList = false;
            RestoreInterruptedSelection();
        }
    }

    /// <summary>
    /// The claim failed: nothing was collected, so nothing is played out. The rewards stay pending (the server still
    /// holds them), the run ends and the step is reported as done so the queues behind it go on.
    /// </summary>
    public void ReceivedResponseCollectPendingRewardsFailed()
    {
        if (!IsWaitingToCollectPendingReward)
        {
            return;
        }

        Log.Warning("The pending rewards could not be collected; they stay pending.");
        // Ends the waiting run. Without this the reset below would clear its wait, and it would go
        // on to the chests and the tail as if the claim had succeeded.
        currentRun++;
        isCollectionUnderWay = false;
        // Read now because ResetInitialValues clears it.
        var restore = ShouldRestorePreviousTypeRewardCollectionList;
        ResetInitialValues();
        if (restore)
        {
            RestoreInterruptedSelection();
        }

        // Emptied before the event, so a listener that fills the next selection during the raise
        // keeps what it put in.
        PendingRewardsToBeCollected.pendingRewards.Clear();
        PendingRewardCollectionStepCompletedForCurrentRewardType.Raise();
    }

    public void ReceivedAnimationEndPendingRewardParticles()
    {
        // The particle handler raises its end event for flights of other origins too, such as
        // golden pass rewards; those must not end a step that isn't open.
        if (!IsWaitingToPlayPendingRewardParticles)
        {
            return;
        }

        IsWaitingToPlayPendingRewardParticles = false;
        foreach (var bundle in PendingRewardsToBeCollected.pendingRewards)
        {
            // Takes out the lines that have flown, so a later look at this selection doesn't queue
            // them again. The bundles and their other lines stay.
            bundle.ContainedRewards.RemoveAll(static line => line.IsFlyingCurrency());
        }

        ShouldPlayPendingRewardParticles = false;
    }

    public void ReceivedChestOpeningPhaseEnded() => IsWaitingToCollectPendingChest = false;

    public void ReceivedPopupAnimationPhaseEnded() => IsWaitingToDisplayPopupAnimation = false;

    public void ReceivedResponseRestaurantConfig()
    {
        if (IsWaitingRestaurantResponseForRarodivUvudi)
        {
            IsWaitingRestaurantResponseForRarodivUvudi = false;
            // The boosters are asked for only once the restaurant has answered, and only when this
            // step is the one that asked for it.
            RequestBoosterConfig.Raise();
        }
    }

    /// <summary>
    /// One boosters answer serves every booster step. The steps run one at a time, so clearing all
    /// the waits ends just the open one.
    /// </summary>
    public void ObserveResponseConfigBoosters()
    {
        IsWaitingToCollectBetBlastReward = false;
        IsWaitingToCollectCardsBoomReward = false;
        IsWaitingToCollectRarodivUvudiReward = false;
        IsWaitingToCollectUltraAttackReward = false;
        if (IsWaitingToCollectCoinCrazeReward)
        {
            IsWaitingToCollectCoinCrazeReward = false;
            // Swaps the wait for data for the wait for the animation; the step ends only when
            // ReceivedAnimationEndCoinCraze clears the second.
            IsWaitingCoinCrazeAnimation = true;
            StartAnimationCoinCraze.Raise();
        }
    }

    public void ReceivedAnimationEndCoinCraze() => IsWaitingCoinCrazeAnimation = false;

    public void ReceivedOnClosedMerchantPopup()
    {
        var merchantPending = CheckIfPendingRewardsHasRewardOfType(RewardTriggers.Merchant);
        // The popup may close without this chain having opened it; with no wait and no merchant
        // reward pending there is nothing to do.
        if (!IsWaitingToCollectMerchant && !merchantPending)
        {
            return;
        }

        IsWaitingToCollectMerchant = false;
        if (!merchantPending)
        {
            // Nothing was bought. The run goes on to the boosters regardless, since their flags
            // were worked out earlier and don't need the list.
            PendingRewardsToBeCollected.pendingRewards.Clear();
            return;
        }

        // Holds back new runs until the claim of the bought rewards is answered.
        IsWaitingToCollectPendingReward = true;
        foreach (var bundle in PendingRewardsToBeCollected.pendingRewards)
        {
            // Removed before the selection is saved, so the restored one doesn't offer the
            // merchant again. After InterruptSelection the list would be empty and this loop would
            // find nothing.
            bundle.ContainedRewards.RemoveAll(static line => line.Name == "merchant");
        }

        InterruptSelection();
        RequestPendingRewardsForMerchant.Raise();
    }

    public void ReceivedShellGameEnd() =>
        FreeGameEnded(RewardTriggers.ShellGameReward, ref IsWaitingToCollectShellGame, RequestPendingRewardsForShellGame);

    public void ReceivedEagleGameEnd() =>
        FreeGameEnded(RewardTriggers.EagleGameReward, ref IsWaitingToCollectEagleGame, RequestPendingRewardsForEagleGame);

    /// <summary>
    /// Has three outcomes: nothing pending and no game awaited does nothing; rewards won by the
    /// game set the selection aside and request them; a game without rewards starts a new run. With
    /// two shell games queued and no win in the first, that new run reaches Tail and takes the
    /// second.
    /// </summary>
    private void FreeGameEnded(RewardTriggers trigger, ref bool waiting, GameEvent requestRewards)
    {
        var pending = CheckIfPendingRewardsHasRewardOfType(trigger);
        if (!pending && !waiting)
        {
            return;
        }

        // Cleared before Evaluate is called, because its guard would otherwise turn the new run
        // away.
        waiting = false;
        if (pending)
        {
            IsWaitingToCollectPendingReward = true;
            InterruptSelection();
            requestRewards.Raise();
            return;
        }

        Evaluate().Forget();
    }

    /// <summary>
    /// Counts steps that have begun, not those merely due. The free game waits belong here although
    /// no run polls them, or another run could start behind the game.
    /// </summary>
    private bool IsAnyWaitBlockingARun() =>
        IsWaitingToCollectPendingReward || IsWaitingToPlayPendingRewardParticles || IsWaitingToCollectPendingChest
        || IsWaitingToCollectShellGame || IsWaitingToCollectEagleGame || IsWaitingToCollectMerchant || IsWaitingToDisplayPopupAnimation
        || IsWaitingToCollectRarodivUvudiReward || IsWaitingRestaurantResponseForRarodivUvudi || IsWaitingToCollectUltraAttackReward
        || IsWaitingToCollectCoinCrazeReward || IsWaitingCoinCrazeAnimation || IsWaitingToCollectCardsBoomReward || IsWaitingToCollectBetBlastReward;

    /// <summary>
    /// Fills the flags in one pass before the claim. Chests are left out because each run looks
    /// them up itself.
    /// </summary>
    private void EvaluateShouldDisplay()
    {
        ShouldCollectPendingReward = CheckPendingRewardsHasType(HasReward.AnyPendingReward);
        ShouldPlayPendingRewardParticles = CheckPendingRewardsHasType(HasReward.CoinEnergyOrAnyToken);
        ShouldCollectMerchant = CheckPendingRewardsHasType(HasReward.Merchant);
        ShouldDisplayJokerWonPopup = CheckPendingRewardsHasType(HasReward.Joker);
        ShouldDisplayCardWonPopup = CheckPendingRewardsHasType(HasReward.Card);
        ShouldCollectRarodivUvudiReward = CheckPendingRewardsHasType(HasReward.RarodivUvudi);
        ShouldCollectUltraAttackReward = CheckPendingRewardsHasType(HasReward.UltraAttack);
        ShouldCollectCoinCrazeReward = CheckPendingRewardsHasType(HasReward.CoinCraze);
        ShouldCollectBetBlastReward = CheckPendingRewardsHasType(HasReward.BetBlast);
        ShouldCollectCardsBoomReward = CheckPendingRewardsHasType(HasReward.CardsBoom);

        // The skin search: bundles in order, each one's lines from the last to the first.
        ShouldDisplayChefSkinWonPanel = false;
        foreach (var bundle in PendingRewardsToBeCollected.pendingRewards)
        {
            for (var i = bundle.ContainedRewards.Count - 1; i >= 0; i--)
            {
                if (bundle.ContainedRewards[i].Name == RewardKeys.Skin)
                {
                    // The first bundle with a skin decides, and within it the last skin line:
                    // skins 3 and 5 in one bundle select 5. The return means one skin panel per
                    // selection.
                    SelectedSkinId.Value = (int)bundle.ContainedRewards[i].Value;
                    ShouldDisplayChefSkinWonPanel = true;
                    return;
                }
            }
        }
    }

    /// <summary>
    /// The flag goes up before the display event, so a popup that ends during the raise is not
    /// missed.
    /// </summary>
    private async Task<bool> PopupStep(GameEvent display, int run, CancellationToken token)
    {
        IsWaitingToDisplayPopupAnimation = true;
        display.Raise();
        return await WaitFor(() => !IsWaitingToDisplayPopupAnimation, run, token);
    }

    private async Task<bool> BoosterSteps(int run, CancellationToken token)
    {
        if (ShouldCollectRarodivUvudiReward)
        {
            ShouldCollectRarodivUvudiReward = false;
            IsWaitingToCollectRarodivUvudiReward = true;
            IsWaitingRestaurantResponseForRarodivUvudi = true;
            RequestRestaurantConfig.Raise();
            // Both waits must clear. A boosters answer that arrives before the restaurant's clears
            // only the first, and the step stays open.
            if (!await WaitFor(() => !IsWaitingToCollectRarodivUvudiReward && !IsWaitingRestaurantResponseForRarodivUvudi, run, token))
            {
                return false;
            }
        }

        if (ShouldCollectUltraAttackReward)
        {
            ShouldCollectUltraAttackReward = false;
            IsWaitingToCollectUltraAttackReward = true;
            // Auto spin is switched off before the boosters are requested; only this step and the
            // coin craze step do so.
            AutoSpinTurnOff.Raise();
            RequestBoosterConfig.Raise();
            if (!await WaitFor(() => !IsWaitingToCollectUltraAttackReward, run, token))
            {
                return false;
            }
        }

        if (ShouldCollectCoinCrazeReward)
        {
            ShouldCollectCoinCrazeReward = false;
            IsWaitingToCollectCoinCrazeReward = true;
            // Set together with the data wait, so the step can't end between the boosters answer
            // and the start of the animation.
            IsWaitingCoinCrazeAnimation = true;
            AutoSpinTurnOff.Raise();
            RequestBoosterConfig.Raise();
            if (!await WaitFor(() => !IsWaitingToCollectCoinCrazeReward && !IsWaitingCoinCrazeAnimation, run, token))
            {
                return false;
            }
        }

        if (ShouldCollectCardsBoomReward)
        {
            ShouldCollectCardsBoomReward = false;
            IsWaitingToCollectCardsBoomReward = true;
            RequestBoosterConfig.Raise();
            if (!await WaitFor(() => !IsWaitingToCollectCardsBoomReward, run, token))
            {
                return false;
            }
        }

        if (ShouldCollectBetBlastReward)
        {
            ShouldCollectBetBlastReward = false;
            IsWaitingToCollectBetBlastReward = true;
            RequestBoosterConfig.Raise();
            if (!await WaitFor(() => !IsWaitingToCollectBetBlastReward, run, token))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Takes one way out per run, in this order: a completed deck, one shell game, one eagle game,
    /// or the end of the collection. Later ones are reached by later runs.
    /// </summary>
    private void Tail()
    {
        if (CheckIfPendingRewardsHasRewardOfType(RewardTriggers.CardDeckComplete))
        {
            // The deck's own display follows: this collection has ended.
            isCollectionUnderWay = false;
            // The deck's rewards make a new selection, so the next run has to evaluate it afresh.
            shouldRunInitialEvaluate = true;
            PendingRewardsToBeCollected.pendingRewards.Clear();
            CheckCollectibleCardDeckCompletePendingReward.Raise();
            return;
        }

        if (PendingShellGames is { Count: > 0 } shells)
        {
            IsWaitingToCollectShellGame = true;
            CurrentPendingGameType = (int)shells[0].GameId;
            // Taken off the queue before the request, so the run that follows this game finds the
            // next one. The collection stays under way in the meantime, and new selections keep
            // waiting.
            shells.RemoveAt(0);
            RequestShellGameAsPendingReward.Raise();
            return;
        }

        if (PendingEagleGames is { Count: > 0 } eagles)
        {
            IsWaitingToCollectEagleGame = true;
            CurrentPendingGameType = eagles[0].GameType;
            eagles.RemoveAt(0);
            RequestEagleGameAsPendingReward.Raise();
            return;
        }

        isCollectionUnderWay = false;
        // The selection is emptied and the collection marked as over before the event, so a
        // listener may start the next collection from inside it.
        PendingRewardsToBeCollected.pendingRewards.Clear();
        PendingRewardCollectionStepCompletedForCurrentRewardType.Raise();
    }

    /// <summary>Waits until the condition holds; false when the controller is gone or a newer run has taken over.</summary>
    private async Task<bool> WaitFor(Func<bool> condition, int run, CancellationToken token)
    {
        // An overtaken run stops waiting even if its own answer never comes. The test below then
        // returns false for it, also when the condition happens to hold.
        await FrameTasks.WaitUntil(() => condition() || run != currentRun, token);
        return !token.IsCancellationRequested && run == currentRun;
    }

    private void InterruptSelection()
    {
        InterruptedPendingRewardsToBeCollected.Clear();
        InterruptedCurrentRewardType = CurrentRewardType;
        // Copies the bundles into a separate list before the selection is cleared. There is room
        // for one saved selection, so a second interruption replaces the first.
        InterruptedPendingRewardsToBeCollected.AddRange(PendingRewardsToBeCollected.pendingRewards);
        ShouldRestorePreviousTypeRewardCollectionList = true;
        PendingRewardsToBeCollected.pendingRewards.Clear();
    }

    private void RestoreInterruptedSelection()
    {
        var selection = PendingRewardsToBeCollected.pendingRewards;
        selection.Clear();
        // The type goes back together with the bundles, as the two describe the same selection.
        CurrentRewardType = InterruptedCurrentRewardType;
        selection.AddRange(InterruptedPendingRewardsToBeCollected);
    }
}
