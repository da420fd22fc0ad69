namespace QZ.WebManagers;

/// <summary>The answer of the independent-events list.</summary>
public class IEventGetAllResponseBody
{
    [JsonPropertyName("iEvents")] public List<IEventDto>? IndependentEvents;
}
