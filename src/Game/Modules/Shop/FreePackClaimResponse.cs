using QZ.WebManagers;

namespace QZ.Modules.Shop;

/// <summary>The answer of the daily free pack's claim; its keys are the members' own names.</summary>
public sealed class FreePackClaimResponse
{
    public bool IsSuccess;

    public DailyFreeOffer? DailyFreeOffer;

    public StateDto? State;
}

/// <summary>The daily free pack as it stands after a claim.</summary>
public sealed class DailyFreeOffer
{
    public bool IsAvailable;

    public bool IsClaimable;

    public long EndOfDay;

    public List<RewardDataObject>? Rewards;

    public string? OfferId;
}
