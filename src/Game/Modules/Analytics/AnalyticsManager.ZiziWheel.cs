/*
 * Reports the wheel's start, spins and end through SendMiniGameEvent, which gets a lambda for the
 * values and DizidWheelRecord for the mission state. Only the start passes startsSession as true,
 * and the three rows end with miniGameSessionId. Config, tokens and rewards are read when the
 * lambda runs.
 */
using QZ.Modules.ZiziWheel;

namespace QZ.Modules.Analytics;

/// <summary>The Zizi wheel's members of the mini-game family: its start, each finished spin and its end.</summary>
public sealed partial class AnalyticsManager
{
    public const string DizidWheelName = "dizidWheel";

    public ZiziWheelConfig ZiziWheelConfig { get; set; } = null!;

    public IntVariable PlayerWheelToken { get; set; } = null!;

    public void DizidWheelStarted() => SendMiniGameEvent(AnalyticsEvents.DizidWheelStarted, startsSession: true, DizidWheelRecord, () =>
    {
        var c = ZiziWheelConfig;
        return [DizidWheelName, c.CurrentMissionIndexValue, c.Missions.Count, c.CurrentLevel, PlayerWheelToken.Value, PlayerCoin.Value, PlayerEnergy.Value, CalculateLevelWithArena(), miniGameSessionId];
    });

    public void DizidWheelStep() => SendMiniGameEvent(AnalyticsEvents.DizidWheelStep, startsSession: false, DizidWheelRecord, () =>
    {
        var c = ZiziWheelConfig;
        // The totals come from the config's current rewards, so report the spin while they still
        // hold its result.
        var bag = c.CurrentRewards;
        return
        [
            DizidWheelName, CalculateLevelWithArena(), c.Missions.Count, c.CurrentMissionIndexValue, c.SpinLevel, c.GetLevelUpCondition() ? 1 : 0,
            c.ItemIndexToBeClaimed, c.ProgressBarValue, PlayerWheelToken.Value, bag.GetTotalEnergyReward(), bag.GetTotalCoinReward(), bag.GetChestRewards().Count,
            miniGameSessionId,
        ];
    });

    public void DizidWheelEnd() => SendMiniGameEvent(AnalyticsEvents.DizidWheelEnd, startsSession: false, DizidWheelRecord, () =>
    {
        var c = ZiziWheelConfig;
        // Mission count precedes mission index here, the reverse of the start event: index 2 of 10
        // is sent as 10, 2 here and as 2, 10 there.
        return [DizidWheelName, c.Missions.Count, c.CurrentMissionIndexValue, c.CurrentLevel, PlayerWheelToken.Value, PlayerCoin.Value, PlayerEnergy.Value, CalculateLevelWithArena(), miniGameSessionId];
    });

    private (string Name, int Mission, int Limit) DizidWheelRecord() => (DizidWheelName, ZiziWheelConfig.CurrentMissionIndexValue, ZiziWheelConfig.Missions.Count);
}
