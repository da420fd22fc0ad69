namespace Platform.Analytics;

/// <summary>What the analytics service reports when asked to start.</summary>
public enum AnalyticsStartStatus
{
    Available,
    Unavailable,
}
