namespace QZ.WebManagers;

/// <summary>Whether the shell game offers an ad.</summary>
public class ShellGameConfig
{
    [JsonPropertyName("isAvailable")] public bool IsAvailable;
}
