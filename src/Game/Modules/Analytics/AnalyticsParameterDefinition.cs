using Platform.Analytics;

namespace QZ.Modules.Analytics;

/// <summary>The name and kind of one parameter of an analytics event.</summary>
public sealed record AnalyticsParameterDefinition(string Name, AnalyticsParameterKind Kind)
{
    /// <summary>
    /// Makes the parameter from a value of a matching kind: whole numbers and booleans (1 or 0) for int64,
    /// floating values for double, texts or null for text. Any other value is a coding error and throws,
    /// so a wrong argument never goes out under a parameter's name.
    /// </summary>
    public EventParameter With(object? value) => Kind switch
    {
        AnalyticsParameterKind.Int64 => EventParameter.Int64(Name, value switch
        {
            long l => l,
            int i => i,
            bool b => b ? 1 : 0,
            _ => throw Mismatch(value),
        }),
        AnalyticsParameterKind.Double => EventParameter.Double(Name, value switch
        {
            double d => d,
            float f => f,
            _ => throw Mismatch(value),
        }),
        _ => EventParameter.Text(Name, value switch
        {
            null => null,
            string s => s,
            _ => throw Mismatch(value),
        }),
    };

    private ArgumentException Mismatch(object? value) =>
        new(string.Create(CultureInfo.InvariantCulture, $"Analytics parameter \"{Name}\" ({Kind}) was given {value?.GetType().Name ?? "null"}."));
}
