/*
 * Runs the task event's config against real files in a temporary folder, which the engine loop
 * receives as its persistent data path. The save tests first prepare the disk (a foreign save, a
 * broken one, the player's own, none, or an obstacle), then build a config with Config() and call
 * LoadData. Results are read back from GetSaveData, from the file itself or from the captured log.
 * xUnit constructs the class anew for each test case, so no save carries over into another case.
 */
using Engine.Core;
using Engine.Data;
using MainFramework.Variables;
using QZ;
using QZ.Modules.Achievement;

namespace Game.Tests.Achievement;

/// <summary>The task event's save file and milestone arithmetic.</summary>
public sealed class TaskEventConfigTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("task-event-").FullName;
    private readonly EngineLoop loop;

    public TaskEventConfigTests()
    {
        loop = new EngineLoop(new EngineServices { PersistentDataPath = folder });
    }

    public void Dispose()
    {
        // The loop ends while its data folder still exists. The delete is recursive because the
        // tests leave QZCache inside.
        loop.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// The first two rows each differ from player p1 and event task_1 in one id only, so each id is
    /// proved to matter alone. Their 40 and true would show up if such a save were kept. A null
    /// file means nothing is written.
    /// </summary>
    public static TheoryData<string, string?> Saves => new()
    {
        { "another player's", """{"PlayerId":"p2","EventId":"task_1","LastSeenPoint":40,"EventFinishSeen":true}""" },
        { "another event's", """{"PlayerId":"p1","EventId":"task_0","LastSeenPoint":40,"EventFinishSeen":true}""" },
        { "an unreadable", "{\"PlayerId\":" },
        { "no", null },
    };

    [Theory]
    [MemberData(nameof(Saves))]
    public void A_save_that_is_not_this_players_for_this_event_gives_a_fresh_record_written_at_once(string name, string? file)
    {
        var path = Path.Combine(folder, "QZCache", "TaskEvent", "TaskEventSaveData.json");
        if (file != null)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, file);
        }

        var config = Config();
        config.LoadData();

        Assert.True((0, false) == (config.GetSaveData().LastSeenPoint, config.GetSaveData().EventFinishSeen), name);
        // SaveData is not called here, so LoadData itself must have replaced the file. The
        // comparison is exact, including property order and spacing.
        Assert.Equal("""{"PlayerId":"p1","EventId":"task_1","LastSeenPoint":0,"EventFinishSeen":false}""", File.ReadAllText(path));
    }

    [Fact]
    public void The_players_own_save_is_kept()
    {
        var path = Path.Combine(folder, "QZCache", "TaskEvent", "TaskEventSaveData.json");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, """{"PlayerId":"p1","EventId":"task_1","LastSeenPoint":40,"EventFinishSeen":true}""");

        var config = Config();
        config.LoadData();

        Assert.Equal((40, true), (config.GetSaveData().LastSeenPoint, config.GetSaveData().EventFinishSeen));
    }

    /// <summary>
    /// Against goals 10, 30 and 60, a goal counts as reached at equality: 29 stays at index 1, 30
    /// moves to 2. At 60 there is no index 3, so it stays at 2.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(10, 1)]
    [InlineData(29, 1)]
    [InlineData(30, 2)]
    [InlineData(60, 2)]
    public void The_milestone_of_points_at_a_goal_is_the_next_one_and_at_the_last_goal_the_last(long points, int index)
    {
        Assert.Equal(index, Config().GetMilestoneIndex(points));
    }

    [Fact]
    public void A_file_where_the_saves_folder_goes_is_one_line_and_play_goes_on()
    {
        // A plain file holding the directory's name makes creating the save folder fail.
        File.WriteAllText(Path.Combine(folder, "QZCache"), "in the way");
        using var log = new LogCapture();

        var config = Config();
        config.LoadData();
        config.SaveData();

        Assert.Equal(0, log.Exceptions);
        Assert.All(log.Entries.Where(e => e.Level >= Engine.Diagnostics.LogLevel.Warning), e => Assert.StartsWith("The save TaskEventSaveData.json could not be written", e.Message, StringComparison.Ordinal));
        // Assert.All also passes on an empty list, so this line proves the failure was logged at
        // all.
        Assert.Contains(log.Entries, e => e.Level == Engine.Diagnostics.LogLevel.Error);
    }

    private static TaskEventConfig Config()
    {
        var config = new TaskEventConfig { ConfigId = "task_1", PlayerId = DataAsset.Create<StringVariable>("PlayerId") };
        config.PlayerId.Value = "p1";
        var mission = new ConfigWithMissions.Mission();
        mission.Milestones.AddRange([new ConfigWithMissions.Milestone { PointGoal = 10 }, new ConfigWithMissions.Milestone { PointGoal = 30 }, new ConfigWithMissions.Milestone { PointGoal = 60 }]);
        config.Missions = [mission];
        return config;
    }
}
