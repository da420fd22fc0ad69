/*
 * Wraps the visited player; Target stays null when its key is absent.
 */
namespace QZ.WebManagers;

/// <summary>The answer of "visit-player/{id}".</summary>
public class VisitPlayerResponseDto
{
    [JsonPropertyName("isSuccess")] public bool IsSuccess;

    [JsonPropertyName("target")] public TargetDto? Target;
}
