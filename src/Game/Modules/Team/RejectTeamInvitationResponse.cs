namespace QZ.WebManagers;

/// <summary>The answer of a rejected join request.</summary>
public class RejectTeamInvitationResponse : AcceptTeamInvitationResponse
{
}
