namespace QZ.WebManagers;

/// <summary>The daily free offer after a claim.</summary>
public class DailyFreeOffer
{
    public bool IsAvailable;

    public bool IsClaimable;

    public long EndOfDay;

    public RewardDataObject[]? Rewards;

    public string? OfferId;
}
