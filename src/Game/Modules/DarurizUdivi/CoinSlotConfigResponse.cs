/*
 * Maps the coin slot's JSON block onto public fields, which System.Text.Json fills only when
 * fields are included. A key absent from the JSON leaves its field at 0, false or null, so readers
 * must expect null lists, Mission and State.
 */
namespace QZ.WebManagers;

/// <summary>The Daruriz Udivi coin slot: whether it runs, its theme, bets and missions.</summary>
public class CoinSlotConfigResponse
{
    [JsonPropertyName("isActive")] public bool IsActive;

    [JsonPropertyName("gameType")] public int GameType;

    [JsonPropertyName("eventEndsAt")] public long EventEndsAt;

    [JsonPropertyName("bets")] public List<long>? Bets;

    [JsonPropertyName("bonusOutcomes")] public List<int>? BonusOutcomes;

    [JsonPropertyName("isMissionsCompleted")] public bool IsMissionsCompleted;

    [JsonPropertyName("currentMissionIndex")] public int CurrentMissionIndex;

    [JsonPropertyName("currentMissionPoints")] public long CurrentMissionPoints;

    [JsonPropertyName("mission")] public CoinSlotMissionDto? Mission;

    [JsonPropertyName("allMissions")] public List<CoinSlotMissionDto>? AllMissions;

    [JsonPropertyName("state")] public StateDto? State;
}
