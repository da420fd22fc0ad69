using QZ.Modules.DedavEdez;

namespace QZ.Modules.DedavEdezGame;

/// <summary>
/// The result wheel: twelve slices of the wheel values times the bet, the largest purple, the bonus slices marked.
/// A spin turns to the won slice (a fast first turn, the momentum phase, and with a near miss or near win a creep,
/// a pause and the pin onto the slice), lands on a bonus slice first when the spin hit one and then spins on to the
/// result, glows the won slice and raises its completion event. A bet change runs a wave of blinks outwards from the
/// last result that writes the new values. With <see cref="IsBuddyGamesWheel"/> set it serves the plant buddies'
/// wheel screen: as many slices as that game's wheel values, and its near-miss and near-win chances.
/// </summary>
public sealed class DedavEdezWheel : Component
{
    public const int SliceCount = 12;
    public const float SliceDegree = 30f;
    public const float MidDegree = 720f;
    public const float StartDuration = 0.25f;

    private readonly WheelTurn turn = new(4);
    private float waveTime = -1;
    private int waveStep;
    private int wavePrev;
    private int waveNext;
    private Func<double> random = System.Random.Shared.NextDouble;

    public DedavEdezWheel() => BaseObjectID = new BaseObjectID(nameof(DedavEdezWheel), this);

    public BaseObjectID BaseObjectID { get; set; }

    public DedavEdezConfig DedavEdezConfig { get; set; } = null!;

    /// <summary>The plant buddies' wheel: the chances come from <see cref="VizezAraruvuConfig"/>.</summary>
    public bool IsBuddyGamesWheel { get; set; }

    public QZ.Modules.BuddyGame.BuddyGameConfig? VizezAraruvuConfig { get; set; }

    /// <summary>The number of slices the wheel is divided into.</summary>
    public int TotalIndex { get; private set; } = SliceCount;

    /// <summary>The disc that turns; the slices are its children.</summary>
    public SceneObject BaseWheelSlices { get; set; } = null!;

    public List<WheelSlice> DedavEdezWheelSlices { get; set; } = new();

    public GameEvent DedavEdezWheelAnimationCompleted { get; set; } = null!;

    /// <summary>The steps won after a bonus, shown over the wheel.</summary>
    public TextBlock? BonusAnimationText { get; set; }

    public IntVariable DedavEdezBetMultiplier { get; set; } = null!;

    public IntVariable DedavEdezOutcomeIndex { get; set; } = null!;

    public IntVariable DedavEdezOutcomeValue { get; set; } = null!;

    public BoolVariable IsTrailGameWheelSpinning { get; set; } = null!;

    public float CustomSpinDuration { get; set; } = 1.5f;

    public float MomentumPhaseRatio { get; set; } = 1.5f;

    public float CreepPhaseRatio { get; set; } = 0.5f;

    public float NearWinCreepDurationFactor { get; set; } = 1.4f;

    public float NearMissOffsetPercent { get; set; } = 0.3f;

    public float CreepOvershootFactorNearMiss { get; set; } = 0.4f;

    public float CreepOvershootFactorNearWin { get; set; } = 0.4f;

    public float NearPauseDuration { get; set; } = 0.5f;

    public float NearPinDuration { get; set; } = 0.25f;

    public bool IsBonusSpin { get; private set; }

    /// <summary>The fast part of a spin's particles: a blur of streaks and sparkles over the wheel (each only if set).</summary>
    public UIParticleSystem? BlurParticle { get; set; }

    public UIParticleSystem? SparkleParticle { get; set; }

    /// <summary>The sound of the wheel stopping on its slice.</summary>
    public string WheelStopSFX { get; set; } = MiniGameFrame.MiniGameSounds.TrailWheelStop;

    private float spinElapsed;
    private bool spinParticlesOn;

    public bool StoredBonusSpin { get; private set; }

    public bool IsSpinning => turn.IsTurning;

    public bool PlayNearMiss { get; private set; }

    public bool PlayNearWin { get; private set; }

    public int IndexToBeClaimed { get; private set; }

    public bool IsAnimationOngoing => waveTime >= 0;

    /// <summary>The trigger the last landing fired: "Bonus", "BonusClaim", "MaxRoll" or "Roll".</summary>
    public string? LastTrigger { get; private set; }

    /// <summary>The source of the near-miss draws; tests set a fixed one.</summary>
    public Func<double> Random
    {
        get => random;
        set => random = value;
    }

    /// <summary>The slice with the largest value; on a tie the first one.</summary>
    public static int LargestIndex(IReadOnlyList<int> values)
    {
        var best = 0;
        for (var i = 1; i < values.Count; i++)
        {
            if (values[i] > values[best])
            {
                best = i;
            }
        }

        return best;
    }

    /// <summary>Near miss when the draw is below its chance; else near win when the same draw is below the near-win chance.</summary>
    public static (bool NearMiss, bool NearWin) ChooseFlourish(double draw, float nearMiss, float nearWin) =>
        draw < nearMiss ? (true, false) : (false, draw < nearWin);

    /// <summary>Writes value × multiplier into the slices and marks the largest purple.</summary>
    public void FillSliceData(IReadOnlyList<int> values, int multiplier)
    {
        for (var i = 0; i < values.Count && i < DedavEdezWheelSlices.Count; i++)
        {
            DedavEdezWheelSlices[i].SetRewardValue((long)values[i] * multiplier);
            DedavEdezWheelSlices[i].ChangeSliceSpriteToNormal(i);
        }

        if (values.Count > 0 && DedavEdezWheelSlices.Count > 0)
        {
            DedavEdezWheelSlices[Math.Min(LargestIndex(values), DedavEdezWheelSlices.Count - 1)].ChangeSliceSpriteToPurple();
        }
    }

    public void SetBonusSlices()
    {
        foreach (var bonus in DedavEdezConfig.Bonuses)
        {
            if (bonus.Index >= 0 && bonus.Index < DedavEdezWheelSlices.Count)
            {
                DedavEdezWheelSlices[bonus.Index].SetRewardValueBonus(bonus.Value);
                DedavEdezWheelSlices[bonus.Index].ChangeSliceSpriteToBonus();
            }
        }
    }

    public void SetTotalIndex(int count) => TotalIndex = Math.Max(1, count);

    /// <summary>Every slice's value pops (the plant buddies' bet change; the new values follow).</summary>
    public void BetMultiplierChangedAnimation()
    {
        foreach (var slice in DedavEdezWheelSlices)
        {
            slice.ValueChangeAnimation();
        }
    }

    public void ResetWheelPosition() => BaseWheelSlices.Transform.LocalRotation = 0;

    public void SetBonusSpin(bool isBonus) => StoredBonusSpin = IsBonusSpin = isBonus;

    /// <summary>Turns to slice <paramref name="index"/> under the Animation lock.</summary>
    public void SpinWheelToResult(int index)
    {
        IsTrailGameWheelSpinning.Value = true;
        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.Animation);
        IReadOnlyList<float> near, win;
        if (IsBuddyGamesWheel)
        {
            near = VizezAraruvuConfig?.GameConfig?.NearMissProbabilities ?? [];
            win = VizezAraruvuConfig?.GameConfig?.NearWinProbabilities ?? [];
        }
        else
        {
            (near, win) = (DedavEdezConfig.NearMissProbabilities, DedavEdezConfig.NearWinProbabilities);
        }

        (PlayNearMiss, PlayNearWin) = ChooseFlourish(random(), index >= 0 && index < near.Count ? near[index] : 0, index >= 0 && index < win.Count ? win[index] : 0);
        var slice = WheelTurn.WrapSlice(index, TotalIndex);
        IndexToBeClaimed = slice;
        var theta = slice * 360f / TotalIndex;
        var final = -MidDegree - theta;
        var offset = 360f / TotalIndex * NearMissOffsetPercent;
        var (creep, momentum) = PlayNearMiss ? (final - offset, final - offset - (offset * CreepOvershootFactorNearMiss))
            : PlayNearWin ? (final + offset, final + offset + (offset * CreepOvershootFactorNearWin))
            : (final, final);

        // The wheel turns from its angle within one turn, so every spin looks alike.
        var start = BaseWheelSlices.Transform.LocalRotation % 360f;
        turn.Clear();
        turn.Add(start, -360f, StartDuration, Ease.InQuad);
        turn.Add(-360f, momentum, CustomSpinDuration * MomentumPhaseRatio, Ease.OutQuad);
        if (PlayNearMiss || PlayNearWin)
        {
            var duration = CustomSpinDuration * CreepPhaseRatio * (PlayNearWin ? NearWinCreepDurationFactor : 1f);
            turn.Add(momentum, creep, duration, PlayNearWin ? Ease.OutQuart : Ease.OutQuad);
            turn.Add(creep, final, NearPinDuration, Ease.OutBack, NearPauseDuration);
        }

        spinElapsed = 0f;
        spinParticlesOn = false;
        turn.Start();
    }

    /// <summary>Ends the wheel's work at once, unturned, and raises its completion event.</summary>
    public void CompleteWheelAnimationEarly()
    {
        ResetWheelStatus();
        DedavEdezWheelAnimationCompleted.Raise();
    }

    public void ResetWheelStatus()
    {
        turn.Stop();
        IsTrailGameWheelSpinning.Value = false;
        LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
    }

    public void GlowAllObjects()
    {
        for (var i = 0; i < DedavEdezConfig.WheelValues.Count && i < DedavEdezWheelSlices.Count; i++)
        {
            DedavEdezWheelSlices[i].SliceOuterGlowOnBonus(true);
        }
    }

    public void TurnOffGlowAllObjects()
    {
        foreach (var slice in DedavEdezWheelSlices)
        {
            slice.SliceOuterGlowOnBonus(false);
        }
    }

    /// <summary>The bet changed: the wave of blinks starts again from the slice of the last result.</summary>
    public void PlayWheelBetMultiplierChangeAnimation()
    {
        TurnOffGlowAllObjects();
        var c = WheelTurn.WrapSlice(DedavEdezOutcomeIndex.Value, TotalIndex);
        wavePrev = waveNext = c;
        waveStep = 0;
        waveTime = 0;
        Blink(c);
    }

    protected override void Update()
    {
        if (IsSpinning)
        {
            StepSpin(Time.DeltaTime);
        }

        if (waveTime >= 0)
        {
            StepWave(Time.DeltaTime);
        }
    }

    protected override void OnDestroy() => LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);

    private void StepSpin(float delta)
    {
        // After the first quick turn the fast part's particles play; at 0.66 of the spin's duration they stop.
        var before = spinElapsed;
        spinElapsed += delta;
        if (before < StartDuration && spinElapsed >= StartDuration)
        {
            SetSpinParticles(true);
        }

        if (spinParticlesOn && spinElapsed >= CustomSpinDuration * 0.66f)
        {
            SetSpinParticles(false);
        }

        if (!turn.Step(BaseWheelSlices.Transform, delta))
        {
            return;
        }

        EndOfSpin();

        // A bonus landing turns on to the result at once: its first leg takes its place in the same frame.
        if (turn.IsTurning)
        {
            turn.Step(BaseWheelSlices.Transform, 0f);
        }
    }

    private void SetSpinParticles(bool on)
    {
        spinParticlesOn = on;
        foreach (var particles in (ReadOnlySpan<UIParticleSystem?>)[BlurParticle, SparkleParticle])
        {
            if (particles == null)
            {
                continue;
            }

            particles.Emitting = on;
            if (on)
            {
                particles.SceneObject.SetActive(true);
                particles.Play();
            }
        }
    }

    private void EndOfSpin()
    {
        SetSpinParticles(false);
        MiniGameFrame.MiniGameSounds.Play(WheelStopSFX);
        if (StoredBonusSpin)
        {
            GlowAllObjects();
            StoredBonusSpin = false;
            LastTrigger = "Bonus";
            SpinWheelToResult(DedavEdezOutcomeIndex.Value);
        }
        else
        {
            if (IsBonusSpin && BonusAnimationText != null)
            {
                LastTrigger = "BonusClaim";
                IsBonusSpin = false;
                BonusAnimationText.Text = DedavEdezOutcomeValue.Value.ToString(CultureInfo.InvariantCulture);
                BonusAnimationText.SceneObject.SetActive(true);
                FrameTasksAfterHide(BonusAnimationText.SceneObject);
            }
            else
            {
                LastTrigger = DedavEdezOutcomeValue.Value == DedavEdezConfig.MaxWheelValue * DedavEdezBetMultiplier.Value ? "MaxRoll" : "Roll";
            }

            IsTrailGameWheelSpinning.Value = false;
            LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
            DedavEdezWheelAnimationCompleted.Raise();
        }

        if (IndexToBeClaimed < DedavEdezWheelSlices.Count)
        {
            DedavEdezWheelSlices[IndexToBeClaimed].GlowSliceOnResult();
        }
    }

    private void FrameTasksAfterHide(SceneObject o) => Engine.Tasks.FrameTasks.After(1.2f, () =>
    {
        if (o.IsAlive())
        {
            o.SetActive(false);
        }
    });

    private void StepWave(float delta)
    {
        waveTime += delta;
        var passes = (SliceCount - 2) / 2;
        while (waveStep <= passes && waveTime >= 0.075f * (waveStep + 1))
        {
            wavePrev = wavePrev - 1 < 0 ? SliceCount - 1 : wavePrev - 1;
            waveNext = waveNext + 1 >= SliceCount ? 0 : waveNext + 1;
            Blink(wavePrev);
            Blink(waveNext);
            waveStep++;
        }

        if (waveTime >= (0.075f * (passes + 2)) + 0.9f)
        {
            waveTime = -1;
            TurnOffGlowAllObjects();
        }
    }

    private void Blink(int i)
    {
        if (i >= DedavEdezWheelSlices.Count || i >= DedavEdezConfig.WheelValues.Count)
        {
            return;
        }

        var slice = DedavEdezWheelSlices[i];
        slice.OuterGlowSlice();
        slice.SetRewardValue((long)DedavEdezConfig.WheelValues[i] * DedavEdezBetMultiplier.Value);
        foreach (var bonus in DedavEdezConfig.Bonuses)
        {
            if (bonus.Index == i)
            {
                slice.SetRewardValueBonus(bonus.Value);
            }
        }
    }
}

/// <summary>One slice of the result wheel: its value text, background and two glows.</summary>
public sealed class WheelSlice : Component
{
    public static readonly Color[] NormalColors = [new Color(0.98f, 0.93f, 0.8f), new Color(0.93f, 0.82f, 0.62f)];
    public static readonly Color PurpleColor = new(0.62f, 0.4f, 0.85f);
    public static readonly Color BonusColor = new(0.95f, 0.45f, 0.3f);

    private float outerGlow = -1;
    private float innerGlow = -1;

    public TextBlock RewardText { get; set; } = null!;

    public Image SliceSpriteRenderer { get; set; } = null!;

    public Image SpriteRendererSliceGlowOuter { get; set; } = null!;

    public Image SpriteRendererSliceGlowInner { get; set; } = null!;

    public bool IsPurple { get; private set; }

    public bool IsBonus { get; private set; }

    public void SetRewardValue(long value) => RewardText.Text = value.ToString("N0", CultureInfo.CurrentCulture);

    public void SetRewardValueBonus(long value) => RewardText.Text = string.Format(CultureInfo.InvariantCulture, "Bonus \n X{0}", value);

    public void ChangeSliceSpriteToNormal(int index)
    {
        (IsPurple, IsBonus) = (false, false);
        SliceSpriteRenderer.Color = NormalColors[index % 2];
    }

    public void ChangeSliceSpriteToPurple()
    {
        IsPurple = true;
        SliceSpriteRenderer.Color = PurpleColor;
    }

    public void ChangeSliceSpriteToBonus()
    {
        IsBonus = true;
        SliceSpriteRenderer.Color = BonusColor;
    }

    /// <summary>A short blink of the outer glow.</summary>
    public void OuterGlowSlice()
    {
        outerGlow = 0;
        SpriteRendererSliceGlowOuter.SceneObject.SetActive(true);
    }

    /// <summary>The outer glow of a bonus landing, on until switched off.</summary>
    public void SliceOuterGlowOnBonus(bool on)
    {
        outerGlow = on ? float.MaxValue : -1;
        SpriteRendererSliceGlowOuter.SceneObject.SetActive(on);
    }

    /// <summary>The value pops: from 1.25 back to its size in 0.33 s.</summary>
    public void ValueChangeAnimation()
    {
        Tween.Kill(RewardText.Transform);
        RewardText.Transform.LocalScale = new Vector2(1.25f);
        RewardText.Transform.DoScale(1f, 0.33f).SetEase(Ease.OutBounce).SetId(RewardText.Transform).SetLink(SceneObject);
    }

    public void GlowSliceOnResult()
    {
        innerGlow = 0;
        SpriteRendererSliceGlowInner.SceneObject.SetActive(true);
        RewardText.Transform.LocalScale = new Vector2(1.4f);
    }

    protected override void Update()
    {
        var delta = Time.DeltaTime;
        if (outerGlow >= 0 && outerGlow != float.MaxValue)
        {
            outerGlow += delta;
            if (outerGlow > 0.45f)
            {
                outerGlow = -1;
                SpriteRendererSliceGlowOuter.SceneObject.SetActive(false);
            }
        }

        if (innerGlow >= 0)
        {
            innerGlow += delta;
            RewardText.Transform.LocalScale = new Vector2(1f + (0.4f * Math.Max(0, 1f - (innerGlow / 0.5f))));
            if (innerGlow > 0.5f)
            {
                innerGlow = -1;
                SpriteRendererSliceGlowInner.SceneObject.SetActive(false);
            }
        }
    }
}
