using QZ.Modules.Chef;
using QZ.Modules.ChestOpening;
using QZ.Modules.DarurizUdivi;
using QZ.Modules.DedavEdez;
using QZ.Modules.PvP;
using QZ.Modules.DailySpin;
using QZ.Modules.EagleGame;
using QZ.Modules.PearlGame;
using QZ.Modules.ShellGame;
using QZ.Modules.Tournament;
using QZ.Modules.ZidaviviRevuderi;
using QZ.Modules.ZiravoDivavo;
using QZ.Modules.ZiziWheel;

namespace QZ.Modules.Achievement;

/// <summary>
/// Counts the player's game actions into the achievement events at once, so their icons, badges and completion
/// toasts move before the next fetch replaces the counts with the server's: each action adds its amount to the
/// matching type of every running event, turns completion notices into <see cref="PlayerAchievementCompleted"/>
/// and asks the icons to refresh their badges.
/// </summary>
public sealed class GameActionsTracker : Component
{
    public AchievementDictionary AchievementDictionary { get; set; } = null!;

    /// <summary>The last slot spin succeeded.</summary>
    public BoolVariable IsPlayerSpinSuccess { get; set; } = null!;

    /// <summary>The slot's current bet multiplier: the energy a spin spends.</summary>
    public IntVariable BetMultiplier { get; set; } = null!;

    /// <summary>The player's chefs: a fed corgi or eagle also counts its heists or sabotages as boosted.</summary>
    public ChefSkinPlayer ChefSkinPlayer { get; set; } = null!;

    /// <summary>The number of hits of the last sabotage.</summary>
    public IntVariable SabotageHits { get; set; } = null!;

    /// <summary>Raised for each event that holds a new completion notice.</summary>
    public GameEvent PlayerAchievementCompleted { get; set; } = null!;

    /// <summary>The duels, which heists, sabotages and coins won move at once.</summary>
    public GenericDictionary<int, PvPConfig> PvPConfigs { get; set; } = new();

    /// <summary>The cards or stickers of the reward being collected.</summary>
    public CardRewards PendingCardRewardsToBeCollected { get; set; } = null!;

    /// <summary>The collected cards include a joker, which is not counted as a card.</summary>
    public BoolVariable PendingCardRewardsHasJoker { get; set; } = null!;

    /// <summary>The wallet's coins and diamonds, with the values before their last change.</summary>
    public LongVariable PlayerCoin { get; set; } = null!;

    public IntVariable PlayerDiamond { get; set; } = null!;

    public DailySpinData? DailySpinData { get; set; }

    public PearlGameConfig? PearlGameConfig { get; set; }

    public ZidaviviRevuderiConfig? ZidaviviRevuderiConfig { get; set; }

    public ShellGameData? ShellGameData { get; set; }

    public EagleGameConfig? EagleGameConfig { get; set; }

    public TournamentConfig? TournamentConfig { get; set; }

    public ZiziWheelConfig? ZiziWheelConfig { get; set; }

    public ZiravoDivavoConfig? ZiravoDivavoConfig { get; set; }

    public DedavEdezConfig? DedavEdezConfig { get; set; }

    /// <summary>The trail game's bet: the trail items a spin spends.</summary>
    public IntVariable? DedavEdezBetMultiplier { get; set; }

    public DarurizUdiviConfig? DarurizUdiviConfig { get; set; }

    /// <summary>The shell game's last answered step and whether it hit a bomb.</summary>
    public IntVariable? ShellGameCurrentStep { get; set; }

    public BoolVariable? ShellGameIsBomb { get; set; }

    private EventManager? bus;

    protected override void Start()
    {
        bus = EventManager.Instance;
        bus.Subscribe<ResponseRestaurantBuildAllEvent>(ReceivedBuildAllAction);
        bus.Subscribe<StickerPackOpenedEvent>(OnStickerPackOpened);
        bus.Subscribe<PurchaseSucceededEvent>(ReceivedMakePurchaseAction);
        bus.Subscribe<WebPlayerStateResponseEvent>(OnWalletApplied);
        bus.Subscribe<WebZiziWheelSpinResponseEvent>(ObserveZiziWheelResponse);
    }

    protected override void OnDestroy()
    {
        if (bus.IsAlive())
        {
            bus.Unsubscribe<ResponseRestaurantBuildAllEvent>(ReceivedBuildAllAction);
            bus.Unsubscribe<StickerPackOpenedEvent>(OnStickerPackOpened);
            bus.Unsubscribe<PurchaseSucceededEvent>(ReceivedMakePurchaseAction);
            bus.Unsubscribe<WebPlayerStateResponseEvent>(OnWalletApplied);
            bus.Unsubscribe<WebZiziWheelSpinResponseEvent>(ObserveZiziWheelResponse);
        }
    }

    /// <summary>A spin was answered: a successful one spends its bet in energy.</summary>
    public void ReceivedSpendEnergyAction()
    {
        if (!IsPlayerSpinSuccess.Value)
        {
            return;
        }

        Count(AchievementType.SpendXEnergy, BetMultiplier.Value);
    }

    /// <summary>A heist ended: its bet counts, first as a boosted heist while the fed corgi is in use. The icons are not asked to redraw.</summary>
    public void ReceivedMakeHeistAction()
    {
        var amount = BetMultiplier.Value;
        if (ChefSkinPlayer.IsCurrentChefCorgiAndBoostActive())
        {
            Count(AchievementType.HeistXTimesWithChefBoost, amount, refreshIcons: false);
        }

        Count(AchievementType.HeistXTimes, amount, refreshIcons: false);
        foreach (var duel in PvPConfigs.Values)
        {
            if (duel.GameType == AttackDuelGameType)
            {
                PvPProgressCheckOperation(duel, amount * (duel.GamePoints?.Heist ?? 0));
            }
        }
    }

    /// <summary>A sabotage ended: bet × hits counts, first as a boosted sabotage while the fed eagle is in use.</summary>
    public void ReceivedMakeSabotageAction()
    {
        var amount = (long)BetMultiplier.Value * SabotageHits.Value;
        if (ChefSkinPlayer.IsCurrentChefEagleAndBoostActive())
        {
            Count(AchievementType.SabotageXTimesWithChefBoost, amount);
        }

        Count(AchievementType.SabotageXTimes, amount);
        foreach (var duel in PvPConfigs.Values)
        {
            if (duel.GameType == AttackDuelGameType)
            {
                PvPProgressCheckOperation(duel, amount * (duel.GamePoints?.Sabotage ?? 0));
            }
        }
    }

    /// <summary>A wild bonus ended: its bet counts.</summary>
    public void ReceivedCompleteWildAction() => Count(AchievementType.WildXTimes, BetMultiplier.Value);

    /// <summary>A wild bonus ended while the fed corgi is in use: its bet counts as a boosted wild too.</summary>
    public void ReceivedCompleteWildWithChefFoodAction()
    {
        if (ChefSkinPlayer.IsCurrentChefCorgiAndBoostActive())
        {
            Count(AchievementType.WildXTimesWithChefBoost, BetMultiplier.Value);
        }
    }

    /// <summary>A rewarded ad was watched to its reward.</summary>
    public void ReceivedWatchAdAction() => Count(AchievementType.WatchXAds, 1);

    /// <summary>A structure was built.</summary>
    public void ReceivedBuildAction() => Count(AchievementType.BuildXTimes, 1);

    /// <summary>A build-all was answered: a successful one counts each structure it built.</summary>
    public void ReceivedBuildAllAction(ResponseRestaurantBuildAllEvent answer)
    {
        if (answer.IsSuccess)
        {
            Count(AchievementType.BuildXTimes, answer.BuildOperations.Count);
        }
    }

    /// <summary>A regular chest opened.</summary>
    public void ReceivedOpenRegularChestAction() => Count(AchievementType.OpenXChests, 1);

    /// <summary>A pinata burst open.</summary>
    public void ReceivedOpenPinataAction() => Count(AchievementType.OpenXPinatas, 1);

    /// <summary>A plant buddies' spin took its plant tokens.</summary>
    public void ReceivedPlantTokenSpentAction() => Count(AchievementType.SpendXPlantToken, 1);

    /// <summary>A chest's cards arrived: each counts as a collected card, a joker among them does not.</summary>
    public void ReceivedCollectRegularCardAction()
    {
        var cards = (long)PendingCardRewardsToBeCollected.CardRewardsList.Count - (PendingCardRewardsHasJoker.Value ? 1 : 0);
        if (cards <= 0)
        {
            return;
        }

        Count(AchievementType.CollectXCards, cards);
        Count(AchievementType.CollectXRegularCards, cards);
    }

    /// <summary>A joker was spent on a card: the cards it gave count.</summary>
    /// <summary>The tokens the last merchant purchase spent.</summary>
    public IntVariable MerchantTokenSpend { get; set; } = null!;

    /// <summary>A merchant purchase went through: its tokens count as spent merchant tokens.</summary>
    public void ReceivedMerchantMadnessSpendAction() => Count(AchievementType.SpendXMerchantToken, MerchantTokenSpend.Value);

    public void ReceivedUseJokerCardAction() => Count(AchievementType.UseXJokerCards, PendingCardRewardsToBeCollected.CardRewardsList.Count);

    /// <summary>A sticker pack opened: the pack and each of its stickers count.</summary>
    public void OnStickerPackOpened(StickerPackOpenedEvent opened)
    {
        Count(AchievementType.OpenXCardPacks, 1);
        Count(AchievementType.CollectXStickers, PendingCardRewardsToBeCollected.CardRewardsList.Count);
    }

    /// <summary>A purchase went through.</summary>
    public void ReceivedMakePurchaseAction(PurchaseSucceededEvent purchase) => Count(AchievementType.MakeXPurchase, 1);

    /// <summary>The team got the player's energy ask.</summary>
    public void ReceivedTeamEnergyRequestSentAction() => Count(AchievementType.TeamAskEnergyXTimes, 1);

    /// <summary>The team got the player's card ask.</summary>
    public void ReceivedTeamCardRequestSentAction() => Count(AchievementType.TeamAskCardXTimes, 1);

    /// <summary>The daily wheel was answered: a granted spin counts.</summary>
    public void ReceivedSpinDailyWheelAction()
    {
        if (DailySpinData is { IsClaimSuccess: true })
        {
            Count(AchievementType.SpinDailyWheelXTimes, 1);
        }
    }

    /// <summary>A pearl-game step was answered: a granted one spent a trident.</summary>
    public void ReceivedSpendTridentAction()
    {
        if (PearlGameConfig is { IsStepSuccess: true })
        {
            Count(AchievementType.SpendXTrident, 1);
        }
    }

    /// <summary>An Egypt-treasure step was answered: a granted one spent a key.</summary>
    public void ReceivedSpendEgyptKeyAction()
    {
        if (ZidaviviRevuderiConfig is { IsStepSuccess: true })
        {
            Count(AchievementType.SpendXEgyptKey, 1);
        }
    }

    /// <summary>
    /// A shell game ended (kept or given up): its last step won is one result of the "reach step X, Y times"
    /// missions. The last answer names the step played, one past those won when it hit a bomb.
    /// </summary>
    public void ReceivedReachShellGameStepAction()
    {
        if (ShellGameData != null && ShellGameCurrentStep != null)
        {
            var bomb = ShellGameIsBomb is { Value: true } ? 1 : 0;
            Record(AchievementType.ShellGameReachStepXRepeatY, Math.Max(0, ShellGameCurrentStep.Value - bomb));
        }
    }

    /// <summary>A shell game ended: one that won its last step counts as completed (a bomb on it is no win).</summary>
    public void ReceivedCompleteShellGameAction()
    {
        if (ShellGameData is { IsCompleted: true } && ShellGameIsBomb is not { Value: true })
        {
            Count(AchievementType.CompleteShellGameXTimes, 1);
        }
    }

    /// <summary>The shell game's end answer: its completion first, then its final step.</summary>
    public void ReceivedShellGameEndedAction()
    {
        ReceivedCompleteShellGameAction();
        ReceivedReachShellGameStepAction();
    }

    /// <summary>The Zizi wheel's spin answer: a granted spin spent a wheel token.</summary>
    public void ObserveZiziWheelResponse(WebZiziWheelSpinResponseEvent answer) => ReceivedSpendZiziTokenAction();

    public void ReceivedSpendZiziTokenAction()
    {
        if (ZiziWheelConfig is { IsClaimSuccess: true })
        {
            Count(AchievementType.SpendXWheelToken, 1);
        }
    }

    /// <summary>The arcade roulette's claim answer: a granted one spent an arcade token.</summary>
    public void ReceivedSpendArcadeTokenAction()
    {
        if (ZiravoDivavoConfig is { IsClaimSuccess: true })
        {
            Count(AchievementType.SpendXArcadeToken, 1);
        }
    }

    /// <summary>The trail game's spin answer: a granted spin spent its bet in trail items.</summary>
    public void ReceivedSpendTrailItemAction()
    {
        if (DedavEdezConfig is { IsSpinSuccess: true } && DedavEdezBetMultiplier != null)
        {
            Count(AchievementType.SpendXTrailItem, DedavEdezBetMultiplier.Value);
        }
    }

    /// <summary>
    /// The coin slot's spin answer: missions it moved past count (on the events whose availability allows), and
    /// the last mission done completes the slot once. The move is marked counted, so a later answer that moved
    /// nothing (a refused spin keeps the indices) counts nothing again.
    /// </summary>
    public void ReceivedCoinSlotSpinAction()
    {
        var slot = DarurizUdiviConfig;
        if (slot == null || slot.PreviousMissionIndex >= slot.CurrentMissionIndex)
        {
            return;
        }

        if (slot.IsMissionsCompleted)
        {
            Count(AchievementType.CompleteCoinSlotXTimes, 1);
        }

        ReceivedReachCoinSlotMissionAction();
    }

    public void ReceivedReachCoinSlotMissionAction()
    {
        var slot = DarurizUdiviConfig;
        if (slot == null || slot.PreviousMissionIndex >= slot.CurrentMissionIndex)
        {
            return;
        }

        var moved = (long)slot.CurrentMissionIndex - slot.PreviousMissionIndex;
        slot.PreviousMissionIndex = slot.CurrentMissionIndex;
        foreach (var config in AchievementDictionary.AchievementConfigs.Values)
        {
            if (config.GetAvailability())
            {
                config.IncrementAchievementAmountX(AchievementType.CoinSlotReachMissionX, moved);
            }

            CheckNotification(config);
        }

        EventManager.Instance.Fire(new UpdateFloatingIconNotifications());
    }

    /// <summary>The weekly event, whose points are the weekly achievement tokens.</summary>
    public AchievementConfig? WeeklyAchievementConfig { get; set; }

    /// <summary>The game type of the claim answered last.</summary>
    public IntVariable? ClaimedAchievementGameType { get; set; }

    /// <summary>
    /// A claim was answered: a paid weekly claim earned its points as weekly tokens. Only the weekly claim's own
    /// answer counts, so another event's answer after it does not count the same points again.
    /// </summary>
    public void ReceivedEarnWeeklyAchievementTokenAction()
    {
        if (WeeklyAchievementConfig is not { IsAvailable: true, IsAchievementClaimSuccess: true } weekly
            || ClaimedAchievementGameType?.Value != weekly.GameType || weekly.PreviousPoint >= weekly.CurrentPointValue)
        {
            return;
        }

        Count(AchievementType.EarnXWeeklyAchievementTokens, weekly.CurrentPointValue - weekly.PreviousPoint);
    }

    /// <summary>The golden pass climbed a step.</summary>
    public void ReceivedLevelUpGoldenPassAction() => Count(AchievementType.GoldenPassLevelUpXTimes, 1);

    /// <summary>A chef was fed: its boost started.</summary>
    public void ReceivedChefActivatedAction() => Count(AchievementType.FeedChefXTimes, 1);

    /// <summary>An eagle game ended: its final step is one result of the "reach step X, Y times" missions.</summary>
    public void ReceivedReachEagleGameStepAction()
    {
        if (EagleGameConfig != null)
        {
            Record(AchievementType.EagleGameReachStepXRepeatY, EagleGameConfig.CurrentStepData.Index + 1);
        }
    }

    /// <summary>An eagle game ended: one that climbed to the top counts as completed.</summary>
    public void ReceivedCompleteEagleGameAction()
    {
        if (EagleGameConfig is { IsCompleted: true })
        {
            Count(AchievementType.CompleteEagleGameXTimes, 1);
        }
    }

    /// <summary>The eagle game's quit answer, which ends every run: its completion first, then its final step.</summary>
    public void ReceivedEagleGameEndedAction()
    {
        ReceivedCompleteEagleGameAction();
        ReceivedReachEagleGameStepAction();
    }

    /// <summary>The kind of the duel the duel panel shows.</summary>
    public IntVariable? PvPGameType { get; set; }

    /// <summary>A coin-race battle was won.</summary>
    public void ReceivedWinBattleOnPvp1Action() => Count(AchievementType.WinPvp1XTimes, 1);

    /// <summary>An arena-of-power battle was won.</summary>
    public void ReceivedWinBattleOnPvp2Action() => Count(AchievementType.WinPvp2XTimes, 1);

    /// <summary>
    /// The duel panel showed a won battle: it counts for the panel's kind of duel, once per battle. The panel shows
    /// the winner view of a duel's last battle again on every opening, so the battle counted last (the event and its
    /// mission) is kept in the preference "PvP{type}_WinCounted", also across restarts.
    /// </summary>
    public void ReceivedPvPWonAction()
    {
        var type = PvPGameType?.Value ?? 0;
        if (!PvPConfigs.TryGetValue(type, out var duel))
        {
            return;
        }

        var key = string.Format(System.Globalization.CultureInfo.InvariantCulture, "PvP{0}_WinCounted", type);
        var battle = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}/{1}", duel.ConfigId, duel.MissionIndex);
        if (Engine.Storage.Prefs.GetString(key) == battle)
        {
            return;
        }

        Engine.Storage.Prefs.SetString(key, battle);
        Engine.Storage.Prefs.Save();
        switch (type)
        {
            case (int)PlayerPvPGameType.CoinRace:
                ReceivedWinBattleOnPvp1Action();
                break;
            case (int)PlayerPvPGameType.ArenaOfPower:
                ReceivedWinBattleOnPvp2Action();
                break;
        }
    }

    /// <summary>A tournament ended: the player's rank in it is one result of the "top X, Y times" missions.</summary>
    public void ReceivedCompleteTournamentAction()
    {
        if (TournamentConfig != null && TournamentConfig.ThemeOld != "-1")
        {
            Record(AchievementType.TournamentTopXRepeatY, TournamentConfig.OldPlayerRank);
        }
    }

    /// <summary>
    /// Diamonds changed: only spending counts (a gain is no diamond spent). Coins won move every duel that counts
    /// coins.
    /// </summary>
    public void OnWalletApplied(WebPlayerStateResponseEvent applied)
    {
        ReceivedDiamondChange();
        ReceivedCoinChange();
    }

    public void ReceivedDiamondChange()
    {
        var spent = (long)PlayerDiamond.PreviousValue - PlayerDiamond.CurrentValue;
        if (spent > 0)
        {
            PlayerDiamond.PreviousValue = PlayerDiamond.CurrentValue;
            Count(AchievementType.SpendXDiamond, spent);
        }
    }

    /// <summary>Coins won add the gain × each duel's coin points; no event is raised.</summary>
    public void ReceivedCoinChange()
    {
        var gain = PlayerCoin.CurrentValue - PlayerCoin.PreviousValue;
        if (gain < 1)
        {
            return;
        }

        // Each gain counts once, also when a later answer carries the same wallet.
        PlayerCoin.PreviousValue = PlayerCoin.CurrentValue;
        foreach (var duel in PvPConfigs.Values)
        {
            PvPProgressCheckOperation(duel, gain * (duel.GamePoints?.Coin ?? 0));
        }
    }

    /// <summary>
    /// Adds a point change to a running duel: only an available, playing duel that is not its last finished round.
    /// Points strictly above the round's goal complete it from the game's own actions.
    /// </summary>
    public static void PvPProgressCheckOperation(PvPConfig duel, long change)
    {
        if (!duel.IsAvailable || duel.IsOnLastMissionAndCompletedChallenge || duel.Status != PlayerPvPStatus.Playing || change == 0)
        {
            return;
        }

        duel.Points += change;
        duel.HasProgression = true;
        if (duel.Points > duel.CurrentPointGoalPvP)
        {
            duel.CompletedFromGameActions = true;
            duel.SetWaitingStatus(false);
        }
    }

    /// <summary>The duel kind whose points heists and sabotages earn.</summary>
    public const int AttackDuelGameType = 2;

    /// <summary>Raises the completion event when the config holds a notice, and clears it.</summary>
    public void CheckNotification(AchievementConfig config)
    {
        if (config.HasPendingNotification)
        {
            config.HasPendingNotification = false;
            PlayerAchievementCompleted.Raise();
        }
    }

    private void Record(AchievementType type, long result)
    {
        foreach (var config in AchievementDictionary.AchievementConfigs.Values)
        {
            if (config.IsAvailable)
            {
                config.IncrementAchievementAmountY(type, result, 0);
            }

            CheckNotification(config);
        }

        EventManager.Instance.Fire(new UpdateFloatingIconNotifications());
    }

    private void Count(AchievementType type, long amount, bool refreshIcons = true)
    {
        var badgesMoved = false;
        foreach (var config in AchievementDictionary.AchievementConfigs.Values)
        {
            if (config.IsAvailable)
            {
                var before = config.CollectibleAmount?.Value ?? 0;
                config.IncrementAchievementAmountX(type, amount);
                badgesMoved |= (config.CollectibleAmount?.Value ?? 0) != before;
            }

            // A notice of an event that closed meanwhile still shows.
            CheckNotification(config);
        }

        // The icons redraw their badges only when a count moved: most spins change none, and a spin's frame stays light.
        if (badgesMoved && refreshIcons)
        {
            EventManager.Instance.Fire(new UpdateFloatingIconNotifications());
        }
    }
}
