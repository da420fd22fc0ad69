namespace QZ.WebManagers;

/// <summary>The answer to the daily free offer's claim; its keys are the fields' own names.</summary>
public class FreePackClaimResponse
{
    public bool IsSuccess;

    public DailyFreeOffer? DailyFreeOffer;

    public StateDto? State;
}
