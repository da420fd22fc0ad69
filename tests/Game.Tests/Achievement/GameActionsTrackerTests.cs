/*
 * Drives a GameActionsTracker by calling its handlers directly, as game events would, and checks
 * what lands in the achievement events, in the duels and in the notification queue. A tracker test
 * applies an event with missions to an AchievementRig, builds a tracker over the same achievement
 * dictionary, sets the shared variables and configs that its action reads, and then calls the
 * handler. The inputs must be in place before the call, because the handler takes its amounts from
 * that shared state and not from arguments. The last test needs no tracker: it checks the static
 * step arithmetic of the pass by itself.
 */
using Engine.Data;
using MainFramework.Events;
using MainFramework.Variables;
using QZ.Modules.Achievement;
using QZ.Modules.PvP;
using QZ.WebManagers;
using static Game.Tests.Achievement.AchievementRig;

namespace Game.Tests.Achievement;

/// <summary>The game-action tracker's spin counting, and the pass points of a claim.</summary>
public sealed class GameActionsTrackerTests
{
    /// <summary>
    /// A bet of 5 meets the mission's goal of 5 in a single spin, so the successful row expects the
    /// amount 5, one raised completion and one queued notification. The refused row has the same
    /// bet and differs just in the success flag, so its zeros show that the flag is checked before
    /// the bet is counted.
    /// </summary>
    [Theory]
    [InlineData(true, 5, 5, 1)]
    [InlineData(false, 5, 0, 0)]
    public void A_successful_spin_spends_its_bet_in_every_running_event_and_a_refused_one_counts_nothing(bool success, int bet, long counted, int raised)
    {
        using var rig = new AchievementRig();
        var weekly = rig.Apply(1, [Mission(1, 5, 5)], new AchievementGames());
        var tracker = Tracker(rig, success, bet);
        var completions = 0;
        tracker.PlayerAchievementCompleted.RegisterListener(new Game.Tests.Framework.RecordingListener(() => completions++));

        tracker.ReceivedSpendEnergyAction();

        Assert.Equal(counted, weekly.GetXAmount(AchievementType.SpendXEnergy));
        Assert.Equal((raised, raised), (completions, rig.Queue.NotificationQueue.Count));
    }

    [Fact]
    public void A_notice_of_an_event_that_is_off_still_raises_the_completion_but_the_event_counts_nothing()
    {
        using var rig = new AchievementRig();
        var weekly = rig.Apply(1, [Mission(1, 5, 5)], new AchievementGames());
        weekly.IsAvailable = false;
        weekly.HasPendingNotification = true;
        var tracker = Tracker(rig, true, 5);
        var completions = 0;
        tracker.PlayerAchievementCompleted.RegisterListener(new Game.Tests.Framework.RecordingListener(() => completions++));

        tracker.ReceivedSpendEnergyAction();

        // The amount stays 0 because the event is off, while the completion comes from the pending
        // flag set by hand above. That flag must be false afterwards: left standing, it could
        // raise the same completion again on a later action.
        Assert.Equal((0L, 1, false), (weekly.GetXAmount(AchievementType.SpendXEnergy), completions, weekly.HasPendingNotification));
    }

    // Action, bet, sabotage hits, the chef in use and fed: what the action counts plainly and as boosted by its chef.
    [Theory]
    [InlineData("heist", 3, 0, 1, true, 3, 3)]
    [InlineData("heist", 3, 0, 2, true, 3, 0)]
    [InlineData("heist", 3, 0, 1, false, 3, 0)]
    [InlineData("sabotage", 3, 2, 2, true, 6, 6)]
    [InlineData("sabotage", 3, 2, 1, true, 6, 0)]
    [InlineData("sabotage", 3, 2, 2, false, 6, 0)]
    [InlineData("wild", 4, 0, 1, true, 4, 4)]
    [InlineData("wild", 4, 0, 2, true, 4, 0)]
    [InlineData("wild", 4, 0, 1, false, 4, 0)]
    [InlineData("ad", 4, 0, 1, true, 1, 0)]
    public void Each_action_counts_its_amount_and_a_fed_matching_chef_also_counts_it_as_boosted(string action, int bet, int hits, int chefId, bool fed, long counted, long boosted)
    {
        // In these rows chef 1 boosts heists and wilds, and chef 2 boosts sabotages. The plain
        // count ignores the chef; the boosted one needs both the matching chef and an active
        // boost. A heist or wild counts its bet, and a sabotage counts bet times hits, so bet 3
        // with 2 hits gives 6. An ad counts 1 whatever the bet is; it has no boosted type of its
        // own, so its row watches the wild's boosted type and expects it to stay at 0.
        using var rig = new AchievementRig();
        var (plain, withChef) = action switch
        {
            "heist" => (AchievementType.HeistXTimes, AchievementType.HeistXTimesWithChefBoost),
            "sabotage" => (AchievementType.SabotageXTimes, AchievementType.SabotageXTimesWithChefBoost),
            "wild" => (AchievementType.WildXTimes, AchievementType.WildXTimesWithChefBoost),
            _ => (AchievementType.WatchXAds, AchievementType.WildXTimesWithChefBoost),
        };
        var weekly = rig.Apply(1, [Mission(1, (int)plain, 100), Mission(2, (int)withChef, 100)], new AchievementGames());
        var tracker = Tracker(rig, true, bet);
        tracker.SabotageHits.Value = hits;
        tracker.ChefSkinPlayer.CurrentChefId = chefId;
        tracker.ChefSkinPlayer.Chefs[chefId] = new QZ.Modules.Chef.ChefSkinPlayer.Chef { IsBoostActive = fed };

        // As the scene wires them: a wild's end runs both wild handlers.
        switch (action)
        {
            case "heist": tracker.ReceivedMakeHeistAction(); break;
            case "sabotage": tracker.ReceivedMakeSabotageAction(); break;
            case "wild": tracker.ReceivedCompleteWildAction(); tracker.ReceivedCompleteWildWithChefFoodAction(); break;
            default: tracker.ReceivedWatchAdAction(); break;
        }

        Assert.Equal((counted, boosted), (weekly.GetXAmount(plain), weekly.GetXAmount(withChef)));
    }

    // Action: the type it counts and the amount (five cards with a joker, 40 diamonds spent, a build-all of three).
    [Theory]
    [InlineData("build", AchievementType.BuildXTimes, 1)]
    [InlineData("build-all", AchievementType.BuildXTimes, 3)]
    [InlineData("build-all-refused", AchievementType.BuildXTimes, 0)]
    [InlineData("chest", AchievementType.OpenXChests, 1)]
    [InlineData("pinata", AchievementType.OpenXPinatas, 1)]
    [InlineData("plant-token", AchievementType.SpendXPlantToken, 1)]
    [InlineData("cards", AchievementType.CollectXCards, 4)]
    [InlineData("cards", AchievementType.CollectXRegularCards, 4)]
    [InlineData("sticker-pack", AchievementType.OpenXCardPacks, 1)]
    [InlineData("sticker-pack", AchievementType.CollectXStickers, 5)]
    [InlineData("joker", AchievementType.UseXJokerCards, 5)]
    [InlineData("purchase", AchievementType.MakeXPurchase, 1)]
    [InlineData("team-energy", AchievementType.TeamAskEnergyXTimes, 1)]
    [InlineData("team-card", AchievementType.TeamAskCardXTimes, 1)]
    [InlineData("diamonds-spent", AchievementType.SpendXDiamond, 40)]
    [InlineData("diamonds-won", AchievementType.SpendXDiamond, 0)]
    [InlineData("daily-wheel", AchievementType.SpinDailyWheelXTimes, 1)]
    [InlineData("daily-wheel-refused", AchievementType.SpinDailyWheelXTimes, 0)]
    [InlineData("pass-level-up", AchievementType.GoldenPassLevelUpXTimes, 1)]
    public void Each_reported_action_counts_its_amount_into_its_type(string action, AchievementType type, long counted)
    {
        // The goal of 1000 is far above the amounts in the rows, so no mission completes during
        // the call and the test reads a bare count. Some actions feed two types: "cards" and
        // "sticker-pack" appear twice, once for each type they must raise, since a run watches a
        // single type.
        using var rig = new AchievementRig();
        var weekly = rig.Apply(1, [Mission(1, (int)type, 1000)], new AchievementGames());
        var tracker = Tracker(rig, true, 1);
        // The joker flag and the five cards are set for all rows, though just the card actions
        // show them. Collected cards leave the joker out, 5 - 1 = 4, while the sticker pack and
        // the use of a joker count the whole list, 5.
        tracker.PendingCardRewardsHasJoker.Value = true;
        for (var i = 0; i < 5; i++)
        {
            tracker.PendingCardRewardsToBeCollected.CardRewardsList.Add(new QZ.Modules.Rewards.CardRewards.CardData { NameCard = "card" + i });
        }

        switch (action)
        {
            case "build": tracker.ReceivedBuildAction(); break;
            case "build-all": tracker.ReceivedBuildAllAction(new QZ.ResponseRestaurantBuildAllEvent(true, [new(), new(), new()])); break;
            case "build-all-refused": tracker.ReceivedBuildAllAction(new QZ.ResponseRestaurantBuildAllEvent(false, [new()])); break;
            case "chest": tracker.ReceivedOpenRegularChestAction(); break;
            case "pinata": tracker.ReceivedOpenPinataAction(); break;
            case "plant-token": tracker.ReceivedPlantTokenSpentAction(); break;
            case "cards": tracker.ReceivedCollectRegularCardAction(); break;
            case "sticker-pack": tracker.OnStickerPackOpened(default); break;
            case "joker": tracker.ReceivedUseJokerCardAction(); break;
            case "purchase": tracker.ReceivedMakePurchaseAction(new QZ.PurchaseSucceededEvent()); break;
            case "team-energy": tracker.ReceivedTeamEnergyRequestSentAction(); break;
            case "team-card": tracker.ReceivedTeamCardRequestSentAction(); break;
            case "pass-level-up": tracker.ReceivedLevelUpGoldenPassAction(); break;
            case "diamonds-spent" or "diamonds-won":
                // The first assignment gives the wallet a known balance, so that the second is a
                // change from 100. Going to 60 is 40 spent; going to 140 is a gain, which must
                // count 0 and not a negative amount.
                tracker.PlayerDiamond.Value = 100;
                tracker.PlayerDiamond.Value = action == "diamonds-spent" ? 60 : 140;
                tracker.OnWalletApplied(new QZ.WebPlayerStateResponseEvent());
                // The same wallet again is no second spending.
                tracker.OnWalletApplied(new QZ.WebPlayerStateResponseEvent());
                break;
            default:
                // Both daily wheel rows end up here, and the claim flag is their whole difference:
                // true for "daily-wheel", false for "daily-wheel-refused". A new action name
                // without a case of its own would also land here and be played as a refused wheel.
                tracker.DailySpinData!.IsClaimSuccess = action == "daily-wheel";
                tracker.ReceivedSpinDailyWheelAction();
                break;
        }

        Assert.Equal(counted, weekly.GetXAmount(type));
    }

    // The mini-game answer, whether it was granted: the type it counts into and the amount (trail bet 3; the coin slot
    // moved from mission 2 to 4, its last; the shell run's last answer step 7, a bomb on it when refused).
    [Theory]
    [InlineData("wheel", true, AchievementType.SpendXWheelToken, 1)]
    [InlineData("wheel", false, AchievementType.SpendXWheelToken, 0)]
    [InlineData("arcade", true, AchievementType.SpendXArcadeToken, 1)]
    [InlineData("arcade", false, AchievementType.SpendXArcadeToken, 0)]
    [InlineData("pearl", true, AchievementType.SpendXTrident, 1)]
    [InlineData("pearl", false, AchievementType.SpendXTrident, 0)]
    [InlineData("trail", true, AchievementType.SpendXTrailItem, 3)]
    [InlineData("trail", false, AchievementType.SpendXTrailItem, 0)]
    [InlineData("coin-slot", true, AchievementType.CoinSlotReachMissionX, 2)]
    [InlineData("coin-slot", true, AchievementType.CompleteCoinSlotXTimes, 1)]
    [InlineData("coin-slot", false, AchievementType.CoinSlotReachMissionX, 0)]
    [InlineData("shell", true, AchievementType.CompleteShellGameXTimes, 1)]
    [InlineData("shell", false, AchievementType.CompleteShellGameXTimes, 0)]
    [InlineData("chef", true, AchievementType.FeedChefXTimes, 1)]
    [InlineData("egypt", true, AchievementType.SpendXEgyptKey, 1)]
    [InlineData("egypt", false, AchievementType.SpendXEgyptKey, 0)]
    [InlineData("eagle", true, AchievementType.CompleteEagleGameXTimes, 1)]
    [InlineData("eagle", false, AchievementType.CompleteEagleGameXTimes, 0)]
    public void Each_mini_game_answer_counts_only_when_granted_and_a_repeated_answer_counts_nothing_more(string game, bool granted, AchievementType type, long counted)
    {
        // All the mini-game configs are filled for all rows, so the switch below can call any
        // handler without its own setup. The granted flag is written to the success field that the
        // game's config has: a claim, a step, a spin or a completion.
        using var rig = new AchievementRig();
        var weekly = rig.Apply(1, [Mission(1, (int)type, 1000)], new AchievementGames());
        var tracker = Tracker(rig, true, 1);
        tracker.ZiziWheelConfig = new QZ.Modules.ZiziWheel.ZiziWheelConfig { IsClaimSuccess = granted };
        tracker.ZiravoDivavoConfig = new QZ.Modules.ZiravoDivavo.ZiravoDivavoConfig { IsClaimSuccess = granted };
        tracker.PearlGameConfig = new QZ.Modules.PearlGame.PearlGameConfig { IsStepSuccess = granted };
        tracker.ZidaviviRevuderiConfig = new QZ.Modules.ZidaviviRevuderi.ZidaviviRevuderiConfig { IsStepSuccess = granted };
        tracker.EagleGameConfig = new QZ.Modules.EagleGame.EagleGameConfig { IsCompleted = granted };
        tracker.DedavEdezConfig = new QZ.Modules.DedavEdez.DedavEdezConfig { IsSpinSuccess = granted };
        tracker.DedavEdezBetMultiplier = DataAsset.Create<IntVariable>("DedavEdezBetMultiplier");
        // The tracker's own bet is 1 in this test, so the 3 expected for the trail shows that it
        // counts this separate multiplier and not the slot's bet.
        tracker.DedavEdezBetMultiplier.Value = 3;
        // The answer before left the slot on mission 2; a refused spin keeps it there.
        var slot = new QZ.Modules.DarurizUdivi.DarurizUdiviConfig { IsActive = true, IsAvailable = true, CurrentMissionIndex = 2 };
        // The count for reaching missions is the distance moved: from 2 to 4 adds 2, and a refused
        // spin that stays on 2 adds 0. The index has to be set to 2 first and changed afterwards,
        // since the handler needs the earlier position to find the difference. The completed flag,
        // set on the next line, gives the separate count of 1 for finishing the slot.
        slot.CurrentMissionIndex = granted ? 4 : 2;
        slot.IsMissionsCompleted = granted;

        tracker.DarurizUdiviConfig = slot;
        tracker.ShellGameData = new QZ.Modules.ShellGame.ShellGameData { IsCompleted = true };
        tracker.ShellGameCurrentStep = DataAsset.Create<IntVariable>("ShellGameCurrentStep");
        tracker.ShellGameCurrentStep.Value = 7;
        tracker.ShellGameIsBomb = DataAsset.Create<BoolVariable>("ShellGameIsBomb");
        // The run's data says completed in both rows, so the bomb flag alone decides whether the
        // run counts as a finished game: 1 without a bomb, 0 with one.
        tracker.ShellGameIsBomb.Value = !granted;

        // Each answer arrives twice, as a refused or repeated answer after a granted one would.
        for (var i = 0; i < 2; i++)
        {
            switch (game)
            {
                case "wheel": tracker.ObserveZiziWheelResponse(new QZ.WebZiziWheelSpinResponseEvent()); break;
                case "arcade": tracker.ReceivedSpendArcadeTokenAction(); break;
                case "pearl": tracker.ReceivedSpendTridentAction(); break;
                case "trail": tracker.ReceivedSpendTrailItemAction(); break;
                case "coin-slot": tracker.ReceivedCoinSlotSpinAction(); break;
                case "shell": tracker.ReceivedShellGameEndedAction(); break;
                case "egypt": tracker.ReceivedSpendEgyptKeyAction(); break;
                case "eagle": tracker.ReceivedEagleGameEndedAction(); break;
                default: tracker.ReceivedChefActivatedAction(); break;
            }

            // These five games report success through a flag, which is cleared after the first
            // call so that the second call meets a refusal. The expected count therefore stays at
            // the first answer's amount, for example 3 and not 6 for the trail. The coin slot is
            // left as it was: its second call sees the same index 4 and the same completed flag,
            // and must add nothing to the 2 or the 1 already counted.
            if (game is "wheel" or "arcade" or "pearl" or "trail" or "egypt")
            {
                // The next answer was refused.
                (tracker.ZiziWheelConfig.IsClaimSuccess, tracker.ZiravoDivavoConfig.IsClaimSuccess) = (false, false);
                (tracker.PearlGameConfig.IsStepSuccess, tracker.DedavEdezConfig.IsSpinSuccess) = (false, false);
                tracker.ZidaviviRevuderiConfig.IsStepSuccess = false;
            }

            // These three leave the loop after one call, so their rows state what a single report
            // counts and say nothing about a repeated one.
            if (game is "shell" or "chef" or "eagle")
            {
                break;
            }
        }

        Assert.Equal(counted, weekly.GetXAmount(type));
    }

    // The claim answered last (its event and whether it paid): the weekly points it earned count as weekly tokens in
    // the other events, once.
    [Theory]
    [InlineData(1, true, 30)]
    [InlineData(1, false, 0)]
    [InlineData(3, true, 0)]
    public void A_paid_weekly_claim_counts_its_points_as_weekly_tokens_once(int claimedGameType, bool paid, long counted)
    {
        // The tokens are counted in an event other than the one that was claimed: the claim
        // belongs to game type 1, and the mission that gathers its points sits in the event of
        // type 3, which is the one read at the end.
        using var rig = new AchievementRig();
        var merchant = rig.Apply(3, [Mission(1, (int)AchievementType.EarnXWeeklyAchievementTokens, 1000)], new AchievementGames());
        var tracker = Tracker(rig, true, 1);
        var weekly = new AchievementConfig { GameType = 1, IsAvailable = true, IsAchievementClaimSuccess = paid };
        // Two assignments are needed because the claim's worth is the rise between them, 80 - 50 =
        // 30, and not the total of 80.
        weekly.CurrentPoint = 50;
        weekly.CurrentPoint = 80;
        tracker.WeeklyAchievementConfig = weekly;
        tracker.ClaimedAchievementGameType = DataAsset.Create<IntVariable>("ClaimedAchievementGameType");
        tracker.ClaimedAchievementGameType.Value = claimedGameType;

        tracker.ReceivedEarnWeeklyAchievementTokenAction();
        // The next claim is for another event while the weekly config still shows its rise from 50
        // to 80. The second call must not count that 30 again, which would make 60.
        tracker.ClaimedAchievementGameType.Value = 3;
        tracker.ReceivedEarnWeeklyAchievementTokenAction();

        Assert.Equal(counted, merchant.GetXAmount(AchievementType.EarnXWeeklyAchievementTokens));
    }

    // The shell run's last answered step and whether it hit a bomb: the steps won, one result of the repeat missions.
    [Theory]
    [InlineData(7, false, 7)]
    [InlineData(7, true, 6)]
    [InlineData(1, true, 0)]
    public void A_shell_runs_end_records_the_steps_it_won(int step, bool bomb, int won)
    {
        // The step on which a bomb was hit is not won: step 7 gives 7 without a bomb and 6 with
        // one, and a bomb on step 1 gives 0. This type keeps a list of results instead of a sum,
        // so the test compares the list itself, and a run that won nothing still leaves one entry
        // of 0.
        using var rig = new AchievementRig();
        var weekly = rig.Apply(1, [Mission(1, (int)AchievementType.ShellGameReachStepXRepeatY, won, 1)], new AchievementGames());
        var tracker = Tracker(rig, true, 1);
        tracker.ShellGameData = new QZ.Modules.ShellGame.ShellGameData();
        tracker.ShellGameCurrentStep = DataAsset.Create<IntVariable>("ShellGameCurrentStep");
        tracker.ShellGameCurrentStep.Value = step;
        tracker.ShellGameIsBomb = DataAsset.Create<BoolVariable>("ShellGameIsBomb");
        tracker.ShellGameIsBomb.Value = bomb;

        tracker.ReceivedShellGameEndedAction();

        Assert.Equal([won], weekly.AchievementAmounts[AchievementType.ShellGameReachStepXRepeatY].Amounts);
    }

    // The kind of duel the panel showed a won battle of: the coin race's and the arena's wins count apart.
    [Theory]
    [InlineData(1, 1, 0)]
    [InlineData(2, 0, 1)]
    [InlineData(0, 0, 0)]
    public void A_won_battle_counts_for_the_kind_of_duel_the_panel_shows(int gameType, long coinRace, long arena)
    {
        // Both kinds of duel get a mission and a config in all rows, so a win credited to the
        // wrong kind would show up in the other number. Game type 0 matches neither kind and
        // counts nothing.
        using var rig = new AchievementRig();
        var weekly = rig.Apply(1, [Mission(1, (int)AchievementType.WinPvp1XTimes, 10), Mission(2, (int)AchievementType.WinPvp2XTimes, 10)], new AchievementGames());
        var tracker = Tracker(rig, true, 1);
        tracker.PvPGameType = DataAsset.Create<IntVariable>("PvPGameType");
        tracker.PvPGameType.Value = gameType;
        foreach (var kind in (int[])[1, 2])
        {
            tracker.PvPConfigs[kind] = new PvPConfig { GameType = kind, ConfigId = "duel" + kind, MissionIndex = 2 };
            // The record of the counted win is kept in the static Prefs, outside the rig, so it
            // can outlast a single row. It is emptied first, as a win recorded earlier for the
            // same duel could keep this one from counting.
            Engine.Storage.Prefs.SetString("PvP" + kind + "_WinCounted", string.Empty);
        }

        // The last battle's winner view shows on every opening: the battle counts once.
        tracker.ReceivedPvPWonAction();
        tracker.ReceivedPvPWonAction();

        Assert.Equal((coinRace, arena), (weekly.GetXAmount(AchievementType.WinPvp1XTimes), weekly.GetXAmount(AchievementType.WinPvp2XTimes)));
    }

    // Duel kind, status, points before and goal, the action: points after and whether the game's actions completed it.
    [Theory]
    [InlineData(2, PlayerPvPStatus.Playing, 0, 100, "sabotage", 60, false)]
    [InlineData(2, PlayerPvPStatus.Playing, 40, 100, "sabotage", 100, false)]
    [InlineData(2, PlayerPvPStatus.Playing, 41, 100, "sabotage", 101, true)]
    [InlineData(2, PlayerPvPStatus.Playing, 0, 100, "heist", 30, false)]
    [InlineData(1, PlayerPvPStatus.Playing, 0, 100, "heist", 0, false)]
    [InlineData(2, PlayerPvPStatus.Waiting, 0, 100, "sabotage", 0, false)]
    [InlineData(1, PlayerPvPStatus.Playing, 0, 100, "coins", 500, true)]
    public void Heists_sabotages_and_coins_won_move_a_playing_duel_which_completes_only_past_its_goal(
        int gameType, PlayerPvPStatus status, long points, long goal, string action, long pointsAfter, bool completed)
    {
        // A sabotage adds bet times hits times its points, 3 * 2 * 10 = 60, and a heist adds 3 *
        // 10 = 30. From 40 the duel reaches exactly 100 and stays open, while from 41 it reaches
        // 101 and completes, so the goal has to be exceeded. Kind 1 ignores heists, and a duel
        // that is still waiting takes no points at all.
        using var rig = new AchievementRig();
        rig.Apply(1, [Mission(1, 15, 1000)], new AchievementGames());
        var tracker = Tracker(rig, true, 3);
        tracker.SabotageHits.Value = 2;
        var duel = new PvPConfig
        {
            GameType = gameType, Status = status, Points = points, IsAvailable = true,
            GamePoints = new GamePointsDto { Heist = 10, Sabotage = 10, Coin = 5 },
            PVPMissions = [new PvPConfig.PvPMission { PointGoal = goal }, new PvPConfig.PvPMission { PointGoal = goal * 2 }],
        };
        tracker.PvPConfigs[gameType] = duel;

        switch (action)
        {
            case "heist": tracker.ReceivedMakeHeistAction(); break;
            case "sabotage": tracker.ReceivedMakeSabotageAction(); break;
            default:
                // The coins rise from 1,000 to 1,100, and the gain of 100 at 5 points a coin makes
                // 500. The handler runs twice on the same balance, and a second count would show
                // as 1,000.
                tracker.PlayerCoin.Value = 1_000;
                tracker.PlayerCoin.Value = 1_100;
                tracker.ReceivedCoinChange();
                tracker.ReceivedCoinChange();
                break;
        }

        Assert.Equal((pointsAfter, completed), (duel.Points, duel.CompletedFromGameActions));
    }

    // Step reached, points into it, the claim's pass points: the step and points after it (step goals 30, 40, 50, 60).
    [Theory]
    [InlineData(1, 10, 90, 3, 10)]
    [InlineData(0, 0, 39, 1, 9)]
    [InlineData(2, 50, 100, 4, 40)]
    public void Pass_points_climb_the_steps_and_what_is_left_past_the_last_is_kept(int index, int points, int passPoints, int indexAfter, int pointsAfter)
    {
        // Each step's goal is taken off the points as it is passed. From step 1 with 10 points, 90
        // more make 100; less 40 and 50 that leaves 10 on step 3. From step 2, 50 + 100 = 150;
        // less 50 and 60 that leaves 40 at index 4, which equals the number of steps and so lies
        // past the last one. The climb has to stop there, with no further goal to read.
        var pass = new AchievementConfig { GameType = 11, PassMilestoneIndex = index, PassMilestonePoints = points };
        var mission = new QZ.ConfigWithMissions.Mission();
        mission.Milestones.AddRange([new() { PointGoal = 30 }, new() { PointGoal = 40 }, new() { PointGoal = 50 }, new() { PointGoal = 60 }]);
        pass.Missions = [mission];

        WebAchievementManager.AdvancePass(pass, passPoints);

        Assert.Equal((indexAfter, pointsAfter), (pass.PassMilestoneIndex, pass.PassMilestonePoints));
    }

    /// <summary>
    /// Builds a tracker on the rig's own achievement dictionary, so its counts land in the very
    /// configs that rig.Apply returned to the test. Variables that several tests read are created
    /// here with fresh assets. The mini-game configs, the duel's game type and the claimed event's
    /// type are not, so a test whose action reads one of them must assign it before calling the
    /// handler.
    /// </summary>
    private static GameActionsTracker Tracker(AchievementRig rig, bool success, int bet)
    {
        var tracker = new GameActionsTracker
        {
            AchievementDictionary = rig.Manager.AchievementDictionary,
            IsPlayerSpinSuccess = DataAsset.Create<BoolVariable>("IsPlayerSpinSuccess"),
            BetMultiplier = DataAsset.Create<IntVariable>("BetMultiplier"),
            PlayerAchievementCompleted = DataAsset.Create<GameEvent>("PlayerAchievementCompleted"),
            ChefSkinPlayer = DataAsset.Create<QZ.Modules.Chef.ChefSkinPlayer>("ChefSkinPlayer"),
            SabotageHits = DataAsset.Create<IntVariable>("SabotageHits"),
            PendingCardRewardsToBeCollected = DataAsset.Create<QZ.Modules.Rewards.CardRewards>("PendingCardRewardsToBeCollected"),
            PendingCardRewardsHasJoker = DataAsset.Create<BoolVariable>("PendingCardRewardsHasJoker"),
            PlayerCoin = DataAsset.Create<LongVariable>("PlayerCoin"),
            PlayerDiamond = DataAsset.Create<IntVariable>("PlayerDiamond"),
            DailySpinData = DataAsset.Create<QZ.Modules.DailySpin.DailySpinData>("DailySpinData"),
        };
        tracker.IsPlayerSpinSuccess.Value = success;
        tracker.BetMultiplier.Value = bet;
        return tracker;
    }
}
