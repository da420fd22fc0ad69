namespace QZ.Modules.Offers;

/// <summary>The look of one out-of-goods offer: its background and reward pictures, whether it shows a banner (none has art yet) and a timer.</summary>
public sealed class DesignConfigOutOfOffer : DesignConfig
{
    public string? BackgroundAddress { get; set; } = DesignConfigPiggyBank.WindowSprite;

    public string? RewardAddress { get; set; }

    public bool IsBannerEnabled { get; set; }

    public bool IsTimerEnabled { get; set; }
}
