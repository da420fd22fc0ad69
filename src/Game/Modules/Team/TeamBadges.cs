namespace QZ.Modules.Team;

/// <summary>The 93 team badges: a few shapes, each in several colours, picked by the badge number.</summary>
public static class TeamBadges
{
    public const int BadgeCount = 92;
    public const int ShapeCount = 6;

    private static readonly Color[] Tints =
    [
        new(1f, 1f, 1f), new(0.95f, 0.45f, 0.40f), new(0.40f, 0.70f, 0.95f), new(0.55f, 0.85f, 0.45f),
        new(0.98f, 0.80f, 0.30f), new(0.75f, 0.55f, 0.95f), new(0.98f, 0.60f, 0.80f), new(0.40f, 0.85f, 0.80f),
        new(0.95f, 0.62f, 0.30f), new(0.65f, 0.65f, 0.70f), new(0.55f, 0.75f, 0.35f), new(0.35f, 0.50f, 0.85f),
        new(0.85f, 0.35f, 0.55f), new(0.80f, 0.70f, 0.50f), new(0.45f, 0.60f, 0.60f), new(0.90f, 0.90f, 0.50f),
    ];

    /// <summary>The picture of a badge; a number outside 0-92 shows badge 0.</summary>
    public static string SpriteFor(int badge) => "TeamBadge" + (Clamp(badge) % ShapeCount).ToString(CultureInfo.InvariantCulture);

    public static Color TintFor(int badge) => Tints[Clamp(badge) / ShapeCount % Tints.Length];

    public static void Show(Engine.UI.Image image, int badge)
    {
        image.SetSprite(SpriteFor(badge));
        image.Color = TintFor(badge);
    }

    private static int Clamp(int badge) => badge is < 0 or > BadgeCount ? 0 : badge;
}
