using QZ.Modules.DailySpin;

namespace QZ.WebManagers;

/// <summary>
/// The "metadata" of a super-spin purchase answer, at the answer's top level and inside its "product": the slice the
/// paid spin won, whether it was drawn, the player's spin points and when the next free spin comes; beside them the
/// paid spins the player still holds after it.
/// </summary>
public sealed class SuperSpinProductMetadataDto
{
    [JsonPropertyName("item")] public DailySpinItemDto? Item;

    [JsonPropertyName("isSuccess")] public bool IsSuccess;

    [JsonPropertyName("points")] public int Points;

    [JsonPropertyName("nextDailySpin")] public long NextDailySpin;

    [JsonPropertyName("iapToken")] public int IapToken;
}
