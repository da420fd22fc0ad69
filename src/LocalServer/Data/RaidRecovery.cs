namespace LocalServer.Data;

/// <summary>What the recovery ads offer: a heist's coins to take back, and the structure to repair.</summary>
internal sealed record RaidRecovery(RecoverableHeist? Heist, string? Structure);
