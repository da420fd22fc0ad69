using Engine.World;

namespace QZ.Modules.SlotMachine;

/// <summary>The bar's small animations: button bounce, padlock shake, new-maximum banner, all-wins flash, extra energy.</summary>
public sealed partial class SlotMachineInfoBarController
{
    private const float PadlockPunchDegrees = 25f;
    private const int PadlockPunchVibrato = 15;

    // The banner's places under the bar; our y grows downward, so the designed heights 0.75 and 0.8 are negated.
    private static readonly Vector2 BannerStart = new(0f, -0.75f);
    private static readonly Vector2 BannerEnd = new(0f, -0.8f);

    // The punch's spring on an out-quad clock: fading swings to both sides, exactly 0 at the end.
    private static readonly Func<float, float> PadlockPunchEase = t =>
    {
        var eased = Easing.Evaluate(Ease.OutQuad, t);
        return MathF.Sin(eased * MathF.PI * PadlockPunchVibrato) * (1f - eased);
    };

    private Sequence? bannerSequence;
    private Sequence? allWinsSequence;
    private Sequence? extraSpinSequence;
    private bool isScaleAnimationPlaying;

    public bool IsScaleAnimationPlaying => isScaleAnimationPlaying;

    /// <summary>The locked feature's answer to a tap: a click, the padlock's shake and the notice of the unlock level.</summary>
    public void PlayBetLockAnimation()
    {
        PlaySfx(ClickDisabled);
        Tween.Kill(LockObject);
        var padlock = LockObject.Transform;
        padlock.LocalRotation = 0f;
        padlock.LocalScale = Vector2.One;

        // The designed turn is about the screen's z axis; with y downward the same turn has the other sign.
        Tween.To(() => padlock.LocalRotation, r => padlock.LocalRotation = r, -PadlockPunchDegrees, 0.5f)
            .SetRelative()
            .SetEase(PadlockPunchEase)
            .SetId(LockObject)
            .SetLink(LockObject);
        padlock.DoScale(1.3f, 0.25f)
            .SetEase(Ease.OutSine)
            .SetLoops(2, LoopType.Yoyo)
            .SetId(LockObject);
        NotificationControllerLocator.ObjectHeld?.DisplayNotificationBetUnlock();
    }

    /// <summary>The banner "Max bet x{largest}": pops in, drifts a little, shrinks away after 2.3 s.</summary>
    public void PlayNewBetMultiplierUnlockedAnimation()
    {
        var list = Multipliers;
        if (list.Count == 0)
        {
            return;
        }

        BetMultiplierUnlockedText.Text = Texts.GameSlotMaxBetX(list[^1].ToString(CultureInfo.InvariantCulture));

        // Played again from the start each time it is asked for.
        bannerSequence?.Kill();
        var panel = BetMultiplierUnlockedPanel;
        var transform = panel.Transform;
        bannerSequence = Tween.Sequence()
            .InsertCallback(0f, () =>
            {
                transform.LocalScale = Vector2.Zero;
                transform.LocalPosition = BannerStart;
                panel.SetActive(true);
            })
            .Insert(0f, transform.DoScale(1f, 0.5f).SetEase(Ease.OutBack))
            .Insert(0f, transform.DoMove(BannerEnd, 2f))
            .Insert(2.3f, transform.DoScale(0f, 0.5f).SetEase(Ease.InBack))
            .AppendCallback(() => panel.SetActive(false))
            .SetLink(this);
    }

    /// <summary>"All wins x{bet}" for the flash.</summary>
    public void SetAllWinsText() =>
        TextAllWinsBetMultiplier.Text = Texts.GameSlotAllWinsX(BetMultiplier.Value.ToString(CultureInfo.InvariantCulture));

    /// <summary>The all-wins flash: fades in while growing, then shrinks and fades out; a flash that runs is not restarted.</summary>
    public void PlayScaleAllWinsAnimation()
    {
        if (isScaleAnimationPlaying)
        {
            return;
        }

        isScaleAnimationPlaying = true;
        var transform = AllWinsBase.Transform;
        transform.LocalScale = Vector2.One;
        AllWinsBase.SetActive(true);
        SetAlpha(AllWinsBaseSpriteRenderer, 0f);
        SetAlpha(TextAllWinsBetMultiplier, 0f);
        allWinsSequence = Tween.Sequence()
            .Insert(0f, Fade(AllWinsBaseSpriteRenderer, 1f, 0.2f))
            .Insert(0f, Fade(TextAllWinsBetMultiplier, 1f, 0.2f))
            .Insert(0f, transform.DoScale(1.5f, 1f))
            .Insert(1f, Fade(TextAllWinsBetMultiplier, 0f, 0.3f))
            .Insert(1f, transform.DoScale(0.5f, 0.29f).SetEase(Ease.InQuart))
            .Insert(1f, Fade(AllWinsBaseSpriteRenderer, 0f, 0.3f))
            .OnComplete(() =>
            {
                AllWinsBase.SetActive(false);
                isScaleAnimationPlaying = false;
            })
            .SetLink(this);
    }

    /// <summary>
    /// The extra-energy animation for a raised cap, under a tutorial lock: the bar takes the new maximum, the energy
    /// and its text come to the front over a dark background, and at 1.8 s the energy held back shows. At 3.5 s all
    /// goes back, the lock is released and <paramref name="onComplete"/> runs.
    /// </summary>
    public void PlayExtraSpinAnimation(Action? onComplete)
    {
        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.Tutorial);
        AdoptConfigMaxEnergy();
        extraSpinSequence?.Kill();
        extraSpinSequence = Tween.Sequence()
            .InsertCallback(0f, StartExtraSpinAnimation)
            .InsertCallback(1.8f, GiveBackHeldEnergy)
            .InsertCallback(3.5f, () =>
            {
                EndExtraSpinAnimation();
                onComplete?.Invoke();
            })
            .SetLink(this);
    }

    private void StartExtraSpinAnimation()
    {
        ExtraSpinAnimationMoreEnergyText.SortingOrder = UiLayerSortingOrder;
        TextEnergy.SortingOrder = UiLayerSortingOrder;
        UpdateEnergyText(ShownEnergy);
        ExtraSpinAnimation.SetActive(false);
        ExtraSpinAnimation.SetActive(true);
        PlaySfx(ExtraSpinSFX);
        ExtraSpinAnimationMoreEnergyText.SceneObject.SetActive(true);
        BlackBackground.SetActive(true);
    }

    private void EndExtraSpinAnimation()
    {
        ExtraSpinAnimationMoreEnergyText.SortingOrder = DefaultLayerSortingOrder;
        TextEnergy.SortingOrder = DefaultLayerSortingOrder;
        BlackBackground.SetActive(false);

        // The skeletal animation ends by itself; its still picture and the text go with the background.
        ExtraSpinAnimation.SetActive(false);
        ExtraSpinAnimationMoreEnergyText.SceneObject.SetActive(false);
        LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
    }

    /// <summary>The button gives under the finger: earlier bounces are finished first.</summary>
    private void PlayBetButtonBounce()
    {
        Tween.Kill(BetButton, complete: true);
        BetButton.Transform.DoScale(0.85f, 0.075f)
            .SetLoops(2, LoopType.Yoyo)
            .SetId(BetButton);
    }

    private static ValueTween<float> Fade(WorldRenderer renderer, float alpha, float duration) =>
        Tween.To(() => renderer.Color.A, a => SetAlpha(renderer, a), alpha, duration).SetLink(renderer.SceneObject);

    private static void SetAlpha(WorldRenderer renderer, float alpha) => renderer.Color = renderer.Color.WithAlpha(alpha);
}
