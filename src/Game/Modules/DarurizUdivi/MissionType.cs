namespace QZ.Modules.DarurizUdivi;

/// <summary>What a coin-slot mission asks for.</summary>
public enum MissionType
{
    SpinXTimes = 0,
    WinXCoins = 1,
    WinXCoinsInBonus = 2,
}
