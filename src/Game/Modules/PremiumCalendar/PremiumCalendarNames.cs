namespace QZ.Modules.PremiumCalendar;

/// <summary>The shared asset names the premium calendars declare: each name once, with the type of asset it holds.</summary>
internal static class PremiumCalendarNames
{
    public static readonly SharedNameTable Table = new("PremiumCalendar")
    {
        Events =
        [
            "RequestPremiumCalendarConfig",
            "RequestPremiumCalendarClaim",
            "ResponsePremiumCalendarConfig",
            "ResponsePremiumCalendarClaim",
            "ResponseAllPremiumCalendarConfigs",
            "OnClosedPremiumCalendar",
            "OnButtonClicked_" + PanelHandlerPremiumCalendar.PanelId,
        ],
        // "MissionCountdown", "NotificationAmount" and "PlayerProduct" (declared by the roulettes) are the defaults a config made by name is
        // wired with; the installer gives each calendar its own.
        Assets =
        {
            ["MissionCountdown"] = typeof(CountdownData),
            ["PanelHandlerRegistryPanelHandlerPremiumCalendar"] = typeof(PanelHandlerRegistry),
            ["NotificationAmount"] = typeof(IntVariable),
            [PremiumCalendarInstaller.ConfigName] = typeof(PremiumCalendarConfig),
            [PremiumCalendarInstaller.DesignName] = typeof(DesignConfigPremiumCalendar),
            ["ClaimedPremiumCalendarType"] = typeof(IntVariable),
            ["GetPremiumCalendarType"] = typeof(IntVariable),
            ["CountdownData_PremiumCalendarMission1"] = typeof(CountdownData),
            ["NotificationAmount_PremiumCalendar1"] = typeof(IntVariable),
            [PanelHandlerPremiumCalendar.PanelId] = typeof(StringVariable),
            ["CountdownData_" + PanelHandlerPremiumCalendar.PanelId] = typeof(CountdownData),
        },
    };
}
