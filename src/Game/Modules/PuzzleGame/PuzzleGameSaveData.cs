namespace QZ.Modules.PuzzleGame;

/// <summary>
/// The puzzle game's record on the device for one event and player: whether the info popup and the start tokens
/// were shown for the event, and whether the player has done the first-reveal tutorial (kept across events).
/// </summary>
public sealed class PuzzleGameSaveData
{
    public string EventId { get; set; } = string.Empty;

    public string PlayerId { get; set; } = string.Empty;

    public bool InfoPopupSeen { get; set; }

    public bool PendingRewardTaken { get; set; }

    public bool OnboardingCompleted { get; set; }

    /// <summary>
    /// The record for <paramref name="eventId"/> and <paramref name="playerId"/>: the previous one when it is theirs,
    /// else a new one that keeps only the finished tutorial of the same player.
    /// </summary>
    public static (PuzzleGameSaveData Record, bool IsNew) For(PuzzleGameSaveData? previous, string eventId, string playerId)
    {
        if (previous != null && previous.EventId == eventId && previous.PlayerId == playerId)
        {
            return (previous, false);
        }

        var onboarded = previous is { OnboardingCompleted: true } && previous.PlayerId == playerId;
        return (new PuzzleGameSaveData { EventId = eventId, PlayerId = playerId, OnboardingCompleted = onboarded }, true);
    }
}
