/*
 * Feeds ready-made JSON answers straight into the heist and steal handlers and checks the
 * variables they write. Heist and Steal wrap a body in a finished request with status 200, so no
 * request has to be sent. Stale values are often put in the cells first, to tell a written 0 from
 * an untouched cell. The counters show that an answer also raises its response event, which the
 * rest of the game waits for.
 */
using Engine.Storage;
using Game.Tests.Net;
using QZ.WebManagers;

namespace Game.Tests.Heist;

/// <summary>The heist and steal answers: the cells they write and the tournament progress they bring.</summary>
public sealed class WebHeistManagerTests : IDisposable
{
    private readonly WireRecorder wire = new() { HoldNext = int.MaxValue };
    private readonly NetRig net;
    private readonly WebHeistManager heist;
    private readonly Func<int> heistAnswers;
    private readonly Func<int> stealAnswers;

    public WebHeistManagerTests()
    {
        net = new NetRig(wire.BaseAddress);
        net.Add(new WebStateManager());
        heist = net.Add(new WebHeistManager());
        // Count returns a function, so the number of raises is read when a test asks for it and
        // not here.
        heistAnswers = net.Count("ResponseHeist");
        stealAnswers = net.Count("ResponseSteal");
    }

    [Theory]
    [InlineData("'rewards':[{'name':'coin','value':700}]", true, 700L)]
    [InlineData("'rewards':[{'name':'energy','value':3}]", false, 0L)]
    [InlineData("'rewards':[]", false, 0L)]
    public void A_case_without_a_coin_reward_is_a_miss(string rewards, bool hit, long coins)
    {
        heist.HeistStolenCoinAmount.Value = 0;
        // isSuccess is true in all rows, so the hit can only be told from a coin entry in the
        // rewards. The total of 900 is written even on a miss.
        Heist("'isSuccess':true,'piggyIndex':2,'heistAttempt':1,'heistOutcome':" + coins + "," + rewards + ",'totalRewards':[{'name':'coin','value':900}]");

        Assert.Equal((hit, coins, 900L, 2, 1), (heist.HeistSuccessful.Value, heist.HeistStolenCoinAmount.Value,
            heist.HeistPlayerTotalStolenCoinAmount.Value, heist.HeistItemIndex.Value, heist.HeistAttemptCount.Value));
        Assert.Equal(1, heistAnswers());
    }

    [Fact]
    public void Without_boosters_the_bonus_and_boost_stay_0_and_a_final_total_of_0_stays_0()
    {
        // The three old values must all be replaced by 0. The 120 in the answer belongs to the
        // base bonus cell, not to the booster bonus.
        heist.BonusHeistRewardAmount.Value = 55;
        heist.BoostHeistRewardAmount.Value = 66;
        heist.FinalTotalHeistRewardAmount.Value = 77;

        Heist("'isSuccess':true,'heistAttempt':2,'baseHeistReward':400,'multipliedHeistReward':800,'finalTotalHeistReward':0,'bonusHeistReward':120,'heistResultType':2");

        Assert.Equal((0L, 0L, 0L), (heist.BonusHeistRewardAmount.Value, heist.BoostHeistRewardAmount.Value, heist.FinalTotalHeistRewardAmount.Value));
        Assert.Equal((400L, 800L, 120L, 2), (heist.BaseHeistRewardAmount.Value, heist.MultipliedHeistRewardAmount.Value,
            heist.BaseBonusHeistRewardAmount.Value, heist.HeistResultType.Value));

        // A booster is worth after minus before: trigger 1 gives 1000 - 800 = 200 to the bonus and
        // trigger 2 gives 1300 - 1000 = 300 to the boost. Trigger 3 must leave both alone.
        Heist("'isSuccess':true,'heistAttempt':2,'multipliedHeistReward':800,'finalTotalHeistReward':1300,"
            + "'boosters':[{'trigger':1,'before':800,'after':1000},{'trigger':2,'before':1000,'after':1300},{'trigger':3,'before':1,'after':9}]");

        Assert.Equal((200L, 300L, 1300L), (heist.BonusHeistRewardAmount.Value, heist.BoostHeistRewardAmount.Value, heist.FinalTotalHeistRewardAmount.Value));
    }

    [Fact]
    public void The_start_energy_is_written_only_with_the_tournaments_first_points()
    {
        var config = heist.TournamentConfig;
        config.IsAvailable = true;
        config.ConfigId = "t_1";
        config.CurrentPoint = 0;
        heist.PlayerEnergy.Value = 30;

        // Zero points count as progress but do not store the start energy yet.
        Steal("'isSuccess':false,'tournament':{'points':0,'rank':0}");
        Assert.False(Prefs.HasKey("t_1_StartEnergy"));
        Assert.True(config.HasProgression);

        Steal("'isSuccess':false,'tournament':{'points':2,'rank':4,'avgRank5':3.5}");
        // The energy drops after the first points were stored at 30. The next answer must not
        // overwrite that, so the saved value stays 30.
        heist.PlayerEnergy.Value = 12;
        Steal("'isSuccess':false,'tournament':{'points':4,'rank':3}");

        Assert.Equal((30, 4L, 3), (Prefs.GetInt("t_1_StartEnergy"), config.CurrentPoint, heist.PlayerLeaderboardRankTournament.Value));
        Assert.Equal(3, stealAnswers());

        // With the tournament closed, the 9 points are ignored and the old 4 stay, while the
        // progress flag is cleared.
        config.IsAvailable = false;
        Steal("'isSuccess':true,'tournament':{'points':9}");
        Assert.Equal((false, 4L), (config.HasProgression, config.CurrentPoint));
    }

    [Fact]
    public void A_steal_grades_by_the_target_played_and_then_takes_the_next_target()
    {
        // The grade must come from this target. The answer also brings Otto with outcome 0, and
        // taking him over before grading would grade the wrong board.
        heist.StealTargetData.SetForTutorial(456_000);

        Steal("'isSuccess':true,'heistOutcome':2,'baseHeistReward':456000,'multipliedHeistReward':912000,'finalTotalHeistReward':912000,"
            + "'nextTarget':{'id':'bot_1','name':'Otto','heistOutcome':0,'heistAmounts':[5],'heistItems':[0,0,0]}");

        Assert.Equal((true, 3, 912_000L), (heist.HeistSuccessful.Value, heist.HeistResultType.Value, heist.FinalTotalHeistRewardAmount.Value));
        Assert.Equal(("Otto", 0), (heist.StealTargetData.HeistTargetName, heist.StealTargetData.HeistOutcome));
    }

    /// <summary>
    /// Bodies are written with single quotes for readability and turned into JSON here, so a value
    /// in them cannot contain an apostrophe.
    /// </summary>
    private void Heist(string body) =>
        heist.HeistResponseHandler(new FinishedRequest(new BaseRequest(), new Uri("http://127.0.0.1/api/v5/players/p/heist"), 200, ("{" + body + "}").Replace('\'', '"')));

    private void Steal(string body) =>
        heist.StealResponseHandler(new FinishedRequest(new BaseRequest(), new Uri("http://127.0.0.1/api/v1/players/p/steal"), 200, ("{" + body + "}").Replace('\'', '"')));

    public void Dispose()
    {
        // The rig talks to the recorder's address, so it is closed before the recorder.
        net.Dispose();
        wire.Dispose();
    }
}
