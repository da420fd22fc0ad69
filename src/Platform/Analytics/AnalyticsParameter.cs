namespace Platform.Analytics;

/// <summary>One named value of an analytics event, as the analytics service takes it.</summary>
public readonly record struct AnalyticsParameter(string Name, AnalyticsParameterKind Kind, long LongValue, double DoubleValue, string? TextValue)
{
    public static AnalyticsParameter Int64(string name, long value) => new(name, AnalyticsParameterKind.Int64, value, 0, null);

    public static AnalyticsParameter Double(string name, double value) => new(name, AnalyticsParameterKind.Double, 0, value, null);

    public static AnalyticsParameter Text(string name, string? value) => new(name, AnalyticsParameterKind.Text, 0, 0, value);
}
