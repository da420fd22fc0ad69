using Engine.Assets;

namespace QZ.Modules.Team;

/// <summary>
/// What a chat row made for its message, kept with the message: its escaped text and the lines it takes, the
/// characters of its age text and its avatar. The chat list recycles its rows as it scrolls, so a row shows the same
/// message again and again; with these kept it makes nothing new. (A change of language restarts the game, which
/// reads the chat afresh, so the age words never outlive their language.)
/// </summary>
public sealed class ChatRowCache
{
    /// <summary>The message text <see cref="EscapedText"/> was made from.</summary>
    public string? EscapedFrom;

    public string EscapedText = string.Empty;

    /// <summary>The lines of <see cref="EscapedText"/> in a box of <see cref="LinesWidth"/> at <see cref="LinesFontSize"/>; 0 when not counted.</summary>
    public int Lines;

    public float LinesWidth;

    public float LinesFontSize;

    /// <summary>The age text's characters, for the age bucket <see cref="DateBucket"/> (its unit and count).</summary>
    public readonly char[] Date = new char[64];

    public int DateLength;

    public long DateBucket = -1;

    /// <summary>The picture reference <see cref="Avatar"/> was found for.</summary>
    public string? AvatarFrom;

    public Sprite? Avatar;

    /// <summary>The info line of a notice (a join, a leave, a gift), made for the player name <see cref="InfoFrom"/>.</summary>
    public string? InfoText;

    public string? InfoFrom;

    /// <summary>The rewards a row's grid shows for the message, made from the list <see cref="RewardsFrom"/> with the id <see cref="RewardsId"/>.</summary>
    public RewardData? Rewards;

    public object? RewardsFrom;

    public string? RewardsId;

    /// <summary>A card ask's deck key ("{0:000}") for the deck number <see cref="CardDeckNumber"/>.</summary>
    public string? CardDeckKey;

    public int CardDeckNumber;
}
