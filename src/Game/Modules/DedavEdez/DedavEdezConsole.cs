using Engine.Storage;
using Engine.Tasks;
using QZ.Modules.DedavEdez;

namespace QZ.Modules.DedavEdezGame;

/// <summary>
/// The desk under the wheel: the player's tokens, the bet multiplier (stepped up and down, remembered on the
/// device) and the event's countdown. Its spin press asks for a spin when the event runs, the wheel is idle and the
/// tokens cover the bet; the answer goes to the wheel, which lands on the bonus slice first when one was hit, and
/// the spin button shows the bonus look 2 s later. An answer that brings no spin (refused, failed or given up)
/// gives the wheel and the buttons back at once.
/// </summary>
public sealed class DedavEdezConsole : Component
{
    public const string BetMultiplierPrefString = "DedavEdezBetMultiplier";
    public const float BonusLookDelay = 2f;

    private readonly CancellationTokenSource destroyed = new();
    private EventManager? subscribedBus;
    private CancellationTokenSource? bonusLook;
    private long shownSeconds = -1;
    private float countTime = -1;
    private int countFrom;

    public DedavEdezConfig DedavEdezConfig { get; set; } = null!;

    public DedavEdezWheel DedavEdezWheel { get; set; } = null!;

    public DedavEdezButtonControllerNew DedavEdezButtonControllerNew { get; set; } = null!;

    public DedavEdezAudioManager? DedavEdezAudioManager { get; set; }

    public TextBlock TextBetMultiplier { get; set; } = null!;

    public TextBlock CountTrailItem { get; set; } = null!;

    public TextBlock CountdownDedavEdez { get; set; } = null!;

    public IntListVariable DedavEdezBetMultiplierAvailableList { get; set; } = null!;

    public IntVariable DedavEdezBetMultiplier { get; set; } = null!;

    public IntVariable DedavEdezOutcomeIndex { get; set; } = null!;

    public IntVariable DedavEdezBonusIndex { get; set; } = null!;

    public IntVariable DedavEdezBonusValue { get; set; } = null!;

    public IntVariable DedavEdezPiggyTrailStepNumber { get; set; } = null!;

    public BoolVariable IsTrailGameWheelSpinning { get; set; } = null!;

    public BoolVariable DedavEdezIsGameStepOngoing { get; set; } = null!;

    public GameEvent RequestDedavEdezSpin { get; set; } = null!;

    public GameEvent AutoSpinTurnOff { get; set; } = null!;

    public GameEvent DedavEdezOnBetButtonClicked { get; set; } = null!;

    public int SelectedBetMultiplierIndex { get; private set; }

    public int OldCurrencyAmountForAnimation { get; private set; }

    /// <summary>The index of the remembered multiplier, the first when it lies beyond the list.</summary>
    public static int LoadBetIndex(int stored, int count) => stored >= 0 && stored < count ? stored : 0;

    public void ReceivedDedavEdezConfigResponse() => InitializeGameConsole();

    public void InitializeGameConsole()
    {
        SelectedBetMultiplierIndex = LoadBetIndex(Prefs.GetInt(BetMultiplierPrefString, 0), DedavEdezBetMultiplierAvailableList.Value.Count);
        IsTrailGameWheelSpinning.Value = false;
        DedavEdezButtonControllerNew.SetButtonPropertiesOnConfig();
        SetInfoPanel();
        UpdateTrailItems();
    }

    /// <summary>The spin button's action: a spin when the event runs, the wheel is idle and the tokens cover the bet.</summary>
    public void ReceivedOnButtonClickRush()
    {
        var config = DedavEdezConfig;
        if (!config.IsActive || config.IsCompleted || IsTrailGameWheelSpinning.Value || config.TrailItems.Value < DedavEdezBetMultiplier.Value)
        {
            return;
        }

        DedavEdezAudioManager?.PlaySpinButtonSFX();
        IsTrailGameWheelSpinning.Value = true;
        RequestDedavEdezSpin.Raise();
    }

    /// <summary>The spin answer: the wheel turns to it, or, without a spin, everything is given back.</summary>
    public void ReceivedDedavEdezSpinResponse()
    {
        UpdateTrailItemAmountWithIncrementalScrambleEffect();
        if (!DedavEdezConfig.IsSpinSuccess)
        {
            IsTrailGameWheelSpinning.Value = false;
            DedavEdezIsGameStepOngoing.Value = false;
            AutoSpinTurnOff.Raise();
            DedavEdezButtonControllerNew.SetButtonPropertiesOnConfig();
            return;
        }

        var bonus = DedavEdezBonusIndex.Value;
        DedavEdezWheel.SpinWheelToResult(bonus != -1 ? bonus : DedavEdezOutcomeIndex.Value);
        DedavEdezWheel.SetBonusSpin(bonus != -1);
        if (bonus != -1)
        {
            ShowBonusLookLater().Forget();
        }
    }

    /// <summary>After every hop and a fast run: once the steward stands on the server's step, the button and wheel look plain again.</summary>
    public void ObserveStewardMovementOnTrailCompleted()
    {
        if (DedavEdezConfig.CurrentTrailStep == DedavEdezPiggyTrailStepNumber.Value)
        {
            DedavEdezButtonControllerNew.SetButtonPropertiesOnConfig();
            DedavEdezWheel.TurnOffGlowAllObjects();
        }
    }

    public void ReceivedOnButtonClickBetIncreaseMultiplier() => StepBet(+1);

    public void ReceivedOnButtonClickBetDecreaseMultiplier() => StepBet(-1);

    public void UpdateTrailItems()
    {
        countTime = -1;
        OldCurrencyAmountForAnimation = DedavEdezConfig.TrailItems.Value;
        CountTrailItem.Text = OldCurrencyAmountForAnimation.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Counts the shown tokens to the current count in 0.8 s.</summary>
    public void UpdateTrailItemAmountWithIncrementalScrambleEffect()
    {
        if (DedavEdezConfig.TrailItems.Value != OldCurrencyAmountForAnimation)
        {
            countFrom = OldCurrencyAmountForAnimation;
            countTime = 0;
        }
    }

    protected override void Start()
    {
        subscribedBus = EventManager.Instance;
        subscribedBus.Subscribe<OutOfTrailItem>(ObserveOutOfTrailItem);
    }

    protected override void Update()
    {
        var seconds = Math.Max(0, DedavEdezConfig.CountdownData?.RemainingTimeCountdown ?? 0);
        if (seconds != shownSeconds)
        {
            shownSeconds = seconds;
            CountdownDedavEdez.Text = Utilities.ToHMS(seconds, true);
        }

        if (countTime >= 0)
        {
            countTime += Time.DeltaTime;
            var target = DedavEdezConfig.TrailItems.Value;
            var t = Math.Min(1f, countTime / 0.8f);
            var shown = countFrom + (int)MathF.Round((target - countFrom) * Engine.Tweens.Easing.Evaluate(Engine.Tweens.Ease.InQuart, t));
            CountTrailItem.Text = shown.ToString(CultureInfo.InvariantCulture);
            if (t >= 1f)
            {
                countTime = -1;
                OldCurrencyAmountForAnimation = target;
            }
        }
    }

    protected override void OnDestroy()
    {
        // The bonus look waits on the frame loop; it ends with the scene.
        destroyed.Cancel();
        destroyed.Dispose();
        if (subscribedBus.IsAlive())
        {
            subscribedBus.Unsubscribe<OutOfTrailItem>(ObserveOutOfTrailItem);
        }
    }

    private void ObserveOutOfTrailItem() => UpdateTrailItems();

    private void SetInfoPanel()
    {
        var bets = DedavEdezBetMultiplierAvailableList.Value;
        DedavEdezBetMultiplier.Value = bets.Count == 0 ? 1 : bets[SelectedBetMultiplierIndex];
        TextBetMultiplier.Text = "×" + DedavEdezBetMultiplier.Value.ToString(CultureInfo.InvariantCulture);
        DedavEdezWheel.FillSliceData(DedavEdezConfig.WheelValues, DedavEdezBetMultiplier.Value);
        DedavEdezWheel.SetBonusSlices();
        DedavEdezWheel.ResetWheelPosition();
    }

    private void StepBet(int direction)
    {
        AutoSpinTurnOff.Raise();
        if (DedavEdezIsGameStepOngoing.Value || IsTrailGameWheelSpinning.Value)
        {
            return;
        }

        var bets = DedavEdezBetMultiplierAvailableList.Value;
        var next = SelectedBetMultiplierIndex + direction;
        if (next < 0 || next >= bets.Count)
        {
            SelectedBetMultiplierIndex = Math.Clamp(next, 0, Math.Max(0, bets.Count - 1));
            return;
        }

        SelectedBetMultiplierIndex = next;
        Prefs.SetInt(BetMultiplierPrefString, next);
        Prefs.Save();
        DedavEdezAudioManager?.PlayBetMultiplierSFX();
        DedavEdezBetMultiplier.Value = bets[next];
        TextBetMultiplier.Text = "×" + DedavEdezBetMultiplier.Value.ToString(CultureInfo.InvariantCulture);
        DedavEdezWheel.PlayWheelBetMultiplierChangeAnimation();
        DedavEdezOnBetButtonClicked.Raise();
    }

    private async Task ShowBonusLookLater()
    {
        bonusLook?.Cancel();
        bonusLook = CancellationTokenSource.CreateLinkedTokenSource(destroyed.Token);
        var token = bonusLook.Token;
        await Engine.Tasks.FrameTasks.Delay(BonusLookDelay, token: token);
        if (!token.IsCancellationRequested)
        {
            DedavEdezButtonControllerNew.SetButtonToBonusSpin(DedavEdezBonusValue.Value);
        }
    }
}
