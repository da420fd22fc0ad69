namespace QZ.WebManagers;

/// <summary>The star-shop purchase: the tier to buy.</summary>
public class RequestExtraCardUse
{
    [JsonPropertyName("tier")] public int Tier;
}
