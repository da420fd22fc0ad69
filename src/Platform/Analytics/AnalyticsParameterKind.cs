namespace Platform.Analytics;

/// <summary>The three kinds of value an analytics parameter can carry.</summary>
public enum AnalyticsParameterKind
{
    Int64,
    Double,
    Text,
}
