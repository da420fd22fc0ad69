/*
 * Shows one side of a match on a PlayerAvatar: SetPlayerData or SetBuddyData picks the side and
 * records the match, then SetPoints animates later score changes.
 */
namespace QZ.Modules.BuddyGame;

/// <summary>One avatar of the open match: the player's (their picture, name and points) or the buddy's.</summary>
public sealed class BuddyCellActive : Component
{
    public PlayerAvatar PlayerAvatar { get; set; } = null!;

    public StringVariable PlayerImage { get; set; } = null!;

    public StringVariable PlayerName { get; set; } = null!;

    public StringVariable FriendshipId { get; set; } = null!;

    public BuddyGameMatchExternalDto? CurrentMatch { get; private set; }

    /// <summary>
    /// Set only by SetBuddyData; SetPlayerData leaves an earlier id in place, so check IsBuddy too.
    /// </summary>
    public string? BuddyFriendshipId { get; private set; }

    public bool IsBuddy { get; private set; }

    public void SetPlayerData(BuddyGameConfig config, BuddyGameMatchExternalDto match)
    {
        CurrentMatch = match;
        IsBuddy = false;
        PlayerAvatar.SetPlayerData(PlayerImage.Value, PlayerName.Value, match.TotalPoints);
    }

    public void SetBuddyData(BuddyGameConfig config, BuddyGameMatchExternalDto? match)
    {
        // Rejects a null match and one without a buddy alike, before any state or the avatar
        // changes.
        if (match?.Buddy is not { } buddy)
        {
            Log.Error("Match or Buddy cannot be null for existing buddy game data!");
            return;
        }

        CurrentMatch = match;
        IsBuddy = true;
        BuddyFriendshipId = buddy.Id;
        // Capped by the mission total: with 100 in all, 70 player and 50 buddy points show 30
        // here.
        PlayerAvatar.SetPlayerData(buddy.Image, buddy.Name, config.GetBuddyPoints(match));
    }

    public void SetPoints(int points) => PlayerAvatar.AnimateScore(points);
}
