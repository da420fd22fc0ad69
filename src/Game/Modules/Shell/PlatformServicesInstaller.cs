using MainFramework.Ads;
using MainFramework.Platforms.Appsflyer;
using MainFramework.Platforms.Helpshift;
using QZ.Modules.Analytics;
using QZ.Scenes;

namespace QZ;

/// <summary>
/// Builds the main scene's wrappers of the platform's services (push messages, local notifications, support chat,
/// install attribution) on the run's services, and hands the attribution to the managers that use it.
/// </summary>
internal static class PlatformServicesInstaller
{
    /// <summary>
    /// Builds push messages, local notifications, customer-support chat and install attribution. Each wrapper
    /// sits on an object of its own that moves out of the scene when it wakes, with the listeners that call it,
    /// so the first ones live for the run; those built again after a restart remove themselves.
    /// </summary>
    public static void Build(MainSceneLayers layers)
    {
        var services = PlatformServices.Current;

        var push = new SceneObject(nameof(PushNotificationManager)).AddWired(new PushNotificationManager
        {
            PushService = services.Push,
            LocalNotifications = services.LocalNotifications,
        });
        SceneWiring.Listen(push.SceneObject, "PurchaseStarted", push.ObservePurchaseStarted);
        SceneWiring.Listen(push.SceneObject, "PurchaseFailed", push.ObservePurchaseFinished);
        SceneWiring.Listen(push.SceneObject, "ShowRewardedAd", push.ObserveShowAd);
        SceneWiring.Listen(push.SceneObject, "AcceptedRewardAd", push.ObserveAdFinished);
        SceneWiring.Listen(push.SceneObject, "RejectedRewardAd", push.ObserveAdFinished);

        var attribution = new SceneObject(nameof(AppsflyerManager)).AddWired(new AppsflyerManager
        {
            Service = services.Attribution,
            RedeemCodeConfirmation = services.RedeemCodeConfirmation,
        });

        var support = new SceneObject(nameof(HelpshiftManager)).AddWired(new HelpshiftManager { Service = services.SupportChat });
        SceneWiring.Listen(support.SceneObject, "ResponseInitialConfig", support.Login);

        // The server's registrations of the attribution data live with this scene's server manager.
        if (layers.Server != null)
        {
            SceneWiring.Listen(layers.Managers, "AppsflyerConversionReceived", () => LiveUtils()?.AppsflyerConversionDataReceived());
            SceneWiring.Listen(layers.Managers, "RequestRedeemCode", () => LiveUtils()?.RequestRedeemCode());
        }

        new SceneObject(nameof(AttributionIdConnector), layers.Managers).AddComponent<AttributionIdConnector>();
    }

    private static WebUtilsManager? LiveUtils() => SingletonManager<WebUtilsManager>.HasInstance ? WebUtilsManager.Instance : null;

    /// <summary>
    /// Hands the live attribution wrapper to the scene's server manager, which is built after these services, and to
    /// the ad wrapper for ad revenue, and shares the referrer cell with analytics, which knows it under its own name.
    /// </summary>
    private sealed class AttributionIdConnector : Component
    {
        protected override void Start()
        {
            if (AppsflyerManager.Instance is not { } attribution)
            {
                return;
            }

            if (LiveUtils() is { } utils)
            {
                utils.AttributionIdProvider ??= attribution;
            }

            if (MaxManager.Instance is { } ads)
            {
                ads.Attribution ??= attribution;
            }

            if (SingletonManager<AnalyticsManager>.HasInstance)
            {
                AnalyticsManager.Instance.RefererId = attribution.ReferrerId;
            }
        }
    }
}
