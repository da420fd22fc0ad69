namespace QZ.Modules.NewsFeed;

/// <summary>The attacker of a news entry.</summary>
public class OffensivePlayer
{
    public string? OffensivePlayerFullName;

    public string? OffensivePlayerImage;

    public bool IsVip;
}
