using QZ.Scenes;

namespace QZ.Modules.NewsFeed;

/// <summary>Builds the news panel and wires the news manager's requests.</summary>
internal static class NewsFeedInstaller
{
    /// <summary>
    /// The news panel under its id "ID_Popup_Newsfeed" (the menu's shortcut and the login queue open it), made at
    /// once: it answers the feed's answers and the recovery ad's outcomes from the start.
    /// </summary>
    public static void Build()
    {
        var registry = MainScenePanels.Register(QueuePopupIds.Newsfeed, PanelHandlerNewsfeed.Template);
        var panel = (PanelHandlerNewsfeed)registry.GetPanelHandler();
        var o = panel.SceneObject;
        SceneWiring.Listen(o, "ResponseNewsFeedData", panel.ReceivedNewsFeedResponse);
        SceneWiring.Listen(o, "AcceptedRewardAd", panel.ObserveAcceptedRewardAd);
        SceneWiring.Listen(o, "RewardedAdInterrupted", panel.ObserveAdNotWatched);
        SceneWiring.Listen(o, "RejectedRewardAd", panel.ObserveAdNotWatched);
        SceneWiring.Listen(o, "PendingRewardCollectionStepCompletedForCurrentRewardType", panel.ReceivedPendingRewardCollectionStepCompleted);
    }

    /// <summary>The news manager's two requests, raised by the panel.</summary>
    internal static void WireNewsFeedManager(SceneObject managerObject, WebNewsFeedManager news)
    {
        SceneWiring.Listen(managerObject, "RequestNewsFeed", news.RequestNewsFeed);
        SceneWiring.Listen(managerObject, "RequestNewsFeedRead", news.RequestNewsFeedRead);
    }
}
