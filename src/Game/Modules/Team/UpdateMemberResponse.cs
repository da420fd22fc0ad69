namespace QZ.WebManagers;

/// <summary>The payload of the socket's member update: a member's new role.</summary>
public class UpdateMemberResponse
{
    [JsonPropertyName("playerId")] public string? PlayerId;

    [JsonPropertyName("role")] public int Role;
}
