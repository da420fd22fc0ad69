namespace QZ.Modules.Rewards;

/// <summary>Groups of triggers the reward screens treat alike.</summary>
public static class RewardTriggersExtensions
{
    private static readonly RewardTriggers[] MinigameEnergyConversions =
    [
        RewardTriggers.TridentToEnergy, RewardTriggers.TrailItemToEnergy, RewardTriggers.ArcadeTokenToEnergy,
        RewardTriggers.WheelTokenToEnergy, RewardTriggers.EgyptKeyToEnergy, RewardTriggers.VizezAraruvuTokenToEnergy,
        RewardTriggers.Dice1ToEnergy, RewardTriggers.PuzzleToken1ToEnergy, RewardTriggers.DiggingToken1ToEnergy,
    ];

    /// <summary>The triggers of leftover mini-game tokens turned into energy, in their display order; a new list each call.</summary>
    public static List<RewardTriggers> GetMinigameEnergyConversionTriggers() => new(MinigameEnergyConversions);

    public static bool IsMinigameEnergyConversion(this RewardTriggers trigger) => Array.IndexOf(MinigameEnergyConversions, trigger) >= 0;
}
