namespace QZ.WebManagers;

/// <summary>
/// The star-shop answer: both card blocks and the state. "isSuccess" is read when the server sends it (the
/// built-in server does, false for a refused purchase); an answer without it counts as a purchase.
/// </summary>
public class UseCardExtraStarsResponse
{
    [JsonPropertyName("isSuccess")] public bool? IsSuccess;

    [JsonPropertyName("cards")] public CleanDeckConfig? Cards;

    [JsonPropertyName("state")] public StateDto? State;
}
