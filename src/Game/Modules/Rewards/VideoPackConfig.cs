namespace QZ.Modules.Rewards;

/// <summary>The video pack: a reward bundle for a rewarded ad, a limited number of times a day.</summary>
public class VideoPackConfig : Config
{
    public int Count;

    public int MaxAdCount;

    public RewardData Rewards = new();

    public string? PlacementName;

    /// <summary>The shop's video-pack slide follows the same flag as the popup.</summary>
    public bool GetAvailabilityForShop() => IsAvailable;

    public override int GetCount() => Count;

    public override int GetMaxCount() => MaxAdCount;
}
