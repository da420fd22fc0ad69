using Engine.Tasks;
using Engine.World;
using MainFramework.Audio;

namespace QZ.Modules.DarurizUdivi.WheelGame;

/// <summary>
/// The coin slot's bonus wheel: twelve multiplier slices that spin to the slice the server chose, with a fast turn,
/// a run, a slowing last turn that overshoots by 10° and settles. The slices show the server's outcomes, so the
/// label under the pointer is the multiplier paid. A bet change plays a light wave across the slices.
/// </summary>
public sealed class WheelGameBase : Component
{
    public const int BigWinMultiplierThreshold = 4;

    private readonly CancellationTokenSource destroyed = new();
    private CancellationTokenSource? wheelAnimationCancellationTokenSource;
    private readonly WheelTurn turn = new(4);
    private float settleDegree;
    private bool shouldSpinWheelActivate;
    private bool isAnimationOngoing;
    private int currentIndex;

    public WheelGameBase()
    {
        BaseObjectID = new BaseObjectID(nameof(WheelGameBase), this);

        // The faces blur for the run and sharpen for the slowing turn.
        turn.LegStarted = leg => FadeFaces(blurred: leg == 1);
    }

    public BaseObjectID BaseObjectID { get; set; }

    public DarurizUdiviConfig DarurizUdiviConfig { get; set; } = null!;

    /// <summary>The object that turns; the slices are its children.</summary>
    public SceneObject BaseWheelSlices { get; set; } = null!;

    public List<WheelGameSlice> WheelSlices { get; } = new();

    /// <summary>The slice the server chose.</summary>
    public IntVariable DarurizUdiviWheelOutcomeIndex { get; set; } = null!;

    public BoolVariable IsWheelGameSpinning { get; set; } = null!;

    public BoolVariable? IsBigWin { get; set; }

    public SpriteRenderer? WheelBase { get; set; }

    public SpriteRenderer? WheelBaseBlurred { get; set; }

    public SpriteRenderer? WheelIndicator { get; set; }

    /// <summary>Raised when the wheel has settled.</summary>
    public Action? WheelGameWheelSpinningAnimationCompleted { get; set; }

    /// <summary>The multiplier each slice shows, slice by slice; the server's outcomes replace the designer's when they come.</summary>
    public List<int> SpinWheelValues { get; } = [2, 3, 2, 5, 2, 3, 10, 2, 3, 5, 2, 4];

    public StringVariable CurrentDesignConfigCoinSlot { get; set; } = null!;

    /// <summary>Runs when the theme's three wheel pictures are in (the way into the slot waits for it).</summary>
    public Action? ThemeLoaded { get; set; }

    public DesignConfigCoinSlot DesignConfigCoinSlot { get; set; } = null!;

    public string WheelSFX { get; set; } = AudioClipAddresses.SlotEvent;

    public int totalIndex { get; set; } = 12;

    public float sliceDegree { get; set; } = 30f;

    public float bounceDegree { get; set; } = 10f;

    public float midDegree { get; set; } = 2160f;

    public float startDuration { get; set; } = 0.5f;

    public float midDuration { get; set; } = 1f;

    public float endDuration { get; set; } = 0.5f;

    public float extraEndDegree { get; set; } = -360f;

    public int indexToBeClaimed { get; private set; }

    public float degreeForLastSpin { get; private set; }

    public float durationForLastSpin { get; private set; }

    public bool IsLightWaveRunning => isAnimationOngoing;

    public int LightWaveStartIndex => currentIndex;

    /// <summary>The angle the wheel turns to, in degrees.</summary>
    public float WheelRotation => BaseWheelSlices.Transform.LocalRotation;

    /// <summary>The spin's whole length: the three phases, the final approach and the settling.</summary>
    public float SpinLength => startDuration + midDuration + endDuration + durationForLastSpin + 0.8f;

    protected override void OnDestroy()
    {
        destroyed.Cancel();
        wheelAnimationCancellationTokenSource?.Cancel();
        turn.Stop();
        LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
    }

    /// <summary>The config answer: the theme's faces and the server's outcomes on the slices.</summary>
    public void ObserveResponseConfig()
    {
        var design = DesignConfigCoinSlot.Resolve(CurrentDesignConfigCoinSlot.Value);
        var assets = EngineLoop.Current.Assets;
        if (WheelBase != null)
        {
            WheelBase.Sprite = assets.GetSprite(design.Wheel);
        }

        if (WheelBaseBlurred != null)
        {
            WheelBaseBlurred.Sprite = assets.GetSprite(design.WheelBlur);
        }

        if (WheelIndicator != null)
        {
            WheelIndicator.Sprite = assets.GetSprite(design.WheelIndicator);
        }

        ThemeLoaded?.Invoke();

        Transform.LocalPosition = design.WheelBaseLocalPosition;
        Transform.LocalScale = new System.Numerics.Vector2(design.WheelBaseLocalScale);
        foreach (var slice in WheelSlices)
        {
            slice.SetTextColor(design.WheelTextColor);
        }

        // The slices show what the server pays: its outcomes, where it sent them, are the labels.
        if (DarurizUdiviConfig.WheelValues is { Count: > 0 } values)
        {
            SpinWheelValues.Clear();
            SpinWheelValues.AddRange(values);
        }

        FillSliceDataWithWheelValuesList();
        FillSliceData();
    }

    /// <summary>Labels "x{value}" from <see cref="SpinWheelValues"/>; the slice count sets the slice angle.</summary>
    public void FillSliceDataWithWheelValuesList()
    {
        for (var i = 0; i < WheelSlices.Count; i++)
        {
            var value = i < SpinWheelValues.Count ? SpinWheelValues[i] : 0;
            WheelSlices[i].SetRewardValueText(string.Format(CultureInfo.InvariantCulture, "x{0}", value));
        }

        if (WheelSlices.Count > 0)
        {
            totalIndex = WheelSlices.Count;
            sliceDegree = 360f / WheelSlices.Count;
        }
    }

    /// <summary>The faces by parity, and the first slice of the largest value highlighted; never past the wheel's slices.</summary>
    public void FillSliceData()
    {
        var values = DarurizUdiviConfig.WheelValues;
        if (values == null)
        {
            return;
        }

        var count = Math.Min(values.Count, WheelSlices.Count);
        var best = -1;
        for (var i = 0; i < count; i++)
        {
            WheelSlices[i].ChangeSliceSpriteToNormal(i);
            if (best < 0 || values[i] > values[best])
            {
                best = i;
            }
        }

        if (best >= 0)
        {
            WheelSlices[best].ChangeSliceSpriteToPurple();
        }
    }

    /// <summary>The bonus symbols have popped: the wheel spins to the server's slice.</summary>
    public void ReceivedSpinWheelShouldActivate()
    {
        shouldSpinWheelActivate = true;
        if (IsBigWin != null)
        {
            var index = DarurizUdiviWheelOutcomeIndex.Value;
            IsBigWin.Value = index >= 0 && index < SpinWheelValues.Count && SpinWheelValues[index] > BigWinMultiplierThreshold;
        }

        SpinWheelToResult();
    }

    public void SpinWheelToResult()
    {
        if (!shouldSpinWheelActivate)
        {
            return;
        }

        shouldSpinWheelActivate = false;
        IsWheelGameSpinning.Value = true;
        PlaySpinningAnimation(DarurizUdiviWheelOutcomeIndex.Value);
    }

    /// <summary>The final approach for slice <paramref name="index"/> (wrapped): its angle and its time.</summary>
    public (float Degree, float Duration) LastSpin(int index)
    {
        var slice = WheelTurn.WrapSlice(index, totalIndex);
        var degree = bounceDegree + ((float)slice / totalIndex * 360f);
        return (degree, degree * startDuration / 360f);
    }

    /// <summary>
    /// Turns to slice <paramref name="itemIndexToBeClaimed"/> under the Animation lock: a fast turn, the run, the
    /// slowing turn that overshoots by <see cref="bounceDegree"/>, and 0.8 s of settling back the shortest way.
    /// </summary>
    public void PlaySpinningAnimation(int itemIndexToBeClaimed)
    {
        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.Animation);
        indexToBeClaimed = WheelTurn.WrapSlice(itemIndexToBeClaimed, totalIndex);
        (degreeForLastSpin, durationForLastSpin) = LastSpin(indexToBeClaimed);
        EventManager.Instance.Fire(new PlaySFXEvent(WheelSFX, true));
        var d = degreeForLastSpin;
        var slowEnd = extraEndDegree - d;
        settleDegree = bounceDegree - d;
        var delta = ((settleDegree - slowEnd) % 360f + 540f) % 360f - 180f;
        turn.Clear();
        turn.Add(BaseWheelSlices.Transform.LocalRotation, -360f, startDuration, Ease.InQuad);
        turn.Add(-360f, -midDegree, midDuration, Ease.Linear);
        turn.Add(-midDegree, slowEnd, endDuration + durationForLastSpin, Ease.OutQuad);
        turn.Add(slowEnd, slowEnd + delta, 0.8f, Ease.OutQuad);
        turn.Start();
    }

    protected override void Update()
    {
        if (turn.IsTurning && turn.Step(BaseWheelSlices.Transform, Time.DeltaTime))
        {
            BaseWheelSlices.Transform.LocalRotation = settleDegree;
            IsWheelGameSpinning.Value = false;
            LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
            WheelGameWheelSpinningAnimationCompleted?.Invoke();
        }
    }

    public void ResetWheelPosition() => BaseWheelSlices.Transform.LocalRotation = 0f;

    /// <summary>A light wave from slice 0 both ways, one slice a frame on each side; a running one restarts.</summary>
    public void PlayWheelBetMultiplierChangeAnimation()
    {
        DisableAllGlowObjects();
        wheelAnimationCancellationTokenSource?.Cancel();
        wheelAnimationCancellationTokenSource?.Dispose();
        isAnimationOngoing = false;
        wheelAnimationCancellationTokenSource = CancellationTokenSource.CreateLinkedTokenSource(destroyed.Token);
        LightWave(wheelAnimationCancellationTokenSource.Token).Forget();
    }

    public void DisableAllGlowObjects()
    {
        foreach (var slice in WheelSlices)
        {
            slice.DisableWheelGlow();
        }
    }

    private async Task LightWave(CancellationToken token)
    {
        if (isAnimationOngoing)
        {
            return;
        }

        try
        {
            currentIndex = 0;
            isAnimationOngoing = true;
            Glow(0);
            await FrameTasks.NextFrame(token);
            int previous = 0, next = 0;
            for (var i = currentIndex; i < totalIndex - 1; i++)
            {
                previous = previous == 0 ? totalIndex - 1 : previous - 1;
                next = next == totalIndex - 1 ? 0 : next + 1;
                Glow(previous);
                Glow(next);
                await FrameTasks.NextFrame(token);
                token.ThrowIfCancellationRequested();
            }

            await FrameTasks.Delay(0.7f, token: token);
            token.ThrowIfCancellationRequested();
            DisableAllGlowObjects();
            await FrameTasks.Delay(0.2f, token: token);
            token.ThrowIfCancellationRequested();
            isAnimationOngoing = false;
        }
        catch (OperationCanceledException)
        {
            // A restarted or destroyed wave ends without further steps.
        }
    }

    private void Glow(int index)
    {
        if (index >= 0 && index < WheelSlices.Count)
        {
            WheelSlices[index].BlinkSlice();
        }
    }

    private void FadeFaces(bool blurred)
    {
        if (WheelBaseBlurred != null)
        {
            var target = blurred ? 1f : 0f;
            var face = WheelBaseBlurred;
            Tween.To(() => face.Color.A, a => face.Color = face.Color.WithAlpha(a), target, 0.2f).SetLink(SceneObject);
        }

        foreach (var slice in WheelSlices)
        {
            var text = slice.RewardText;
            Tween.To(() => text.Color.A, a => text.Color = text.Color.WithAlpha(a), blurred ? 0f : 1f, 0.2f).SetLink(SceneObject);
        }
    }
}
