namespace QZ.Modules.PearlGame;

/// <summary>
/// The opened-shell record of the pearl game, Zidavivi revuderi and the reward hunt: the live event it belongs to
/// and the indexes of the shells opened in its current phase, in the order they were opened. Kept on disk by
/// <see cref="ShellSaveFile"/>; a record built by the constructor alone has both fields null.
/// </summary>
[Serializable]
public class ShellSaveData
{
    /// <summary>The live event's config id ("eventId"); "" in a new record.</summary>
    public string? id;

    /// <summary>The opened shells of the current phase; empty in a new record.</summary>
    public List<int>? openShells;

    /// <summary>The most opened shells a record holds: more than any phase has, few enough to read in no time.</summary>
    public const int MaxShells = 4096;

    /// <summary>A new record: no event yet, nothing opened.</summary>
    public static ShellSaveData Fresh() => new() { id = string.Empty, openShells = new List<int>() };

    /// <summary>
    /// The set-up rule of the pearl game and Zidavivi revuderi: the saved shells are kept only when the record is
    /// this event's and holds no more shells than the phase has and no more than the steps taken in it; otherwise
    /// the first <paramref name="currentStep"/> shells count as opened. The record then belongs to
    /// <paramref name="eventId"/>. True when the saved shells were kept.
    /// </summary>
    public bool KeepOrReset(string eventId, int shellCount, int currentStep)
    {
        var kept = id != null && id == eventId && openShells != null
            && openShells.Count <= shellCount && openShells.Count <= currentStep;
        if (!kept)
        {
            // Bounded by what a record may hold, so a wild step count from the server cannot build a huge list;
            // the indexes past the phase's shells name no shell anyway.
            var count = Math.Clamp(currentStep, 0, MaxShells);
            openShells = new List<int>(count);
            for (var index = 0; index < count; index++)
            {
                openShells.Add(index);
            }
        }

        id = eventId;
        return kept;
    }
}
