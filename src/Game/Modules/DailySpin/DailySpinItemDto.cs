namespace QZ.Modules.DailySpin;

/// <summary>One slice of the daily spin wheel: a reward line with its position on the wheel.</summary>
public class DailySpinItemDto : RewardDataObject
{
    [JsonInclude]
    [JsonPropertyName("index")]
    public int Index;
}
