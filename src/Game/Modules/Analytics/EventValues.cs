using Platform.Analytics;

namespace QZ.Modules.Analytics;

/// <summary>
/// The values of an event written one after another into a list the caller keeps: each call takes the next
/// parameter of the definition and must match its kind (whole numbers and booleans for int64, floating values
/// for double, texts or null for text), as <see cref="AnalyticsParameterDefinition.With"/> requires; a value of
/// another kind, one too many or one missing at <see cref="Done"/> is a coding error and throws.
/// </summary>
public readonly struct EventValues
{
    private readonly AnalyticsEventDefinition definition;
    private readonly List<EventParameter> values;

    internal EventValues(AnalyticsEventDefinition definition, List<EventParameter> values)
    {
        this.definition = definition;
        this.values = values;
    }

    public EventValues Int(long value)
    {
        values.Add(EventParameter.Int64(Next(AnalyticsParameterKind.Int64, "a whole number"), value));
        return this;
    }

    public EventValues Int(bool value) => Int(value ? 1 : 0);

    public EventValues Double(double value)
    {
        values.Add(EventParameter.Double(Next(AnalyticsParameterKind.Double, "a floating value"), value));
        return this;
    }

    public EventValues Text(string? value)
    {
        values.Add(EventParameter.Text(Next(AnalyticsParameterKind.Text, "a text"), value));
        return this;
    }

    /// <summary>The list, once every parameter has its value.</summary>
    public List<EventParameter> Done()
    {
        var expected = definition.Parameters!.Count;
        if (values.Count != expected)
        {
            throw new ArgumentException(string.Create(CultureInfo.InvariantCulture, $"\"{definition.Name}\" takes {expected} values, got {values.Count}."));
        }

        return values;
    }

    /// <summary>The name of the parameter the next value is for, once its kind is the one given.</summary>
    private string Next(AnalyticsParameterKind kind, string given)
    {
        var parameters = definition.Parameters!;
        if (values.Count >= parameters.Count)
        {
            throw new ArgumentException(string.Create(CultureInfo.InvariantCulture, $"\"{definition.Name}\" takes {parameters.Count} values, got more."));
        }

        var parameter = parameters[values.Count];
        if (parameter.Kind != kind)
        {
            throw new ArgumentException(string.Create(CultureInfo.InvariantCulture, $"Analytics parameter \"{parameter.Name}\" ({parameter.Kind}) was given {given}."));
        }

        return parameter.Name;
    }
}
