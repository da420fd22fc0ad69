namespace LocalServer.Data;

/// <summary>One booster that runs for a player: its server type, event id, end (server time in ms) and percent.</summary>
internal sealed record RunningBooster(int ServerType, string EventId, long EndsAt, int Percent);
