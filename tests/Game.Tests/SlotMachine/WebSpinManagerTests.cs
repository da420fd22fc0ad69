/*
 * Hands the spin manager hand-written answers and checks what it writes to the shared cells, the
 * held result, the player state and the managers beside it. Most tests call SpinRig.Answer, which
 * sends a real request and then passes the answer straight to the response handler under the
 * awaited spin's number; the request itself is left hanging at the wire recorder. Tests of failing
 * requests use the local server with its fault settings instead, and need a guest's id and token.
 * The response event is counted throughout, because it is what tells the slot that its result is
 * ready: once per finished spin, and not at all for an unusable or failed one.
 */
using Game.Tests.Net;
using MainFramework;
using MainFramework.Variables;
using QZ;
using QZ.Modules.Chef;
using QZ.Modules.LiveEvent;
using QZ.Modules.SideQuest;
using QZ.Modules.Utils;
using QZ.WebManagers;

namespace Game.Tests.SlotMachine;

/// <summary>
/// The spin's server call: what each answer writes for the reels, the outcome screens and the bars, the answer
/// parked for the live-event config, and the spins that end without a usable answer. Answers are written with
/// single quotes.
/// </summary>
public sealed class WebSpinManagerTests : IClassFixture<LocalServerFixture>, IDisposable
{
    /// <summary>
    /// The rewards part of a won coin spin, in single quotes that AnswerSpin turns into double
    /// ones. Its 1500 is the amount later checks look for.
    /// </summary>
    private const string Coins = "'rewards':[{'name':'coin','value':1500}]";

    private readonly LocalServerFixture server;

    // Holds every request unanswered: the answers are handed over by the tests.
    private readonly WireRecorder wire = new() { HoldNext = int.MaxValue };

    /// <summary>
    /// xUnit makes a new instance of this class for each test but shares the fixture, so settings
    /// left by an earlier test are cleared here.
    /// </summary>
    public WebSpinManagerTests(LocalServerFixture server)
    {
        this.server = server;
        server.Reset();
    }

    [Fact]
    public void A_coin_answer_writes_the_reels_the_outcome_and_the_state()
    {
        using var rig = new SpinRig(wire.BaseAddress);

        // Symbols 0, 0 and 4 become the text coin-coin-heist, while code 1 picks the coin record;
        // the wallet comes from the state part and not from the reward.
        rig.Answer(SpinRig.Success(1, [0, 0, 4], "'resultIndex':3," + Coins + ",'piggyBank':{'newFill':2,'totalFill':40,'wasted':1},"
            + "'state':{'serverTime':5000,'wallet':{'coin':9000,'energy':44}}"));

        Assert.Equal([0, 0, 4], rig.Spin.SpinResultArray.Value);
        Assert.Equal("coin-coin-heist", rig.Spin.SpinSymbolsUnconverted.Value);
        Assert.Same(rig.Net.Assets.Get<SpinResultData>("SpinResultCoin"), rig.Spin.SpinResultHolder.Value);
        Assert.Equal((1500L, 3, true), (rig.Spin.SpinCoinAmount.Value, rig.Spin.SpinResultIndex.Value, rig.Spin.IsPlayerSpinSuccess.Value));
        Assert.Equal((2, 40, 1), (rig.Spin.PiggyBankConfig.NewFill, rig.Spin.PiggyBankConfig.FillAmount, rig.Spin.PiggyBankConfig.Wasted));
        Assert.Equal((9000L, 44), (rig.State.PlayerCoin.Value, rig.State.PlayerEnergy.Value));
        Assert.Equal(1, rig.Responses());
        Assert.False(rig.Spin.IsAwaitingSpin);
    }

    /// <summary>
    /// The code alone picks the record, and codes may share one: other tests here find sabotage
    /// under 6 as well as 11, and chefWild under 8 as well as 13.
    /// </summary>
    [Theory]
    [InlineData(0, "none")]
    [InlineData(2, "coin-event")]
    [InlineData(3, "shield")]
    [InlineData(7, "megaSabotage")]
    [InlineData(9, "event")]
    [InlineData(10, "noReward")]
    [InlineData(11, "sabotage")]
    [InlineData(12, "heist")]
    [InlineData(13, "chefWild")]
    public void Each_outcome_code_holds_its_record(int code, string held)
    {
        using var rig = new SpinRig(wire.BaseAddress);

        // The same mixed reels go with each code, so the record held cannot come from the symbols.
        rig.Answer(SpinRig.Success(code, [1, 2, 3]));

        Assert.Equal(held, rig.HeldCode);
        Assert.Equal("sack-shield-energy", rig.Spin.SpinSymbolsUnconverted.Value);
        Assert.Equal(1, rig.Responses());
    }

    /// <summary>
    /// One case has a good symbol with a bad code, the other a good code with a bad symbol. The
    /// first argument only names the case in a failure message.
    /// </summary>
    [Theory]
    [InlineData("an unknown outcome code", 42, 1)]
    [InlineData("an unknown symbol", 1, 9)]
    public void An_answer_that_cannot_be_shown_raises_nothing_and_keeps_the_result(string what, int code, int lastReel)
    {
        using var rig = new SpinRig(wire.BaseAddress);
        // A usable answer first gives values that must survive. The one response counted below is
        // this one's.
        rig.Answer(SpinRig.Success(1, [0, 0, 0], Coins));

        rig.Answer(SpinRig.Success(code, [1, 1, lastReel], "'state':{'serverTime':9,'wallet':{'coin':3}}"));

        Assert.True(rig.Responses() == 1, what);
        // The old reels prove that the whole answer is checked before any of it is written; a
        // half-written result would show 1, 1 here.
        Assert.Equal([0, 0, 0], rig.Spin.SpinResultArray.Value);
        Assert.Equal(("coin", "coin-coin-coin"), (rig.HeldCode, rig.Spin.SpinSymbolsUnconverted.Value));

        // Its state is the server's all the same, and the slot's time-out ends the spin.
        Assert.Equal(3, rig.State.PlayerCoin.Value);
        Assert.True(rig.Spin.IsAwaitingSpin);
    }

    /// <summary>
    /// In the second row the chef raises 1000 to 1500 and the booster 1500 to 3000, so the amounts
    /// kept are 1000 and 1500. Without a booster entry its amount stays 0 and coin craze is off.
    /// </summary>
    [Theory]
    [InlineData(1000, 1500, 0, 0L, false)]
    [InlineData(1000, 1500, 3000, 1500L, true)]
    public void Coin_boosts_keep_the_amounts_before_each_raise(long before, long afterChef, long afterBooster, long beforeBooster, bool coinCraze)
    {
        using var rig = new SpinRig(wire.BaseAddress);
        var boosts = "{'trigger':1,'type':1,'before':" + before + ",'after':" + afterChef + "}";
        if (afterBooster > 0)
        {
            boosts += ",{'trigger':2,'type':3,'before':" + afterChef + ",'after':" + afterBooster + "}";
        }

        // The reward carries the final amount after the last raise: 1500 in the first row, 3000 in
        // the second.
        rig.Answer(SpinRig.Success(1, [0, 0, 1], "'rewards':[{'name':'coin','value':" + Math.Max(afterChef, afterBooster) + "}],'boosts':{'coin':[" + boosts + "]}"));

        Assert.Equal((before, beforeBooster), (rig.Spin.SpinCoinAmountBeforeChefBoost.Value, rig.Spin.SpinCoinAmountBeforeBooster.Value));
        Assert.Equal(coinCraze, rig.Spin.BoosterConfigCoinCraze.CurrentStatus);

        // The next spin without boosts clears them.
        rig.Answer(SpinRig.Success(1, [0, 0, 1], Coins));
        Assert.Equal((0L, 0L, false), (rig.Spin.SpinCoinAmountBeforeChefBoost.Value, rig.Spin.SpinCoinAmountBeforeBooster.Value, rig.Spin.BoosterConfigCoinCraze.CurrentStatus));
    }

    /// <summary>
    /// A plain target wins when both are sent. It gives one attack, with ultra attack on for 3 hits
    /// and off for 1; a mega-sabotage alone gives three attacks and no ultra attack, whatever its 4
    /// hits.
    /// </summary>
    [Theory]
    [InlineData("plain sabotage", "'sabotage':{'id':'p1','hits':3},'megaSabotage':{'id':'p2'}", "p1", 1, true)]
    [InlineData("plain sabotage of one hit", "'sabotage':{'id':'p1','hits':1}", "p1", 1, false)]
    [InlineData("mega-sabotage only", "'megaSabotage':{'id':'p2','hits':4}", "p2", 3, false)]
    public void A_sabotage_takes_its_target_and_number_of_attacks(string what, string targets, string target, int attacks, bool ultraAttack)
    {
        using var rig = new SpinRig(wire.BaseAddress);
        // Set to the opposite of what is expected, so the check fails if the answer leaves the
        // flag alone. The 77 below does the same for the coin amount, which must return to 0.
        rig.Spin.BoosterConfigUltraAttack.CurrentStatus = !ultraAttack;
        rig.Spin.SabotageCoinAmount.Value = 77;

        rig.Answer(SpinRig.Success(6, [5, 5, 5], targets));

        Assert.Equal("sabotage", rig.HeldCode);
        Assert.True(target == rig.Spin.SabotagePlayerId.Value, what);
        Assert.Equal(attacks, rig.Spin.SabotageAvailableNumberOfAttacks.Value);
        Assert.Equal(ultraAttack, rig.Spin.BoosterConfigUltraAttack.CurrentStatus);
        Assert.Equal(0L, rig.Spin.SabotageCoinAmount.Value);
    }

    [Fact]
    public void A_sabotage_target_fills_the_screen_and_its_attackers_pictures()
    {
        using var rig = new SpinRig(wire.BaseAddress);
        // Below the target's level of 44, so the level written must be cut to 30.
        rig.Spin.MaxMetaCount.Value = 30;
        var playerLevel = rig.Net.Assets.Get<IntVariable>("PlayerLevel");
        playerLevel.Value = 6;

        rig.Answer(SpinRig.Success(11, [5, 5, 2], "'sabotage':{'id':'p1','name':'Ada','image':'b:3','isVip':true,'hits':2,"
            + "'kitchen':{'level':44,'structures':{'building':'321','farm':'322','vehicle':'0','statue':''}},"
            + "'restaurantAttacks':["
            + "{'structure':'building','attacker':{'image':'first.png'}},"
            + "{'structure':'building','attacker':{'image':'second.png'}},"
            + "{'structure':'farm','attacker':{'image':'intact.png'}},"
            + "{'structure':'vehicle','attacker':{'image':'unbuilt.png'}},"
            + "{'structure':'roof','attacker':{'image':'unknown.png'}}]}"));

        var spin = rig.Spin;
        var meta = spin.SabotagePlayerMeta;
        Assert.Equal("sabotage", rig.HeldCode);
        Assert.Equal(("Ada", "b:3", true, 2), (spin.SabotagePlayerFullname.Value, spin.SabotagePlayerImage.Value, spin.SabotagePlayerIsVip.Value, spin.SabotageHits.Value));
        Assert.Equal((30, "321", "322", "0", ""), (meta._level, meta.levelBuilding, meta.levelFarm, meta.levelVehicle, meta.levelStatue));
        // Of five attacks only the first on the building leaves a picture. The second on the same
        // structure is dropped, and so are those on the farm, the vehicle and the unlisted roof.
        Assert.Equal([new KeyValuePair<string, string>("building", "first.png")], DataManager.Instance.SaboteurImagesOther);
        Assert.Equal(1, rig.SaboteurIcons());

        // The target's level is the target's: the player's own level cell stays.
        Assert.Equal(6, playerLevel.Value);
    }

    [Theory]
    [InlineData(false, true, 40L, 5)]
    [InlineData(true, false, 10L, 7)]
    public void Event_progress_is_recorded_until_the_event_is_completed(bool completedBefore, bool recorded, long points, int itemAmount)
    {
        using var rig = new SpinRig(wire.BaseAddress);
        var config = rig.LiveEvent;
        // With a mission in it the config takes the progress at once. The tests of parked spins
        // add none, and their answers wait for a config request.
        config.Missions.Add(new ConfigWithMissions.Mission());
        config.IsCompleted = completedBefore;
        config.CurrentPoint = 10;
        // An older amount: the completed event must leave it at 7, while a running one replaces it
        // with the reward's 5.
        rig.Spin.SpinEventItemAmount.Value = 7;

        rig.Answer(SpinRig.Success(9, [7, 7, 7], "'rewards':[{'name':'event','value':5}],"
            + "'event':{'name':'e','currentMissionIndex':1,'currentMilestoneIndex':2,'currentPoint':40,'isCompleted':false}"));

        Assert.Equal(points, config.CurrentPoint);
        Assert.Equal(recorded, config.HasProgression);
        // The point held before the answer, 10, becomes the previous point when progress is
        // recorded. For a completed event the indexes and the previous point stay at 0.
        Assert.Equal(recorded ? (1, 2, 10L) : (0, 0, 0L), (config.CurrentMissionIndex, config.CurrentMilestoneIndex, config.PreviousPoint));
        Assert.Equal(itemAmount, rig.Spin.SpinEventItemAmount.Value);
        // A completed event blocks only its own progress; the spin is still reported to the slot.
        Assert.Equal(1, rig.Responses());
    }

    /// <summary>
    /// Both codes play the same wild, but only 13 brings event progress. Code 8 ignores the event
    /// part although the answer carries one.
    /// </summary>
    [Theory]
    [InlineData(8, false)]
    [InlineData(13, true)]
    public void Wild_spins_write_their_reels_running_coin_totals_boosts_and_chef(int code, bool withEvent)
    {
        using var rig = new SpinRig(wire.BaseAddress);
        rig.LiveEvent.Missions.Add(new ConfigWithMissions.Mission());
        // The chef is held at level 4, so the answer's level 5 has something to be compared with
        // and counts as a level-up.
        rig.ChefSkinPlayer.Chefs[1] = new ChefSkinPlayer.Chef { ChefId = 1, ChefLevel = 4 };

        rig.Answer(SpinRig.Success(code, [0, 6, 3], "'event':{'currentPoint':12},"
            + "'wild':{'reels':[[7,7,0],[1,7,2],[3,3,3],[7,0,7],[8,8,8]],'reelCoins':[100,200,0,50,10],"
            + "'multipliedWildReward':720,'multipliedTotalCoin':1440,'chefExpGain':30,"
            + "'chef':{'chefId':1,'chefLevel':5,'chefExp':3},"
            + "'boosters':[{'trigger':1,'before':1000,'after':1600},{'trigger':2,'before':1600,'after':2000}]}"));

        var spin = rig.Spin;
        Assert.Equal("chefWild", rig.HeldCode);
        // Each entry is the sum so far: 100, then 300, 300 again for a reel worth 0, 350 and 360.
        // The five reels of three symbols are laid end to end into one array of 15.
        Assert.Equal([100L, 300L, 300L, 350L, 360L], spin.SpinWildResultCoins.Value);
        Assert.Equal([7, 7, 0, 1, 7, 2, 3, 3, 3, 7, 0, 7, 8, 8, 8], spin.SpinWildResultReels.Value);
        Assert.Equal((720L, 1440L), (spin.WildCoinReward.Value, spin.FinalWildCoinReward.Value));
        // Each bonus is the difference its booster made: 1600 less 1000 gives 600, and 2000 less
        // 1600 gives 400.
        Assert.Equal((600L, 400L, true), (spin.BonusWildCoinReward.Value, spin.BoostWildCoinReward.Value, spin.BoosterConfigCoinCraze.CurrentStatus));
        Assert.Equal(5, rig.ChefSkinPlayer.Chefs[1].ChefLevel);
        var result = rig.ChefSkinPlayer.ChefResults!;
        Assert.Equal((5, 30L, true), (result.ChefLevel, result.ChefExpGain, result.ChefLeveledUp));
        Assert.Equal(withEvent ? 12L : 0L, rig.LiveEvent.CurrentPoint);
    }

    [Fact]
    public void Shields_energy_and_side_quest_points_of_a_spin()
    {
        using var rig = new SpinRig(wire.BaseAddress);
        var quest = new SideQuestConfig { IsAvailable = true, QuestType = 2, PointsAccumulatedUntilLastPanelOpening = 4 };
        quest.ActivePlayerData.Points = 6;
        quest.ActivePlayerData.MissionPoints = 1;
        rig.SideQuestConfigHolder.SideQuests[2] = quest;
        // This quest is not marked available, so the 9 points sent for it must be ignored.
        rig.SideQuestConfigHolder.SideQuests[3] = new SideQuestConfig { QuestType = 3 };

        rig.Answer(SpinRig.Success(3, [2, 2, 2], "'rewards':[{'name':'energy','value':10}],"
            + "'sideQuests':{'earnedSideQuestPoints':[{'questType':2,'points':5},{'questType':3,'points':9}]}"));

        // Shields were full: energy came instead.
        Assert.Equal((10, true), (rig.Spin.SpinEnergyAmount.Value, rig.Spin.IsShieldFull.Value));
        // The 5 earned points raise the total since the last opening from 4 to 9. The progress bar
        // starts at 7, the 6 points and 1 mission point held before the spin, without the new
        // ones.
        Assert.Equal((9, 5, 5, 7), (quest.PointsAccumulatedUntilLastPanelOpening, quest.LastEarnedPoint, quest.CurrentEarnedPoint, quest.ProgressBarCurrent));
        Assert.Equal(2, rig.SideQuests.QuestType.Value);
        Assert.Equal(0, rig.SideQuestConfigHolder.SideQuests[3].CurrentEarnedPoint);

        rig.Answer(SpinRig.Success(3, [2, 2, 2], "'rewards':[{'name':'shield','value':1}]"));
        // A shield reward clears what the energy spin left, so the shield no longer counts as full
        // and the energy amount is 0.
        Assert.Equal((0, 1, false), (rig.Spin.SpinEnergyAmount.Value, rig.Spin.SpinShieldAmount.Value, rig.Spin.IsShieldFull.Value));
    }

    /// <summary>
    /// The rig gives the spin manager no direct reference here, so the points can arrive only
    /// through the locator, which the attacher on the side-quest manager has filled.
    /// </summary>
    [Fact]
    public void The_spins_side_quest_points_reach_the_manager_in_the_side_quest_locator()
    {
        using var rig = new SpinRig(wire.BaseAddress, sideQuestsByLocator: true);
        var quest = new SideQuestConfig { IsAvailable = true, QuestType = 2 };
        rig.SideQuestConfigHolder.SideQuests[2] = quest;

        rig.Answer(SpinRig.Success(1, [0, 0, 1], Coins + ",'sideQuests':{'earnedSideQuestPoints':[{'questType':2,'points':5}]}"));

        Assert.Same(rig.SideQuests, rig.Spin.WebSideQuestManagerLocator.ObjectHeld);
        Assert.Equal(5, quest.CurrentEarnedPoint);
    }

    [Fact]
    public void A_spin_with_progress_of_an_unknown_event_waits_for_the_config_and_is_answered_once()
    {
        using var rig = new SpinRig(wire.BaseAddress);
        var configAnswers = 0;
        rig.Net.Bus.Subscribe<ResponseLiveEventConfigEvent>(() => configAnswers++);
        // Holds just the next request, the spin's own, so that the config request after it gets
        // its answer.
        wire.HoldNext = 1;
        rig.Spin.RequestSpin();
        // The count falls to 0 when the spin request arrives. Answering sooner could let the
        // config request be the one held, and the parked spin would never end.
        rig.Net.StepUntil(() => wire.HoldNext == 0, "the spin request");

        // The config request is answered (with no event running); the spin's own answer is handed over here.
        rig.AnswerSpin(rig.Spin.AwaitedSpinNumber, SpinRig.Success(2, [0, 0, 7], "'rewards':[{'name':'coin','value':20}],'event':{'currentPoint':3}"));

        // No config is known yet, so the answer is set aside: nothing is reported and the spin
        // still counts as awaited.
        Assert.Equal(0, rig.Responses());
        Assert.True(rig.Spin.IsAwaitingSpin);
        rig.Net.StepUntil(() => rig.Responses() == 1, "the parked spin");
        // A few more frames give a second report of the same spin the chance to show; the count
        // below must still be 1.
        for (var i = 0; i < 5; i++)
        {
            rig.Net.Host.Step();
        }

        Assert.Equal(1, rig.Responses());
        Assert.Equal("coin-event", rig.HeldCode);
        Assert.Equal((20L, 3L), (rig.Spin.SpinCoinAmount.Value, rig.LiveEvent.CurrentPoint));
        // Parking the spin asks for the config once and does not repeat the request while waiting.
        Assert.Single(wire.Requests, r => r.Method == "GET" && r.Target.EndsWith("/events", StringComparison.Ordinal));
        Assert.Equal(1, configAnswers);
        Assert.False(rig.LiveEvents.IsScreenChangeLocked.Value);
        Assert.False(rig.Spin.IsAwaitingSpin);
    }

    [Fact]
    public async Task A_failed_config_request_lets_the_screen_and_the_circle_go_and_the_parked_spin_ends_as_no_reward()
    {
        // The local server is used here, so the calls need a player it knows and that player's
        // token.
        var (playerId, token) = await server.NewGuestAsync();
        using var rig = new SpinRig(server.Server.BaseAddress);
        rig.Net.PlayerId.Value = playerId;
        rig.Net.Jwt.Value = token;
        LockStateManager locks;
        using (rig.Net.Host.Loop.BeginBuild())
        {
            locks = Game.Tests.Framework.LockRig.AddManager(new Engine.Core.SceneObject("Locks"));
        }

        rig.Net.Host.Step();
        // Only the first config request fails; the parked spin then has no config to wait for.
        server.Server.Faults.Status(WebLiveEventManager.LiveEventConfigApiPath, 500, times: 1);

        // The rig hands the spin its answer itself; the request it also sends must not come back first and end
        // the spin as failed (it carries no bet the server would take), so the server holds it until the end.
        server.Server.Faults.Delay(WebSpinManager.SpinApiPath, TimeSpan.FromMinutes(5), times: 1);
        rig.Answer(SpinRig.Success(2, [0, 0, 7], "'rewards':[{'name':'coin','value':20}],'event':{'currentPoint':3}"));
        // While the spin is parked, the screen may not change and the waiting circle is shown.
        // Both must be let go on the failure path too, or the player would be stuck.
        Assert.True(rig.LiveEvents.IsScreenChangeLocked.Value);
        Assert.True(locks.IsWaitingCircleRequested());

        rig.Net.StepUntil(() => rig.Responses() == 1, "the parked spin's end");
        rig.Net.Host.Step(5);

        Assert.Equal(1, rig.Responses());
        Assert.Equal("noReward", rig.HeldCode);
        // Neither the 20 coins nor the 3 points of the parked answer are kept, since the spin
        // ended without a reward.
        Assert.Equal((0L, 0L), (rig.Spin.SpinCoinAmount.Value, rig.LiveEvent.CurrentPoint));
        Assert.False(rig.LiveEvents.IsScreenChangeLocked.Value);
        Assert.False(locks.IsWaitingCircleRequested());
        // The spin manager's own id must be gone from the locks as well, not just the circle.
        Assert.False(locks.ContainsId(rig.Spin.BaseObjectID.ID));
        Assert.False(rig.Spin.IsAwaitingSpin);
    }

    [Fact]
    public void A_late_answer_is_no_result_and_brings_only_a_newer_state()
    {
        using var rig = new SpinRig(wire.BaseAddress);
        rig.Answer(SpinRig.Success(1, [0, 0, 0], Coins + ",'state':{'serverTime':1000,'wallet':{'coin':100}}"));
        rig.Spin.RequestSpin();
        // The number is read while this spin is awaited; once it is given up and another is sent,
        // the number is the only thing that marks its answer as late.
        var late = rig.Spin.AwaitedSpinNumber;
        rig.Spin.AbandonAwaitedSpin();
        rig.Spin.RequestSpin();
        var current = rig.Spin.AwaitedSpinNumber;

        // Late, and its state older than the one applied last.
        rig.AnswerSpin(late, SpinRig.Success(4, [3, 3, 3], "'rewards':[{'name':'energy','value':9}],'state':{'serverTime':900,'wallet':{'coin':50}}"));
        // Server time 900 is before the 1000 applied last, so the wallet keeps 100 coins rather
        // than 50, and no response is raised.
        Assert.Equal((1, 100L), (rig.Responses(), rig.State.PlayerCoin.Value));
        Assert.Equal(("coin", "coin-coin-coin", 0), (rig.HeldCode, rig.Spin.SpinSymbolsUnconverted.Value, rig.Spin.SpinEnergyAmount.Value));
        Assert.Equal([0, 0, 0], rig.Spin.SpinResultArray.Value);

        // Late, and its state newer: the wallet is the server's, the result is not.
        rig.AnswerSpin(late, SpinRig.Success(4, [3, 3, 3], "'rewards':[{'name':'energy','value':9}],'state':{'serverTime':2000,'wallet':{'coin':60}}"));
        Assert.Equal((1, 60L), (rig.Responses(), rig.State.PlayerCoin.Value));
        Assert.Equal([0, 0, 0], rig.Spin.SpinResultArray.Value);
        // A late answer must not end the wait of the newer spin, whose own answer is still to
        // come.
        Assert.True(rig.Spin.IsAwaitingSpin);

        // The awaited spin's own answer is its result.
        rig.AnswerSpin(current, SpinRig.Success(4, [3, 3, 3], "'rewards':[{'name':'energy','value':2}],'state':{'serverTime':3000,'wallet':{'coin':60}}"));
        Assert.Equal((2, "energy", 2), (rig.Responses(), rig.HeldCode, rig.Spin.SpinEnergyAmount.Value));
        Assert.Equal([3, 3, 3], rig.Spin.SpinResultArray.Value);
    }

    [Fact]
    public void A_late_answer_newer_than_the_last_state_is_applied_even_when_the_ticking_server_clock_ran_past_it()
    {
        using var rig = new SpinRig(wire.BaseAddress);
        rig.Answer(SpinRig.Success(1, [0, 0, 0], Coins + ",'state':{'serverTime':1000,'wallet':{'coin':100,'energy':40}}"));
        rig.Spin.RequestSpin();
        var late = rig.Spin.AwaitedSpinNumber;
        rig.Spin.AbandonAwaitedSpin();

        // The countdown ticks the clock on a second at a time, counting from its own last tick, so it may read
        // later than the server did when it played the late spin.
        rig.State.ServerTime.Value = 2400;
        // Time 2000 is behind the ticking clock's 2400 but ahead of the last applied state's 1000.
        // Compared with the clock, the state would be dropped and the energy would stay at 40.
        rig.AnswerSpin(late, SpinRig.Success(4, [3, 3, 3], "'rewards':[{'name':'energy','value':5}],'state':{'serverTime':2000,'wallet':{'coin':100,'energy':44}}"));

        Assert.Equal((100L, 44), (rig.State.PlayerCoin.Value, rig.State.PlayerEnergy.Value));
        // The mark for later comparisons moves to the applied state's own time, not to the
        // clock's.
        Assert.Equal(2000, rig.State.LastStateServerTime);
        Assert.Equal(1, rig.Responses());
    }

    [Fact]
    public void A_refused_spin_ends_neutral_instead_of_replaying_the_last_result()
    {
        using var rig = new SpinRig(wire.BaseAddress);
        rig.Answer(SpinRig.Success(1, [0, 0, 0], Coins));

        // The answer names reels and a code although it is refused; neither may be used, but its
        // state part is still applied.
        rig.Answer("{'isSuccess':false,'reels':[4,4,4],'code':5,'state':{'serverTime':7,'wallet':{'coin':1,'energy':0}}}");

        Assert.Equal(2, rig.Responses());
        // The neutral result is the first record of the list. Only it, the symbol text and the
        // success flag change; the reels and the 1500 coins stay as the last spin wrote them.
        Assert.Same(rig.Spin.SpinResults[0], rig.Spin.SpinResultHolder.Value);
        Assert.Equal("none", rig.HeldCode);
        Assert.False(rig.Spin.IsPlayerSpinSuccess.Value);
        Assert.Equal("noEnergy-noEnergy-noEnergy", rig.Spin.SpinSymbolsUnconverted.Value);
        Assert.Equal([0, 0, 0], rig.Spin.SpinResultArray.Value);
        Assert.Equal(1500L, rig.Spin.SpinCoinAmount.Value);
        Assert.Equal((1L, 0), (rig.State.PlayerCoin.Value, rig.State.PlayerEnergy.Value));
        Assert.False(rig.Spin.IsAwaitingSpin);
    }

    [Fact]
    public void The_spin_posts_its_bet_once_and_without_a_repeat_key()
    {
        // Lets the recorder answer instead of holding, because this test looks at the request and
        // hands over no answer of its own.
        wire.HoldNext = 0;
        using var rig = new SpinRig(wire.BaseAddress);
        rig.Spin.BetMultiplier.Value = 5;

        rig.Spin.RequestSpin();
        // The request goes out while frames are stepped, so the recorder is empty right after the
        // call.
        rig.Net.StepUntil(() => !wire.Requests.IsEmpty, "the spin request");

        var request = Assert.Single(wire.Requests);
        Assert.Equal("POST /api/v6/players/0123456789abcdef0123456789abcdef/spin", request.Method + " " + request.Target);
        Assert.Equal("{\"bet\":5,\"autoSpin\":false}", request.Body);
        // The request carries no key by which a repeat could be recognised, so it has to be sent
        // only once.
        Assert.Null(request.Header(HttpClientBase.IdempotencyKeyHeader));
    }

    /// <summary>
    /// A server error and a broken connection must end alike: a fresh state is asked for, and the
    /// slot gets no result.
    /// </summary>
    [Theory]
    [InlineData("error status")]
    [InlineData("dropped connection")]
    public async Task A_failed_spin_asks_for_the_state_so_the_bet_comes_back(string failure)
    {
        var (playerId, token) = await server.NewGuestAsync();
        using var rig = new SpinRig(server.Server.BaseAddress);
        rig.Net.PlayerId.Value = playerId;
        rig.Net.Jwt.Value = token;
        if (failure == "error status")
        {
            // The fault hits a single call, so the state request that follows gets through.
            server.Server.Faults.Status("spin", 500, times: 1);
        }
        else
        {
            server.Server.Faults.DropConnection("spin", times: 1);
        }

        // The slot took the bet off the energy when the spin started.
        rig.State.PlayerEnergy.Value = 45;
        rig.Spin.RequestSpin();
        rig.Net.StepUntil(() => rig.StatesApplied == 1, "the fresh state");

        // The server never played the failed spin, so its state still has the guest's 50 energy,
        // which replaces the local 45.
        Assert.Equal(50, rig.State.PlayerEnergy.Value);
        Assert.False(rig.Spin.IsAwaitingSpin);
        // The failure is not reported as a result; ending the spin on the reels is left to the
        // slot's own time-out.
        Assert.Equal(0, rig.Responses());

        // The slot's time-out that follows asks nothing more.
        rig.Spin.AbandonAwaitedSpin();
        for (var i = 0; i < 10; i++)
        {
            rig.Net.Host.Step();
        }

        Assert.Equal(1, rig.StatesApplied);
    }

    [Fact]
    public async Task A_spin_the_slot_gave_up_on_asks_for_the_state_and_its_failure_later_asks_nothing()
    {
        var (playerId, token) = await server.NewGuestAsync();
        // The client gives up after 3 s while the server holds the spin for 20 s, so the request
        // is certain to fail by time-out.
        using var rig = new SpinRig(server.Server.BaseAddress, s => new ServerSettings { BaseAddress = s.BaseAddress, RequestTimeout = TimeSpan.FromSeconds(3) });
        rig.Net.PlayerId.Value = playerId;
        rig.Net.Jwt.Value = token;
        server.Server.Faults.Delay("spin", TimeSpan.FromSeconds(20), times: 1);
        rig.State.PlayerEnergy.Value = 45;

        rig.Spin.RequestSpin();
        // Giving up asks for the state at once, long before the request itself fails.
        rig.Spin.AbandonAwaitedSpin();
        // Waits for both events, so the checks below run after the late failure. A second state
        // applied by then would break the count of 1.
        rig.Net.StepUntil(() => rig.StatesApplied == 1 && rig.Net.Failures.Count == 1, "the fresh state and the spin's time-out");
        server.Reset();

        Assert.Equal(50, rig.State.PlayerEnergy.Value);
        Assert.Equal(1, rig.StatesApplied);
        Assert.Equal(0, rig.Responses());
    }

    public void Dispose()
    {
        // The recorder belongs to this instance and is disposed with it. The server belongs to the
        // fixture and serves the next test, so only its faults are cleared.
        wire.Dispose();

        // A held answer of one test must not hold the next test's calls to the shared server.
        server.Server.Faults.Clear();
    }
}
