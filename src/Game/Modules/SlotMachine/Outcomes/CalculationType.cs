namespace QZ.Modules.SlotMachine;

/// <summary>How the coin burst sizes itself for a win.</summary>
public enum CalculationType
{
    /// <summary>From the heist and food icons on the reels.</summary>
    ReelIcons = 0,

    /// <summary>From the win divided by the bet.</summary>
    BetAmount = 1,
}
