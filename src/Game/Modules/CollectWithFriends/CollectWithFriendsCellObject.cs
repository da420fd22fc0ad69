namespace QZ.Modules.CollectWithFriends;

/// <summary>One cell of the ring: a friend's face with the avatar, or the empty face with its hammer; a glow for the light.</summary>
public sealed class CollectWithFriendsCellObject : Component
{
    public SceneObject ContentFriend { get; set; } = null!;

    public SceneObject ContentEmpty { get; set; } = null!;

    public Image GlowSpriteRenderer { get; set; } = null!;

    public Image EmptyBackgroundSpriteRenderer { get; set; } = null!;

    public Image HammerSpriteRenderer { get; set; } = null!;

    public Image FriendAvatarSpriteRenderer { get; set; } = null!;

    public TextBlock? FriendNameText { get; set; }

    public SpriteCollection SpriteCollectionAvatars { get; set; } = null!;

    public int SelectedCellHighlightAmount { get; set; } = 5;

    /// <summary>The empty face for an empty cell, the friend's face (and avatar) for a friend.</summary>
    public void SetCell(CollectWithFriendsConfig.Cell cell)
    {
        var friend = cell.Type == CollectWithFriendsConfig.CellType.Friend;
        ContentEmpty.SetActive(!friend);
        ContentFriend.SetActive(friend);
        HammerSpriteRenderer.Color = Color.White;
        EmptyBackgroundSpriteRenderer.Color = Color.White;
        ContentFriend.Transform.LocalScale = Vector2.One;
        if (friend && cell.FriendData is { } data)
        {
            SetFriendAvatar(data);
        }
    }

    /// <summary>The friend's avatar through the avatar cache (a built-in one by name), and the name shown plainly.</summary>
    public void SetFriendAvatar(CollectWithFriendsConfig.FriendData friend)
    {
        if (FriendNameText != null)
        {
            FriendNameText.RichTextEnabled = false;
            FriendNameText.Text = friend.Name ?? string.Empty;
        }

        Utilities.SetSpriteToImage(FriendAvatarSpriteRenderer, friend.Image, SpriteCollectionAvatars);
    }

    /// <summary>The light passing: the glow swells and fades.</summary>
    public void PlayHighlightAnimation()
    {
        var glow = GlowSpriteRenderer;
        Tween.Kill(glow);
        glow.Transform.LocalScale = Vector2.One;
        Tween.Sequence()
            .Append(glow.Transform.DoScale(1.5f, 0.1f).SetEase(Ease.OutQuad))
            .Append(glow.Transform.DoScale(1f, 0.15f).SetEase(Ease.InOutQuad))
            .SetId(glow);
        Tween.Sequence()
            .Append(glow.DoColor(Color.White, 0.2f))
            .Append(glow.DoFade(0f, 0.4f))
            .SetId(glow);
    }

    /// <summary>The chosen cell blinks <see cref="SelectedCellHighlightAmount"/> times, then its glow fades out.</summary>
    public void PlaySelectedCellAnimation()
    {
        var glow = GlowSpriteRenderer;
        Tween.Kill(glow);
        var blink = Tween.Sequence();
        for (var i = 0; i < SelectedCellHighlightAmount; i++)
        {
            blink.Insert(i * 0.2f, glow.DoFade(1f, 0.1f)).Insert((i * 0.2f) + 0.1f, glow.DoFade(0f, 0.1f));
        }

        blink.Insert(SelectedCellHighlightAmount * 0.2f, glow.DoFade(0f, 0.1f)).SetId(glow);
    }

    public float GetSelectAnimationTime() => (SelectedCellHighlightAmount * 0.2f) + 0.1f;

    public SceneObject GetFriendBase() => ContentFriend;

    /// <summary>The empty face comes up under the friend who leaves.</summary>
    public void AnimateEmptyContentOpening()
    {
        HammerSpriteRenderer.Color = Color.White with { A = 0f };
        EmptyBackgroundSpriteRenderer.Color = Color.White with { A = 0f };
        ContentEmpty.SetActive(true);
        EmptyBackgroundSpriteRenderer.DoFade(1f, 0.25f).SetEase(Ease.InQuart).SetId(this);
    }

    public void AnimateHammer() => HammerSpriteRenderer.DoFade(1f, 0.25f).SetEase(Ease.InQuart).SetId(this);
}
