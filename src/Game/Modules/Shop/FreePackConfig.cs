namespace QZ.Modules.Shop;

/// <summary>The daily free pack: whether it can be claimed now, what it holds and how the last claim went.</summary>
public class FreePackConfig : Config
{
    /// <summary>The outcome of the last claim.</summary>
    public bool IsClaimSuccess;

    public bool IsClaimable;

    public RewardData Rewards = new();
}
