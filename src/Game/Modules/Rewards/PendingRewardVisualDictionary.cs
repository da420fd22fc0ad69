namespace QZ.Modules.Rewards;

/// <summary>
/// The reward panel's title pictures by trigger: a trigger listed here shows its title picture (and its subtitle
/// picture and text, when it has them) instead of the ribbon banner with the trigger's name.
/// </summary>
public sealed class PendingRewardVisualDictionary
{
    public Dictionary<int, PendingRewardVisualInfo> pendingRewardVisuals { get; } = new();

    /// <summary>The designer table: the welcome, level-up and gift-code rewards have title pictures of their own.</summary>
    public static PendingRewardVisualDictionary CreateDefault()
    {
        var visuals = new PendingRewardVisualDictionary();
        void Add(RewardTriggers trigger, string title)
        {
            var value = (int)trigger;
            visuals.pendingRewardVisuals[value] = new PendingRewardVisualInfo
            {
                TitleSprite = title,
                SubtitleSprite = PurpleRibbonBanner,
                Subtitle = l => l.PopupPendingRewardInfoText(value),
            };
        }

        Add(RewardTriggers.WelcomeReward, "RewardTitleWelcome");
        Add(RewardTriggers.LevelUpReward, "RewardTitleLevelUp");
        Add(RewardTriggers.RedeemCode, "RewardTitleGiftCode");
        return visuals;
    }

    /// <summary>The ribbon picture under a title's words.</summary>
    public const string PurpleRibbonBanner = "PurpleRibbonBanner";
}
