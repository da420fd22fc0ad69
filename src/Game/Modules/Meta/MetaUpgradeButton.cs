using Engine.Assets;

namespace QZ.Modules.Meta;

/// <summary>
/// The button under one structure: its price in coins, up to five stars for its level (the last one cracked while
/// it is damaged; crowns on an arena level), the structure's picture, a discount badge while the Rarodiv Uvudi
/// booster runs, a repair mark on a damaged structure and the completed face on a finished one. Taps go to the
/// controller that owns the four buttons.
/// </summary>
public sealed partial class MetaUpgradeButton : Component
{
    public const string CoinSpriteTag = "<sprite name=\"Rewards_coin\">";

    private Sequence? upgradeSequence;
    private Sequence? afterUpgradeSequence;

    public BaseObjectID BaseObjectID { get; set; } = new(nameof(MetaUpgradeButton));

    public FeatureUnlockController FeatureUnlockController { get; set; } = null!;

    /// <summary>The first-time tutorial is over: only then does the state decide the clickability.</summary>
    public BoolVariable IsTutorialComplete { get; set; } = null!;

    public Button Button = null!;

    public SceneObject PriceObject = null!;

    public TextBlock PriceText = null!;

    public Image PriceRibbon = null!;

    /// <summary>The ribbon of an affordable step (0) and of one without enough coins (1).</summary>
    public Sprite[] PriceRibbonSprites = [];

    /// <summary>The price text's colour for an affordable step (0) and for one without enough coins (1).</summary>
    public Color[] PriceMaterials = [Color.White, new(1f, 0.85f, 0.8f)];

    public Image[] Stars = [];

    public Image[] StarBackgrounds = [];

    /// <summary>Star, damaged star, arena crown, damaged arena crown.</summary>
    public Sprite[] StarSprites = [];

    /// <summary>The star slot's background on a map level (0) and on an arena level (1).</summary>
    public Sprite[] StarBackgroundSprites = [];

    public Image ItemIcon = null!;

    public SceneObject DiscountObject = null!;

    public TextBlock DiscountText = null!;

    public SceneObject FixObject = null!;

    public SceneObject CompletedObject = null!;

    public Image ShineImage = null!;

    public Image UpgradeParticle = null!;

    public float bounceScale = 1.1f;

    public float maxAlpha = 0.7f;

    public UpgradeState CurrentUpgradeState { get; private set; }

    /// <summary>How many star slots are shown.</summary>
    public int ActiveStarsCount { get; private set; }

    /// <summary>The tap handler; set by the controller.</summary>
    public Action? Clicked { get; set; }

    public bool IsClickable => Button.Interactable;

    public void SetUpgradeState(UpgradeState state)
    {
        CurrentUpgradeState = state;
        if (IsTutorialComplete.Value)
        {
            SetClickable(state != UpgradeState.Completed);
        }

        CompletedObject.SetActive(state == UpgradeState.Completed);
        PriceObject.SetActive(state != UpgradeState.Completed);
        FixObject.SetActive(state is UpgradeState.Repair or UpgradeState.DamagedAndNotEnoughCurrency);
        var ribbon = state is UpgradeState.NotEnoughCoin or UpgradeState.DamagedAndNotEnoughCurrency ? 1 : 0;
        if (PriceRibbonSprites.Length > ribbon)
        {
            PriceRibbon.Sprite = PriceRibbonSprites[ribbon];
        }

        PriceText.Color = PriceMaterials[ribbon];
    }

    /// <summary>The coin and the price in its short form: "&lt;sprite name="Rewards_coin"&gt;12.5K".</summary>
    /// <summary>The price text; made again only for another price, as the buttons are refreshed after every state.</summary>
    public void SetPrice(long price)
    {
        if (price == shownPrice)
        {
            return;
        }

        shownPrice = price;
        PriceText.Text = CoinSpriteTag + Utilities.ToKMBOneFraction(price);
    }

    /// <summary>A price that could not be looked up: the coin alone, and the button stays untappable.</summary>
    public void SetNoPrice()
    {
        shownPrice = -1;
        PriceText.Text = CoinSpriteTag;
    }

    public void SetDiscount(bool shown, float percentage)
    {
        DiscountObject.SetActive(shown);
        if (!percentage.Equals(shownDiscount))
        {
            shownDiscount = percentage;
            DiscountText.Text = string.Format(CultureInfo.InvariantCulture, "-{0}%", percentage);
        }
    }

    private long shownPrice = -1;
    private float shownDiscount = float.NaN;

    /// <summary>Slots below the level show a star; the last one is cracked while the structure is damaged.</summary>
    public void UpdateStars(int level, bool damaged)
    {
        var arena = FeatureUnlockController.IsOnArena();
        for (var k = 0; k < Stars.Length; k++)
        {
            var star = Stars[k];
            star.Enabled = k < level;
            if (StarSprites.Length < 4)
            {
                continue;
            }

            var cracked = damaged && level > 0 && k == level - 1;
            star.Sprite = StarSprites[(arena ? 2 : 0) + (cracked ? 1 : 0)];
        }
    }

    /// <summary>Shows <paramref name="count"/> star slots with their backgrounds and hides the others.</summary>
    public void SetStarBackgrounds(int count)
    {
        var arena = FeatureUnlockController.IsOnArena();
        for (var k = 0; k < StarBackgrounds.Length; k++)
        {
            var shown = k < count;
            StarBackgrounds[k].SceneObject.SetActive(shown);
            if (shown && StarBackgroundSprites.Length > 1)
            {
                StarBackgrounds[k].Sprite = StarBackgroundSprites[arena ? 1 : 0];
            }
        }

        ActiveStarsCount = count;
    }

    public void SetItemIcon(Sprite? sprite)
    {
        ItemIcon.Sprite = sprite;
        ItemIcon.Enabled = sprite != null;
    }

    public void SetClickable(bool clickable) => Button.Interactable = clickable;

    /// <summary>The tap: the button dips and its shine flares, then fades out over two seconds.</summary>
    public void PlayUpgradeAnimation()
    {
        KillAnimations();
        ShineImage.SceneObject.SetActive(true);
        var t = Transform;
        upgradeSequence = Tween.Sequence()
            .Append(t.DoScale(0.9f, 0.1f).SetEase(Ease.OutQuad))
            .Join(ShineImage.DoFade(maxAlpha, 0.2f).SetEase(Ease.InOutSine))
            .Insert(0.1f, t.DoScale(1f, 0.1f).SetEase(Ease.OutQuad))
            .Append(ShineImage.DoFade(0f, 2f).SetEase(Ease.InOutSine))
            .SetId(this);
    }

    /// <summary>The structure has its new look: the shine goes, the sparkle plays and the button bounces.</summary>
    public void AnimateButtonAfterUpgrade()
    {
        upgradeSequence?.Complete();
        upgradeSequence = null;
        afterUpgradeSequence?.Kill();
        var t = Transform;
        t.LocalScale = Vector2.One;
        afterUpgradeSequence = Tween.Sequence()
            .Append(ShineImage.DoFade(0f, 0.1f))
            .Join(t.DoScale(1f, 0.1f).SetEase(Ease.InQuad))
            .AppendCallback(() =>
            {
                ShineImage.SceneObject.SetActive(false);
                PlayParticle();
            })
            .Append(t.DoScale(bounceScale, 0.2f).SetEase(Ease.OutBounce).SetLoops(2, LoopType.Yoyo))
            .SetId(this);
    }

    protected override void OnDestroy() => KillAnimations();

    private void OnClick()
    {
        if (Button.Interactable)
        {
            Clicked?.Invoke();
        }
    }

    private void PlayParticle()
    {
        var particle = UpgradeParticle;
        Tween.Kill(particle);
        particle.SceneObject.SetActive(true);
        particle.Transform.LocalScale = new Vector2(0.4f, 0.4f);
        particle.Color = Color.White;
        Tween.Sequence()
            .Append(particle.Transform.DoScale(1.3f, 0.35f).SetEase(Ease.OutQuad))
            .Join(particle.DoFade(0f, 0.35f).SetEase(Ease.InQuad))
            .AppendCallback(() => particle.SceneObject.SetActive(false))
            .SetId(particle);
    }

    private void KillAnimations()
    {
        upgradeSequence?.Kill();
        afterUpgradeSequence?.Kill();
        upgradeSequence = afterUpgradeSequence = null;
        Tween.Kill(this);
        if (UpgradeParticle != null)
        {
            Tween.Kill(UpgradeParticle);
        }
    }
}
