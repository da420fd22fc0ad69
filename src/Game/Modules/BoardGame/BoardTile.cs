using Engine.Tasks;

namespace QZ.Modules.BoardGame;

/// <summary>
/// One tile of the ring: its look (a reward tile, a 1-point or a 3-point tile), the floating reward with its
/// amount text, and the landing point the pig stands on. The reward sways while it shows, shrinks away under the
/// pig and grows back when the pig leaves.
/// </summary>
public sealed class BoardTile : Component
{
    public const string BrownTileSprite = "BoardTileBrown";
    public const string PinkTileSprite = "BoardTilePink";
    public const string SuperTileSprite = "BoardTileSuper";
    public const string ScissorsRewardIcon = "BoardScissorsBlue";
    public const string SuperScissorsRewardIcon = "BoardScissorsGolden";
    public const int RegularMilestonePoints = 1;
    public const int SuperMilestonePoints = 3;

    public static readonly Vector2 defaultRewardScale = new(1f, 1f);
    public static readonly Vector2 chestRewardScale = new(1.25f, 1.25f);
    public static readonly Color EnergyColor = new(0.55f, 0.9f, 1f);
    public static readonly Color CoinColor = new(1f, 0.85f, 0.3f);

    /// <summary>How far a tile's reward sways down and back, in layout units.</summary>
    private const float RewardSway = 5f;

    private Tween? rewardSwayTween;
    private Tween? textTween;
    private Tween? scaleTween;
    private Vector2 rewardStartPosition;
    private readonly CancellationTokenSource destroyed = new();
    private Action? clickAction;

    public SceneObject RewardHolderTransform { get; set; } = null!;

    public SceneObject LandingPoint { get; set; } = null!;

    public Image TileSpriteRenderer { get; set; } = null!;

    public SceneObject UpgradeAnimator { get; set; } = null!;

    public UIRewardBackground WorldRewardHolder { get; set; } = null!;

    public Image RewardSpriteRenderer { get; set; } = null!;

    public TextBlock RewardText { get; set; } = null!;

    public Button RewardButton { get; set; } = null!;

    /// <summary>The tile shows no text (a points tile or a chest).</summary>
    public bool textless { get; private set; }

    /// <summary>The reward is shrunk or switched off.</summary>
    public bool hidden { get; private set; }

    public bool IsTextShown => RewardText.SceneObject.ActiveSelf;

    /// <summary>Scale of the reward's holder now.</summary>
    public Vector2 RewardScale => RewardHolderTransform.Transform.LocalScale;

    /// <summary>Where the pig stands on this tile, in board units (y up) of the ring's parent.</summary>
    public Vector2 GetLandingPoint()
    {
        var p = LandingPoint.RectTransform.AnchoredPosition + SceneObject.RectTransform.AnchoredPosition;
        return new Vector2(p.X, -p.Y);
    }

    public void AnimateReward()
    {
        rewardSwayTween?.Kill();
        RewardHolderTransform.RectTransform.AnchoredPosition = rewardStartPosition;
        // The sway steps a whole unit at a time: between the steps the tile's reward stands still, so a board at rest
        // repaints its ring a few times a second rather than every frame.
        var rect = RewardHolderTransform.RectTransform;
        rewardSwayTween = Tween.To(() => 0f, offset => rect.AnchoredPosition = rect.AnchoredPosition with { Y = rewardStartPosition.Y - MathF.Round(offset) }, RewardSway, 3.5f)
            .SetLink(rect.SceneObject).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>Lays the tile out for its record: a reward tile, or a 1-point or 3-point tile.</summary>
    public void SetRewardData(BoardGameTileDTO tile)
    {
        textless = false;
        if (tile.Reward is { } reward)
        {
            RewardHolderTransform.SetActive(!hidden);
            RewardHolderTransform.Transform.LocalScale = Vector2.One;
            WorldRewardHolder.SceneObject.Transform.LocalScale = defaultRewardScale;
            RewardSpriteRenderer.SceneObject.SetActive(false);
            TileSpriteRenderer.SetSprite(BrownTileSprite);
            WorldRewardHolder.SetRewards(new RewardData { Id = string.Empty, RewardTrigger = -1, ContainedRewards = [new RewardDataObject(reward.Name, reward.Value)] }, force: true);
            RewardText.Text = reward.Name == RewardKeys.Chest ? string.Empty : Utilities.ToKMB(reward.Value);
            RewardText.Color = reward.Name switch
            {
                RewardKeys.Energy => EnergyColor,
                RewardKeys.Coin => CoinColor,
                _ => Color.White,
            };
            if (reward.Name == RewardKeys.Chest)
            {
                RewardText.SceneObject.SetActive(false);
                WorldRewardHolder.SceneObject.Transform.LocalScale = chestRewardScale;
                textless = true;
            }
        }
        else
        {
            WorldRewardHolder.SceneObject.SetActive(false);
            RewardSpriteRenderer.SceneObject.SetActive(true);
            if (tile.Points == SuperMilestonePoints)
            {
                TileSpriteRenderer.SetSprite(SuperTileSprite);
                RewardSpriteRenderer.SetSprite(SuperScissorsRewardIcon);
            }
            else if (tile.Points == RegularMilestonePoints)
            {
                TileSpriteRenderer.SetSprite(PinkTileSprite);
                RewardSpriteRenderer.SetSprite(ScissorsRewardIcon);
            }

            RewardText.SceneObject.SetActive(false);
            textless = true;
        }

        if (tile.Reward != null)
        {
            WorldRewardHolder.SceneObject.SetActive(true);
        }
    }

    public void SetClickAction(Action action) => clickAction = action;

    public void SetClickability(bool on) => RewardButton.Interactable = on;

    public void ShowText()
    {
        if (textless || hidden)
        {
            return;
        }

        SetClickability(false);
        textTween?.Kill();
        RewardText.SceneObject.SetActive(true);
        RewardText.Transform.LocalScale = Vector2.Zero;
        textTween = RewardText.Transform.DoScale(1f, 0.33f).SetEase(Ease.OutBack);
    }

    public void HideText()
    {
        if (textless)
        {
            return;
        }

        textTween?.Kill();
        textTween = RewardText.Transform.DoScale(0f, 0.33f).SetEase(Ease.InBack).OnComplete(() =>
        {
            RewardText.SceneObject.SetActive(false);
            SetClickability(true);
        });
    }

    public void ToggleReward(bool active)
    {
        hidden = !active;
        scaleTween?.Kill();
        RewardHolderTransform.SetActive(active);
        RewardHolderTransform.Transform.LocalScale = Vector2.One;
    }

    public void ShrinkReward()
    {
        rewardSwayTween?.Kill();
        hidden = true;
        scaleTween?.Kill();
        scaleTween = RewardHolderTransform.Transform.DoScale(0f, 0.25f).SetEase(Ease.InBack);
    }

    public void GrowReward()
    {
        RewardHolderTransform.SetActive(true);
        hidden = false;
        scaleTween?.Kill();
        RewardHolderTransform.Transform.LocalScale = Vector2.Zero;
        scaleTween = RewardHolderTransform.Transform.DoScale(1f, 0.25f).OnComplete(AnimateReward);
    }

    public void DoUpdateAnimation()
    {
        UpgradeAnimator.SetActive(true);
        FrameTasks.After(2f, () => UpgradeAnimator.SetActive(false), token: destroyed.Token);
    }

    public void OnRewardClicked() => clickAction?.Invoke();

    protected override void Start()
    {
        rewardStartPosition = RewardHolderTransform.RectTransform.AnchoredPosition;
        AnimateReward();
    }

    protected override void OnDestroy()
    {
        destroyed.Cancel();
        destroyed.Dispose();
        rewardSwayTween?.Kill();
        textTween?.Kill();
        scaleTween?.Kill();
    }
}
