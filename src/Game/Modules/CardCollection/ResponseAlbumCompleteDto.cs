namespace QZ.WebManagers;

/// <summary>The answer to completing and restarting a seasonal album: the album after the restart and both card blocks.</summary>
public class ResponseAlbumCompleteDto
{
    [JsonPropertyName("isSuccess")] public bool IsSuccess;

    [JsonPropertyName("album")] public PlayerAlbumDto? Album;

    [JsonPropertyName("cards")] public CleanDeckConfig? Cards;

    [JsonPropertyName("state")] public StateDto? State;
}
