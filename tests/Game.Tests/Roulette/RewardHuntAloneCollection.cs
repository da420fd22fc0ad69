namespace Game.Tests.Roulette;

/// <summary>The reward hunt's road tests, which run alone, never beside the others.</summary>
[CollectionDefinition(nameof(RewardHuntAloneCollection), DisableParallelization = true)]
public sealed class RewardHuntAloneCollection;
