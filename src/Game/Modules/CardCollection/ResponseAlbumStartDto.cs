namespace QZ.WebManagers;

/// <summary>The answer to joining a seasonal album.</summary>
public class ResponseAlbumStartDto
{
    [JsonPropertyName("isSuccess")] public bool IsSuccess;

    [JsonPropertyName("state")] public StateDto? State;
}
