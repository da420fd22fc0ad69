namespace QZ.WebManagers;

/// <summary>Sent in a login answer when the account is marked for deletion; only its presence matters.</summary>
public class PlayerDeletion
{
}
