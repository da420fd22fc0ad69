namespace QZ.Modules.Analytics;

/// <summary>
/// An analytics event as the analysis side expects it: its name and its parameters in order, or no
/// parameter list at all. Several definitions may share an event name when an event is sent with
/// different parameters from different places.
/// </summary>
public sealed class AnalyticsEventDefinition
{
    private AnalyticsEventDefinition(string name, IReadOnlyList<AnalyticsParameterDefinition>? parameters, bool parametersAreAllowedKeys)
    {
        Name = name;
        Parameters = parameters;
        ParametersAreAllowedKeys = parametersAreAllowedKeys;
    }

    public string Name { get; }

    /// <summary>The parameters in the order they are sent; null for an event sent without a list.</summary>
    public IReadOnlyList<AnalyticsParameterDefinition>? Parameters { get; }

    /// <summary>
    /// True when the event carries any subset of <see cref="Parameters"/>, in the order of its source data,
    /// rather than all of them in table order.
    /// </summary>
    public bool ParametersAreAllowedKeys { get; }

    public static AnalyticsEventDefinition WithoutParameters(string name) => new(name, null, false);

    public static AnalyticsEventDefinition WithParameters(string name, params AnalyticsParameterDefinition[] parameters) =>
        new(name, parameters, false);

    public static AnalyticsEventDefinition WithAllowedKeys(string name, IEnumerable<AnalyticsParameterDefinition> allowed) =>
        new(name, allowed.ToArray(), true);

    /// <summary>Pairs the values with the parameters in order; null for an event without a list.</summary>
    public List<EventParameter>? Build(IReadOnlyList<object?> values)
    {
        if (ParametersAreAllowedKeys)
        {
            throw new InvalidOperationException($"\"{Name}\" takes its parameters from its source data.");
        }

        var expected = Parameters?.Count ?? 0;
        if (values.Count != expected)
        {
            throw new ArgumentException(string.Create(CultureInfo.InvariantCulture, $"\"{Name}\" takes {expected} values, got {values.Count}."));
        }

        if (Parameters == null)
        {
            return null;
        }

        var list = new List<EventParameter>(expected);
        for (var i = 0; i < expected; i++)
        {
            list.Add(Parameters[i].With(values[i]));
        }

        return list;
    }

    /// <summary>
    /// Starts writing the event's values into <paramref name="into"/> (emptied first), one typed call a value in
    /// table order, so an event sent often (every spin) boxes nothing and builds no list of its own.
    /// </summary>
    public EventValues Write(List<EventParameter> into)
    {
        if (ParametersAreAllowedKeys || Parameters == null)
        {
            throw new InvalidOperationException($"\"{Name}\" takes no values in table order.");
        }

        into.Clear();
        return new EventValues(this, into);
    }

    public override string ToString() => Name;
}
