using MainFramework.Audio;
using QZ.Modules.DedavEdez;

namespace QZ.Modules.DedavEdezGame;

/// <summary>
/// The steward who walks the trail. The controller moves him from tile to tile; he faces his next target, hops
/// (his picture rises to the hop's top and falls back while his shadow shrinks and grows), runs fast with his
/// effect on and his shadow gone, and stops. The animator's parameters are kept as values the scene can show.
/// </summary>
public sealed class DedavEdezStewardController : Component
{
    public const float BaseYPos = 0.36f;
    public const float JumpMaxYPos = 1.35f;
    public const float StewardScaleNormal = 1.5f;
    public const float StewardScaleMax = 1.7f;
    public const float ShadowScaleNormal = 1f;
    public const float ShadowScaleMin = 0.6f;

    private float hopDuration;
    private float hopTime = -1;
    private float hopTop;
    private float hopBreak;
    private bool stepPressedFired;
    private float shadowTarget = ShadowScaleNormal;
    private float facing = 1;
    private Func<float> random = () => (System.Random.Shared.NextSingle() * 2f) - 1f;

    /// <summary>The picture that rises, falls and scales.</summary>
    public SceneObject StewardSkeleton { get; set; } = null!;

    public SceneObject StewardShadow { get; set; } = null!;

    /// <summary>The effect shown while running fast.</summary>
    public SceneObject? ParticleSystemSteward { get; set; }

    public DedavEdezAudioManager? DedavEdezAudioManager { get; set; }

    public bool IsCurrentDirectionLeft { get; private set; }

    public bool IsJumping { get; private set; }

    public float XDirection { get; private set; }

    public float AnimationDurationMultiplier { get; private set; } = 1;

    public bool IsFlying { get; private set; }

    /// <summary>Hops made since the scene started ("StepPressed" fired near each hop's end).</summary>
    public int StepsPressed { get; private set; }

    /// <summary>The top the current hop reaches, above the tile.</summary>
    public float HopTop => hopTop;

    /// <summary>The source of the direction of a move straight up or down; tests set a fixed one.</summary>
    public Func<float> Random
    {
        get => random;
        set => random = value;
    }

    public void SetPiggyDirection(Vector2 target)
    {
        var dx = target.X - DedavEdezTrail.PositionOf(SceneObject).X;
        IsCurrentDirectionLeft = dx < 0;
        if (dx == 0)
        {
            dx = random();
        }

        SetXDirection(dx);
    }

    public void SetAnimationSpeed(float multiplier) => AnimationDurationMultiplier = multiplier;

    public void SetJumpAnimation(bool flag) => IsJumping = flag;

    public void SetXDirection(float value)
    {
        XDirection = value;
        facing = value < 0 ? -1 : 1;
        var scale = StewardSkeleton.Transform.LocalScale;
        StewardSkeleton.Transform.LocalScale = new Vector2(facing * MathF.Abs(scale.X), scale.Y);
    }

    public void SetTriggerStart() => IsJumping = IsJumping || !IsFlying;

    public void ResetTriggers()
    {
    }

    public void StopMovement()
    {
        IsJumping = false;
        hopTime = -1;
        SetHeight(0);
    }

    /// <summary>One hop of <paramref name="duration"/> seconds over <paramref name="tiles"/> tiles; the step is pressed a half break before its end.</summary>
    public void DoJumpTween(float duration, int tiles, float hopBreakDuration)
    {
        DedavEdezAudioManager?.PlayStepSFX(IsCurrentDirectionLeft);
        StopTweens();
        hopDuration = duration;
        hopBreak = hopBreakDuration;
        hopTop = DedavEdezTrail.HopTop(tiles, BaseYPos, JumpMaxYPos) - BaseYPos;
        hopTime = 0;
        stepPressedFired = false;
    }

    /// <summary>Completes the running hop at once.</summary>
    public void StopTweens()
    {
        if (hopTime >= 0)
        {
            hopTime = -1;
            SetHeight(0);
        }
    }

    public void StartFlying()
    {
        IsFlying = true;
        ParticleSystemSteward?.SetActive(true);
        shadowTarget = 0;
    }

    public void StopFlying()
    {
        IsFlying = false;
        ParticleSystemSteward?.SetActive(false);
        StewardShadow.Transform.LocalScale = Vector2.Zero;
        shadowTarget = ShadowScaleNormal;
    }

    protected override void Update()
    {
        var delta = Time.DeltaTime;
        if (hopTime >= 0)
        {
            hopTime += delta;
            var half = hopDuration * 0.95f * 0.5f;
            var upEnd = half;
            var downStart = (hopDuration * 0.01f) + half;
            float height;
            if (hopTime <= upEnd)
            {
                height = hopTop * Easing.Evaluate(Ease.OutCubic, half <= 0 ? 1 : hopTime / half);
            }
            else if (hopTime < downStart)
            {
                height = hopTop;
            }
            else
            {
                height = hopTop * (1f - Easing.Evaluate(Ease.InCubic, half <= 0 ? 1 : Math.Min(1f, (hopTime - downStart) / half)));
            }

            SetHeight(height);
            if (!stepPressedFired && hopTime >= hopDuration - (hopBreak / 2))
            {
                stepPressedFired = true;
                StepsPressed++;
            }

            if (hopTime >= downStart + half)
            {
                hopTime = -1;
                SetHeight(0);
            }
        }

        var shadow = StewardShadow.Transform.LocalScale.X;
        if (shadow != shadowTarget && hopTime < 0)
        {
            var next = shadowTarget > shadow ? Math.Min(shadowTarget, shadow + (delta / 0.2f)) : Math.Max(shadowTarget, shadow - (delta / 0.2f));
            StewardShadow.Transform.LocalScale = new Vector2(next);
        }
    }

    private void SetHeight(float height)
    {
        DedavEdezTrail.Place(StewardSkeleton, new Vector2(0, BaseYPos + height));
        var k = hopTop <= 0 ? 0 : height / hopTop;
        var scale = StewardScaleNormal + ((StewardScaleMax - StewardScaleNormal) * k);
        StewardSkeleton.Transform.LocalScale = new Vector2(facing * scale / StewardScaleNormal, scale / StewardScaleNormal);
        if (!IsFlying)
        {
            StewardShadow.Transform.LocalScale = new Vector2(ShadowScaleNormal + ((ShadowScaleMin - ShadowScaleNormal) * k));
        }
    }
}

/// <summary>The trail's sounds, through the audio source holder.</summary>
public sealed class DedavEdezAudioManager : Component
{
    public AudioSourceHolder AudioSourceHolder { get; set; } = null!;

    public string BetMultiplierSFX { get; set; } = AudioClipAddresses.Click;

    public string SpinButtonSFX { get; set; } = AudioClipAddresses.SpinButton;

    public string StepBounceSFX { get; set; } = AudioClipAddresses.SlotStop;

    public string StepLeftSFX { get; set; } = AudioClipAddresses.SlotStop;

    public string StepRightSFX { get; set; } = AudioClipAddresses.SlotStop;

    public string WheelSpiningSFX { get; set; } = AudioClipAddresses.Spinning;

    public string StewardFastRunning { get; set; } = AudioClipAddresses.Spinning;

    public void PlayBetMultiplierSFX() => AudioSourceHolder?.PlaySFX(BetMultiplierSFX, 0);

    public void PlaySpinButtonSFX() => AudioSourceHolder?.PlaySFX(SpinButtonSFX, 0);

    public void PlayStepBounceSFX(float delay) => AudioSourceHolder?.PlaySFX(StepBounceSFX, delay);

    public void PlayStepSFX(bool isLeft) => AudioSourceHolder?.PlaySFX(isLeft ? StepLeftSFX : StepRightSFX, 0);

    public void StartPlayingWheelSpin() => AudioSourceHolder?.PlaySFXContinuously(WheelSpiningSFX, 0);

    public void StopPlayingWheelSpin() => AudioSourceHolder?.StopSFXContinuous(WheelSpiningSFX);

    public void StartPlayingStewardFastRunning() => AudioSourceHolder?.PlaySFXContinuously(StewardFastRunning, 0.2f);

    public void StopPlayingStewardFastRunning() => AudioSourceHolder?.StopSFXContinuous(StewardFastRunning);
}
