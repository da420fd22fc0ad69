using System.Text.Json.Serialization;

namespace QZ.WebManagers;

/// <summary>The answer to the claim of a piggy bank paid on the web: whether it paid, the bank after it and the state.</summary>
public class PiggyBankClaimDto
{
    [JsonPropertyName("isSuccess")] public bool IsSuccess;

    [JsonPropertyName("piggyBank")] public PiggyBankDto? PiggyBank;

    [JsonPropertyName("state")] public StateDto? State;
}

/// <summary>The answer to the daily free offer's claim; its keys are the fields' own names.</summary>
public class FreePackClaimResponse
{
    public bool IsSuccess;

    public DailyFreeOffer? DailyFreeOffer;

    public StateDto? State;
}

/// <summary>The daily free offer after a claim.</summary>
public class DailyFreeOffer
{
    public bool IsAvailable;

    public bool IsClaimable;

    public long EndOfDay;

    public RewardDataObject[]? Rewards;

    public string? OfferId;
}
