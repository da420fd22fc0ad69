namespace QZ.WebManagers;

/// <summary>The cells of the Rareduz Odizu.</summary>
public class PlayerRareduzOdizuDataConfig
{
    [JsonPropertyName("items")] public List<RareduzOdizuItem>? Items;
}
