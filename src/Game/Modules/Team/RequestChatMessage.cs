namespace QZ.WebManagers;

/// <summary>The body of a posted chat text.</summary>
public class RequestChatMessage
{
    [JsonPropertyName("message")] public string? Message;
}
