using Platform.Analytics;

namespace QZ.Modules.Analytics;

/// <summary>One parameter of an analytics event: a name and one value of kind int64, double or text (text may be null).</summary>
public readonly record struct EventParameter(string Name, AnalyticsParameterKind Kind, long LongValue, double DoubleValue, string? TextValue)
{
    public static EventParameter Int64(string name, long value) => new(name, AnalyticsParameterKind.Int64, value, 0, null);

    public static EventParameter Double(string name, double value) => new(name, AnalyticsParameterKind.Double, 0, value, null);

    public static EventParameter Text(string name, string? value) => new(name, AnalyticsParameterKind.Text, 0, 0, value);

    /// <summary>The value as a plain object (long, double or string), for comparisons and logs.</summary>
    public object? Value => Kind switch
    {
        AnalyticsParameterKind.Int64 => LongValue,
        AnalyticsParameterKind.Double => DoubleValue,
        _ => TextValue,
    };

    public AnalyticsParameter ToService() => new(Name, Kind, LongValue, DoubleValue, TextValue);
}
