namespace QZ.Modules.Shop;

/// <summary>The daily free pack.</summary>
public class FreePackConfig : Config
{
    public bool IsClaimSuccess;

    public bool IsClaimable;

    public RewardData Rewards = new();
}
