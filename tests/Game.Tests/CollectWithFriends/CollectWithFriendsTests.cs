/*
 * Checks the collect-with-friends data without a server or a played scene. Spin answers are parsed
 * from JSON and handed straight to the web manager, whose config then shows whether they were
 * taken. The unlock time is asked of a controller that has nothing but its cell objects. The
 * analytics test changes the config by hand between calls to the analytics manager and reads what
 * the recorder caught. Each test opens its own engine loop before it creates any of these objects.
 */
using Engine.Core;
using Game.Tests.Analytics;
using QZ;
using QZ.Modules.Analytics;
using QZ.Modules.CollectWithFriends;
using QZ.WebManagers;
using E = QZ.Modules.Analytics.AnalyticsEvents;

namespace Game.Tests.CollectWithFriends;

/// <summary>
/// Collect with friends' data: a spin answer applied or refused, the timeline's unlock time, and its three
/// analytics events (a new session id each, "hammer" or "friend", the end reward's value after the last cell).
/// </summary>
public sealed class CollectWithFriendsTests
{
    /// <summary>The analytics rows these tests send, for the table's coverage check.</summary>
    public static readonly AnalyticsEventDefinition[] CoveredRows = [E.CollectWithFriendsStarted, E.CollectWithFriendsStep, E.CollectWithFriendsEnd];

    /// <summary>
    /// Each row gives the answer, whether it is applied, the cell then selected and the success
    /// flag expected. The wheel has eight cells, so the valid indexes are 0 to 7: the third row is
    /// one past the end and the fourth one before the start. Both are refused although the answer
    /// says it succeeded.
    /// </summary>
    public static TheoryData<string, bool, int, bool> SpinAnswers => new()
    {
        { """{"isSuccess":true,"currentSpin":2,"cellIndex":3,"currentCoin":30000}""", true, 3, true },
        { """{"isSuccess":false,"currentSpin":9,"cellIndex":1,"currentCoin":1}""", false, 0, false },
        { """{"isSuccess":true,"currentSpin":2,"cellIndex":8,"currentCoin":30000}""", false, 0, false },
        { """{"isSuccess":true,"currentSpin":2,"cellIndex":-1,"currentCoin":30000}""", false, 0, false },
    };

    [Theory]
    [MemberData(nameof(SpinAnswers))]
    public void A_spin_answer_is_applied_only_when_made_and_on_the_wheel(string json, bool applied, int cell, bool succeeded)
    {
        using var loop = new EngineLoop();
        // The starting spin and coins differ from those in every answer, so a refused answer that
        // still changed something would show.
        var config = new CollectWithFriendsConfig { Cells = [.. Enumerable.Range(0, 8).Select(_ => new CollectWithFriendsConfig.Cell())], CurrentSpin = 1, CurrentCoin = 10_000 };
        var manager = new WebCollectWithFriendsManager { CollectWithFriendsConfig = config };
        Assert.True(WebJson.TryDeserialize<CollectWithFriendsSpinDto>(json, out var answer));

        manager.ParseCollectWithFriendsSpin(answer, 200);

        Assert.Equal(succeeded, manager.LastSpinSucceeded);
        // An applied answer replaces all three values; a refused one leaves spin 1, 10,000 coins
        // and cell 0.
        Assert.Equal(applied ? (2, 30_000L, cell) : (1, 10_000L, 0), (config.CurrentSpin, config.CurrentCoin, config.SelectedCellIndex));
    }

    /// <summary>
    /// The rows show 0.2 seconds for each cell. Choosing cell 3 instead of cell 0 adds three cells,
    /// 3.7 + 0.6 = 4.3, and a ring of six instead of eight drops two, 3.7 - 0.4 = 3.3.
    /// </summary>
    [Theory]
    [InlineData(8, 0, 3.7f)]
    [InlineData(8, 3, 4.3f)]
    [InlineData(6, 0, 3.3f)]
    public void A_friends_unlock_falls_a_second_after_the_light_stops_and_the_cell_has_blinked(int cells, int chosen, float seconds)
    {
        using var loop = new EngineLoop();
        using (loop.BeginBuild())
        {
            var controller = new CollectWithFriendsController();
            for (var i = 0; i < cells; i++)
            {
                controller.CellObjects.Add(new SceneObject("Cell" + i).AddComponent(new CollectWithFriendsCellObject()));
            }

            Assert.Equal(seconds, controller.FriendEndTime(chosen), 3);
        }
    }

    [Fact]
    public async Task Each_event_draws_its_own_session_and_tells_a_hammer_from_a_friend()
    {
        using var loop = new EngineLoop();
        var rig = await AnalyticsRig.Started();
        var config = rig.Manager.CollectWithFriendsConfig;
        // Cell 0 is a friend and cell 1 is empty. The step below selects cell 1, and its event
        // must report "hammer".
        config.Cells = [new() { Type = CollectWithFriendsConfig.CellType.Friend }, new() { Type = CollectWithFriendsConfig.CellType.Empty }];
        config.CurrentLimit = 1;
        config.MultiplierRewardData = new RewardData { ContainedRewards = [new("chest", 3)] };

        rig.Manager.CollectWithFriendsStart();
        (config.CurrentSpin, config.SelectedCellIndex, config.CurrentCoin) = (1, 1, 10_000);
        rig.Manager.CollectWithFriendsStep();
        rig.Manager.CollectWithFriendsEnd();

        // Only the last three events are taken, so whatever the rig's start has recorded does not
        // matter.
        var events = rig.Recorder.Events.TakeLast(3).ToList();
        Assert.Equal(["mini_game_started", "mini_game_step", "mini_game_end"], events.Select(e => e.Name));
        Assert.Equal(3, events.Select(e => e.Parameters!.Single(p => p.Name == "session_id").TextValue).Distinct().Count());
        Assert.Equal("hammer", events[1].Parameters!.Single(p => p.Name == "result").TextValue);
        // With the limit at 1, a spin count of 1 still sends 0 as the chest reward; the count of 2
        // set below sends the 3 chests.
        Assert.Equal(0, events[2].Parameters!.Single(p => p.Name == "chest_reward").LongValue);

        // After the last cell the end sends the end reward's value.
        config.CurrentSpin = 2;
        rig.Manager.CollectWithFriendsEnd();
        Assert.Equal(3, rig.Recorder.Events[^1].Parameters!.Single(p => p.Name == "chest_reward").LongValue);
        Assert.Equal(("collectWithFriends", 2, 1f, 2), rig.Manager.GetLastMiniGameInfo());
    }
}
