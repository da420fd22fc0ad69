namespace LocalServer.Data;

/// <summary>
/// A heist as the server decided it when the spin won it: the target, the steal's kind (0 small, 1 medium, 2 large),
/// its base amount before the bet, the items the steal board reveals pick by pick, and the coins of each case of the
/// case game (0 is a miss).
/// </summary>
internal sealed record HeistPlan(
    string TargetId, string TargetName, string TargetImage, int Kind, long BaseAmount, int[] Items, long[] CaseCoins);
