namespace Platform.Analytics;

/// <summary>
/// The outside analytics service. Events are fire-and-forget: nothing it returns is relied on. An event
/// without parameters is a different call from one with an empty list.
/// </summary>
public interface IAnalyticsService
{
    /// <summary>Checks what the service needs and starts it; events are accepted only once it is available.</summary>
    Task<AnalyticsStartStatus> CheckAndFixDependenciesAsync();

    void LogEvent(string name);

    /// <summary>The list is the caller's and is reused after the call: a service that keeps the parameters copies them.</summary>
    void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters);

    void SetUserId(string? userId);

    void SetUserProperty(string name, string? value);

    /// <summary>Starts on-device conversion measurement for the given e-mail address.</summary>
    void InitiateOnDeviceConversionMeasurementWithEmailAddress(string emailAddress);
}
