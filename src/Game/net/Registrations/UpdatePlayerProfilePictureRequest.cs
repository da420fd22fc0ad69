using System.Text.Json.Serialization;

namespace QZ.WebManagers;

/// <summary>The body of the profile update "info/update".</summary>
public class UpdatePlayerProfilePictureRequest
{
    [JsonPropertyName("fullName")] public string? FullName;

    [JsonPropertyName("image")] public int Image;
}
