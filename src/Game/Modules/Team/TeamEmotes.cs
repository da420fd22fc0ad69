using System.Globalization;

namespace QZ.Modules.Team;

/// <summary>The pictures of the chat emotes, one an emote number.</summary>
public static class TeamEmotes
{
    /// <summary>Emote numbers with a picture of their own; others show the first.</summary>
    public const int PictureCount = 6;

    public static string SpriteFor(int emoteId) =>
        "TeamChat/Emote" + (emoteId is >= 1 and <= PictureCount ? emoteId : 1).ToString(CultureInfo.InvariantCulture);
}
