/*
 * Checks how sabotage answers change rewards, target levels, ultra targets, and the lists of
 * revenge targets and friends. Most tests pass a JSON body to a response handler through Sabotage,
 * List or Answer and then read the manager's cells. Only the skilled request goes the other way:
 * an event is fired and the recorder catches the message sent. Target sets the four structure
 * levels before an answer, and Levels reads them back afterwards.
 */
using Game.Tests.Net;
using QZ.Modules.Heist;
using QZ.WebManagers;

namespace Game.Tests.Heist;

/// <summary>The sabotage answers: rewards, predicted damage, ultra targets, and the revenge and friends lists.</summary>
public sealed class WebSabotageManagerTests : IDisposable
{
    private readonly WireRecorder wire = new() { HoldNext = int.MaxValue };
    private readonly NetRig net;
    private readonly WebSabotageManager sabotage;
    private readonly Func<int> answers;
    private readonly Func<int> lists;

    public WebSabotageManagerTests()
    {
        net = new NetRig(wire.BaseAddress);
        net.Add(new WebStateManager());
        sabotage = net.Add(new WebSabotageManager());
        answers = net.Count("ResponseSabotage");
        // The revenge and the friends tests fill the same database; this counts the event raised
        // when a revenge list has arrived.
        lists = net.Count("ResponseRevengeData");
    }

    /// <summary>
    /// One hit turns a final 2 into 1, and a final 1 into the level below. From "322" the hits give
    /// "321", "221", "121" and then "120". The crater "120" and the unbuilt "0" stay as they are.
    /// </summary>
    [Theory]
    [InlineData("0", "0")]
    [InlineData("120", "120")]
    [InlineData("121", "120")]
    [InlineData("122", "121")]
    [InlineData("221", "121")]
    [InlineData("222", "221")]
    [InlineData("321", "221")]
    [InlineData("322", "321")]
    [InlineData("421", "321")]
    [InlineData("422", "421")]
    [InlineData("521", "421")]
    [InlineData("522", "521")]
    public void The_damage_prediction(string before, string after) =>
        Assert.Equal(after, WebSabotageManager.CalculateMetaDataLevel(before));

    /// <summary>Target: building "322", farm "121", vehicle "221", statue "0".</summary>
    [Theory]
    [InlineData("'building','shield','farm'", "321,120,221,0", "shield,farm")]
    [InlineData("'shield'", "322,121,221,0", "")]
    [InlineData("", "322,121,221,0", "")]
    [InlineData("'shield','vehicle','shield'", "322,121,121,0", "vehicle,shield")]
    public void Only_hit_structures_change_and_the_extra_attacks_stay_as_ultra_targets(string results, string levels, string ultra)
    {
        Target("322", "121", "221", "0");

        // In the first row the building goes from "322" to "321" and the farm from "121" to "120",
        // while the shield changes nothing. The first entry is the attack itself, so the list
        // keeps "shield,farm".
        Sabotage("'isBlocked':false,'baseSabotageReward':10,'resultArray':[" + results + "]");

        Assert.Equal(levels, Levels());
        Assert.Equal(ultra, string.Join(',', sabotage.BoosterConfigUltraAttack.UltraAttackTargets));
        // The event is raised even when the result array is empty, so that a waiting game can go
        // on.
        Assert.Equal(1, answers());
    }

    [Fact]
    public void A_missing_result_array_is_no_attack_and_missing_totals_keep_their_cells()
    {
        Target("322", "121", "221", "0");
        // A leftover from an earlier attack; an answer without a result array must still clear it.
        sabotage.BoosterConfigUltraAttack.UltraAttackTargets.Add("farm");
        // The two old values end differently: the coin amount keeps its 77 because no total came,
        // while the base bonus falls from 5 to 0.
        sabotage.SabotageCoinAmount.Value = 77;
        sabotage.BaseBonusSabotageRewardAmount.Value = 5;

        Sabotage("'isBlocked':true,'baseSabotageReward':10");

        Assert.Equal("322,121,221,0", Levels());
        Assert.Empty(sabotage.BoosterConfigUltraAttack.UltraAttackTargets);
        Assert.Equal((false, 0L, 0L, 77L), (sabotage.SabotageSuccessful.Value, sabotage.BaseBonusSabotageRewardAmount.Value,
            sabotage.FinalTotalSabotageRewardAmount.Value, sabotage.SabotageCoinAmount.Value));
    }

    [Fact]
    public void Boosters_1_2_and_3_fill_bonus_boost_and_x2_and_trigger_0_nothing()
    {
        sabotage.X2SabotageRewardAmount.Value = 9;

        // The entries are matched by trigger and not by position, since 3 comes before 2 here.
        // Trigger 1 gives 350 - 300 = 50, trigger 3 gives 700 - 350 = 350 and trigger 2 gives 1450
        // - 700 = 750. With the multiplied 300 that makes 1450, so trigger 0 adds nothing.
        Sabotage("'isBlocked':false,'baseSabotageReward':100,'multipliedSabotageReward':300,'finalTotalSabotageReward':1450,'resultArray':[],"
            + "'boosters':[{'trigger':0,'before':1,'after':99},{'trigger':1,'before':300,'after':350},{'trigger':3,'before':350,'after':700},{'trigger':2,'before':700,'after':1450}]");

        Assert.Equal((50L, 750L, 350L), (sabotage.BonusSabotageRewardAmount.Value, sabotage.BoostSabotageRewardAmount.Value, sabotage.X2SabotageRewardAmount.Value));
        Assert.Equal((100L, 300L, 1450L, 1450L), (sabotage.BaseSabotageRewardAmount.Value, sabotage.MultipliedSabotageRewardAmount.Value,
            sabotage.FinalTotalSabotageRewardAmount.Value, sabotage.SabotageCoinAmount.Value));

        // An answer without boosters must reset all three cells, or the last attack's extras would
        // show again.
        Sabotage("'isBlocked':false,'baseSabotageReward':100,'resultArray':[]");
        Assert.Equal((0L, 0L, 0L), (sabotage.BonusSabotageRewardAmount.Value, sabotage.BoostSabotageRewardAmount.Value, sabotage.X2SabotageRewardAmount.Value));
    }

    [Fact]
    public void The_tournament_progress_keeps_the_room()
    {
        var config = sabotage.TournamentConfig;
        config.IsAvailable = true;
        config.ConfigId = "t_s";

        // No room is set beforehand, so "room_9" can only have come from the answer.
        Sabotage("'isBlocked':false,'resultArray':[],'tournament':{'points':3,'rank':2,'roomId':'room_9'}");

        Assert.Equal(("room_9", 3L, 2), (config.RoomId, config.CurrentPoint, sabotage.PlayerLeaderboardRankTournament.Value));
    }

    [Fact]
    public void Two_enemies_give_three_rows_with_the_random_target_first()
    {
        // The random target comes first and is marked as such. Its VIP flag is not taken over,
        // although the flag of the attacker "b" is.
        List("'random':{'id':'r','name':'Rex','star':4,'canDoSabotage':true,'isVip':true},"
            + "'enemies':[{'id':'a','name':'Ann','star':7,'canDoSabotage':true},{'id':'b','name':'Bo','star':2,'canDoSabotage':false,'isVip':true}]", revenge: true);

        var rows = sabotage.RevengeAttackDatabase.RevengeAttackList;
        Assert.Equal(["r", "a", "b"], rows.Select(r => r.PlayerId));
        Assert.Equal((true, false, false), (rows[0].IsRandomTarget, rows[0].CanDoSabotage, rows[0].IsVip));
        // The star count in the answer becomes the row's Rank, here 7.
        Assert.Equal((false, true, 7), (rows[1].IsRandomTarget, rows[1].CanDoSabotage, rows[1].Rank));
        Assert.Equal((false, true), (rows[2].CanDoSabotage, rows[2].IsVip));
        Assert.All(rows, r => Assert.Equal(PlayerType.Revenge, r.playerType));

        // An answer without its random pick still lists the attackers.
        List("'enemies':[{'id':'a','name':'Ann'}]", revenge: true);
        // rows was taken before the second answer and now shows its content, so the list is
        // cleared and refilled in place. Code that holds on to it sees the change.
        Assert.Equal(["a"], rows.Select(r => r.PlayerId));
        Assert.Equal(2, lists());
    }

    [Fact]
    public void Only_friends_of_status_2_are_listed()
    {
        // Pat has status 1 and is left out. Friends go into the same list as revenge targets, told
        // apart by the player type.
        List("'friends':[{'id':'f','fullName':'Fay','status':2,'star':3,'canDoSabotage':true},{'id':'p','fullName':'Pat','status':1}]", revenge: false);

        var row = Assert.Single(sabotage.RevengeAttackDatabase.RevengeAttackList);
        Assert.Equal(("f", "Fay", PlayerType.Friend, true), (row.PlayerId, row.FullName, row.playerType, row.CanDoSabotage));
    }

    [Fact]
    public void A_skilled_request_sends_the_structure_of_the_cell_not_of_the_event()
    {
        // The cell says 2 (vehicle) and the event says 1 (farm), so the body shows which of them
        // was used. The double reward flag does come from the event.
        sabotage.SabotageItemIndex.Value = 2;
        net.Bus.Fire(new SkilledSabotageRequestEvent(1, true));

        // The request travels over a real connection, so the loop is stepped until the recorder
        // has it.
        net.StepUntil(() => wire.Requests.Count >= 1, "the sabotage request");
        var post = wire.Requests.First();
        Assert.EndsWith("/sabotage", post.Target, StringComparison.Ordinal);
        Assert.Contains("\"targetStructure\":\"vehicle\"", post.Body, StringComparison.Ordinal);
        Assert.Contains("\"isDoubleReward\":true", post.Body, StringComparison.Ordinal);
    }

    [Fact]
    public void A_revenge_target_answer_fills_the_target_and_keeps_the_first_attack_of_a_structure()
    {
        // All levels start at "0", so the values checked later must come from the answer.
        Target("0", "0", "0", "0");
        // The vehicle was attacked twice and keeps "a:1", the first entry. The building at "322"
        // gets no image although an attack on it is listed.
        sabotage.RevengeAttackResponseHandler(Answer("sabotage/x", "'target':{'id':'x','name':'Xu','image':'a:3','isVip':true,'kitchen':{'level':4,'structures':"
            + "{'building':'322','farm':'121','vehicle':'221','statue':'0'}},'restaurantAttacks':[{'structure':'vehicle','attacker':{'image':'a:1'}},"
            + "{'structure':'vehicle','attacker':{'image':'a:2'}},{'structure':'building','attacker':{'image':'a:5'}}]}"));

        Assert.Equal(("x", "Xu", true, 4), (sabotage.SabotagePlayerId.Value, sabotage.SabotagePlayerFullname.Value, sabotage.SabotagePlayerIsVip.Value, sabotage.SabotagePlayerMeta.Level));
        Assert.Equal("322,121,221,0", Levels());
        var images = MainFramework.DataManager.Instance.SaboteurImagesOther;
        Assert.Equal(("a:1", false), (images["vehicle"], images.ContainsKey("building")));
    }

    private void Target(string building, string farm, string vehicle, string statue)
    {
        var meta = sabotage.SabotagePlayerMeta;
        (meta.levelBuilding, meta.levelFarm, meta.levelVehicle, meta.levelStatue) = (building, farm, vehicle, statue);
    }

    private string Levels()
    {
        // Reads EnemyMetaData although Target writes SabotagePlayerMeta. The unchanged rows only
        // pass when both lead to the same levels, so the two must stay tied together.
        var meta = sabotage.EnemyMetaData;
        return string.Join(',', meta.levelBuilding, meta.levelFarm, meta.levelVehicle, meta.levelStatue);
    }

    private void Sabotage(string body) => sabotage.SabotageResponseHandler(Answer("sabotage", body));

    private void List(string body, bool revenge)
    {
        if (revenge)
        {
            sabotage.RevengeDataResponseHandler(Answer("revenges", body));
        }
        else
        {
            sabotage.FriendsDataResponseHandler(Answer("friends", body));
        }
    }

    /// <summary>
    /// Builds a finished answer with status 200. Single quotes in the body become double quotes, so
    /// no value in it may contain an apostrophe.
    /// </summary>
    private static FinishedRequest Answer(string path, string body) =>
        new(new BaseRequest(), new Uri("http://127.0.0.1/api/v3/players/p/" + path), 200, ("{" + body + "}").Replace('\'', '"'));

    public void Dispose()
    {
        net.Dispose();
        wire.Dispose();
    }
}
