namespace QZ.Modules.ZiziWheel;

/// <summary>
/// One item position of the wheel: its background (regular even or odd, grand prize, jackpot), the blur shown while
/// the wheel turns, the item's reward (or the jackpot crown), the collectible ribbon and the shine. A won or claimed
/// item shows its back; the turn between the faces is a short flip of the slice's face.
/// </summary>
public sealed class ZiziWheelSlice : Component
{
    /// <summary>The reward holder's scales: at rest, shown, shown for energy. A scale of 0.25 is the holder's drawn size.</summary>
    public const float RewardRestScale = 0.35f;
    public const float RewardShownScale = 0.25f;
    public const float RewardShownEnergyScale = 0.2f;
    public const float CrownRestScale = 1.5f;
    public const float BlurAlpha = 0.94f;
    public const float NoBlurAlpha = 0.003f;
    public const float TurnSeconds = 0.3f;

    /// <summary>
    /// The blur fades in this many even steps between <see cref="NoBlurAlpha"/> and <see cref="BlurAlpha"/>: the
    /// blur is the slice's own picture laid over it, so a step is not seen, and while the wheel turns its disc's
    /// picture is painted again only on a step's frame, not on every frame of the fade.
    /// </summary>
    public const int BlurSteps = 4;

    /// <summary>[0] regular at an even position, [1] grand prize, [2] jackpot, [3] regular at an odd position.</summary>
    public string[] SliceSprites { get; set; } = ["ZiziWheelSliceEven", "ZiziWheelSliceGrandPrize", "ZiziWheelSliceJackpot", "ZiziWheelSliceOdd"];

    public string[] BlurSprites { get; set; } = ["ZiziWheelSliceEven", "ZiziWheelSliceGrandPrize", "ZiziWheelSliceJackpot", "ZiziWheelSliceOdd"];

    public string[] CollectibleSprites { get; set; } = ["ZiziWheelCollectible1", "ZiziWheelCollectible2"];

    public Image CollectibleRibbon { get; set; } = null!;

    public Image SliceBlur { get; set; } = null!;

    public Image SliceBlurBack { get; set; } = null!;

    /// <summary>The reward's button; switched off on the back face.</summary>
    public Button? RewardButton { get; set; }

    public int Index { get; set; }

    /// <summary>The holder of the item's reward: its icon and amount.</summary>
    public SceneObject RewardHolder { get; set; } = null!;

    public Image RewardIcon { get; set; } = null!;

    public TextBlock RewardText { get; set; } = null!;

    public Image BackgroundSprite { get; set; } = null!;

    /// <summary>The face that flips, and what the back face shows.</summary>
    public SceneObject Face { get; set; } = null!;

    public SceneObject BackFace { get; set; } = null!;

    public SceneObject ShineAnimationMask { get; set; } = null!;

    /// <summary>The grand prize's and the jackpot's sparkles while they shine.</summary>
    public UIParticleSystem? ShineAnimationParticle { get; set; }

    /// <summary>The puff of a slice turning over.</summary>
    public UIParticleSystem? TurnParticle { get; set; }

    public bool IsGrandPrize { get; private set; }

    public bool IsJackpot { get; private set; }

    public SceneObject JackpotArea { get; set; } = null!;

    public SceneObject JackpotCrown { get; set; } = null!;

    /// <summary>The reward the holder shows; null when none.</summary>
    public RewardDataObject? ShownReward { get; private set; }

    public bool IsBackface { get; private set; }

    /// <summary>Which background entry the slice shows.</summary>
    public int SpriteIndex { get; private set; }

    public void SetSliceSprite(ZiziWheelConfig config)
    {
        JackpotArea.SetActive(false);
        var levels = config.Levels;
        var item = config.CurrentLevel >= 1 && config.CurrentLevel <= levels.Count && Index < levels[config.CurrentLevel - 1].Items.Count
            ? levels[config.CurrentLevel - 1].Items[Index]
            : null;
        IsGrandPrize = item?.IsGrandPrize == true;
        IsJackpot = item?.IsJackpot == true;
        SpriteIndex = IsGrandPrize ? 1 : IsJackpot ? 2 : Index % 2 == 1 ? 3 : 0;
        BackgroundSprite.SetSprite(SliceSprites[SpriteIndex]);
        SliceBlur.SetSprite(BlurSprites[SpriteIndex]);
        SliceBlurBack.SetSprite(BlurSprites[SpriteIndex]);
        if (IsBackface)
        {
            ToggleRewardClickability(false);
        }
    }

    /// <summary>Shows the reward of the item (null empties the holder).</summary>
    public void SetReward(RewardDataObject? reward)
    {
        ShownReward = reward;
        if (reward == null)
        {
            RewardIcon.SceneObject.SetActive(false);
            RewardText.Text = string.Empty;
            return;
        }

        RewardIcon.SceneObject.SetActive(true);
        RewardIcon.SetSprite(reward.Name + "/default");
        RewardText.Text = Utilities.ToKMB(reward.Value);
    }

    public void ToggleRewardClickability(bool clickable)
    {
        if (RewardButton != null)
        {
            RewardButton.Interactable = clickable;
        }
    }

    public void PlayShineAnimation()
    {
        var shines = IsGrandPrize || IsJackpot;
        ShineAnimationMask.SetActive(shines);
        if (ShineAnimationParticle != null)
        {
            ShineAnimationParticle.Emitting = shines;
            if (shines)
            {
                ShineAnimationParticle.SceneObject.SetActive(true);
                ShineAnimationParticle.Play();
            }
        }
    }

    public void CloseShineAnimations()
    {
        ShineAnimationMask.SetActive(false);
        if (ShineAnimationParticle != null)
        {
            ShineAnimationParticle.Emitting = false;
        }
    }

    /// <summary>The turn's puff: one playing is cleared and it plays afresh.</summary>
    public void PlayTurnParticle()
    {
        if (TurnParticle == null)
        {
            return;
        }

        if (TurnParticle.IsPlaying)
        {
            TurnParticle.Clear();
        }

        TurnParticle.SceneObject.SetActive(true);
        TurnParticle.Play();
    }

    public void SetUpReward(bool isInitial, ZiziWheelConfig config)
    {
        if (IsJackpot)
        {
            JackpotArea.SetActive(true);
            JackpotCrown.Transform.LocalScale = new Vector2(CrownRestScale);
            RewardHolder.SetActive(false);
            return;
        }

        JackpotArea.SetActive(false);
        RewardHolder.SetActive(true);
        RewardHolder.Transform.LocalScale = new Vector2(HolderScale(RewardRestScale));
        if (isInitial && Index < config.ClaimedIndexes.Count && config.ClaimedIndexes[Index])
        {
            SliceisBackfacing();
            ToggleRewardClickability(false);
        }
    }

    /// <summary>The reward grows to its shown size: smaller for energy, the crown back to 1 on the jackpot slice.</summary>
    public Tween ShowReward(float duration)
    {
        if (IsJackpot)
        {
            return JackpotCrown.Transform.DoScale(1f, duration);
        }

        var scale = ShownReward == null ? RewardRestScale : ShownReward.Name == "energy" ? RewardShownEnergyScale : RewardShownScale;
        return RewardHolder.Transform.DoScale(HolderScale(scale), duration);
    }

    public void HideReward(float duration, Vector2 initialScale)
    {
        if (IsJackpot)
        {
            JackpotCrown.Transform.DoScale(0f, duration).OnComplete(() => JackpotArea.SetActive(false));
            return;
        }

        RewardHolder.Transform.DoScale(0f, duration).OnComplete(() =>
        {
            SetReward(null);
            RewardHolder.Transform.LocalScale = initialScale;
            Turn();
        });
    }

    /// <summary>The drawn scale of a holder scale.</summary>
    public static float HolderScale(float scale) => scale / RewardShownScale;

    public void SetCollectibleSprite(int i)
    {
        CollectibleRibbon.SetSprite(CollectibleSprites[Math.Clamp(i, 0, CollectibleSprites.Length - 1)]);
        CollectibleRibbon.SceneObject.SetActive(true);
    }

    public void ToggleCollectibleRibbon(bool shown) => CollectibleRibbon.SceneObject.SetActive(shown);

    public void SliceTurnBack()
    {
        if (!IsBackface)
        {
            Turn();
            ToggleRewardClickability(false);
        }
    }

    public void SliceTurnFront()
    {
        if (IsBackface)
        {
            Turn();
            ToggleRewardClickability(true);
        }
    }

    public bool IsSliceBackFacing() => IsBackface;

    public void SliceisBackfacing() => SetFace(back: true);

    public void SliceisFrontfacing() => SetFace(back: false);

    public void SliceEnableBlur(float duration)
    {
        FadeBlur(SliceBlur, BlurAlpha, 0.75f * duration);
        FadeBlur(SliceBlurBack, BlurAlpha, 0.75f * duration);
    }

    public void SliceDisableBlur(float duration)
    {
        FadeBlur(SliceBlur, NoBlurAlpha, 0.25f * duration);
        FadeBlur(SliceBlurBack, NoBlurAlpha, 0.25f * duration);
    }

    /// <summary>The alpha of the blur step nearest to <paramref name="alpha"/>; the fade's ends are steps.</summary>
    public static float BlurStep(float alpha)
    {
        var share = Math.Clamp((alpha - NoBlurAlpha) / (BlurAlpha - NoBlurAlpha), 0f, 1f);
        return NoBlurAlpha + (MathF.Round(share * BlurSteps) / BlurSteps * (BlurAlpha - NoBlurAlpha));
    }

    /// <summary>The blur's fade to <paramref name="alpha"/>, shown in <see cref="BlurSteps"/> steps.</summary>
    private static void FadeBlur(Image blur, float alpha, float seconds)
    {
        var faded = blur.Color.A;
        Tween.To(() => faded, a =>
            {
                faded = a;
                blur.Color = blur.Color.WithAlpha(BlurStep(a));
            }, alpha, seconds)
            .SetLink(blur);
    }

    /// <summary>The face flips over to the other side and settles there.</summary>
    private void Turn()
    {
        var back = !IsBackface;
        IsBackface = back;
        PlayTurnParticle();
        var face = Face.Transform;
        Tween.Kill(face);
        Tween.Sequence()
            .Append(Tween.To(() => face.LocalScale.X, x => face.LocalScale = new Vector2(x, 1f), 0f, TurnSeconds / 2).SetEase(Ease.InQuad))
            .AppendCallback(() => SetFace(back))
            .Append(Tween.To(() => face.LocalScale.X, x => face.LocalScale = new Vector2(x, 1f), 1f, TurnSeconds / 2).SetEase(Ease.OutQuad))
            .SetId(face)
            .SetLink(SceneObject);
    }

    private void SetFace(bool back)
    {
        IsBackface = back;
        BackFace.SetActive(back);
        RewardHolder.SetActive(!back && !IsJackpot);
        if (IsJackpot)
        {
            JackpotArea.SetActive(!back);
        }
    }
}
