using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace LocalServer.Records;

/// <summary>The player's arena: the "arena" block of the state, and the "arena/get" answer (which adds the end rewards).</summary>
internal sealed class ArenaDto
{
    [JsonPropertyName("arenaId")] public int ArenaId { get; set; }
    [JsonPropertyName("isActive")] public bool IsActive { get; set; }
    [JsonPropertyName("nextSeason")] public long NextSeason { get; set; }

    [JsonPropertyName("arenaRewards")]
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public JsonObject? ArenaRewards { get; set; }

    /// <summary>0 unknown, 1 not started, 2 on the current arena, 3 on a past arena, 4 completed.</summary>
    [JsonPropertyName("status")] public int Status { get; set; }
    [JsonPropertyName("canPick")] public bool CanPick { get; set; }
    [JsonPropertyName("availableRestaurants")] public List<int> AvailableRestaurants { get; set; } = [];
    [JsonPropertyName("completedRestaurants")] public List<int> CompletedRestaurants { get; set; } = [];
    [JsonPropertyName("rank")] public int Rank { get; set; }
    [JsonPropertyName("score")] public int Score { get; set; }

    /// <summary>The arena level being built, while on the current arena.</summary>
    [JsonPropertyName("restaurant")]
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public GetPlayerRestaurantV2Dto? Restaurant { get; set; }
}
