/*
 * Builds the value lists of the roulette events and hands them to SendMiniGameEvent, together with
 * a small record of game name, mission index and mission count. The start is the one call that
 * passes startsSession as true; the claim and end events only read miniGameSessionId, so a start
 * has to come before them. Ziravo Divavo's events read the wired config and wallet cells, while a
 * party step works from the config its caller passes in.
 */
using QZ.Modules.RareduzOdizu;
using QZ.Modules.ZiravoDivavo;

namespace QZ.Modules.Analytics;

/// <summary>The roulettes' members of the mini-game family: Ziravo Divavo's start, claims and end, and each Rareduz Odizu or reward hunt step.</summary>
public sealed partial class AnalyticsManager
{
    public const string ZiravoDivavoName = "ziravoDivavo";
    public const string RareduzOdizuName = "rareduzOdizu";

    /// <summary>The game types a party step is reported under.</summary>
    public const string BarbecuePartyGameType = "barbecueParty";
    public const string PicnicHuntGameType = "picnicHunt";

    public ZiravoDivavoConfig ZiravoDivavoConfig { get; set; } = null!;

    public IntVariable PlayerArcadeToken { get; set; } = null!;

    public void ZiravoDivavoStarted() => SendMiniGameEvent(AnalyticsEvents.ZiravoDivavoStarted, startsSession: true, ZiravoDivavoRecord, () =>
    {
        var c = ZiravoDivavoConfig;
        // The values carry no names, so their position tells them apart: here the mission index
        // precedes the mission count, while the end event has them the other way round.
        return [ZiravoDivavoName, c.CurrentMissionIndexValue, c.Missions.Count, ZiravoDivavoProgress(), PlayerArcadeToken.Value, PlayerCoin.Value, PlayerEnergy.Value, CalculateLevelWithArena(), miniGameSessionId];
    });

    /// <summary>A successful claim, with the mission bar's fill before it moves.</summary>
    public void ZiravoDivavoStep(float progressAmount) => SendMiniGameEvent(AnalyticsEvents.ZiravoDivavoStep, startsSession: false, ZiravoDivavoRecord, () =>
    {
        var c = ZiravoDivavoConfig;
        var bag = c.CurrentRewardData;
        return
        [
            ZiravoDivavoName, CalculateLevelWithArena(), miniGameSessionId, c.Missions.Count, c.CurrentMissionIndexValue, (double)progressAmount, PlayerArcadeToken.Value,
            bag.GetTotalEnergyReward(), bag.GetTotalCoinReward(), bag.GetChestRewards().Count,
        ];
    });

    public void ZiravoDivavoEnd() => SendMiniGameEvent(AnalyticsEvents.ZiravoDivavoEnd, startsSession: false, ZiravoDivavoRecord, () =>
    {
        var c = ZiravoDivavoConfig;
        // Completing the last mission adds one to the index: with 5 missions, index 4 is reported
        // as 5 once that mission is completed, and as 4 before.
        var end = c.CurrentMissionIndexValue + (c.IsLastMissionCompleted() ? 1 : 0);
        return [ZiravoDivavoName, c.Missions.Count, end, ZiravoDivavoProgress(), PlayerArcadeToken.Value, PlayerCoin.Value, PlayerEnergy.Value, CalculateLevelWithArena(), miniGameSessionId];
    });

    /// <summary>A party step: the steps taken so far, the claim's cost and cell, and the price of a bought step.</summary>
    public void RareduzOdizuStep(RareduzOdizuConfig rareduzOdizuConfig, string gameType)
    {
        // Read ahead of the call, so the record keeps this moment's index and count whenever its
        // lambda runs.
        var claimed = rareduzOdizuConfig.GetCurrentIndex();
        var count = rareduzOdizuConfig.Items.Count;
        SendMiniGameEvent(AnalyticsEvents.RareduzOdizuStep, startsSession: false, () => (RareduzOdizuName, claimed, count), () =>
        [
            RareduzOdizuName, gameType, CalculateLevelWithArena(), rareduzOdizuConfig.ConfigId, rareduzOdizuConfig.PreviousClaimType,
            rareduzOdizuConfig.PickedItemIndex, rareduzOdizuConfig.GetPreviousPrice(),
        ]);
    }

    private double ZiravoDivavoProgress()
    {
        var c = ZiravoDivavoConfig;
        // Only the first milestone sets the goal; a missing mission, or null or empty milestones,
        // gives 0.
        var goal = c.CurrentMission?.Milestones is [var first, ..] ? first.PointGoal : 0;
        // The float cast keeps the fraction, so 30 points of 120 give 0.25. A goal of 0 yields 0
        // instead of a division, and points beyond the goal give more than 1.
        return goal > 0 ? (double)((float)c.CurrentPointValue / goal) : 0d;
    }

    /// <summary>
    /// Holds the plain mission index, without the one that the end event may add.
    /// </summary>
    private (string Name, int Mission, int Limit) ZiravoDivavoRecord() => (ZiravoDivavoName, ZiravoDivavoConfig.CurrentMissionIndexValue, ZiravoDivavoConfig.Missions.Count);
}
