namespace QZ.WebManagers;

/// <summary>The answer of a hide, reject or remove: whether it went through.</summary>
public class HideFriendSuggestionResponse
{
    [JsonInclude, JsonPropertyName("isSuccess")] public bool IsSuccess;
}
