namespace LocalServer.Data;

/// <summary>A player's energy after the refills due so far, and the server time in milliseconds of the next step.</summary>
internal readonly record struct EnergyLevel(long Energy, long NextRefill);
