using System.Text.Json.Serialization;

namespace QZ.WebManagers;

/// <summary>The body of "appsflyer-conversion-data": the attribution service's conversion data and its id.</summary>
public class AppsflyerConversionRequestBody
{
    [JsonPropertyName("data")] public string? Data;

    [JsonPropertyName("appsflyerId")] public string? AppsflyerId;
}
