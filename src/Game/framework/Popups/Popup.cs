using System.Text.Json.Serialization;

namespace MainFramework.Variables;

/// <summary>Extra showing rules of one queued popup, from remote config.</summary>
public sealed class Popup
{
    [JsonInclude]
    [JsonPropertyName("id")]
    public string Id = string.Empty;

    /// <summary>Show once per campaign, that is per config id of the popup's feature.</summary>
    [JsonInclude]
    [JsonPropertyName("should_show_once")]
    public bool ShouldShowOnce;

    /// <summary>Showings allowed per day; 0 or less never lets the popup show.</summary>
    [JsonInclude]
    [JsonPropertyName("daily_limit")]
    public int DailyLimit;
}
