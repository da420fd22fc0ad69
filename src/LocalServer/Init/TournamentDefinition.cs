using System.Globalization;

namespace LocalServer.Init;

/// <summary>
/// One solo tournament of the built-in server: they follow each other without a gap, a server day long (or
/// <see cref="LocalServerOptions.EventMinutes"/> minutes), each named by its number since 1970.
/// </summary>
internal sealed record TournamentDefinition(long Number, long StartsAt, long EndsAt, string Id)
{
    /// <summary>The tournament that runs at <paramref name="now"/>.</summary>
    public static TournamentDefinition At(long now, int? minutes)
    {
        var length = Length(minutes);
        return Numbered(now / length, minutes);
    }

    /// <summary>The tournament with the number <paramref name="number"/>.</summary>
    public static TournamentDefinition Numbered(long number, int? minutes)
    {
        var length = Length(minutes);
        var id = minutes is { } m
            ? string.Create(CultureInfo.InvariantCulture, $"tournament_{m}m_{number}")
            : string.Create(CultureInfo.InvariantCulture, $"tournament_daily_{number}");
        return new TournamentDefinition(number, number * length, (number + 1) * length, id);
    }

    /// <summary>How long one tournament lasts, in milliseconds.</summary>
    public static long Length(int? minutes) => minutes is > 0 ? minutes.Value * 60_000L : InitContext.Day;

    /// <summary>How far the tournament has run at <paramref name="now"/>, 0 to 1.</summary>
    public double Progress(long now) => Math.Clamp((double)(now - StartsAt) / (EndsAt - StartsAt), 0, 1);
}
