using QZ.Modules.LiveEvent;

namespace QZ.Modules.Analytics;

/// <summary>The live event's events.</summary>
public sealed partial class AnalyticsManager
{
    /// <summary>The live-event bar has shown a progress update up to the current points.</summary>
    public void LiveEventProgress(LiveEventConfig config) => Send(AnalyticsEvents.LiveEventProgress, () =>
    [
        config.ConfigId ?? string.Empty, config.Code ?? string.Empty, CalculateLevelWithArena(), (long)config.CurrentMissionIndexValue,
        (long)config.Missions.Count, config.CountdownData.EndTime, config.CurrentPointValue, CurrentGoal(config),
    ]);

    /// <summary>A live-event mission was completed.</summary>
    public void LiveEventMission(LiveEventConfig config) => Send(AnalyticsEvents.LiveEventMission, () =>
    [
        CalculateLevelWithArena(), config.Code ?? string.Empty, (long)config.CurrentMissionIndexValue, (long)config.Missions.Count,
        PlayerCoin.Value, PlayerEnergy.Value, config.CountdownData.EndTime, config.ConfigId ?? string.Empty,
    ]);

    /// <summary>The current milestone's goal; a completed event's indices past the lists read the last one.</summary>
    private static long CurrentGoal(LiveEventConfig config)
    {
        var missions = config.Missions;
        if (missions.Count == 0)
        {
            return 0;
        }

        var mission = missions[Math.Clamp(config.CurrentMissionIndexValue, 0, missions.Count - 1)];
        return mission.Milestones.Count == 0 ? mission.PointGoal : mission.Milestones[Math.Clamp(config.CurrentMilestoneIndexValue, 0, mission.Milestones.Count - 1)].PointGoal;
    }
}
