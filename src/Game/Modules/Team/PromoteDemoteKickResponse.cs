namespace QZ.WebManagers;

/// <summary>The answer of a promote, demote or kick: the member and their role now.</summary>
public class PromoteDemoteKickResponse
{
    [JsonPropertyName("isSuccess")] public bool IsSuccess;

    [JsonPropertyName("player")] public PlayerRoleDto? Player;
}
