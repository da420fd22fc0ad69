using QZ.Modules.DedavEdezGame;
using QZ.Modules.MiniGameFrame;

namespace QZ.Modules.BuddyGame;

/// <summary>A spin's or a use of points' animation on the wheel screen has finished.</summary>
public sealed class BuddyGameSpinCompletedEvent
{
}

/// <summary>
/// The open match's screen: the player's and the buddy's avatars with their points, the bet selector, the result
/// wheel and the mission bar, or the completed look once the plant is grown. A spin asks the server, takes the bet's
/// tokens off the shown count at once, turns the wheel to the answer's slice, counts the points into the bar and then
/// decides on the next automatic spin. A failed spin turns nothing: automatic spinning stops, a toast says so and
/// the shown tokens come back from the server's count.
/// </summary>
public sealed class BuddyGameWheelController : Component
{
    public const string LockOwner = "BuddyGameWheelController";

    private int shownTokens = int.MinValue;
    private bool spinPending;
    private BuddyGameConfig? currentBuddyGameConfig;

    public SceneObject WheelBase { get; set; } = null!;

    public SceneObject CompletedText { get; set; } = null!;

    public DedavEdezWheel VizezAraruvuWheel { get; set; } = null!;

    public BuddyCellActive ActivePlayerCell { get; set; } = null!;

    public BuddyCellActive ActiveBuddyCell { get; set; } = null!;

    public TextBlock BetMultiplierText { get; set; } = null!;

    public TextBlock PlantTokenCount { get; set; } = null!;

    public BuddyGameController? BuddyGameController { get; set; }

    public BuddyGameProgressBarController BuddyGameProgressBarController { get; set; } = null!;

    public VizezAraruvuButtonController VizezAraruvuButtonController { get; set; } = null!;

    /// <summary>The wheel's pictures, faded in and out with the screen.</summary>
    public CanvasGroup WheelSpriteGroup { get; set; } = null!;

    /// <summary>The last spin's answer; the server manager's when it runs.</summary>
    public Func<BuddyGameWheelResult?> BuddyGameWheelResult { get; set; } =
        static () => SingletonManager<WebBuddyGamesManager>.HasInstance ? WebBuddyGamesManager.Instance.BuddyGameWheelResult : null;

    public Func<BuddyGameUsePointsResult?> BuddyGameUsePointsResult { get; set; } =
        static () => SingletonManager<WebBuddyGamesManager>.HasInstance ? WebBuddyGamesManager.Instance.BuddyGameUsePointsResult : null;

    /// <summary>Makes the wheel's slices anew for a number of wheel values it was not built with.</summary>
    public Action<int>? ResizeWheel { get; set; }

    /// <summary>Asks the server for the player's state again (a failed spin's tokens); the state manager's when it runs.</summary>
    public Action RequestPlayerState { get; set; } = static () => WebStateManager.Instance?.RequestPlayerState(false);

    public IntVariable BuddyGameBetMultiplier { get; set; } = null!;

    /// <summary>A tap on the bet selector.</summary>
    public string BetMultiplierSFX { get; set; } = MiniGameSounds.ButtonPress;

    public IntVariable PlayerPlantToken { get; set; } = null!;

    public BoolVariable IsBuddyGameAutoSpinEnabled { get; set; } = null!;

    public GameEvent AutoSpinTurnOff { get; set; } = null!;

    public GameEvent RequestSpinBuddyGames { get; set; } = null!;

    public NotificationControllerLocator NotificationControllerLocator { get; set; } = null!;

    public BaseObjectID BaseObjectID { get; } = new(LockOwner);

    public int SelectedBetMultiplierIndex { get; private set; }

    public BuddyGameConfig? CurrentBuddyGameConfig => currentBuddyGameConfig;

    public BuddyGameMatchExternalDto? CurrentMatch { get; private set; }

    public BuddyCell? CurrentBuddyCell { get; private set; }

    public bool IsUsingBuddyPoints { get; private set; }

    /// <summary>Spins that ran their bar to the end, since the scene opened.</summary>
    public int CompletedSpins { get; private set; }

    private static LockStateManager? Locks => LockStateManager.Current;

    private IReadOnlyList<int> Bets => CurrentBuddyGameConfig?.GameConfig?.Bets is { Count: > 0 } bets ? bets : [1];

    private int SpinCost => CurrentBuddyGameConfig?.GameConfig?.SpinCost ?? 0;

    public void SetBuddyGameData(BuddyGameConfig config, BuddyGameMatchExternalDto match)
    {
        currentBuddyGameConfig = config;
        CurrentMatch = match;
    }

    public void SetBuddyCell(BuddyCell? cell) => CurrentBuddyCell = cell;

    /// <summary>The screen for the open match: avatars, bet, bar and either the wheel or the completed look.</summary>
    public void SetWheelValues()
    {
        if (CurrentBuddyGameConfig is not { } config || CurrentMatch is not { } match)
        {
            return;
        }

        // A spin answered while the pots showed turned nothing here: the screen starts afresh.
        spinPending = false;
        VizezAraruvuButtonController.UnlockButton();
        ActivePlayerCell.SetPlayerData(config, match);
        ActiveBuddyCell.SetBuddyData(config, match);
        SelectedBetMultiplierIndex = Math.Clamp(SelectedBetMultiplierIndex, 0, Bets.Count - 1);
        SetBet();
        FillSlices();
        BuddyGameProgressBarController.SetBuddyCell(CurrentBuddyCell);
        BuddyGameProgressBarController.InitialProgressBarUpdate();
        var completed = config.IsMatchCompleted(match);
        WheelBase.SetActive(!completed);
        WheelSpriteGroup.Alpha = 1f;
        CompletedText.SetActive(completed);
        CompletedText.Transform.LocalScale = Vector2.One;
    }

    /// <summary>The spin button's action: the request goes out and the bet's tokens leave the shown count at once.</summary>
    public void OnSpinButtonClicked()
    {
        spinPending = true;
        RequestSpinBuddyGames?.Raise();
        PlayerPlantToken.Value -= BuddyGameBetMultiplier.Value * SpinCost;
        ShowTokens();
    }

    /// <summary>The spin's answer: the wheel turns to its slice (at once without one); a failed spin turns nothing.</summary>
    public void ObserveResponseSpinBuddyGames()
    {
        spinPending = false;
        var result = BuddyGameWheelResult();
        if (result is not { IsSuccess: true })
        {
            SpinFailed(result);
            return;
        }

        ShowTokens();
        if (CurrentBuddyGameConfig?.GetCurrentMatch() is { } match)
        {
            CurrentMatch = match;
        }

        if (result.WheelIndex == -1)
        {
            VizezAraruvuWheel.CompleteWheelAnimationEarly();
        }
        else
        {
            VizezAraruvuWheel.SpinWheelToResult(result.WheelIndex);
        }

        SetBuddyScore();
    }

    /// <summary>The wheel stopped: the scores, the points made, then the bar.</summary>
    public void ObserveWheelAnimationCompleted()
    {
        if (CurrentBuddyGameConfig == null || CurrentMatch is not { } match || spinPending)
        {
            return;
        }

        ActivePlayerCell.SetPoints(match.TotalPoints);
        SetBuddyScore();
        BuddyGameProgressBarController.SetScoreText(BuddyGameWheelResult()?.Points ?? 0);
        BuddyGameProgressBarController.StartProgressUpdate(ProgressBarAnimationCompleted);
    }

    /// <summary>The buddy's points were applied: the bar runs as after a spin, but no automatic spin follows.</summary>
    public void OnBuddyPointsUsed()
    {
        if (CurrentBuddyGameConfig?.GetCurrentMatch() is not { } match)
        {
            return;
        }

        CurrentMatch = match;
        IsUsingBuddyPoints = true;
        SetBuddyScore();
        BuddyGameProgressBarController.SetScoreText(BuddyGameUsePointsResult()?.Points ?? 0);
        BuddyGameProgressBarController.StartProgressUpdate(ProgressBarAnimationCompleted);
    }

    public void ProgressBarAnimationCompleted()
    {
        EventManager.Instance?.Fire(new BuddyGameSpinCompletedEvent());
        if (IsUsingBuddyPoints)
        {
            IsUsingBuddyPoints = false;
        }
        else
        {
            CompletedSpins++;
            CheckForAutoSpin();
        }

        CheckCompletion();
    }

    /// <summary>After a spin's bar: the next automatic spin, or automatic spinning ends.</summary>
    public void CheckForAutoSpin()
    {
        VizezAraruvuButtonController.UnlockButton();
        if (CurrentBuddyGameConfig is { } config && config.IsMatchCompleted(CurrentMatch))
        {
            TurnOffAutoSpin();
            return;
        }

        // The cost check runs after every spin: a player who cannot pay the next one is offered tokens.
        if (!VizezAraruvuButtonController.CheckCost() || !IsBuddyGameAutoSpinEnabled.Value)
        {
            TurnOffAutoSpin();
            return;
        }

        VizezAraruvuButtonController.IsBuddyGameWheelSpinning.Value = true;
        VizezAraruvuButtonController.InvokeButtonActions();
    }

    public void TurnOffAutoSpin()
    {
        AutoSpinTurnOff?.Raise();
        VizezAraruvuButtonController.TurnOffAutoSpin();
    }

    public void OnButtonClickedDecreaseMultiplier() => ChangeBet(-1);

    public void OnButtonClickedIncreaseMultiplier() => ChangeBet(+1);

    /// <summary>The wheel area's last state: "WheelEnter" as it comes in (it grows into place), "WheelExit" as it goes.</summary>
    public string WheelAreaState { get; private set; } = string.Empty;

    public void DoAppearAnimation()
    {
        SceneObject.SetActive(true);
        WheelAreaState = "WheelEnter";
        WheelBase.Transform.LocalScale = new Vector2(0.85f);
        WheelBase.Transform.DoScale(1f, 0.4f).SetEase(Ease.OutBack).SetLink(SceneObject);
        WheelSpriteGroup.Alpha = 0f;
        WheelSpriteGroup.DoFade(1f, 0.75f).SetLink(SceneObject);
    }

    public void DoDisappearAnimation()
    {
        CompletedText.SetActive(false);
        WheelAreaState = "WheelExit";
        WheelBase.Transform.DoScale(0.85f, 0.3f).SetEase(Ease.InBack).SetLink(SceneObject);
        WheelSpriteGroup.DoFade(0f, 0.4f).SetLink(SceneObject);
    }

    public void UnlockAll()
    {
        Locks?.RestorePreservedLockStates(BaseObjectID);
        BuddyGameProgressBarController.UnlockAll();
    }

    protected override void Update()
    {
        // The shown count follows the player's tokens (a spin's answer or a fresh state), formatted only on a change.
        if (!spinPending && PlayerPlantToken != null && PlayerPlantToken.Value != shownTokens)
        {
            ShowTokens();
        }
    }

    protected override void OnDestroy() => UnlockAll();

    private void ShowTokens()
    {
        shownTokens = PlayerPlantToken.Value;
        PlantTokenCount.Text = shownTokens.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A refused or lost spin: nothing turns, automatic spinning ends, a toast, and the tokens as the server counts them.</summary>
    private void SpinFailed(BuddyGameWheelResult? result)
    {
        VizezAraruvuButtonController.UnlockButton();
        VizezAraruvuWheel.ResetWheelStatus();
        TurnOffAutoSpin();
        NotificationControllerLocator?.ObjectHeld?.DisplayNotificationUnknownErrorOccured();
        if (result is not { HasState: true })
        {
            RequestPlayerState();
        }

        ShowTokens();
    }

    private void SetBuddyScore()
    {
        if (CurrentBuddyGameConfig is { } config && CurrentMatch is { } match && config.GetBuddyPoints(match) is > 0 and var points)
        {
            ActiveBuddyCell.SetPoints(points);
        }
    }

    private void ChangeBet(int step)
    {
        if (BuddyGameController?.IsTutorialActive == true)
        {
            return;
        }

        MiniGameSounds.Play(BetMultiplierSFX);
        if (Locks?.IsAnimationRunning() == true || IsBuddyGameAutoSpinEnabled.Value || VizezAraruvuButtonController.IsBuddyGameWheelSpinning.Value)
        {
            return;
        }

        var next = SelectedBetMultiplierIndex + step;
        if (next < 0)
        {
            NotificationControllerLocator?.ObjectHeld?.DisplayNotificationMinimumBet();
            next = 0;
        }
        else if (next >= Bets.Count)
        {
            NotificationControllerLocator?.ObjectHeld?.DisplayNotificationMaximumBet();
            next = Bets.Count - 1;
        }

        if (next != SelectedBetMultiplierIndex)
        {
            VizezAraruvuWheel.BetMultiplierChangedAnimation();
        }

        SelectedBetMultiplierIndex = next;
        SetBet();
        FillSlices();
    }

    private void SetBet()
    {
        BuddyGameBetMultiplier.Value = Bets[SelectedBetMultiplierIndex];
        BetMultiplierText.Text = string.Format(CultureInfo.InvariantCulture, "x{0}", (long)SpinCost * BuddyGameBetMultiplier.Value);
    }

    private void FillSlices()
    {
        if (CurrentBuddyGameConfig?.GameConfig?.WheelValues is { Count: > 0 } values)
        {
            if (values.Count != VizezAraruvuWheel.TotalIndex)
            {
                ResizeWheel?.Invoke(values.Count);
            }

            VizezAraruvuWheel.FillSliceData(values, BuddyGameBetMultiplier.Value);
        }
    }

    /// <summary>A spin that grew the plant: the wheel fades out and the completed look grows in.</summary>
    private void CheckCompletion()
    {
        if (CurrentBuddyGameConfig is not { } config || !config.IsMatchCompleted(CurrentMatch) || !WheelBase.ActiveSelf)
        {
            return;
        }

        WheelSpriteGroup.DoFade(0f, 0.4f).OnComplete(() => WheelBase.SetActive(false)).SetLink(SceneObject);
        CompletedText.SetActive(true);
        CompletedText.Transform.LocalScale = Vector2.Zero;
        CompletedText.Transform.DoScale(1f, 0.4f).SetLink(SceneObject);
    }
}
