using System.Text.Json.Serialization;

namespace QZ.WebManagers;

/// <summary>The body of "register-fcm": the push token and the player's language.</summary>
public class SendPushNotificationTokenRequest
{
    [JsonPropertyName("fcmToken")] public string? FcmToken;

    [JsonPropertyName("languageCode")] public string? LanguageCode;
}
