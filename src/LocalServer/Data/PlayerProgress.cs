namespace LocalServer.Data;

/// <summary>The level being built, its four structures and the chosen bet multiplier.</summary>
internal sealed record PlayerProgress(int Level, int Building, int Farm, int Statue, int Vehicle, int BetMultiplier);
