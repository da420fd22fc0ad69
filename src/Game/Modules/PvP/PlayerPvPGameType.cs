namespace QZ.WebManagers;

/// <summary>The two kinds of duel.</summary>
public enum PlayerPvPGameType
{
    CoinRace = 1,
    ArenaOfPower = 2,
}
