namespace QZ.WebManagers;

/// <summary>The answer of GET "ladders".</summary>
public class LadderConfigDto
{
    [JsonPropertyName("serverTime")] public long ServerTime;

    [JsonPropertyName("ladders")] public List<PlayerLadderDto>? Ladders;

    [JsonPropertyName("eligibleLadders")] public List<EligibleLadderDto>? EligibleLadders;
}

/// <summary>The answer of a free or journey-token step's claim.</summary>
public class LadderStepResultDto
{
    [JsonPropertyName("currentStep")] public int CurrentStep;

    [JsonPropertyName("isSuccess")] public bool IsSuccess;

    [JsonPropertyName("ladderId")] public string? LadderId;

    [JsonPropertyName("ladderType")] public int LadderType;

    [JsonPropertyName("currentMission")] public int CurrentMission;

    [JsonPropertyName("currentPoints")] public int CurrentPoints;

    [JsonPropertyName("journeyTokens")] public long JourneyTokens;

    [JsonPropertyName("state")] public StateDto? State;
}

/// <summary>The answer of an ad step's claim: the ad's confirmation and the step the ladder reached.</summary>
public class AdWatchResponseLadder : AdWatchResponse
{
    [JsonPropertyName("ladderId")] public string? LadderId;

    [JsonPropertyName("ladderType")] public int LadderType;

    [JsonPropertyName("currentStep")] public int CurrentStep;

    [JsonPropertyName("currentMission")] public int CurrentMission;

    [JsonPropertyName("currentPoints")] public int CurrentPoints;
}

/// <summary>A ladders request was asked for; the floating icons look at their ladders again.</summary>
public sealed class LadderConfigRequestSentEvent;

/// <summary>A "ladders" answer was parsed.</summary>
public sealed class ResponseConfigIAPLadderEvent;

/// <summary>A free or journey-token step's button was tapped.</summary>
public sealed class OnButtonClickedLadderStepFreeEvent;

/// <summary>A store step's button was tapped: the product to buy.</summary>
public sealed class OnButtonClickedLadderStepIAPEvent
{
    public QZ.Modules.Shop.PlayerProduct? StepProduct { get; init; }
}

/// <summary>A journey-token step's button was tapped: the step claimed.</summary>
public sealed class LadderJourneyStepClickEvent
{
    public QZ.Modules.Ladder.IAPLadderConfig.Step? ClickedStep { get; init; }
}
