using QZ.Modules.CollectWithFriends;

namespace QZ.Modules.Analytics;

/// <summary>
/// Collect with friends in the mini-game family: each of its events draws a new session id and writes the last
/// mini-game record (the spins made over the wheel's cells).
/// </summary>
public sealed partial class AnalyticsManager
{
    public const string CollectWithFriendsName = "collectWithFriends";

    public CollectWithFriendsConfig CollectWithFriendsConfig { get; set; } = null!;

    /// <summary>The ring was built.</summary>
    public void CollectWithFriendsStart() => SendMiniGameEvent(AnalyticsEvents.CollectWithFriendsStarted, startsSession: true, CollectWithFriendsRecord, () =>
    {
        var c = CollectWithFriendsConfig;
        return [CollectWithFriendsName, c.CurrentLimit, PlayerCoin.Value, PlayerEnergy.Value, CalculateLevelWithArena(), miniGameSessionId];
    });

    /// <summary>A spin was animated: a friend, or the hammer of an empty cell.</summary>
    public void CollectWithFriendsStep() => SendMiniGameEvent(AnalyticsEvents.CollectWithFriendsStep, startsSession: true, CollectWithFriendsRecord, () =>
    {
        var c = CollectWithFriendsConfig;
        var result = c.Cells[c.SelectedCellIndex].Type == CollectWithFriendsConfig.CellType.Empty ? "hammer" : "friend";
        return [CollectWithFriendsName, c.CurrentSpin, c.CurrentLimit, result, c.CurrentCoin, CalculateLevelWithArena(), miniGameSessionId];
    });

    /// <summary>The last spin was animated and the game's rewards are asked for: the end reward's value when every cell was spun.</summary>
    public void CollectWithFriendsEnd() => SendMiniGameEvent(AnalyticsEvents.CollectWithFriendsEnd, startsSession: true, CollectWithFriendsRecord, () =>
    {
        var c = CollectWithFriendsConfig;
        var chest = c.CurrentSpin == c.Cells.Count ? c.MultiplierRewardData.ContainedRewards[0].Value : 0L;
        return [CollectWithFriendsName, c.CurrentSpin, c.CurrentLimit, c.CurrentCoin, chest, PlayerCoin.Value, PlayerEnergy.Value, CalculateLevelWithArena(), miniGameSessionId];
    });

    private (string Name, int Mission, int Limit) CollectWithFriendsRecord() => (CollectWithFriendsName, CollectWithFriendsConfig.CurrentSpin, CollectWithFriendsConfig.Cells.Count);
}
