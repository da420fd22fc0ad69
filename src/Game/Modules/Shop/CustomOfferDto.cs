using System.Text.Json.Serialization;

namespace QZ.WebManagers;

/// <summary>A personalized offer: one cell of choices per reward the player picks.</summary>
public class CustomOfferDto
{
    [JsonPropertyName("cells")] public List<CellDto>? Cells;
}
