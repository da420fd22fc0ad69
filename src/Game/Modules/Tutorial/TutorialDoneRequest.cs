namespace QZ.WebManagers;

/// <summary>The body of "tutorial/done": whether the player came through a friend's invitation, and whose.</summary>
public class TutorialDoneRequest
{
    [JsonPropertyName("isNewPlayer")] public bool IsNewPlayer;

    [JsonPropertyName("referrerId")] public string? ReferrerId;
}
