namespace QZ.WebManagers;

/// <summary>The answer of "revenges": a target the server picked and the players who attacked the player.</summary>
public class RevengeResponseDto
{
    [JsonInclude, JsonPropertyName("random")] public RevengeTargetDto? Random;
    [JsonInclude, JsonPropertyName("enemies")] public List<RevengeTargetDto>? Enemies;
}
