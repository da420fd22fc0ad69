namespace QZ.WebManagers;

/// <summary>The attacker of a news entry.</summary>
public class OffensivePlayerDataExternal
{
    [JsonPropertyName("fullName")] public string? FullName;

    [JsonPropertyName("image")] public string? Image;

    [JsonPropertyName("isVip")] public bool IsVip;
}
