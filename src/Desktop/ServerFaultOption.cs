using System.Globalization;
using LocalServer;

namespace Desktop;

/// <summary>
/// One "--server-fault KIND:ROUTE[:N]": a fault switch of the built-in server. KIND is "lost" (the call runs and
/// its answer is lost), "cut" (the call runs and its answer stops half-way), "drop" (the connection is cut before
/// the call runs), "malformed" (an answer that is no JSON) or a status code from 400 to 599; ROUTE is the path as
/// the client names it ("spin", "ad/*", "*"); N is how many matching calls meet it, 1 when left out.
/// </summary>
internal sealed record ServerFaultOption(string Kind, string Route, int Times)
{
    public const int MaxTimes = 10_000;

    public static ServerFaultOption Parse(string text)
    {
        var parts = text.Split(':');
        var times = 1;
        var known = parts.Length is 2 or 3 && (parts[0] is "lost" or "cut" or "drop" or "malformed" || IsStatus(parts[0]));
        if (!known || parts[1].Length == 0 ||
            (parts.Length == 3 && (!int.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out times) || times is < 1 or > MaxTimes)))
        {
            throw new ArgumentException(
                $"--server-fault needs KIND:ROUTE[:N] with KIND lost, cut, drop, malformed or a status 400-599 and N from 1 to {MaxTimes}, not '{text}'.");
        }

        return new ServerFaultOption(parts[0], parts[1], times);
    }

    /// <summary>Sets this switch on <paramref name="faults"/>.</summary>
    public void Apply(FaultSwitches faults)
    {
        switch (Kind)
        {
            case "lost":
                faults.LoseAnswer(Route, Times);
                break;
            case "cut":
                faults.CutBody(Route, Times);
                break;
            case "drop":
                faults.DropConnection(Route, Times);
                break;
            case "malformed":
                faults.MalformedBody(Route, Times);
                break;
            default:
                faults.Status(Route, int.Parse(Kind, NumberStyles.None, CultureInfo.InvariantCulture), Times);
                break;
        }
    }

    private static bool IsStatus(string kind) =>
        int.TryParse(kind, NumberStyles.None, CultureInfo.InvariantCulture, out var status) && status is >= 400 and <= 599;
}
