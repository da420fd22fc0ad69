namespace QZ.Modules.BuddyGame;

/// <summary>
/// What the client alone remembers of one buddy event ("QZCache/BuddyGames/BuddyGameSaveData_{type}.json"): the
/// plants whose buddy was already introduced and the popups and tutorials seen.
/// </summary>
public sealed class BuddyGameSaveData
{
    public string EventId { get; set; } = string.Empty;

    public string PlayerId { get; set; } = string.Empty;

    /// <summary>Match order (decimal) to the buddy introduced on that plant.</summary>
    public Dictionary<string, BuddyGameMatchSaveData> Matches { get; set; } = [];

    public bool IntroSeen { get; set; }

    public bool EndingSeen { get; set; }

    public bool Tutorial1Completed { get; set; }

    public bool Tutorial2Completed { get; set; }

    /// <summary>
    /// The record for <paramref name="eventId"/> and <paramref name="playerId"/>: the previous one when it is theirs,
    /// else a new one that keeps only the two tutorials of the same player.
    /// </summary>
    public static (BuddyGameSaveData Record, bool IsNew) For(BuddyGameSaveData? previous, string eventId, string playerId)
    {
        if (previous != null && previous.EventId == eventId && previous.PlayerId == playerId)
        {
            previous.Matches ??= [];
            return (previous, false);
        }

        var samePlayer = previous != null && previous.PlayerId == playerId;
        return (new BuddyGameSaveData
        {
            EventId = eventId,
            PlayerId = playerId,
            Tutorial1Completed = samePlayer && previous!.Tutorial1Completed,
            Tutorial2Completed = samePlayer && previous!.Tutorial2Completed,
        }, true);
    }
}

/// <summary>The buddy introduced on one plant.</summary>
public sealed class BuddyGameMatchSaveData
{
    public string BuddyId { get; set; } = string.Empty;
}
