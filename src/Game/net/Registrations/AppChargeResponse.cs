using System.Text.Json.Serialization;

namespace QZ.WebManagers;

/// <summary>The answer of "appcharge-seamless-auth": the checkout address for the loyalty page.</summary>
public class AppChargeResponse
{
    [JsonPropertyName("url")] public string? Url;
}
