namespace QZ.Modules.RewardCalendar;

/// <summary>The shared asset names the reward calendar declares: each name once, with the type of asset it holds.</summary>
internal static class RewardCalendarNames
{
    public static readonly SharedNameTable Table = new("RewardCalendar")
    {
        Events =
        [
            "RequestRewardCalendarClaim",
            "ResponseRewardCalendarConfig",
            "ResponseRewardCalendarClaim",
            "ResponseRewardCalendarClaimFailed",
            "AnimationEndRewardCalendarClaim",
        ],
        Assets =
        {
            ["PanelHandlerRegistryPanelHandlerRewardCalendar"] = typeof(PanelHandlerRegistry),
        },
    };
}
