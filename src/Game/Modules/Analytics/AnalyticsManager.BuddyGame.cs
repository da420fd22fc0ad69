using QZ.Modules.BuddyGame;

namespace QZ.Modules.Analytics;

/// <summary>
/// Plant buddies in the mini-game family: a started event per match draws a new session id (the last stays current
/// for the steps and ends); every game event writes the last mini-game record and ends with one
/// "partner_{n}_mission" per match of the player; the two invitation events carry the event and the partner.
/// </summary>
public sealed partial class AnalyticsManager
{
    public const string VizezAraruvuName = "vizezAraruvu";

    public BuddyGameConfig VizezAraruvuConfig { get; set; } = null!;

    public IntVariable PlayerPlantToken { get; set; } = null!;

    public IntVariable BuddyGameMatchMissionIndex { get; set; } = null!;

    public IntVariable BuddyGameBetMultiplier { get; set; } = null!;

    /// <summary>The last spin's result; the buddy games' manager's own when it runs.</summary>
    public Func<BuddyGameWheelResult?> BuddyGameWheelResult { get; set; } =
        static () => MainFramework.SingletonManager<WebBuddyGamesManager>.HasInstance ? WebBuddyGamesManager.Instance.BuddyGameWheelResult : null;

    /// <summary>A match of the game the scene set up, or the new match of an accepted invitation.</summary>
    public void VizezAraruvuStarted(BuddyGameMatchExternalDto match) => SendMiniGameEvent(AnalyticsEvents.VizezAraruvuStarted, startsSession: true, () => VizezAraruvuRecord(match), () =>
    {
        var c = VizezAraruvuConfig;
        return
        [
            VizezAraruvuName, CalculateLevelWithArena(), c.ConfigId, miniGameSessionId, match.BuddyId, match.MissionIndex, c.GameConfig!.Missions!.Count,
            PlayerPlantToken.Value, match.MissionPoints, VizezAraruvuProgressLimit(match),
        ];
    }, AddPartnerMissions);

    /// <summary>A spin answer with its match, before the answer's player state is applied.</summary>
    public void VizezAraruvuStep(BuddyGameMatchExternalDto match) => SendMiniGameEvent(AnalyticsEvents.VizezAraruvuStep, startsSession: false, () => VizezAraruvuRecord(match), () =>
    {
        var c = VizezAraruvuConfig;
        var result = BuddyGameWheelResult();
        return
        [
            VizezAraruvuName, CalculateLevelWithArena(), c.ConfigId, miniGameSessionId, match.BuddyId, BuddyGameMatchMissionIndex.Value, c.GameConfig!.Missions!.Count,
            PlayerPlantToken.PreviousValue, (long)BuddyGameBetMultiplier.Value * c.GameConfig.SpinCost, result?.WheelIndex ?? -1, result?.Points ?? 0,
            VizezAraruvuProgressLimit(match),
        ];
    }, AddPartnerMissions);

    /// <summary>The player leaves the game from its selection screen: once per match.</summary>
    public void VizezAraruvuEnd(BuddyGameMatchExternalDto match) => SendMiniGameEvent(AnalyticsEvents.VizezAraruvuEnd, startsSession: false, () => VizezAraruvuRecord(match), () =>
    {
        var c = VizezAraruvuConfig;
        return
        [
            VizezAraruvuName, CalculateLevelWithArena(), c.ConfigId, miniGameSessionId, match.BuddyId, match.MissionIndex, c.GameConfig!.Missions!.Count,
            PlayerPlantToken.Value, match.MissionPoints, VizezAraruvuProgressLimit(match),
        ];
    }, AddPartnerMissions);

    public void VizezAraruvuSendInvitation(string partnerId) =>
        Send(AnalyticsEvents.VizezAraruvuSendInvitation, () => [VizezAraruvuConfig.ConfigId, partnerId]);

    public void VizezAraruvuAcceptInvitation(string partnerId) =>
        Send(AnalyticsEvents.VizezAraruvuAcceptInvitation, () => [VizezAraruvuConfig.ConfigId, partnerId]);

    /// <summary>The goal of the match's mission; 0 once the plant is grown.</summary>
    private long VizezAraruvuProgressLimit(BuddyGameMatchExternalDto match) =>
        VizezAraruvuConfig.IsMatchCompleted(match) ? 0 : VizezAraruvuConfig.GameConfig!.Missions![match.MissionIndex].Points;

    private void AddPartnerMissions(List<EventParameter> parameters)
    {
        var number = 1;
        foreach (var match in VizezAraruvuConfig.GetMatches() ?? [])
        {
            parameters.Add(EventParameter.Int64(string.Format(CultureInfo.InvariantCulture, "partner_{0}_mission", number++), match.MissionIndex));
        }
    }

    private (string Name, int Mission, int Limit) VizezAraruvuRecord(BuddyGameMatchExternalDto match) =>
        (VizezAraruvuName, match.MissionIndex, VizezAraruvuConfig.GameConfig!.Missions!.Count);
}
