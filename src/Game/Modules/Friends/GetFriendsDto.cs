namespace QZ.WebManagers;

/// <summary>One friendship as the server sends it.</summary>
public class GetFriendsDto
{
    [JsonPropertyName("id")] public string? Id;

    [JsonPropertyName("image")] public string? Image;

    [JsonPropertyName("fullName")] public string? FullName;

    [JsonPropertyName("level")] public int Level;

    [JsonPropertyName("star")] public int Star;

    [JsonPropertyName("canDoSabotage")] public bool CanDoSabotage;

    [JsonPropertyName("crown")] public int Crown;

    /// <summary>The server's friendship status; 0 to 2 mean the same as the client's.</summary>
    [JsonPropertyName("status")] public int Status;

    [JsonPropertyName("isVip")] public bool IsVip;
}
