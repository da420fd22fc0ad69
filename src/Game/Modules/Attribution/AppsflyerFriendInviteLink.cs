namespace MainFramework.Platforms.Appsflyer;

/// <summary>The invite-link file's record: the link, the player it was made for, and when (UTC).</summary>
public sealed class AppsflyerFriendInviteLink
{
    public string? Link { get; set; }

    public string? PlayerId { get; set; }

    public DateTime CreatedAt { get; set; }
}
