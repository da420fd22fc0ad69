namespace QZ.Modules.PuzzleGame;

/// <summary>
/// One stage's cell of the level strip: its prize, a banner on the current stage and a tick once done. At a stage's
/// end its prize is collected with a sparkle and the tick grows in; the banner rises off the old stage and comes down
/// on the next.
/// </summary>
public sealed class PuzzleLevelArea : Component
{
    public const int GiftboxSkinStartIndex = 10;

    /// <summary>How far the banner rises when it leaves a stage, in canvas units (up is negative here).</summary>
    public const float BannerMoveAmountY = 150f;

    public const float BannerMoveSeconds = 0.5f;

    public SceneObject ActiveBanner { get; set; } = null!;

    public UIRewardBackground RewardBackground { get; set; } = null!;

    public SceneObject TickIcon { get; set; } = null!;

    public TextBlock LevelIndexText { get; set; } = null!;

    /// <summary>The banner's place, taken when the scene starts.</summary>
    public Vector2 BannerPosition { get; private set; }

    /// <summary>Made by the sparkle of the stage's collection (the strip's particle layer and its burst); none: no sparkle.</summary>
    public Action<SceneObject>? Sparkle { get; set; }

    public static string StagePrizeId(int stage) => string.Format(CultureInfo.InvariantCulture, "PuzzleGame_Stage_{0}_StagePrize", stage);

    public void SetRewards(List<RewardDataObject> rewards, int levelIndex, RectTransform? bubbleParent)
    {
        var record = new RewardData
        {
            Id = StagePrizeId(levelIndex),
            RewardTrigger = (int)RewardTriggers.MiniGameFreeGift,
            ContainedRewards = rewards.Select(r => new RewardDataObject(r.Name, r.Value)).ToList(),
        };
        // The stage's prize is its gift box, in the stage's own skin; a tap opens its bubble of contents, pointing down.
        RewardBackground.ToggleInfoButtonVisibilityAndClickability(true, true, null);
        RewardBackground.SetShowRewardAsGiftbox(true);
        RewardBackground.SetGiftBoxSkinIndex(levelIndex + GiftboxSkinStartIndex);
        RewardBackground.SetRewards(record, bubbleParent, true, false);
        RewardBackground.OverrideGiftboxClickAction(false);
    }

    public void SetCurrent(bool current)
    {
        bannerTween?.Kill();
        ActiveBanner.RectTransform.AnchoredPosition = BannerPosition;
        ActiveBanner.SetActive(current);
        LevelIndexText.Color = current ? Color.White : new Color(0.75f, 0.8f, 0.9f);
        LevelIndexText.Bold = current;
    }

    public void SetText(int level) => LevelIndexText.Text = LocalizationManager.Instance.PuzzleLevelText(level);

    public void SetCollected()
    {
        RewardBackground.SceneObject.SetActive(false);
        TickIcon.Transform.LocalScale = Vector2.One;
        TickIcon.SetActive(true);
    }

    public void ClickOnReward() => RewardBackground.ManualClick();

    /// <summary>The stage's prize shrinks into sparkles; 0.7 s later the tick grows in.</summary>
    public void CollectRewardsWithSparkle()
    {
        RewardBackground.CollectAllRewardsWithSparkle(0.7f, 0.2f);
        Sparkle?.Invoke(RewardBackground.SceneObject);
        var tick = TickIcon.Transform;
        Tween.Sequence().AppendInterval(0.7f).AppendCallback(() =>
        {
            tick.LocalScale = Vector2.Zero;
            TickIcon.SetActive(true);
            tick.DoScale(1f, 0.33f).SetEase(Ease.OutBack).SetLink(SceneObject);
        }).SetLink(SceneObject);
    }

    /// <summary>The banner rises off this stage.</summary>
    public void MoveBannerUp() => MoveBanner(BannerPosition, BannerPosition with { Y = BannerPosition.Y - BannerMoveAmountY }, Ease.OutBack);

    /// <summary>The banner comes down onto this stage.</summary>
    public void MoveBannerDown() => MoveBanner(BannerPosition with { Y = BannerPosition.Y - BannerMoveAmountY }, BannerPosition, Ease.InBack);

    protected override void Awake() => BannerPosition = ActiveBanner.RectTransform.AnchoredPosition;

    private void MoveBanner(Vector2 from, Vector2 to, Ease ease)
    {
        var banner = ActiveBanner.RectTransform;
        ActiveBanner.SetActive(true);
        bannerTween?.Kill();
        banner.AnchoredPosition = from;
        bannerTween = Tween.To(() => banner.AnchoredPosition, p => banner.AnchoredPosition = p, to, BannerMoveSeconds).SetEase(ease).SetLink(SceneObject);
    }

    private Tween? bannerTween;
}
