using System.Text.Json.Serialization;

namespace QZ.WebManagers;

/// <summary>The answer of the profile update: the player state after it.</summary>
public class UpdatePlayerProfilePictureResponse
{
    [JsonPropertyName("state")] public StateDto? State;
}
