namespace LocalServer.Init;

/// <summary>One mission of a duel event: its goal, the player's time for it and the prize of winning it.</summary>
internal sealed record DuelMission(int Id, long PointGoal, int TimeLimitMinutes, IReadOnlyList<(string Name, long Value)> Rewards);
