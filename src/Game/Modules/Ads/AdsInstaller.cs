using MainFramework.Ads;
using QZ.Scenes;

namespace QZ.Modules.Ads;

/// <summary>Builds the video-pack popup and the claims of watched rewarded ads.</summary>
internal static class AdsInstaller
{
    /// <summary>The id cell the video-pack popup is opened and queued by.</summary>
    internal const string VideoPackPopupId = "ID_Popup_VideoPack";

    /// <summary>
    /// Builds the video-pack popup (listed in the panel table under its id cell, created on first use under the
    /// popup layer, opened by id and by the popup queues) and the claims of watched rewarded ads. The ad wrapper
    /// itself lives for the whole run.
    /// </summary>
    public static void Build(MainSceneLayers layers)
    {
        var assets = SharedAssets.Current;
        var idCell = QueuePopupIds.Cell(assets.Get<StringStringVariable>("IdAll"), VideoPackPopupId);

        var registry = assets.Get<PanelHandlerRegistry>("PanelHandlerRegistry" + PanelHandlerVideoPack.Template.Name);
        registry.PopupCanvasHolder = assets.Get<SceneObjectLocator>("PopupCanvasHolder");
        registry.DefaultTemplate = PanelHandlerVideoPack.Template;
        assets.Get<IDToInstantiatorDictionary>(nameof(IDToInstantiatorDictionary)).Elements[idCell] = new PanelProperties
        {
            Config = assets.Get<VideoPackConfig>(nameof(VideoPackConfig)),
            PanelHandlerRegistry = registry,
        };

        var popupHooks = new SceneObject("VideoPackPopupHooks", layers.Managers);
        void RefreshWatchButton() => (registry.GetPanelHandlerIfExists() as PanelHandlerVideoPack)?.CheckRewardedAdAvailability();
        SceneWiring.Listen(popupHooks, "RewardedAdLoadingStarted", RefreshWatchButton);
        SceneWiring.Listen(popupHooks, "RewardedAdLoadingFinished", RefreshWatchButton);

        if (layers.Server is not { } server)
        {
            return;
        }

        var claims = new WebPendingRewardManager
        {
            ServerSettings = server,
            ConfigManager = () => layers.Managers.GetComponentInChildren<WebConfigManager>(),
        };
        var holder = new SceneObject(nameof(WebPendingRewardManager), layers.Managers);
        holder.AddWired(claims);
        SceneWiring.Listen(holder, "AcceptedRewardAd", claims.ObserveAcceptedRewardedAd);
    }
}
