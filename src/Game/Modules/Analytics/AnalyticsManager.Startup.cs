using System.Text.Json;

namespace QZ.Modules.Analytics;

/// <summary>Start-up, login and loading events; most are answers that the scenes wire to data-asset events.</summary>
public sealed partial class AnalyticsManager
{
    private bool isAppsflyerConversionDataSent;

    /// <summary>The attribution conversion data as a JSON object, stored by the attribution wrapper.</summary>
    public StringVariable AppsflyerConversionData { get; set; } = null!;

    /// <summary>Whole seconds the loading screen has been shown.</summary>
    public IntVariable LoadingProgressDuration { get; set; } = null!;

    /// <summary>The free storage space in megabytes; the shared disk-space utility unless a scene sets another.</summary>
    public Func<float>? GetAvailableDiskSpaceMb { get; set; } = MainFramework.Utilities.GetAvailableDiskSpaceMb;

    public void AppOpen() => Send(AnalyticsEvents.AppOpen, () => [GetClientPlayerId()]);

    public void LocalizationTablesInitializationCompleted() => Send(AnalyticsEvents.LocalizationInitializationCompleted);

    public void LocalizationTableLoaded(string tableName) => Send(AnalyticsEvents.LocalizationTableLoad, () => [tableName]);

    public void FacebookSdkInitializationFinished(bool isSuccess) =>
        Send(isSuccess ? AnalyticsEvents.SdkInitialized : AnalyticsEvents.SdkFailed, () => ["Facebook"]);

    public void AdMediationInitialized() => Send(AnalyticsEvents.SdkInitialized, () => ["Max"]);

    /// <summary>"must_update", "under_maintenance" or "done", as the version check's answer was handled.</summary>
    public void VersionCheckStatus(string status) => Send(AnalyticsEvents.VersionCheck, () => [status]);

    /// <summary>"facebook" or "guest".</summary>
    public void AutoLogin(string type) => Send(AnalyticsEvents.AutoLogin, () => [type]);

    public void LoginReady() => Send(AnalyticsEvents.LoginReady);

    public void FacebookLoginSuccess() => Send(AnalyticsEvents.FacebookLoginSuccess);

    public void AppleLoginSuccess() => Send(AnalyticsEvents.AppleLoginSuccess);

    public void FacebookUnauthorized() => Send(AnalyticsEvents.FacebookUnauthorized);

    public void AppleUnauthorized() => Send(AnalyticsEvents.AppleUnauthorized);

    public void ServerLoginFailed() => Send(AnalyticsEvents.ServerLoginFailed);

    public void FacebookButtonClickedHamburger() => Send(AnalyticsEvents.FacebookHamburgerClicked);

    public void FacebookLoginFailedWithReason(string reason) => Send(AnalyticsEvents.FacebookLoginFailed, () => [reason]);

    public void AppleLoginFailedWithReason(string reason) => Send(AnalyticsEvents.AppleLoginFailed, () => [reason]);

    public void PlayerLogin() => Send(AnalyticsEvents.Login, () =>
    [
        string.Create(CultureInfo.InvariantCulture, $"{(int)EngineLoop.Current.ScreenSize.X}x{(int)EngineLoop.Current.ScreenSize.Y}"),
        IntPtr.Size == 8 ? "64bit" : "32bit",
    ]);

    public void LoadingProgressBarStarted() => Send(AnalyticsEvents.LoadingStarted);

    /// <summary>The loading panel's nine conditions, each time one of them completes.</summary>
    public void LoadingProgress(
        bool isPurchasingInitialized,
        bool isPlayerMetaDownloadCompleted,
        bool isInitialConfigReceived,
        bool isLevelSceneAsyncLoadSucceeded,
        float levelAddressableDownloadProgress,
        bool isRequiredAddressableDownloaded,
        float requiredAddressableDownloadProgress,
        bool isMainSceneLoadingCompleted,
        float sceneProgress) => Send(AnalyticsEvents.LoadingProgress, () =>
    [
        isPurchasingInitialized,
        isPlayerMetaDownloadCompleted,
        isInitialConfigReceived,
        isLevelSceneAsyncLoadSucceeded,
        levelAddressableDownloadProgress,
        isRequiredAddressableDownloaded,
        requiredAddressableDownloadProgress,
        isMainSceneLoadingCompleted,
        sceneProgress,
    ]);

    /// <summary>Answers <see cref="LoadingScreenHidEvent"/>: the loading time in whole seconds, at least 1.</summary>
    public void LoadingProgressBarFinished() =>
        Send(AnalyticsEvents.LoadingFinished, () => [Math.Max(1, LoadingProgressDuration.Value)]);

    /// <summary>
    /// Forwards the allowed keys of the attribution conversion data, in the data's order, once per run. Data
    /// that are not a JSON object of plain values are logged and leave the event unsent, so that later good
    /// data still go out.
    /// </summary>
    public void AppsflyerConversionDataReceived()
    {
        if (isAppsflyerConversionDataSent)
        {
            return;
        }

        List<EventParameter> parameters;
        try
        {
            parameters = ReadConversionParameters(AppsflyerConversionData.Value);
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
            return;
        }

        // An empty list is still a list: the event goes out with no parameters rather than without a list.
        CheckSdkInitAndSendOrStoreEvent(AnalyticsEvents.AppsflyerConversion.Name, parameters);
        isAppsflyerConversionDataSent = true;
    }

    /// <summary>Sent when the system reports low memory, before unreferenced assets are freed.</summary>
    public new void OnLowMemory() => Send(AnalyticsEvents.LowMemory, () =>
    [
        (GetAvailableDiskSpaceMb ?? throw new InvalidOperationException("No disk-space source is wired."))()
            .ToString("F2", CultureInfo.InvariantCulture),
    ]);

    /// <summary>A failed asset-bundle download or asset load, with its error message.</summary>
    public void AddressableOperationFailed(string reason) => Send(AnalyticsEvents.AddressableFail, () => [reason]);

    private static List<EventParameter> ReadConversionParameters(string? json)
    {
        using var document = JsonDocument.Parse(json ?? string.Empty);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new JsonException("The conversion data are not a JSON object.");
        }

        var allowed = AnalyticsEvents.AppsflyerConversion.Parameters!;
        var parameters = new List<EventParameter>();
        foreach (var property in document.RootElement.EnumerateObject())
        {
            var text = property.Value.ValueKind switch
            {
                JsonValueKind.String => property.Value.GetString(),
                JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False => property.Value.GetRawText(),
                JsonValueKind.Null => null,
                _ => throw new JsonException($"The conversion value of \"{property.Name}\" is not a plain value."),
            };

            foreach (var definition in allowed)
            {
                if (definition.Name == property.Name)
                {
                    parameters.Add(definition.With(text));
                    break;
                }
            }
        }

        return parameters;
    }
}
