using System.Text.Json.Serialization;

namespace QZ.WebManagers;

/// <summary>The icons of one screen context, on its left and right column.</summary>
public class FloatingIconsInfo
{
    [JsonPropertyName("left")] public List<FINameOrder>? Left;

    [JsonPropertyName("right")] public List<FINameOrder>? Right;
}
