namespace QZ.Modules.Team;

/// <summary>The pictures of the chat emotes, one an emote number, and how each one moves.</summary>
public static class TeamEmotes
{
    /// <summary>Emote numbers with a picture of their own; others show the first.</summary>
    public const int PictureCount = 6;

    /// <summary>One swing or beat of an emote, played there and back: a turn of the picture, else a growth.</summary>
    public readonly record struct Motion(float Degrees, float Scale, float Seconds);

    private static readonly Motion Beat = new(0f, 1.08f, 0.5f);

    public static string SpriteFor(int emoteId) =>
        "TeamChat/Emote" + (emoteId is >= 1 and <= PictureCount ? emoteId : 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>The motion of the catalogue emote of that name; an emote not listed beats gently.</summary>
    public static Motion MotionOf(string name) => name switch
    {
        "Wave" => new Motion(14f, 1f, 0.35f),
        "Laugh" => new Motion(0f, 1.12f, 0.2f),
        "Cheer" => new Motion(0f, 1.2f, 0.3f),
        "Cry" => new Motion(5f, 1f, 0.7f),
        "Angry" => new Motion(7f, 1f, 0.07f),
        "Love" => new Motion(0f, 1.16f, 0.45f),
        _ => Beat,
    };
}
