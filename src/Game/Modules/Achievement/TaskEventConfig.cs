using System.Text.Json;
using Engine.Storage;

namespace QZ.Modules.Achievement;

/// <summary>
/// The task event: an achievement event whose current task is one of its achievements, with the task's countdown
/// and a small save file of what the player has already seen of the event (points shown, outcome shown).
/// </summary>
public class TaskEventConfig : AchievementConfig
{
    public const string SaveDirectory = "QZCache/TaskEvent";
    public const string SaveFileName = "TaskEventSaveData.json";

    /// <summary>Larger save files are not read: the record of two ids, a flag and a count takes a few hundred bytes.</summary>
    public const int MaxSaveFileBytes = 64 * 1024;

    public StringVariable PlayerId { get; set; } = null!;

    public LongVariable ServerTime { get; set; } = null!;

    /// <summary>The countdown of the running task.</summary>
    public CountdownData CurrentTaskEndsAt = new() { Name = nameof(CurrentTaskEndsAt) };

    public TaskEventSaveData saveData = new();

    /// <summary>The grand-prize preview was shown in this run; memory only.</summary>
    public bool GrandRewardShown { get; private set; }

    /// <summary>Running while its points are below the grand prize's goal and a milestone is left.</summary>
    public override bool GetAvailability()
    {
        var milestones = Missions.Count > 0 ? Missions[0].Milestones.Count : 0;
        return IsAvailable && CurrentPointValue < GetPointGoal() && CurrentMilestoneIndexValue < milestones;
    }

    /// <summary>The goal of the grand prize: the last milestone of the first mission.</summary>
    public long GetPointGoal() => Missions.Count > 0 && Missions[0].Milestones.Count > 0 ? Missions[0].Milestones[^1].PointGoal : 0;

    public bool IsCompleted() => CurrentPointValue >= GetPointGoal();

    /// <summary>The first milestone whose goal is above <paramref name="points"/>; the last one when none is.</summary>
    public int GetMilestoneIndex(long points)
    {
        var milestones = Missions.Count > 0 ? Missions[0].Milestones : [];
        for (var i = 0; i < milestones.Count; i++)
        {
            if (milestones[i].PointGoal > points)
            {
                return i;
            }
        }

        return Math.Max(milestones.Count - 1, 0);
    }

    public Achievement? GetCurrentTaskAchievement() =>
        Task != null && Achievements.TryGetValue(Task.AchievementId, out var achievement) ? achievement : null;

    public bool CanClaimCurrentTask() => GetCurrentTaskAchievement() is { IsCompleted: true, IsClaimed: false };

    /// <summary>The task's countdown ends when the server's task ends, without buffer.</summary>
    public void UpdateTaskInfo()
    {
        if (Task != null)
        {
            CurrentTaskEndsAt.SetEndTime(Task.EndsAt, ServerTime?.Value ?? 0, 0);
        }
    }

    /// <summary>A new task starts every achievement from nothing.</summary>
    public void ResetAchievementValues()
    {
        foreach (var achievement in Achievements.Values)
        {
            achievement.IsClaimed = false;
            achievement.IsCompleted = false;
            achievement.CurrentX = 0;
            achievement.CurrentY = 0;
        }
    }

    /// <summary>The save file's path; null when the program keeps no files.</summary>
    public static string? GetSaveDataPath() =>
        EngineLoop.Current.PersistentDataPath is { } data ? Path.Combine(data, SaveDirectory, SaveFileName) : null;

    public TaskEventSaveData GetSaveData() => saveData;

    /// <summary>Writes the save record, replacing the file; written beside it and moved over, so a crash leaves the old file whole.</summary>
    public void SaveData()
    {
        if (GetSaveDataPath() is not { } path)
        {
            return;
        }

        var temporary = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(temporary, JsonSerializer.Serialize(saveData));
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // One line, as the other saves say it: play goes on from memory.
            Log.Error($"The save {SaveFileName} could not be written, play goes on without it: {e.Message}");
        }
    }

    /// <summary>
    /// Reads the save file; a file of another event or player or none gives a fresh record, and so does one that is
    /// larger than <see cref="MaxSaveFileBytes"/>, cannot be read or does not parse, after it is kept aside.
    /// </summary>
    public void LoadData()
    {
        var path = GetSaveDataPath();
        if (path == null || SavedFile.ReadJson<TaskEventSaveData>(path, MaxSaveFileBytes) is not { } loaded)
        {
            CreateNewSaveData();
            return;
        }

        saveData = loaded;
        if (loaded.EventId != ConfigId || loaded.PlayerId != (PlayerId?.Value ?? string.Empty))
        {
            CreateNewSaveData();
        }
    }

    public void CreateNewSaveData()
    {
        saveData = new TaskEventSaveData { PlayerId = PlayerId?.Value ?? string.Empty, EventId = ConfigId, EventFinishSeen = false, LastSeenPoint = 0 };
        SaveData();
    }

    /// <summary>The task's outcome is to be shown again.</summary>
    public void Unsee()
    {
        saveData.EventFinishSeen = false;
        SaveData();
    }

    public void SetGrandRewardShown(bool shown) => GrandRewardShown = shown;

    public void DebugResetSaveData() => CreateNewSaveData();
}
