namespace QZ.WebManagers;

/// <summary>The answer of "tutorial/done": the player state the game goes on with.</summary>
public class TutorialDoneResponse
{
    [JsonPropertyName("state")] public StateDto? State;
}
