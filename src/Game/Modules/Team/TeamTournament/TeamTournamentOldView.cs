using Engine.Storage;

namespace QZ.Modules.Team;

/// <summary>
/// When the ended team tournament is shown: the running event the player took part in is remembered by its id,
/// and once that event is no longer the running one its result is due, a single time per event (also when the
/// player already scores in the next event before the team panel opens).
/// </summary>
public static class TeamTournamentOldView
{
    public const string LastPlayedKey = "TeamTournamentLastPlayedEventId";
    public const string DueKey = "TeamTournamentOldDueEventId";
    public const string ShownKeyFormat = "TeamTournamentOldShown_{0}";

    /// <summary>Remembers the running event when the player takes part in it; a different one played before becomes due.</summary>
    public static void Remember(TeamTournamentConfig config)
    {
        if (!config.IsEventActive || !config.IsPlayerParticipating || config.EventId.Length == 0)
        {
            return;
        }

        var last = Prefs.GetString(LastPlayedKey);
        if (last.Length > 0 && last != config.EventId && !Prefs.HasKey(ShownKey(last)))
        {
            Prefs.SetString(DueKey, last);
        }

        Prefs.SetString(LastPlayedKey, config.EventId);
    }

    /// <summary>Whether an ended event's result is due; true once per ended event (it is marked shown here).</summary>
    public static bool TakeDue(TeamTournamentConfig config)
    {
        var due = Prefs.GetString(DueKey);
        if (due.Length > 0)
        {
            Prefs.SetString(DueKey, string.Empty);
            if (!Prefs.HasKey(ShownKey(due)))
            {
                Prefs.SetInt(ShownKey(due), 1);
                return true;
            }
        }

        var last = Prefs.GetString(LastPlayedKey);
        if (last.Length == 0 || (config.IsEventActive && config.EventId == last) || Prefs.HasKey(ShownKey(last)))
        {
            return false;
        }

        Prefs.SetInt(ShownKey(last), 1);
        return true;
    }

    private static string ShownKey(string eventId) => string.Format(CultureInfo.InvariantCulture, ShownKeyFormat, eventId);
}
