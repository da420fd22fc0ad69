/*
 * Keeps analytics calls in memory so tests can read back what was sent. Both LogEvent overloads go
 * through Record, which fills Events, while user ids, user properties and conversion calls become
 * lines of text in Calls. The two lists are separate, so the order between an event and a property
 * call is not kept.
 */
using Platform.Analytics;

namespace Game.Tests.Analytics;

/// <summary>An analytics service that keeps what it was given, in order.</summary>
internal sealed class RecordingAnalyticsService : IAnalyticsService
{
    public List<(string Name, IReadOnlyList<AnalyticsParameter>? Parameters)> Events { get; } = new();

    public List<string> Calls { get; } = new();

    public bool FailStart { get; set; }

    /// <summary>Events of this name throw when logged, as a failing service would.</summary>
    public string? ThrowOn { get; set; }

    public Task<AnalyticsStartStatus> CheckAndFixDependenciesAsync() =>
        Task.FromResult(FailStart ? AnalyticsStartStatus.Unavailable : AnalyticsStartStatus.Available);

    public void LogEvent(string name) => Record(name, null);

    /// <summary>
    /// The copy keeps the recorded event unchanged if the caller later alters its list.
    /// </summary>
    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters) => Record(name, parameters.ToArray());

    public void SetUserId(string? userId) => Calls.Add($"user_id={userId}");

    public void SetUserProperty(string name, string? value) => Calls.Add($"{name}={value ?? "<null>"}");

    public void InitiateOnDeviceConversionMeasurementWithEmailAddress(string emailAddress) => Calls.Add($"conversion_measurement={emailAddress}");

    public IEnumerable<string> Names => Events.Select(e => e.Name);

    private void Record(string name, IReadOnlyList<AnalyticsParameter>? parameters)
    {
        // Throwing before the add keeps a refused event out of Events.
        if (name == ThrowOn)
        {
            throw new InvalidOperationException("The service refused the event.");
        }

        Events.Add((name, parameters));
    }
}
