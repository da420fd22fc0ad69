using QZ.Modules.SideQuest;

namespace QZ.Modules.Analytics;

/// <summary>The side quests' events: progress toward a mission after a spin, and a mission claimed.</summary>
public sealed partial class AnalyticsManager
{
    public SideQuestConfigHolder SideQuestConfigHolder { get; set; } = null!;

    private SideQuestConfig? currentSideQuestConfig;

    /// <summary>The side quest the last of these events read.</summary>
    public SideQuestConfig? CurrentSideQuestConfig => currentSideQuestConfig;

    /// <summary>The points reached in a mission, its target and its index, for the current side quest; nothing while it does not run.</summary>
    public void SideQuestProgressed(int progress, int limit, int mission)
    {
        currentSideQuestConfig = SideQuestConfigHolder?.QuestType == null ? null : SideQuestConfigHolder.CurrentConfigSideQuest;
        if (currentSideQuestConfig is not { IsAvailable: true } config)
        {
            return;
        }

        // Written into the kept list value by value: the event goes out after every spin that moves the quest.
        List<EventParameter> parameters;
        try
        {
            parameters = AnalyticsEvents.SideQuestProgressed.Write(written)
                .Int(progress).Int(limit).Int(config.SideQuestData.Missions.Count).Int(mission).Int((long)config.QuestType)
                .Text(config.ConfigId ?? string.Empty).Int(CalculateLevelWithArena())
                .Done();
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
            return;
        }

        SendWritten(AnalyticsEvents.SideQuestProgressed.Name, parameters);
    }

    /// <summary>A mission of the current side quest was claimed: its mission index as the config now holds it.</summary>
    public void SideQuestMissionCompleted()
    {
        currentSideQuestConfig = SideQuestConfigHolder?.QuestType == null ? null : SideQuestConfigHolder.CurrentConfigSideQuest;
        if (currentSideQuestConfig is not { IsAvailable: true } config)
        {
            return;
        }

        Send(AnalyticsEvents.SideQuestMissionCompleted, () =>
        [
            (long)config.SideQuestData.Missions.Count, (long)config.ActivePlayerData.MissionIndex, (long)config.QuestType,
            config.ConfigId ?? string.Empty, CalculateLevelWithArena(),
        ]);
    }
}
