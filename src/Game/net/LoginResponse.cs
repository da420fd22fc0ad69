using System.Text.Json.Serialization;

namespace QZ.WebManagers;

/// <summary>The answer of every login.</summary>
public class LoginResponse
{
    [JsonInclude]
    [JsonPropertyName("player")]
    public Player? Player;

    /// <summary>Present only when the account is marked for deletion.</summary>
    [JsonInclude]
    [JsonPropertyName("playerDeletion")]
    public PlayerDeletion? PlayerDeletion;

    [JsonInclude]
    [JsonPropertyName("token")]
    public string? Token;

    /// <summary>Empty when the one the client sent stays valid.</summary>
    [JsonInclude]
    [JsonPropertyName("refreshToken")]
    public string? RefreshToken;

    [JsonInclude]
    [JsonPropertyName("ret")]
    public int Retention;

    [JsonInclude]
    [JsonPropertyName("totalRewardedAds")]
    public int TotalRewardedAds;

    [JsonInclude]
    [JsonPropertyName("totalPurchasePoint")]
    public int TotalPurchasePoint;

    [JsonInclude]
    [JsonPropertyName("fbStatus")]
    public int FacebookStatus;
}
