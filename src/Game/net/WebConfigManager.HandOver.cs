/*
 * Turns one server answer into a series of calls on the managers of the single features.
 * ResponseHandlerInitialConfig obtains the parsed answer and passes it to HandOut, which wraps it
 * in a HandOverContext and walks the static step table made by BuildHandOver. Each step has a test
 * and an action; both reach the manager through the context, so one table serves any instance.
 * Steps for features with their own manager find it through Receiver and do nothing when it is
 * missing.
 */
using Engine.Diagnostics;
using MainFramework;
using QZ.Modules.Rewards;

namespace QZ.WebManagers;

/// <summary>
/// The hand-over of the "init" answer: each block to its receiver, in the fixed order the game relies on. The
/// server clock is set first and the remote config comes before every feature block; the club before the energy
/// limits, the shop products before the coupon, the state after every configuration block and the web-shop flags
/// after the state. A receiver that throws is logged and the rest still run, so the answer always ends in
/// <see cref="ResponseInitialConfig"/>.
/// </summary>
public sealed partial class WebConfigManager
{
    /// <summary>
    /// Built once for the class. The position in the array is the hand-over order, so moving an
    /// entry changes when its receiver runs relative to the others.
    /// </summary>
    private static readonly HandOverStep[] HandOverSteps = BuildHandOver();

    /// <summary>Told the name of each step as it starts; tests use it to see the order.</summary>
    internal Action<string>? HandOverObserver { get; set; }

    /// <summary>The step names in hand-over order.</summary>
    public static IEnumerable<string> HandOverStepNames => HandOverSteps.Select(step => step.Name);

    /// <summary>
    /// Ends in one of two signals: HandOut and its closing ResponseInitialConfig, or the failure
    /// event when the text cannot be read. The two do not occur together for one request.
    /// </summary>
    public void ResponseHandlerInitialConfig(FinishedRequest request, bool skipStateUpdate)
    {
        // Read on the worker that received it when it could be; otherwise here, where what is wrong with it is logged.
        var answer = request.Answer as InitV5Dto;
        // The text is parsed just when no InitV5Dto came with the request; an Answer of another
        // type counts as none, because the cast gives null.
        if (answer == null && !WebJson.TryRead(request.Text, InitReader.Read, out answer))
        {
            // Without a readable answer the loading would wait for ever; it ends as a server failure the panel shows.
            EventManager.Instance.Fire(new FailedToSendLastRequestEvent(RequestFailReason.InternalServerError, false));
            return;
        }

        HandOut(answer, request.ResponseCode, skipStateUpdate);
    }

    /// <summary>Hands every block of a read answer to its receiver and then raises <see cref="ResponseInitialConfig"/>.</summary>
    public void HandOut(InitV5Dto answer, int statusCode, bool skipStateUpdate)
    {
        // Player and config are replaced by empty objects when absent, but the state is passed on
        // as it is, so steps that use it must allow for null.
        var context = new HandOverContext(this, answer, answer.Player ?? new InitPlayerV5(), answer.Config ?? new InitConfigV5(), answer.State, statusCode, skipStateUpdate);
        foreach (var step in HandOverSteps)
        {
            // The try sits inside the loop so that a failure costs one step. It also covers the
            // test and the observer: if either throws, the action of that step does not run. What
            // an action had done before throwing stays done, and the rest of that action is lost.
            try
            {
                // Steps that do not apply are passed over before the observer is told, so an
                // observed sequence can be shorter than HandOverStepNames.
                if (!step.Applies(context))
                {
                    continue;
                }

                HandOverObserver?.Invoke(step.Name);
                step.Run(context);
            }
            catch (Exception e)
            {
                Log.Error("The \"init\" block of " + step.Name + " could not be applied.");
                Log.Exception(e);
            }
        }

        // Reported as a last name after the table is done; it is not a step and does not appear in
        // HandOverStepNames.
        HandOverObserver?.Invoke(nameof(ResponseInitialConfig));
        ResponseInitialConfig.Raise();
    }

    /// <summary>The registered manager of a feature, or none (logged) when its scene has not provided one.</summary>
    private static T? Receiver<T>()
        where T : Engine.Core.Component, ISingleton, new()
    {
        // Asked on each use rather than kept, so a manager that registers after one answer is
        // found at the next.
        if (SingletonManager<T>.HasInstance)
        {
            return SingletonManager<T>.Instance;
        }

        Log.Warning(typeof(T).Name + " is not in the scene; its \"init\" block is not applied.");
        // Callers use the null-conditional call on this result, so a missing manager turns the
        // call into nothing and the step still counts as run.
        return null;
    }

    /// <summary>
    /// For steps that must also act on an absent block, either by passing null on to the receiver
    /// or by writing defaults, so that values of an earlier answer are replaced.
    /// </summary>
    private static HandOverStep Always(string name, Action<HandOverContext> run) => new(name, _ => true, run);

    /// <summary>
    /// For steps that leave everything as it was when the test fails; the conditions mostly check
    /// that the blocks the action dereferences are present.
    /// </summary>
    private static HandOverStep When(string name, Func<HandOverContext, bool> applies, Action<HandOverContext> run) => new(name, applies, run);

    /// <summary>
    /// Lists the steps in running order. The server time is written just for a state with a
    /// non-zero time, so an absent or zero one keeps the clock as it is, whereas the bet multiplier
    /// falls back to DefaultBetMultiplier when any link on the way to it is null. A new step needs
    /// a place after everything it reads and, if it can meet an absent block, a decision between
    /// Always and When.
    /// </summary>
    private static HandOverStep[] BuildHandOver() =>
    [
        When("ServerTime", c => c.S is { ServerTime: not 0 }, c => c.M.ServerTime.Value = c.S!.ServerTime),
        When("CheckAndParseRemoteConfig", c => c.C.RemoteConfig != null, c => c.M.CheckAndParseRemoteConfig(c.C.RemoteConfig!)),
        Always("BetMultiplier", c => c.M.BetMultiplier.Value = c.S?.BetMultiplier?.LastBetMultiplier ?? DefaultBetMultiplier),
        Always("KitchenConfig.ParseKitchenConfig", c => c.M.KitchenConfig.ParseKitchenConfig(c.C.Restaurant)),
        When("ParseAllIEvents", c => c.C.IEvents != null, c => c.M.ParseAllIEvents(c.C.IEvents!)),
        Always("WebChestManager.ParseChestConfig", c => Receiver<WebChestManager>()?.ParseChestConfig(c.C.Chests)),
        Always("WebLoyaltyClubManager.CheckAndParsePremiumSubscription", c => Receiver<WebLoyaltyClubManager>()?.CheckAndParsePremiumSubscription(c.P.Subscriptions, c.P.LoyaltyClub)),
        Always("WebDedavEdezManager.ParsePlayer+ParseConfig", c =>
        {
            // Fetched once for both calls, so a missing manager is logged a single time. The
            // player part goes in before the config, and either may be null.
            var manager = Receiver<WebDedavEdezManager>();
            manager?.ParsePlayer(c.P.Trail);
            manager?.ParseConfig(c.C.Trail);
        }),
        When("WebCardCollectionManager.ParseCardTradeGamesConfig", c => c.P.CardTradeGames != null, c => Receiver<WebCardCollectionManager>()?.ParseCardTradeGamesConfig(c.P.CardTradeGames!)),
        When("WebCardCollectionManager.ParseCardConfig", c => c.C.Cards != null && c.P.Cards != null, c => Receiver<WebCardCollectionManager>()?.ParseCardConfig(c.C.Cards!, c.P.Cards!)),
        When("WebTournamentManager.ParseTournamentConfig", c => c.P.Tournament != null, c => Receiver<WebTournamentManager>()?.ParseTournamentConfig(c.P.Tournament!)),
        When("WebChefManager.ParseChefConfig+ParseChefPlayer", c => c.C.Chef != null && c.P.Chef != null, c =>
        {
            // Here the config goes in before the player part, the reverse of the trail step above.
            // The test has already made sure that both are present.
            var manager = Receiver<WebChefManager>();
            manager?.ParseChefConfig(c.C.Chef!);
            manager?.ParseChefPlayer(c.P.Chef!);
        }),
        Always("ParseCoinShopConfig", c => c.M.ParseCoinShopConfig(c.C.CoinShop)),
        Always("CheckAndParseShopConfig", c => c.M.CheckAndParseShopConfig(c.C.IapProducts, c.C.EligibleIapOffers)),
        Always("WebDailySpinManager.ParseDailySpinWheel", c => Receiver<WebDailySpinManager>()?.ParseDailySpinWheel(c.C.DailySpin)),
        Always("ParsePlayerPiggyBankConfig", c =>
        {
            if (c.P.PiggyBank != null)
            {
                c.M.ParsePlayerPiggyBankConfig(c.P.PiggyBank);
            }
            else
            {
                // Without a block just the availability is switched off; the other piggy bank
                // values keep what they had.
                c.M.PiggyBankConfig.IsAvailable = false;
            }
        }),
        Always("WebRareduzOdizuManager.ParseRareduzOdizuResponse", c => Receiver<WebRareduzOdizuManager>()?.ParseRareduzOdizuResponse(c.C.RareduzOdizu, c.P.RareduzOdizu)),
        When("WebZiravoDivavoManager.CheckAndParseZiravoDivavoConfig", c => c.C.Arcade != null && c.P.Arcade != null, c => Receiver<WebZiravoDivavoManager>()?.CheckAndParseZiravoDivavoConfig(c.C.Arcade, c.P.Arcade)),
        Always("WebIAPLadderManager.ParseIAPLadderConfigInit", c => Receiver<WebIAPLadderManager>()?.ParseIAPLadderConfigInit(c.P.Ladders, c.P.EligibleLadders)),
        Always("ParseWildTableConfig", c => c.M.ParseWildTableConfig(c.C.WildTable)),
        Always("CheckAndParseRewardCalendarConfig", c => c.M.CheckAndParseRewardCalendarConfig(c.C.Calendar, c.P.Calendar)),
        Always("WebLiveEventManager.CheckAndParseLiveEventConfig", c => Receiver<WebLiveEventManager>()?.CheckAndParseLiveEventConfig(c.C.LiveEvent, c.P.LiveEvent)),
        Always("CheckAndParseAdConfig", c =>
        {
            // The reset comes first so that it cannot undo what the parse sets. The second ad step
            // further down parses the same block without a reset.
            c.M.ResetAllAdsConfigAvailabilities();
            c.M.CheckAndParseAdConfig(c.P.Ads);
        }),
        When("ParseFriendsManiaConfig", c => c.C.FriendsMania != null && c.P.FriendsMania != null, c => c.M.ParseFriendsManiaConfig(c.C.FriendsMania!, c.P.FriendsMania!)),
        Always("ParsePlayerEnergyConfig", c =>
        {
            // Either the block is parsed or the defaults below are written, so limits from an
            // earlier answer do not survive an answer without an energy block.
            if (c.P.Energy != null)
            {
                c.M.ParsePlayerEnergyConfig(c.P.Energy);
                return;
            }

            // Written directly, without going through ParsePlayerEnergyConfig, so whatever else
            // that method does is not done for the defaults.
            c.M.PlayerEnergyConfig.LevelToUnlock = DefaultEnergyLevelToUnlock;
            c.M.PlayerEnergyConfig.MaxEnergy = DefaultMaxEnergy;
            c.M.PlayerEnergyConfig.Refill = DefaultEnergyRefill;
        }),
        Always("ParsePlayerShieldConfig", c =>
        {
            // Same pattern as the energy step: parse and leave, or fall through to the default
            // limits.
            if (c.P.Shield != null)
            {
                c.M.ParsePlayerShieldConfig(c.P.Shield);
                return;
            }

            c.M.PlayerShieldConfig.MaxShield = DefaultMaxShield;
            c.M.PlayerShieldConfig.LevelToUnlock = DefaultShieldLevelToUnlock;
        }),
        Always("WebArenaManager.ParseArenaRewards", c =>
        {
            // Set from the presence of the block before the manager is looked up, so the flag is
            // right even when no arena manager is in the scene.
            c.M.ArenaConfig.IsActive = c.C.Arena != null;
            if (c.C.Arena != null)
            {
                Receiver<WebArenaManager>()?.ParseArenaRewards(c.C.Arena.Rewards);
            }
        }),
        Always("WebNewsFeedManager.CheckAndParseNewsFeed", c => Receiver<WebNewsFeedManager>()?.CheckAndParseNewsFeed(c.P.Newsfeed)),
        Always("ParsePlayerPurchaseCounts", c =>
        {
            if (c.P.PlayerPurchaseCounts != null)
            {
                c.M.ParsePlayerPurchaseCounts(c.P.PlayerPurchaseCounts);
            }
            else
            {
                // An answer without counts puts the total back to the default instead of keeping
                // the total of an earlier answer.
                c.M.PlayerTotalPurchaseCount.Value = DefaultPlayerPurchaseCount;
            }
        }),
        Always("ParseConversionRatesConfig", c => c.M.ParseConversionRatesConfig(c.C.ConversionRates)),
        When("ParseGifts", c => c.P.Gift != null, c => c.M.ParseGifts(c.P.Gift!)),
        Always("ParseFreePackConfig", c =>
        {
            // Absence is a message too: a free pack offered by an earlier answer is withdrawn when
            // the block is gone.
            if (c.C.DailyFreeOffer != null)
            {
                c.M.ParseFreePackConfig(c.C.DailyFreeOffer);
            }
            else
            {
                c.M.FreePackConfig.IsAvailable = false;
            }
        }),
        When("WebPearlGameManager+WebZidaviviRevuderiManager", c => c.C.PearlGame != null && c.P.PearlGame != null, c =>
        {
            // One pair of blocks feeds two managers. Each is looked up separately, so a missing
            // first one does not keep the second from its data, but an exception in the first call
            // does, since both share one step.
            Receiver<WebPearlGameManager>()?.ParsePearlGameConfigInit(c.C.PearlGame!, c.P.PearlGame!);
            Receiver<WebZidaviviRevuderiManager>()?.ParseZidaviviRevuderiConfigInit(c.C.PearlGame!, c.P.PearlGame!);
        }),
        When("WebDarurizUdiviManager.ParseMagicalSlotConfig", c => c.P.CoinSlot != null, c => Receiver<WebDarurizUdiviManager>()?.ParseMagicalSlotConfig(c.P.CoinSlot!)),
        When("WebHeistManager.ParseStealTarget", c => c.P.HeistTarget != null, c => Receiver<WebHeistManager>()?.ParseStealTarget(c.P.HeistTarget!)),
        When("WebTeamManager.ParseTeamConfigInit", c => c.P.Teams != null, c => Receiver<WebTeamManager>()?.ParseTeamConfigInit(c.P.Teams!)),
        When("WebTeamManager.ParseEmotesConfig", c => c.P.Emotes != null, c => Receiver<WebTeamManager>()?.ParseEmotesConfig(c.P.Emotes!)),
        Always("WebFriendshipManager.CheckAndParseFriendsConfig+SuggestedFriends", c =>
        {
            // Friends and suggestions go to the same manager in this order, and both are passed on
            // even when null.
            var manager = Receiver<WebFriendshipManager>();
            manager?.CheckAndParseFriendsConfig(c.P.Friends);
            manager?.CheckAndParseSuggestedFriendsConfig(c.P.FriendSuggestions);
        }),
        Always("CheckAndParseCouponConfig", c => c.M.CheckAndParseCouponConfig(c.C.ShopCoupon)),

        // The ad block a second time: listeners of ResponseAdConfig run twice per answer.
        Always("CheckAndParseAdConfig (again)", c => c.M.CheckAndParseAdConfig(c.P.Ads)),
        Always("WebZiziWheelManager.CheckAndParseZiziWheelConfig", c => Receiver<WebZiziWheelManager>()?.CheckAndParseZiziWheelConfig(c.C.ZiziWheel, c.P.ZiziWheel)),
        Always("WebPvPManager.CheckAndParsePvPConfig", c => Receiver<WebPvPManager>()?.CheckAndParsePvPConfig(c.P.PvpGames)),
        When("WebAchievementManager.CheckAndParseAchievementsConfig", c => c.C.AchievementGames != null && c.P.AchievementGames != null, c => Receiver<WebAchievementManager>()?.CheckAndParseAchievementsConfig(c.P.AchievementGames, c.C.AchievementGames)),
        When("WebBuddyGamesManager.CheckAndParseBuddyGamesConfig", c => c.C.BuddyGames != null && c.P.PlayerBuddyGames != null, c => Receiver<WebBuddyGamesManager>()?.CheckAndParseBuddyGamesConfig(c.C.BuddyGames, c.P.PlayerBuddyGames)),
        When("WebBoardGamesManager.ParseAllBoardGames", c => c.P.BoardGames != null, c => Receiver<WebBoardGamesManager>()?.ParseAllBoardGames(c.P.BoardGames!)),
        When("WebPuzzleGameManager.ParseAllPuzzleGames", c => c.P.PuzzleGames != null, c => Receiver<WebPuzzleGameManager>()?.ParseAllPuzzleGames(c.P.PuzzleGames!)),
        When("WebDiggingGameManager.ParseAllDiggingGames", c => c.P.DiggingGames != null, c => Receiver<WebDiggingGameManager>()?.ParseAllDiggingGames(c.P.DiggingGames!)),
        When("WebSideQuestsManager.ParseAllSideQuests", c => c.P.SideQuests != null, c => Receiver<WebSideQuestsManager>()?.ParseAllSideQuests(c.P.SideQuests!, canReset: true)),
        When("WebVersionManager.CheckAndParseResponse", c => c.C.AppUpdate != null, c => Receiver<WebVersionManager>()?.CheckAndParseResponse(c.C.AppUpdate!)),
        When("WebBoosterManager.CheckAndParseBoosterConfig", c => c.P.Boosters != null, c => Receiver<WebBoosterManager>()?.CheckAndParseBoosterConfig(c.P.Boosters)),
        When("WebCollectWithFriendsManager.ParseCollectWithFriendsConfig", c => c.C.CommunityWheel != null, c => Receiver<WebCollectWithFriendsManager>()?.ParseCollectWithFriendsConfig(c.C.CommunityWheel!)),
        When("WebPremiumCalendarManager.ParsePremiumCalendarConfigs", c => c.P.PremiumCalendarGames != null, c => Receiver<WebPremiumCalendarManager>()?.ParsePremiumCalendarConfigs(c.P.PremiumCalendarGames!)),
        Always("FloatingIconConfigs", c =>
        {
            // These three are switched on by any answer that gets this far; nothing in the answer
            // is consulted.
            c.M.CollectibleSkinsFloatingIconConfig.IsAvailable = true;
            c.M.CollectibleCardsFloatingIconConfig.IsAvailable = true;
            c.M.MetaFloatingIconConfig.IsAvailable = true;
        }),
        Always("CheckAndParseRewardsConfig", c => c.M.CheckAndParseRewardsConfig(c.C.Rewards)),
        Always("PendingRewardsController", c =>
        {
            // Both properties are assigned even when the answer has no pending games, so null
            // replaces what an earlier answer left.
            if (Receiver<PendingRewardsController>() is { } pending)
            {
                pending.PendingShellGames = c.P.PendingShellGames;
                pending.PendingEagleGames = c.P.PendingEagleGames;
            }
        }),
        When("WebStateManager.GenericResponseHandlerPlayerStateFromStateObject", c => !c.SkipStateUpdate, c =>
        {
            // The reference held by the config manager is preferred and the singleton is the
            // fallback. Skipping the state update leaves out this step alone: the server time and
            // the bet multiplier are still taken from the same state. The state itself may be null
            // here and is passed on with the response code.
            if ((c.M.WebStateManager ?? WebStateManager.Instance) is { } state)
            {
                state.GenericResponseHandlerPlayerStateFromStateObject(c.S, c.StatusCode, false);
            }
            else
            {
                Log.Warning("No state manager; the \"init\" answer's state is not applied.");
            }
        }),
        When("WebShopFlags", c => c.P.Webshop != null, c =>
        {
            // The flags live in the shared data holder, so they are stored even when
            // WebUtilsManager is absent. An answer without a web shop block does not reach this
            // point and leaves all of them unchanged.
            var data = DataManager.Instance;
            data.IsWebShopAvailable = c.P.Webshop!.IsFeatureAvailable;
            // A web shop block without a daily reward counts as a reward that is not available.
            data.IsWebShopDailyRewardAvailable = c.P.Webshop.DailyReward?.IsAvailable ?? false;
            // Called once the two availability flags above hold the new values; the direct payment
            // flag is written after the call.
            Receiver<WebUtilsManager>()?.SetWebShopAvailability();
            data.IsDirectPaymentLinkAvailable = c.P.Webshop.IsDirectPaymentAvailable;
        }),
    ];

    /// <summary>The answer's three blocks, with absent blocks as empty ones so that every test below reads "absent".</summary>
    private sealed record HandOverContext(WebConfigManager M, InitV5Dto Answer, InitPlayerV5 P, InitConfigV5 C, StateDto? S, int StatusCode, bool SkipStateUpdate);

    /// <summary>One step of the hand-over: its name, when it applies, and what it does.</summary>
    private sealed record HandOverStep(string Name, Func<HandOverContext, bool> Applies, Action<HandOverContext> Run);
}
