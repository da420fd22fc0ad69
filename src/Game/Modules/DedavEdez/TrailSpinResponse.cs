namespace QZ.WebManagers;

/// <summary>The body of the trail's spin call: the selected bet multiplier.</summary>
public class TrailSpinRequestBody
{
    [JsonPropertyName("bet")] public int Bet { get; set; }
}

/// <summary>The answer of the trail's spin call.</summary>
public class TrailSpinResponse
{
    [JsonPropertyName("isSuccess")] public bool IsSuccess;

    [JsonPropertyName("outcomeIndex")] public int OutcomeIndex;

    [JsonPropertyName("outcomeValue")] public int OutcomeValue;

    [JsonPropertyName("bonusHit")] public BonusHitDto? BonusHit;

    [JsonPropertyName("stepType")] public int StepType;

    [JsonPropertyName("milestoneRewards")] public List<MilestoneRewardDto>? MilestoneRewards;

    [JsonPropertyName("stepRewards")] public List<StepRewardDto>? StepRewards;

    [JsonPropertyName("config")] public TrailConfigExternal? Config;

    [JsonPropertyName("state")] public StateDto? State;
}

/// <summary>The bonus slice a spin hit and its multiplier.</summary>
public class BonusHitDto
{
    [JsonPropertyName("index")] public int Index;

    [JsonPropertyName("value")] public int Value;
}

/// <summary>A milestone reached by a spin, with the pending reward it left.</summary>
public class MilestoneRewardDto
{
    [JsonPropertyName("pendingReward")] public PendingRewardDto? PendingReward;
}

/// <summary>A step reward earned on the landing step; only their count is read.</summary>
public class StepRewardDto
{
}
