namespace QZ.WebManagers;

/// <summary>The heist a spin won: whom it goes to.</summary>
public class Heist
{
    [JsonPropertyName("target")] public StealTargetResponseDto? Target;
}
