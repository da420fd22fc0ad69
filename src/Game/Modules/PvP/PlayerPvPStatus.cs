namespace QZ.WebManagers;

/// <summary>The status of a duel's current mission, as the server judges it.</summary>
public enum PlayerPvPStatus
{
    Waiting = 1,
    Playing = 2,
    FinishedWinner = 3,
    FinishedLoser = 4,
    Draw = 5,
}
