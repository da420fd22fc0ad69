using QZ.Modules.Shop;
using QZ.Scenes;

namespace QZ.Modules.PremiumCalendar;

/// <summary>
/// Builds the premium calendar: its config (the product that buys it, the day's countdown and the badge), its popup
/// under the calendar's panel id, the manager's calls for the panel and after each return to the main screen, the
/// store's result for the panel, and the calendar's pending rewards once the panel has closed.
/// </summary>
internal static class PremiumCalendarInstaller
{
    public const int GameType = 1;
    public const string ConfigName = "PremiumCalendarConfig1";
    public const string DesignName = "DesignConfigPremiumCalendar1";

    /// <summary>Gives a calendar's config its own countdown, badge and product; repeated calls change nothing.</summary>
    public static void Prepare(PremiumCalendarConfig config, SharedAssets assets)
    {
        // A config made by name is wired with the shared defaults; each calendar needs its own.
        config.GameType = GameType;
        if (config.MissionCountdown == null || config.MissionCountdown.Name == nameof(PremiumCalendarConfig.MissionCountdown))
        {
            config.MissionCountdown = assets.Get<CountdownData>("CountdownData_PremiumCalendarMission" + GameType);
        }

        if (config.NotificationAmount == null || config.NotificationAmount.Name == nameof(PremiumCalendarConfig.NotificationAmount))
        {
            config.NotificationAmount = assets.Get<IntVariable>("NotificationAmount_PremiumCalendar" + GameType);
        }

        if ((config.PlayerProduct == null || config.PlayerProduct.Name == nameof(PremiumCalendarConfig.PlayerProduct))
            && assets.Get<PlayerProducts>(nameof(PlayerProducts)).AllPlayerProducts.TryGetValue(PlayerProducts.PremiumCalendarPlacement, out var product))
        {
            config.PlayerProduct = product;
        }
    }

    public static void Build(MainSceneLayers layers)
    {
        var assets = SharedAssets.Current;
        var config = assets.Get<PremiumCalendarConfig>(ConfigName);
        Prepare(config, assets);
        var countdowns = assets.Get<CountdownDataHolder>(nameof(CountdownDataHolder));
        if (!countdowns.List.Contains(config.MissionCountdown))
        {
            countdowns.List.Add(config.MissionCountdown);
        }

        var id = assets.Get<StringVariable>(PanelHandlerPremiumCalendar.PanelId);
        id.Value = PanelHandlerPremiumCalendar.PanelId;
        var panel = (PanelHandlerPremiumCalendar)MainScenePanels.Register(PanelHandlerPremiumCalendar.PanelId, PanelHandlerPremiumCalendar.Template).GetPanelHandler();
        panel.PremiumCalendarConfigs[id] = config;
        panel.DesignConfigs[id] = assets.Get<DesignConfigPremiumCalendar>(DesignName);
        var on = panel.SceneObject;
        SceneWiring.Listen(on, "ResponsePremiumCalendarConfig", panel.ObserveConfigResponse);
        SceneWiring.Listen(on, "ResponsePremiumCalendarClaim", panel.ObserveClaimResponse);
        SceneWiring.Listen(on, "ResponseIAPPurchase", panel.ObservePurchaseResponse);
        SceneWiring.Listen(on, "OnClosedPremiumCalendar", () =>
        {
            if (SingletonManager<PendingRewardsQueueManager>.HasInstance)
            {
                PendingRewardsQueueManager.Instance.StartPremiumCalendarPendingRewardQueue();
            }
        });

        if (layers.Managers.GetComponentInChildren<WebPremiumCalendarManager>(includeInactive: true) is { } manager)
        {
            manager.PremiumCalendarConfigs[GameType] = config;
            var managerObject = manager.SceneObject;
            SceneWiring.Listen(managerObject, "RequestPremiumCalendarConfig", manager.RequestPremiumCalendarConfig);
            SceneWiring.Listen(managerObject, "RequestPremiumCalendarClaim", manager.RequestPremiumCalendarClaim);
        }
    }
}
