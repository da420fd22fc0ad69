namespace QZ.WebManagers;

/// <summary>The item a live event collects.</summary>
public class EventItem
{
    [JsonPropertyName("code")] public string? Code;
}
