using System.Text.Json.Serialization;

namespace QZ.WebManagers;

/// <summary>The answer of "appcharge-otp": whether it succeeded, and the page to open.</summary>
public class AppChargeOtpResponse
{
    [JsonPropertyName("ok")] public bool Ok;

    [JsonPropertyName("url")] public string? Url;
}
