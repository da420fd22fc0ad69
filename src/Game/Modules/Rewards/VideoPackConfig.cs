namespace QZ.Modules.Rewards;

/// <summary>The video pack: a reward bundle for a rewarded ad, a limited number of times a day.</summary>
public class VideoPackConfig : Config
{
    public int Count;

    public int MaxAdCount;

    public RewardData Rewards = new();

    public string? PlacementName;
}
