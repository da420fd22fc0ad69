using System.Text.Json.Serialization;

namespace QZ.WebManagers;

/// <summary>The piggy bank: whether it runs, how full it is and the product that breaks it.</summary>
public class PiggyBankDto
{
    [JsonPropertyName("isAvailable")] public bool IsAvailable;

    [JsonPropertyName("piggySize")] public int PiggySize;

    [JsonPropertyName("fillAmount")] public int FillAmount;

    [JsonPropertyName("productIdGeneric")] public string? ProductIdGeneric;

    [JsonPropertyName("endTime")] public long EndTime;

    [JsonPropertyName("iapToken")] public int IapToken;

    [JsonPropertyName("productId")] public string? ProductId;

    [JsonPropertyName("maxBalance")] public int MaxBalance;
}
