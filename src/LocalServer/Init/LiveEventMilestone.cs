namespace LocalServer.Init;

/// <summary>One milestone of a mission: the points it takes, its reward and its extra reward while Event Blast runs.</summary>
internal sealed record LiveEventMilestone(int PointGoal, (string Name, long Value)[] Reward, (string Name, long Value)[] BlastReward);
