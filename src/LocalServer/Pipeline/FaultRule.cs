/*
 * Pairs a route pattern with the failure to inject there; FaultMiddleware switches on the kind and
 * reads Delay and StatusCode only for the kinds Delay and Status.
 */
namespace LocalServer.Pipeline;

internal enum FaultKind
{
    Delay,
    Status,
    MalformedBody,
    DropConnection,
    /// <summary>
    /// Unlike DropConnection, this and BodyCut run the request first, so its effects remain
    /// although the client gets no whole answer.
    /// </summary>
    AnswerLost,
    BodyCut,
}

/// <summary>One fault switch; <see cref="Remaining"/> is null for a switch that stays until cleared.</summary>
internal sealed class FaultRule(string route, FaultKind kind, int? times)
{
    public string Route { get; } = route;
    public FaultKind Kind { get; } = kind;
    public int? Remaining { get; set; } = times;
    public TimeSpan Delay { get; init; }
    public int StatusCode { get; init; }

    public bool Matches(string route)
    {
        if (Route == "*")
        {
            return true;
        }
        return Route.EndsWith('*')
            ? route.StartsWith(Route.AsSpan(0, Route.Length - 1), StringComparison.Ordinal)
            : string.Equals(Route, route, StringComparison.Ordinal);
    }
}
