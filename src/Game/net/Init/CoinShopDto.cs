using System.Text.Json.Serialization;

namespace QZ.WebManagers;

/// <summary>The coin shop: products bought with coins.</summary>
public class CoinShopDto
{
    [JsonPropertyName("products")] public List<CoinShopProductDto>? Products;
}
