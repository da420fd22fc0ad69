using System.Text.Json.Serialization;

namespace QZ.WebManagers;

/// <summary>How many purchases the player has made.</summary>
public class PlayerPurchaseCountConfig
{
    [JsonPropertyName("totalCount")] public int TotalCount;
}
