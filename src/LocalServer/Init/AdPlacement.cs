namespace LocalServer.Init;

/// <summary>One paid ad placement: the ad format it takes, its claims per day, the reward of one claim and the trigger it is granted under.</summary>
internal sealed record AdPlacement(string Format, int DailyLimit, (string Name, long Value)[] Rewards, int RewardTrigger);
