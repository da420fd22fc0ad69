namespace QZ.Modules.PremiumCalendar;

/// <summary>
/// One day of a premium calendar: its row, the day's indicator with its text, the day's rewards and the two shadows
/// that lock it. Entry 0 of the indicator's looks is the claimable one, entry 1 the normal one.
/// </summary>
public sealed class PremiumCalendarCell : Component
{
    /// <summary>The shadows' colour: (43, 43, 43) of 255.</summary>
    public static readonly Color ShadowColor = new(43f / 255f, 43f / 255f, 43f / 255f, 1f);

    public const float LockedShadowAlpha = 120f / 255f;
    public const float FadedInShadowAlpha = 0.45f;
    public const float ShadowFadeSeconds = 0.8f;

    /// <summary>The day text's colours, claimable and normal (the looks of its font).</summary>
    public Color[] DayIndicatorFontMaterials { get; set; } = [Color.White, DialogParts.Ink];

    /// <summary>The indicator's pictures, claimable and normal.</summary>
    public string[] DayIndicatorSprites { get; set; } = ["PremiumCalendarDayClaimable", "PremiumCalendarDay"];

    public Image RowShadow { get; set; } = null!;

    public Image DayShadow { get; set; } = null!;

    public TextBlock DayText { get; set; } = null!;

    public UIRewardBackground UIRewardBackground { get; set; } = null!;

    public Image DayIndicatorImage { get; set; } = null!;

    public bool isClaimable { get; private set; }

    private Sequence? shadows;

    public void SetAsClaimable()
    {
        isClaimable = true;
        ShowShadows(false);
        SetLook(0);
    }

    public void SetAsLocked()
    {
        isClaimable = false;
        foreach (var shadow in Shadows())
        {
            shadow.Color = ShadowColor with { A = LockedShadowAlpha };
            shadow.SceneObject.SetActive(true);
        }

        SetLook(1);
    }

    public void SetAsCooldown()
    {
        isClaimable = false;
        ShowShadows(false);
        SetLook(1);
    }

    /// <summary>The day's rewards, without the grid's info button or its background, their texts sized to fit.</summary>
    public void SetRewards(RewardData rewards)
    {
        UIRewardBackground.ToggleInfoButtonVisibilityAndClickability(false, false);
        UIRewardBackground.ToggleBackgroundImageVisibility(false);
        UIRewardBackground.SetRewards(rewards, null, shouldAutosizeRewardText: true);
    }

    /// <summary>The claim text while claimable, else the day's own text.</summary>
    public void SetDayText(int dayNumber) =>
        DayText.Text = isClaimable ? LocalizationManager.Instance.PopupClaimButton() : LocalizationManager.Instance.PopupRewardCalendarDay(dayNumber);

    public List<UIRewardObject> GetRewards() => UIRewardBackground.CurrentlyActiveUIRewardObjects;

    public void TickRewards() => UIRewardBackground.EnableTickObjects();

    /// <summary>
    /// Fades both shadows to 0.45 (in, from a clear start in the shadow colour) or to 0 (out) in 0.8 s; fading in, the
    /// day's text and indicator take the normal look half-way.
    /// </summary>
    public void AnimateShadows(bool fadeIn)
    {
        shadows?.Kill();
        if (fadeIn)
        {
            foreach (var shadow in Shadows())
            {
                shadow.Color = ShadowColor with { A = 0f };
                shadow.SceneObject.SetActive(true);
            }
        }

        var sequence = Tween.Sequence().SetId(this);
        sequence.Pause();
        var target = fadeIn ? FadedInShadowAlpha : 0f;
        sequence.Insert(0, RowShadow.DoFade(target, ShadowFadeSeconds));
        sequence.Insert(0, DayShadow.DoFade(target, ShadowFadeSeconds));
        if (fadeIn)
        {
            sequence.InsertCallback(ShadowFadeSeconds / 2, () => SetLook(1));
        }

        shadows = sequence;
        sequence.Restart();
    }

    protected override void OnDestroy() => shadows?.Kill();

    private Image[] Shadows() => [RowShadow, DayShadow];

    private void ShowShadows(bool show)
    {
        RowShadow.SceneObject.SetActive(show);
        DayShadow.SceneObject.SetActive(show);
    }

    private void SetLook(int entry)
    {
        DayText.Color = DayIndicatorFontMaterials[entry];
        DayIndicatorImage.SetSprite(DayIndicatorSprites[entry]);
    }
}
