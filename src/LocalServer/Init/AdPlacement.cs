namespace LocalServer.Init;

/// <summary>One paid ad placement: the ad format it takes, its claims per day, and the reward of one claim.</summary>
internal sealed record AdPlacement(string Format, int DailyLimit, (string Name, long Value)[] Rewards);
