namespace QZ.WebManagers;

/// <summary>A member's id and role.</summary>
public class PlayerRoleDto
{
    [JsonPropertyName("id")] public string? Id;

    [JsonPropertyName("role")] public int Role;
}
