/*
 * Hands made-up server answers to WebSideQuestsManager and checks what it leaves in the quest
 * configs, the reward lists and the events. The constructor wires the manager to in-memory
 * variables and a holder with quest types 1 and 2, so no server is involved. Answer builds a
 * response for the parse methods, while Running sets a quest going directly for the tests of
 * progress. The manager and the holder share one QuestType variable, so a type written by either
 * is seen by both.
 */
using Engine.Core;
using Engine.Data;
using Game.Tests.Analytics;
using MainFramework.Events;
using MainFramework.Variables;
using QZ;
using QZ.Modules.SideQuest;
using QZ.WebManagers;

namespace Game.Tests.SideQuest;

/// <summary>
/// The side-quest manager's parse of "init", of a GET, of a claim's answer and of a spin, and the progress event a
/// spin sends.
/// </summary>
public sealed class SideQuestParseTests : IDisposable
{
    /// <summary>
    /// The server's clock stands still at this value, in milliseconds, and the end times in the
    /// tests are offsets from it.
    /// </summary>
    private const long Now = 1_000_000;

    /// <summary>
    /// A field initialiser runs before the constructor's body, so the loop exists by the time the
    /// manager and its event assets are created.
    /// </summary>
    private readonly EngineLoop loop = new();
    private readonly WebSideQuestsManager manager;
    private readonly SideQuestConfigHolder holder;

    public SideQuestParseTests()
    {
        holder = new SideQuestConfigHolder { QuestType = new IntVariable() };
        var rewards = new SideQuestRewardDatabaseHolder();
        // Just these two types get a config and a reward list. The fallback test relies on type 7
        // being absent.
        foreach (var type in new[] { 1, 2 })
        {
            holder.SideQuests[type] = new SideQuestConfig { CountdownData = new CountdownData() };
            rewards.SideQuestRewards[type] = new SideQuestRewardDatabase();
        }

        manager = new WebSideQuestsManager
        {
            ServerTime = new LongVariable { Value = Now },
            SideQuestConfigHolder = holder,
            QuestType = holder.QuestType,
            SlotResultSideQuestAmount = new IntVariable(),
            SideQuestRewardDatabaseHolder = rewards,
            ResponseSideEventConfig = DataAsset.Create<GameEvent>("ResponseSideEventConfig"),
            ResponseSideQuestProgressEvent = DataAsset.Create<GameEvent>("ResponseSideQuestProgressEvent"),
            ResponseSideEventConfigFailed = DataAsset.Create<GameEvent>("ResponseSideEventConfigFailed"),
        };
    }

    public void Dispose() => loop.Dispose();

    public enum Source
    {
        Init,
        Get,
        Progress,
    }

    /// <summary>Every mission claimed: closed after "init" or a GET, still open after the claim that claimed the last one.</summary>
    [Theory]
    [InlineData(Source.Init, false)]
    [InlineData(Source.Get, false)]
    [InlineData(Source.Progress, true)]
    public void A_quest_with_every_mission_claimed_stays_open_only_after_a_claim(Source source, bool available)
    {
        // Three missions have the indexes 0 to 2, so 3 means that all are claimed. The index is
        // set in the config as well as in the answer, so the three sources start from the same
        // state, and with 60 s left the time cannot be what closes the quest.
        holder.SideQuests[1].ActivePlayerData.MissionIndex = 3;
        var answer = Answer((1, 3, Now + 60_000, 3));
        switch (source)
        {
            case Source.Init:
                manager.ParseAllSideQuests(answer, canReset: true);
                break;
            case Source.Get:
                manager.ParseSideQuest(answer);
                break;
            default:
                // The claim's answer carries the same two lists as the other sources, so a
                // different outcome can come only from the way it is handled.
                manager.SideQuestProgressResponseHandler(new SideQuestProgressResponse { ActiveSideQuests = answer.ActiveSideQuests, ActivePlayerSideQuests = answer.ActivePlayerSideQuests }, 200);
                break;
        }

        Assert.Equal(available, holder.SideQuests[1].IsAvailable);
    }

    /// <summary>An event that ends within a second counts as over; its countdown ends 5 s from now.</summary>
    [Theory]
    [InlineData(999, false, Now + 5_000)]
    [InlineData(1_000, true, Now + 1_000)]
    public void A_quest_ending_within_a_second_is_closed_with_a_five_second_countdown(long left, bool available, long endsAt)
    {
        // With 999 ms left the quest closes and its countdown is set to 1,000,000 + 5,000 =
        // 1,005,000. With exactly 1,000 ms left it stays open and keeps its own end, 1,001,000.
        manager.ParseAllSideQuests(Answer((1, 4, Now + left, 0)), canReset: true);

        Assert.Equal((available, endsAt), (holder.SideQuests[1].IsAvailable, holder.SideQuests[1].CountdownData.EndTime));
    }

    [Fact]
    public void Two_running_quests_leave_the_cell_on_the_last_and_each_list_reads_last_mission_first()
    {
        // Type 2 comes first in the answer and type 1 last, so a cell that reads 1 follows the
        // order of the answer. Type 2 stays available although the cell has moved on.
        manager.ParseAllSideQuests(Answer((2, 5, Now + 60_000, 0), (1, 4, Now + 60_000, 0)), canReset: true);

        Assert.Equal(1, holder.QuestType.Value);
        Assert.True(holder.SideQuests[2].IsAvailable);
        // The two lists run in opposite directions: the rewards from the last mission (50) down to
        // the first (10), the config's missions from the first up. An index into one has to be
        // turned round for the other.
        Assert.Equal([50, 40, 30, 20, 10], manager.SideQuestRewardDatabaseHolder.SideQuestRewards[2].RewardList.Select(m => m.PointTarget));
        Assert.Equal([10, 20, 30, 40], holder.SideQuests[1].SideQuestData.Missions.Select(m => m.PointTarget));
    }

    [Fact]
    public void A_holder_without_the_current_type_reads_type_1_and_looks_fall_back_to_the_look_0()
    {
        // One variable drives both lookups, but they fall back differently: the configs to type 1,
        // the looks to the text key "0".
        holder.QuestType.Value = 7;
        var looks = new DesignConfigHolder();
        looks.DesignConfigs["0"] = new DesignConfigSideQuest { Icon = "Fallback" };
        looks.DesignConfigs["2"] = new DesignConfigSideQuest { Icon = "Two" };
        var sprites = new SideQuestSpriteDataHolder { DesignConfigHolderSideQuest = looks, QuestType = holder.QuestType };

        Assert.Same(holder.SideQuests[1], holder.CurrentConfigSideQuest);
        Assert.Equal("Fallback", sprites.CurrentDesignConfigSideQuest!.Icon);
        holder.QuestType.Value = 2;
        Assert.Equal("Two", sprites.CurrentDesignConfigSideQuest!.Icon);
    }

    [Fact]
    public void A_get_without_a_quest_changes_nothing_and_tells_the_waiting_panel()
    {
        // A running quest is parsed first, so that the empty answer has something it could wrongly
        // close.
        manager.ParseAllSideQuests(Answer((1, 4, Now + 60_000, 0)), canReset: true);
        var failed = 0;
        using (loop.BeginBuild())
        {
            var listener = new SceneObject("FailedListener").AddComponent<GameEventListener>();
            listener.Event = manager.ResponseSideEventConfigFailed;
            listener.Response.AddWired(() => failed++);
        }

        // The step stands between the build and the empty answer so that the listener component is
        // live when the event is raised; otherwise failed could stay 0.
        loop.Step(0.1);

        manager.ParseSideQuest(new SideQuestsConfigResponse { ActiveSideQuests = [], ActivePlayerSideQuests = [] });

        Assert.True(holder.SideQuests[1].IsAvailable);
        Assert.Equal(1, failed);
    }

    /// <summary>
    /// Missions of 20, 30, 40, 50 and 60 points; the spin's points L, the points since the panel was opened P (L
    /// among them), the player's server points and the mission: what the progress event reports.
    /// </summary>
    [Theory]
    [InlineData(1, 10, 20, 20, 30, 30, 1)] // mission 1 finished exactly: P + points, its target, its index
    [InlineData(1, 10, 21, 21, 1, 40, 2)] // one point more: the overflow toward mission 2
    [InlineData(0, 0, 100, 100, 10, 50, 3)] // past missions 0, 1 and 2: 10 of mission 3's 50
    [InlineData(3, 40, 20, 20, 0, 0, 5)] // completing the second-to-last mission
    [InlineData(4, 0, 90, 90, 0, 0, 5)] // completing the last
    [InlineData(5, 0, 10, 10, 0, 0, 5)] // every mission claimed already
    public void The_progress_event_reports_the_points_in_the_mission_they_reached(
        int mission, int serverPoints, int earned, int sincePanel, int progress, int limit, int reported)
    {
        // Mission 1 asks for 30. 10 + 20 = 30 meets it exactly and is reported as 30 of 30 there,
        // not as 0 of 40 in mission 2; 10 + 21 = 31 carries 1 over. From mission 0, 100 - 20 - 30
        // - 40 leaves 10 of mission 3's 50.
        var config = Running(1, [20, 30, 40, 50, 60]);
        config.ActivePlayerData.MissionIndex = mission;
        // The spin's points are already part of those since the opening, so they count once on top
        // of the server's points: 10 + 20 is 30, not 50.
        config.ActivePlayerData.Points = serverPoints;
        (config.LastEarnedPoint, config.PointsAccumulatedUntilLastPanelOpening) = (earned, sincePanel);

        // Once mission 3 is completed, the report is 0 of 0 at index 5, the mission count, even
        // though mission 4 is still to come and 40 + 20 leaves 10 points over.
        Assert.Equal((progress, limit, reported), WebSideQuestsManager.ProgressOf(config));
    }

    [Fact]
    public async Task A_spin_sends_the_progress_of_the_running_quest_once_and_nothing_for_a_closed_one()
    {
        var rig = await AnalyticsRig.Started();
        // The analytics manager must look at the same holder as the quest manager, or the event
        // would describe other configs than the ones the spin changed.
        rig.Manager.SideQuestConfigHolder = holder;
        manager.Analytics = rig.Manager;
        var config = Running(1, [20, 30, 40, 50, 60]);
        config.ConfigId = "side_quest_1_9";

        // One spin brings points for both types, but type 2 was not set running, so its 9 must
        // reach neither the event nor its own counter.
        manager.ParseSpinResponse(new SpinSideQuestResult { EarnedSideQuestPoints = [new() { QuestType = 1, Points = 25 }, new() { QuestType = 2, Points = 9 }] });
        // The same spin again after the quest is closed. Had it counted, the total below would be
        // 50 instead of 25 and a second event would be recorded.
        config.IsAvailable = false;
        manager.ParseSpinResponse(new SpinSideQuestResult { EarnedSideQuestPoints = [new() { QuestType = 1, Points = 25 }] });

        var sent = Assert.Single(rig.Recorder.Events);
        Assert.Equal("side_event_progress", sent.Name);
        // 25 points clear mission 0's 20 and leave 5 of mission 1's 30, the first two values here.
        Assert.Equal([5L, 30L, 5L, 1L, 1L], sent.Parameters!.Take(5).Select(p => p.LongValue));
        Assert.Equal("side_quest_1_9", sent.Parameters![5].TextValue);
        Assert.Equal((25, 25, 25), (config.PointsAccumulatedUntilLastPanelOpening, config.LastEarnedPoint, manager.SlotResultSideQuestAmount.Value));
        Assert.Equal(0, holder.SideQuests[2].PointsAccumulatedUntilLastPanelOpening);
    }

    /// <summary>
    /// Makes a quest current without a parse. The player's mission and points are left as they are,
    /// so a test that needs others sets them afterwards.
    /// </summary>
    private SideQuestConfig Running(int type, int[] targets)
    {
        var config = holder.SideQuests[type];
        (config.IsAvailable, config.QuestType) = (true, type);
        config.SideQuestData.Missions = targets.Select(t => new SideQuestConfig.Mission { PointTarget = t }).ToList();
        holder.QuestType.Value = type;
        return config;
    }

    /// <summary>Quests of (type, mission count with targets 10, 20, ..., next change, the player's mission).</summary>
    private static SideQuestsConfigResponse Answer(params (int Type, int Missions, long NextChange, int MissionIndex)[] quests) => new()
    {
        ActiveSideQuests = quests.Select(q => new ActiveSideQuestEntry
        {
            QuestType = q.Type,
            IEventDto = new IEventDto { Id = 95, IsActive = true, LiveEventId = "side_quest_" + q.Type, NextChange = q.NextChange },
            SlotPoints = [new() { SlotOutcome = 3, Points = 10 }],
            Data = new SideQuestDataDTO { Missions = Enumerable.Range(1, q.Missions).Select(i => new SideQuestMissionDTO { PointTarget = 10 * i, Rewards = [new RewardDataObject("coin", i)] }).ToList() },
        }).ToList(),
        ActivePlayerSideQuests = quests.Select(q => new ActivePlayerSideQuestEntry { QuestType = q.Type, MissionIndex = q.MissionIndex }).ToList(),
    };
}
