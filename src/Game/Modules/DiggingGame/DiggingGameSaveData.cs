namespace QZ.Modules.DiggingGame;

/// <summary>
/// The digging game's record on the device for one event and player: whether the info popup was shown for the
/// event, and whether the player has started the tutorial (kept across events). One file serves every game type.
/// </summary>
public sealed class DiggingGameSaveData
{
    public string EventId { get; set; } = string.Empty;

    public string PlayerId { get; set; } = string.Empty;

    public bool InfoPopupSeen { get; set; }

    public bool OnboardingCompleted { get; set; }

    /// <summary>
    /// The record for <paramref name="eventId"/> and <paramref name="playerId"/>: the previous one when it is theirs,
    /// else a new one that keeps only the started tutorial of the same player.
    /// </summary>
    public static (DiggingGameSaveData Record, bool IsNew) For(DiggingGameSaveData? previous, string eventId, string playerId)
    {
        if (previous != null && previous.EventId == eventId && previous.PlayerId == playerId)
        {
            return (previous, false);
        }

        var onboarded = previous is { OnboardingCompleted: true } && previous.PlayerId == playerId;
        return (new DiggingGameSaveData { EventId = eventId, PlayerId = playerId, OnboardingCompleted = onboarded }, true);
    }
}
