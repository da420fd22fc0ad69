using System.Text.Json.Serialization;

namespace QZ.WebManagers;

/// <summary>One floating icon: the feature's id and its place in its column.</summary>
public class FINameOrder
{
    [JsonPropertyName("name")] public string? Name;

    [JsonPropertyName("order")] public int Order;
}
