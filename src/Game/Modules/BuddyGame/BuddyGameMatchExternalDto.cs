using QZ.Modules.BuddyGame;

namespace QZ.WebManagers;

/// <summary>One plant, grown with one buddy.</summary>
public class BuddyGameMatchExternalDto
{
    /// <summary>The plant's slot, 1 to 4.</summary>
    [JsonPropertyName("matchOrder")] public int MatchOrder;

    [JsonPropertyName("buddyId")] public string? BuddyId;

    [JsonPropertyName("buddy")] public Buddy? Buddy;

    /// <summary>The mission in progress; the mission count once the plant is fully grown.</summary>
    [JsonPropertyName("missionIndex")] public int MissionIndex;

    /// <summary>Points reached inside the current mission.</summary>
    [JsonPropertyName("missionPoints")] public int MissionPoints;

    /// <summary>The player's points in this match.</summary>
    [JsonPropertyName("totalPoints")] public int TotalPoints;

    /// <summary>The buddy's points already counted in this match.</summary>
    [JsonPropertyName("buddyTotalPoints")] public int BuddyTotalPoints;

    /// <summary>Points the buddy earned that the player has not applied yet.</summary>
    [JsonPropertyName("buddySpendablePoints")] public int BuddySpendablePoints;

    [JsonPropertyName("buddyGiftedTokens")] public int BuddyGiftedTokens;
}
