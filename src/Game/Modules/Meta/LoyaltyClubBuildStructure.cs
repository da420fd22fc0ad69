namespace QZ.WebManagers;

/// <summary>One step of a build-all: the key of the structure built.</summary>
public class LoyaltyClubBuildStructure
{
    [JsonPropertyName("structure")] public string? Structure;
}
