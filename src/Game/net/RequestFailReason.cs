namespace QZ.WebManagers;

/// <summary>Why a request failed, as the player is told; the names are also the keys of the no-internet panel's texts.</summary>
public enum RequestFailReason
{
    Unauthorized = 0,
    InternalServerError = 1,
    Maintenance = 2,
    TimedOut = 3,
    ConnectionTimedOut = 4,
    NoInternet = 5,
}
