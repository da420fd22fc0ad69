namespace QZ.WebManagers;

/// <summary>The answer of a team edit; its state is not applied.</summary>
public class TeamEditResponse : TeamCreateResponse
{
}
