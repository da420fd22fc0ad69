namespace QZ.WebManagers;

/// <summary>Asks the server for the player state afresh; the state manager implements it.</summary>
public interface IPlayerStateRequester
{
    void RequestPlayerState(bool requestedFromAppPause);
}
