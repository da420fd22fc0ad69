namespace QZ.WebManagers;

/// <summary>Asks the login manager to take back the account's deletion mark.</summary>
public sealed class RequestCancelDeletionEvent
{
}
