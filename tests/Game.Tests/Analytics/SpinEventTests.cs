/*
 * Checks the events sent by spins, wild runs and sabotages, including their values, their order
 * and the cases where nothing may go out. Ready starts the service and sets a spin outcome and
 * chef 1; a test then adjusts the manager's variables, calls the manager or fires a
 * SpinResultEvent on the bus, and reads the recorder. Sent picks one event by name and ValueOf
 * turns a parameter into a comparable value. The variables must be set before the call, since the
 * events take their values from them.
 */
using Engine.Core;
using Platform.Analytics;
using QZ;
using QZ.Modules.Analytics;
using QZ.Modules.Chef;
using QZ.Modules.Friends;

namespace Game.Tests.Analytics;

/// <summary>The events of play: every spin, the attacks and wild spins it starts, and the end of a sabotage and a wild run.</summary>
public class SpinEventTests
{
    /// <summary>
    /// Single precision holds every whole number up to 16,777,216 exactly; one more rounds back to
    /// it, which makes the loss visible in a test.
    /// </summary>
    private const long TwoTo24 = 1L << 24;

    /// <summary>
    /// Coin outcomes report the change, 700 - 200 = 500. A heist, sabotage or chefWild spin reports
    /// 0 although the coins rose by the same 500. In the last two rows the reward 3 is taken from
    /// the exact amounts, before the earlier one is rounded, and 5,000,000,000 wraps by
    /// 4,294,967,296 to 705,032,704.
    /// </summary>
    public static TheoryData<string, long, long, string, long, double> Currencies => new()
    {
        // outcome, coins before, coins now, currency, rewarded, previous
        { "coin", 200, 700, "coin", 500, 200.0 },
        { "coin-event", 200, 700, "coin", 500, 200.0 },
        { "sack", 200, 700, "coin", 500, 200.0 },
        { "coin-energy", 200, 700, "coin", 500, 200.0 },
        { "energy", 200, 700, "energy", 10, 40.0 },
        { "shield", 200, 700, "shield", 1, 2.0 },
        { "heist", 200, 700, "coin", 0, 200.0 },
        { "sabotage", 200, 700, "coin", 0, 200.0 },
        { "chefWild", 200, 700, "coin", 0, 200.0 },
        { "noReward", 200, 700, "unknown", 0, 0.0 },

        // The amount before goes out at single precision, the reward as a 32-bit number.
        { "coin", TwoTo24 + 1, TwoTo24 + 4, "coin", 3, TwoTo24 },
        { "coin", 0, 5_000_000_000, "coin", 705_032_704, 0.0 },
    };

    [Theory]
    [MemberData(nameof(Currencies))]
    public async Task A_spin_reports_the_currency_its_outcome_paid_in(string outcome, long coinsBefore, long coinsNow, string currency, long rewarded, double previous)
    {
        using var loop = new EngineLoop();
        var rig = await Ready(outcome);
        var m = rig.Manager;
        // Writing twice gives the variable a previous value as well as a current one; the first
        // write is what previous_currency must show. The same holds for energy (40, then 50) and
        // shield (2, then 3).
        m.PlayerCoin.Value = coinsBefore;
        m.PlayerCoin.Value = coinsNow;
        m.PlayerEnergy.Value = 40;
        m.PlayerEnergy.Value = 50;
        m.PlayerShield.Value = 2;
        m.PlayerShield.Value = 3;
        m.SpinEnergyAmount.Value = 10;
        m.SpinShieldAmount.Value = 1;

        m.Spin();

        // The event must occur exactly once, so a spin reported twice fails here too.
        var sent = Sent(rig, "spin");
        Assert.Equal((currency, rewarded, previous), ((string?)sent["currency"], (long?)sent["rewarded_currency"], (double?)sent["previous_currency"]));
        Assert.Equal(outcome, sent["id"]);
    }

    [Fact]
    public async Task A_spin_sends_its_parameters_in_order()
    {
        using var loop = new EngineLoop();
        var rig = await Ready("coin");
        var m = rig.Manager;
        rig.Meta._level = 17;
        m.SpinResultIndex.Value = 4;
        m.BetMultiplier.Value = 5;
        m.PlayerCoin.Value = 200;
        m.PlayerCoin.Value = 700;
        m.PlayerEnergy.Value = 45;
        m.PlayerShield.Value = 2;
        m.IsAutoSpinEnabled.Value = true;
        m.ChefSkinPlayer.Chefs[1].IsBoostActive = true;
        m.BoosterConfigBetBlast.IsAvailable = true;
        m.BoosterConfigCoinCraze.IsAvailable = true;
        // The amount is a percentage: 50 goes out as 0.5.
        m.BoosterConfigCoinCraze.BoostAmount = 50;
        m.LiveEventConfig.ConfigId = "le-9";
        m.LiveEventConfig.EventIndex = 7;
        m.TournamentConfig.ConfigId = "t-3";
        m.TournamentConfig.RoomId = "room-1";

        m.Spin();

        var (name, parameters) = Assert.Single(rig.Recorder.Events);
        Assert.Equal("spin", name);
        // The order and kinds are compared with the event's own definition, so changing a
        // parameter there without changing what is sent fails here.
        Assert.Equal(AnalyticsEvents.Spin.Parameters!.Select(p => (p.Name, p.Kind)), parameters!.Select(p => (p.Name, p.Kind)));
        // The literals carry the types ValueOf returns, so a number sent as a double instead of a
        // long does not match. 500 is the coin change from 200 to 700, and the 700 further on is
        // the current amount.
        Assert.Equal(
            ["coin", 4L, 5L, "coin", 500L, 200.0, 45L, 700L, 2L, "True", 17L, 1L, 1L, 0.5, "le-9", 7L, "t-3", "room-1"],
            parameters!.Select(ValueOf));
    }

    [Fact]
    public async Task Spins_before_the_service_has_started_go_out_with_their_own_values_once_it_has()
    {
        using var loop = new EngineLoop();
        // Ready cannot be used here because it starts the service; this rig has to hold the spins
        // back first, so the outcome and chef are set by hand.
        var rig = new AnalyticsRig();
        rig.Manager.SpinResultHolder.SetValue(new SpinResultData { ResultCode = "coin" });
        rig.Manager.ChefSkinPlayer.CurrentChefId = 1;
        rig.Manager.ChefSkinPlayer.Chefs[1] = new ChefSkinPlayer.Chef { ChefId = 1 };

        rig.Manager.BetMultiplier.Value = 2;
        rig.Manager.Spin();
        rig.Manager.BetMultiplier.Value = 3;
        rig.Manager.Spin();
        Assert.Empty(rig.Recorder.Events);
        // By now the multiplier is 3, so the first waiting spin can report 2 only if its values
        // were taken when it was made, not when it is sent.
        await rig.StartService();
        rig.Manager.BetMultiplier.Value = 4;
        rig.Manager.Spin();

        Assert.Equal([2L, 3L, 4L], rig.Recorder.Events.Select(e => e.Parameters!.Single(p => p.Name == "bet_multiplier").LongValue));
        // A waiting event must also keep its full parameter list, not a shortened one.
        Assert.All(rig.Recorder.Events, e => Assert.Equal(AnalyticsEvents.Spin.Parameters!.Count, e.Parameters!.Count));
    }

    [Fact]
    public async Task Is_auto_is_the_text_of_the_flag()
    {
        using var loop = new EngineLoop();
        var rig = await Ready("coin");

        rig.Manager.Spin();
        rig.Manager.IsAutoSpinEnabled.Value = true;
        rig.Manager.Spin();

        // The flag travels as .NET's text for a bool, with a capital letter, not as 0 or 1.
        Assert.Equal(["False", "True"], rig.Recorder.Events.Select(e => e.Parameters!.Single(p => p.Name == "is_auto").TextValue));
    }

    /// <summary>
    /// Rows 0 and 1 are big, 2 and 3 amazing, and whatever is left is epic. That includes -1, which
    /// must not be taken for a low row.
    /// </summary>
    [Theory]
    [InlineData(0, "big")]
    [InlineData(1, "big")]
    [InlineData(2, "amazing")]
    [InlineData(3, "amazing")]
    [InlineData(4, "epic")]
    [InlineData(7, "epic")]
    [InlineData(-1, "epic")]
    public async Task The_wild_result_is_graded_by_its_pay_table_row(int row, string grade)
    {
        using var loop = new EngineLoop();
        var rig = await Ready("chefWild");
        rig.Manager.WildPayTableRowIndex.Value = row;

        rig.Manager.WildEnd();

        // The grade is checked both from the method and in the event, so the two cannot drift
        // apart.
        Assert.Equal(grade, rig.Manager.GetWildResultName());
        Assert.Equal(grade, Sent(rig, "wild_end")["wild_result_type"]);
    }

    [Fact]
    public async Task A_wild_run_reports_its_food_coins_and_chef()
    {
        using var loop = new EngineLoop();
        var rig = await Ready("chefWild");
        var m = rig.Manager;
        rig.Meta._level = 17;
        m.BetMultiplier.Value = 2;
        m.WildFoodCounter.Value = 9;
        m.WildCoinReward.Value = 4000;
        m.PlayerCoin.Value = 100;
        m.PlayerCoin.Value = 4100;
        m.PlayerEnergy.Value = 30;
        // The chef's level and experience come from this result object, not from the entry in
        // Chefs, which Ready fills with an id alone.
        m.ChefSkinPlayer.ChefResults = new ChefSkinPlayer.ChefHeistSabotageWildResult { ChefLevel = 6, ChefExpGain = 25, ChefLeveledUp = true };
        m.WildPayTableRowIndex.Value = 2;

        m.WildEnd();

        var (name, parameters) = Assert.Single(rig.Recorder.Events);
        Assert.Equal("wild_end", name);
        Assert.Equal(AnalyticsEvents.WildEnd.Parameters!.Select(p => p.Name), parameters!.Select(p => p.Name));
        // 4000 is the wild reward; 100 and 4100 are the coins before and after, taken from the two
        // writes to PlayerCoin. Row 2 gives amazing.
        Assert.Equal([2L, 9L, 4000L, 100L, 4100L, 30L, 17L, 0.0, 1L, 6L, 1L, 25L, "amazing"], parameters!.Select(ValueOf));
    }

    /// <summary>
    /// The bot is also entered as a friend, so its row shows that the bot check on the id wins over
    /// the friendship.
    /// </summary>
    [Theory]
    [InlineData("1111_10001500", true, "bot")]
    [InlineData("f1", true, "friend")]
    [InlineData("p1", false, "player")]
    public async Task A_sabotage_names_its_opponent_kind(string opponentId, bool isFriend, string kind)
    {
        using var loop = new EngineLoop();
        var rig = await Ready("sabotage");
        // Chef 2 is added although Ready leaves chef 1 as the current one: the sabotage event uses
        // chef 2's data.
        rig.Manager.ChefSkinPlayer.Chefs[2] = new ChefSkinPlayer.Chef { ChefId = 2 };
        if (isFriend)
        {
            rig.Manager.FriendshipDatabase.AllFriends.Add(new FriendshipDataObject { PlayerId = opponentId, Status = FriendshipStatus.Friends });
        }

        rig.Manager.SabotagePlayerId.Value = opponentId;
        rig.Manager.SabotageEnd();

        Assert.Equal(kind, Sent(rig, "sabotage_finished")["opponent_type"]);
    }

    [Fact]
    public async Task A_sabotage_reports_its_result_the_sabotage_chef_and_the_ultra_attack()
    {
        using var loop = new EngineLoop();
        var rig = await Ready("sabotage");
        var m = rig.Manager;
        rig.Meta._level = 17;
        m.BetMultiplier.Value = 3;
        m.SabotageSuccessful.Value = true;
        m.SabotageCoinAmount.Value = 900;
        m.PlayerCoin.Value = 100;
        m.PlayerCoin.Value = 1000;
        m.PlayerEnergy.Value = 12;
        m.SabotagePlayerId.Value = "p1";
        // Chef 2's base boost 15 and skin boost 5 are sent as two separate numbers, not as their
        // sum 20.
        m.ChefSkinPlayer.CurrentChefId = 2;
        m.ChefSkinPlayer.Chefs[2] = new ChefSkinPlayer.Chef { ChefId = 2, IsBoostActive = true, BaseBoostAmount = 15, SkinBoostAmount = 5 };
        // The booster is marked through its previous status, and with that its id 43 is expected
        // in the event.
        m.BoosterConfigUltraAttack.PreviousStatus = true;
        m.BoosterConfigUltraAttack.BoosterId = 43;

        m.SabotageEnd();

        var (name, parameters) = Assert.Single(rig.Recorder.Events);
        Assert.Equal("sabotage_finished", name);
        Assert.Equal(AnalyticsEvents.SabotageFinished.Parameters!.Select(p => p.Name), parameters!.Select(p => p.Name));
        Assert.Equal([17L, 3L, "successful", 900L, 100L, 1000L, 12L, "player", "p1", 15L, 5L, 0.0, 43L, 0L, 0L, 0L, 0L], parameters!.Select(ValueOf));
    }

    /// <summary>
    /// The outcome has to match exactly: heist starts an attack, heist-event does not, unlike
    /// coin-event, which counts as coin when a spin is reported.
    /// </summary>
    [Theory]
    [InlineData("sabotage", "sabotage_started")]
    [InlineData("heist", "heist_started")]
    [InlineData("chefWild", "wild_started")]
    [InlineData("heist-event", null)]
    [InlineData("coin", null)]
    public async Task The_end_of_a_spin_that_won_an_attack_starts_it(string outcome, string? started)
    {
        using var loop = new EngineLoop();
        var rig = await Ready(outcome);
        rig.Meta._level = 17;

        // The start is sent by the manager's listener on the bus, not by Spin, so firing the event
        // alone is enough.
        rig.Bus.Fire(new SpinResultEvent(rig.Manager.SpinResultHolder.Value!));

        Assert.Equal(started == null ? [] : [(started, 17L)], rig.Recorder.Events.Select(e => (e.Name, e.Parameters!.Single(p => p.Name == "level").LongValue)));
    }

    [Fact]
    public async Task Nothing_of_play_is_sent_during_a_tutorial()
    {
        using var loop = new EngineLoop();
        var rig = await Ready("sabotage");
        // The service is running and the data is complete, so the flag is what keeps the calls
        // below silent; without it several of them would send, as the other tests show.
        rig.Manager.IsTutorialActive.Value = true;
        rig.Manager.ChefSkinPlayer.Chefs[2] = new ChefSkinPlayer.Chef { ChefId = 2 };

        rig.Manager.Spin();
        rig.Manager.SabotageEnd();
        rig.Manager.WildEnd();
        rig.Bus.Fire(new SpinResultEvent(rig.Manager.SpinResultHolder.Value!));
        rig.Manager.HeistStart();
        rig.Manager.WildStart();

        Assert.Empty(rig.Recorder.Events);
    }

    [Fact]
    public async Task The_manager_stops_hearing_spin_ends_when_it_is_destroyed()
    {
        using var loop = new EngineLoop();
        var rig = await Ready("heist");

        rig.Manager.SceneObject.Destroy();
        // The loop runs a step between the destruction and the event, so the destruction has been
        // carried out by then. The outcome is heist, which would send heist_started if the manager
        // were still listening.
        loop.Step(0.1);
        rig.Bus.Fire(new SpinResultEvent(rig.Manager.SpinResultHolder.Value!));

        Assert.Empty(rig.Recorder.Events);
    }

    /// <summary>A running service, a spin held with the outcome, and the current chef 1 known.</summary>
    private static async Task<AnalyticsRig> Ready(string outcome)
    {
        var rig = await AnalyticsRig.Started();
        rig.Manager.SpinResultHolder.SetValue(new SpinResultData { ResultCode = outcome });
        rig.Manager.ChefSkinPlayer.CurrentChefId = 1;
        rig.Manager.ChefSkinPlayer.Chefs[1] = new ChefSkinPlayer.Chef { ChefId = 1 };
        return rig;
    }

    /// <summary>
    /// Fails if the event is missing or was sent twice, and also if a parameter name occurs twice
    /// in it, since ToDictionary rejects duplicate keys.
    /// </summary>
    private static Dictionary<string, object?> Sent(AnalyticsRig rig, string eventName)
    {
        var (_, parameters) = Assert.Single(rig.Recorder.Events, e => e.Name == eventName);
        return parameters!.ToDictionary(p => p.Name, ValueOf);
    }

    /// <summary>
    /// The result is boxed with its own type, so callers must cast to long?, double? or string? to
    /// match the parameter's kind.
    /// </summary>
    private static object? ValueOf(AnalyticsParameter parameter) => parameter.Kind switch
    {
        AnalyticsParameterKind.Int64 => parameter.LongValue,
        AnalyticsParameterKind.Double => parameter.DoubleValue,
        _ => parameter.TextValue,
    };
}
