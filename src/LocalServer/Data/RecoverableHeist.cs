namespace LocalServer.Data;

/// <summary>The last heist raid whose coins can be taken back.</summary>
internal sealed record RecoverableHeist(long RaidId, string ThiefId, string ThiefName, string ThiefImage, long Coins, long ElapsedTime);
