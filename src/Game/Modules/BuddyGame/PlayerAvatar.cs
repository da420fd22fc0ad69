namespace QZ.Modules.BuddyGame;

/// <summary>
/// One side of the open match: the avatar picture (a built-in avatar, the default or a download through the avatar
/// cache; the picture fills its fixed frame), the name as plain text, and the score, which punches when it changes.
/// </summary>
public sealed class PlayerAvatar : Component
{
    public Image AvatarImage { get; set; } = null!;

    public SpriteCollection SpriteCollectionAvatars { get; set; } = null!;

    public TextBlock PlayerName { get; set; } = null!;

    public TextBlock? BuddyScore { get; set; }

    public int CurrentPoint { get; private set; }

    public void SetPlayerData(string? imageId, string? playerName, int buddyScore)
    {
        Utilities.SetSpriteToImage(AvatarImage, imageId, SpriteCollectionAvatars);
        PlayerName.RichTextEnabled = false;
        PlayerName.Text = playerName ?? string.Empty;
        CurrentPoint = buddyScore;
        if (BuddyScore != null)
        {
            BuddyScore.Text = buddyScore.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>A new score: the text shows it and punches (up to 1.25 in 0.33 s and back).</summary>
    public void AnimateScore(int value)
    {
        if (value == CurrentPoint)
        {
            return;
        }

        CurrentPoint = value;
        if (BuddyScore == null)
        {
            return;
        }

        BuddyScore.Text = value.ToString(CultureInfo.InvariantCulture);
        var t = BuddyScore.Transform;
        Tween.Kill(t, complete: true);
        t.LocalScale = System.Numerics.Vector2.One;
        t.DoScale(1.25f, 0.33f).SetEase(Ease.OutQuad).SetLoops(2, LoopType.Yoyo).SetId(t).SetLink(SceneObject);
    }
}
