namespace QZ.Modules.Analytics;

/// <summary>Where the player is and what the player meets: screens, popups, ads, running out, notifications, rating.</summary>
public sealed partial class AnalyticsManager
{
    /// <summary>The screen name of a game state that is never reported.</summary>
    public const string DefaultEmptyScreenName = "GameStateDefaultEmpty";

    /// <summary>The popup id that is never reported.</summary>
    public const string DefaultEmptyPopupId = "default_empty";

    /// <summary>Popups that count as screens of their own; matched exactly, letter case included.</summary>
    public static readonly IReadOnlyList<string> PopupsReportedAsScreens =
    [
        "ID_MiniGame_RareduzOdizu", "ID_MiniGame_ZiravoDivavo", "PanelHandler_Shop", "PanelHandler_CollectibleCards", "ID_Popup_Team",
    ];

    /// <summary>The game-state holder; its current state names the screen, and it reports its changes here.</summary>
    public StateVariableHolder CurrentGameState { get; set; } = null!;

    /// <summary>The frame rate measured by the shell's frame-rate meter.</summary>
    public FloatVariable CurrentFPS { get; set; } = null!;

    public IntVariable PlayerEnergy { get; set; } = null!;

    public LongVariable PlayerCoin { get; set; } = null!;

    /// <summary>Called by the game-state holder after every recorded change of game state.</summary>
    public void ScreenViewed()
    {
        string name;
        try
        {
            name = CurrentGameState.GetCurrentStateName();
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
            return;
        }

        if (name == DefaultEmptyScreenName)
        {
            return;
        }

        Send(AnalyticsEvents.ScreenView, () => [name, CalculateLevelWithArena(), CurrentFPS.Value]);
    }

    /// <summary>A rewarded ad is on screen.</summary>
    public void AdScreenViewed() => Send(AnalyticsEvents.AdScreenView, () => ["ad", CurrentFPS.Value]);

    /// <summary>The player opened another player's map.</summary>
    public void MapVisit() => Send(AnalyticsEvents.MapVisitScreenView, () => ["map_visit", CurrentFPS.Value]);

    /// <summary>Called for every panel that opens, with its popup type id.</summary>
    public void PopupOpen(string? popupId)
    {
        if (popupId == DefaultEmptyPopupId)
        {
            return;
        }

        var definition = popupId != null && PopupsReportedAsScreens.Contains(popupId, StringComparer.Ordinal)
            ? AnalyticsEvents.PopupScreenView
            : AnalyticsEvents.PopupOpened;
        Send(definition, () => [popupId, CalculateLevelWithArena()]);
    }

    /// <summary>Scene-bound: the player has run out of energy.</summary>
    public void OutOfEnergy() => Send(AnalyticsEvents.OutOfEnergy, () => [PlayerEnergy.Value, CalculateLevelWithArena()]);

    public void OutOfCoins() => Send(AnalyticsEvents.NotEnoughCoins, () => [PlayerCoin.Value]);

    /// <summary>A push message the player opened, with the "source" of its data.</summary>
    public void PushNotificationClicked(string? source) => Send(AnalyticsEvents.NotificationClicked, () => [source]);

    /// <summary>The application was opened from a local notification; its numeric id in decimal.</summary>
    public void LocalPushNotificationClicked(string? id) => Send(AnalyticsEvents.LocalNotificationClicked, () => [id]);

    /// <summary>The stars the player tapped on the rate-the-game prompt.</summary>
    public void RateLarderbloom(int point) => Send(AnalyticsEvents.Rate, () => [point]);
}
