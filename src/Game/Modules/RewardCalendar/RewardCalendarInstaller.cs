using QZ.Modules.Tournament;
using QZ.Scenes;

namespace QZ.Modules.RewardCalendar;

/// <summary>
/// Builds the reward calendar: its popup under its queue id (the login queue and the side menu's Calendar open it),
/// the icon's tap (the state call, then the popup), the claim's way to the server and back, and, once the claim's
/// animation has ended, the calendar's rewards through the reward queue, whose milestone popup asks which milestone
/// was reached.
/// </summary>
internal static class RewardCalendarInstaller
{
    public const string IconClickEvent = "OnButtonClicked_ID_RewardCalendar";

    public static void Build(MainSceneLayers layers, PendingRewardsController? pending)
    {
        var config = SharedAssets.Current.Get<RewardCalendarConfig>(nameof(RewardCalendarConfig));
        var panel = (PanelHandlerRewardCalendar)MainScenePanels.Register(PanelHandlerRewardCalendar.PanelId, PanelHandlerRewardCalendar.Template).GetPanelHandler();
        var on = panel.SceneObject;
        SceneWiring.Listen(on, IconClickEvent, panel.RewardCalendarOnButtonClickReceived);
        SceneWiring.Listen(on, "ResponseRewardCalendarConfig", panel.ReceivedRewardCalendarResponse);
        SceneWiring.Listen(on, "ResponseRewardCalendarClaim", panel.PlayRewardCalendarClaimAnimation);
        SceneWiring.Listen(on, "ResponseRewardCalendarClaimFailed", panel.ReceivedRewardCalendarClaimFailed);
        SceneWiring.Listen(on, "CountdownTimerTicked", () =>
        {
            if (panel.IsVisible)
            {
                panel.UpdateRewardCalendarCountdownText();
            }
        });

        if (pending != null)
        {
            SceneWiring.Listen(on, "AnimationEndRewardCalendarClaim", pending.CheckPendingRewardsRewardCalendar);
        }

        if (layers.Popups.GetComponentInChildren<PanelHandlerRewardPending>(includeInactive: true) is { } rewards)
        {
            rewards.RewardCalendarHasCurrentMilestone = () => config.IndexOfCurrentMilestone() != -1;
            if (rewards.PanelTournamentMilestoneCompletionPopup is { } milestone)
            {
                milestone.RewardCalendarMilestoneIndex = config.IndexOfCurrentMilestone;
            }
        }
    }

    /// <summary>The manager asks for the day's state when the icon is tapped and sends the panel's claim.</summary>
    public static void WireManager(Engine.Core.SceneObject on, WebRewardCalendarManager manager)
    {
        SceneWiring.Listen(on, IconClickEvent, manager.RequestRewardCalendarConfig);
        SceneWiring.Listen(on, "RequestRewardCalendarClaim", manager.RequestRewardCalendarClaim);
    }
}
