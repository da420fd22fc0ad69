namespace QZ.Modules.LoyaltyClub;

/// <summary>The club's membership status has been read from the server and applied.</summary>
public sealed class LoyaltyClubGetStatus : WebResponseEvent
{
}
