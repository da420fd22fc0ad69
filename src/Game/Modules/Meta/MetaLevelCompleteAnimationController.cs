/*
 * Runs the level-complete celebration as a small timed state machine. Start records the laid-out
 * scales, resets the parts and builds one paused sequence that each popup replays. StartAnimation
 * or StartAnimationInstantly resets again, preserves the map lock and schedules two steps: hide
 * the meta buttons, then show the popup. The button and the tap-to-continue timer both lead to
 * OnButtonClickedNextLevel, which picks the destination and calls HideAnimation. Its delayed
 * ResetAnimation restores the lock and clears isCompletionAnimationActive, the flag that keeps a
 * second start out until then.
 */
using Engine.Tasks;
using MainFramework.Audio;
using Engine.Skeletal;
using QZ.Modules.Arena;

namespace QZ.Modules.Meta;

/// <summary>
/// The celebration of a completed level on the building page: the meta buttons go, a dark backdrop fades in, the
/// title pops with fireworks, the celebration figure and the level-up's energy prize, and 2 s later the next-level
/// button and the tap-to-continue timer. The tap leads to the level map in level-advance mode, to the arena
/// selection, or to the panel that announces new levels. It also answers the arena answer after the last level
/// and repeats the way to the map when the map has finished loading.
/// </summary>
public sealed class MetaLevelCompleteAnimationController : Component
{
    public const string InTrigger = "In";
    /// <summary>
    /// Seconds counted from the start call. After StartAnimation the popup comes at 2.5 and the
    /// next-level button, 2 s into the popup's sequence, at about 4.5; after the instant start it
    /// comes at 1 + 2 = 3.
    /// </summary>
    public const float HideMetaDelay = 1.2f;
    public const float PopupDelay = 2.5f;
    public const float InstantHideMetaDelay = 0.5f;
    public const float InstantPopupDelay = 1f;
    public const float BackdropAlpha = 0.75f;
    public const float ButtonAppearsAt = 2f;
    /// <summary>
    /// Has to outlast the closing tweens of HideAnimation, the longest being the backdrop's 0.4 s
    /// delay plus 0.3 s fade = 0.7 s. A shorter wait would switch the parts off in mid-tween.
    /// </summary>
    public const float ResetAfterCloseSeconds = 0.75f;

    /// <summary>
    /// Cancelled on destroy only. It covers the waits that a reset leaves running (the confetti
    /// sound and the closing reset), while steps covers the two that a reset cancels.
    /// </summary>
    private readonly CancellationTokenSource lifetime = new();
    private CancellationTokenSource? steps;

    /// <summary>The popup with its title, prize and button is up, from its step until it hides or resets.</summary>
    private bool popupShown;
    private Sequence? sequence;
    /// <summary>
    /// The laid-out scale, read in Start before a tween can change it: the sequence grows the
    /// button to it and HideAnimation shrinks the button from it.
    /// </summary>
    private Vector2 nextLevelButtonScale = Vector2.One;
    private Vector2 tapToContinueSliderScale = Vector2.One;

    public BaseObjectID BaseObjectID { get; set; } = new(nameof(MetaLevelCompleteAnimationController));

    public Button? NextLevelButton { get; set; }

    public SceneObject? LevelCompleteSkeletonAnimation { get; set; }

    /// <summary>Receives the trigger "In" when the celebration figure shows.</summary>
    public SkeletonAnimation? LevelCompleteAnimator { get; set; }

    public Image? Background { get; set; }

    public TextBlock? TextLevelCompleted { get; set; }

    public SceneObject? FireworkAnimation { get; set; }

    public KitchenConfig KitchenConfig { get; set; } = null!;

    public GameEvent HideMetaUI { get; set; } = null!;

    public IntVariable PlayerLevel { get; set; } = null!;

    public SceneObject? PrizeHolder { get; set; }

    public SceneObject? PrizeHalo { get; set; }

    public TextBlock? PrizeText { get; set; }

    public PendingRewards PlayerPendingRewards { get; set; } = null!;

    public GameEvent OpenArenaLevelSelectionAfterLevelAdvancement { get; set; } = null!;

    public EnumVariableHolder CurrentArenaStatus { get; set; } = null!;

    public BoolVariable ArenaCanPick { get; set; } = null!;

    public StateVariableHolder CurrentGameState { get; set; } = null!;

    public GameEvent OpenPanel { get; set; } = null!;

    public IDVariableHolder ID_Clicked { get; set; } = null!;

    public StringVariable ID_NewLevelsComingSoon { get; set; } = null!;

    public GameEvent ShowNeedToUpdateYourAppPopup { get; set; } = null!;

    public BoolVariable CanUpdateApp { get; set; } = null!;

    public ArenaConfig ArenaConfig { get; set; } = null!;

    public SceneObject? TapToContinueCanvas { get; set; }

    public TapToContinueSlider? TapToContinueSlider { get; set; }

    public string? ConfettiSFX { get; set; } = AudioClipAddresses.Prize;

    public string? WinLevelSFX { get; set; } = AudioClipAddresses.SlotWin;

    /// <summary>A celebration is running: set by a start, cleared by a reset.</summary>
    public bool isCompletionAnimationActive { get; private set; }

    /// <summary>The player chose the map, whose view may still be loading.</summary>
    public bool shouldTriggerOpenMapViewAfterLevelAdvancement { get; private set; }

    /// <summary>
    /// An owner that is already set is kept. The id is the key under which the map lock is
    /// preserved and restored.
    /// </summary>
    protected override void Awake() => BaseObjectID.Owner ??= this;

    protected override void Start()
    {
        if (NextLevelButton != null)
        {
            nextLevelButtonScale = NextLevelButton.Transform.LocalScale;
            NextLevelButton.OnClick.AddListener(OnButtonClickedNextLevel);
        }

        if (TapToContinueSlider != null)
        {
            tapToContinueSliderScale = TapToContinueSlider.Transform.LocalScale;
        }

        // The reset hides the parts until the first celebration. The sequence is built after the
        // scales are read above, because it takes the button's scale as its end value.
        ResetAnimation();
        BuildSequence();
    }

    protected override void OnDestroy()
    {
        NextLevelButton?.OnClick.RemoveListener(OnButtonClickedNextLevel);
        // The waits are cancelled before lifetime is disposed, so that no step reaches destroyed
        // parts. The lock is restored as well, for a page destroyed in mid-celebration has no
        // later reset to do it.
        steps?.Cancel();
        lifetime.Cancel();
        lifetime.Dispose();
        sequence?.Kill();
        KillTweens();
        LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
    }

    public void StartAnimation()
    {
        if (isCompletionAnimationActive)
        {
            return;
        }

        // The reset must come before the flag is set, since it clears the flag. It also restores
        // lock states still held from an earlier run before LockScreenChange preserves the current
        // ones.
        ResetAnimation();
        isCompletionAnimationActive = true;
        if (!ArenaCanPick.Value && KitchenConfig.IsLastLevel)
        {
            // No next level: the arena answer decides what shows. The flag is cleared here (not left set until a
            // reset), so a later answer that lets the player on to the arena still starts the celebration.
            isCompletionAnimationActive = false;
            return;
        }

        LockScreenChange();
        RunSteps(HideMetaDelay, PopupDelay, confetti: false);
    }

    public void StartAnimationInstantly()
    {
        if (isCompletionAnimationActive)
        {
            return;
        }

        ResetAnimation();
        isCompletionAnimationActive = true;
        LockScreenChange();
        // The same two steps on shorter delays, with the confetti sound timed to the popup. Unlike
        // StartAnimation, this start does not stop on the last level.
        RunSteps(InstantHideMetaDelay, InstantPopupDelay, confetti: true);
    }

    public void HideMeta() => HideMetaUI.Raise();

    /// <summary>
    /// The wait hangs on lifetime and not on steps, so a reset does not silence a sound already
    /// scheduled.
    /// </summary>
    public void PlayConfettiSFX(float delay) => PlaySoundLater(delay, ConfettiSFX).Forget();

    public void ResetAnimation()
    {
        // Stops a hide or popup step that is still waiting, so it cannot fire after the parts are
        // put away. The cancelled source stays in the field until RunSteps disposes and replaces
        // it.
        steps?.Cancel();
        isCompletionAnimationActive = false;
        popupShown = false;
        KillTweens();
        if (Background != null)
        {
            // Alpha returns to 0 because the next popup fades up from the current colour.
            // Switching the backdrop off also ends its catching of taps, as BuildCelebration makes
            // it a raycast target.
            Background.Color = new Color(0f, 0f, 0f, 0f);
            Background.SceneObject.SetActive(false);
        }

        PrizeHolder?.SetActive(false);
        if (PrizeHalo != null)
        {
            PrizeHalo.Transform.LocalRotation = 0f;
        }

        NextLevelButton?.SceneObject.SetActive(false);
        FireworkAnimation?.SetActive(false);
        LevelCompleteSkeletonAnimation?.SetActive(false);
        TextLevelCompleted?.SceneObject.SetActive(false);

        // A reset before the tap must not leave the timer counting: its end would tap the next celebration.
        TapToContinueSlider?.StopTimer();
        TapToContinueCanvas?.SetActive(false);
        UnlockScreenChange();
    }

    public void TriggerLevelCompletedPopupAnimation()
    {
        // The reset hid the prize; it shows again whenever there is a prize to show.
        popupShown = true;
        ShowPrize();
        var bus = EventManager.Instance;
        bus.Fire(new ToggleMusicEvent(false, false));
        if (WinLevelSFX != null)
        {
            bus.Fire(new PlaySFXEvent(WinLevelSFX, true));
        }

        if (PrizeHalo != null)
        {
            // The old spin is killed first, or two tweens would turn the halo together. One turn
            // of -360 degrees in 6 s is 60 degrees a second, and incremental looping carries on
            // from the last end value.
            Tween.Kill(PrizeHalo);
            Tween.To(() => PrizeHalo.Transform.LocalRotation, r => PrizeHalo.Transform.LocalRotation = r, PrizeHalo.Transform.LocalRotation - 360f, 6f)
                .SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental).SetId(PrizeHalo).SetLink(this);
        }

        if (Background != null)
        {
            Background.SceneObject.SetActive(true);
            Tween.Kill(Background);
            Background.DoFade(BackdropAlpha, 1f).SetId(Background).SetLink(this);
        }

        if (TextLevelCompleted != null)
        {
            TextLevelCompleted.Text = LocalizationManager.Instance.PopupGeneralMetaLevelCompleted();
            // Shrunk to zero before it is switched on, so the title does not flash at full size
            // before the sequence grows it.
            TextLevelCompleted.Transform.LocalScale = Vector2.Zero;
            TextLevelCompleted.SceneObject.SetActive(true);
        }

        if (NextLevelButton != null)
        {
            NextLevelButton.Transform.LocalScale = Vector2.Zero;
            NextLevelButton.SceneObject.SetActive(true);
            // Undoes the Interactable = false of an earlier HideAnimation; without it the button
            // could not be pressed in the next celebration.
            NextLevelButton.Interactable = true;
        }

        if (TapToContinueSlider != null)
        {
            TapToContinueSlider.Transform.LocalScale = Vector2.Zero;
        }

        LevelCompleteSkeletonAnimation?.SetActive(true);
        if (LevelCompleteAnimator != null)
        {
            LevelCompleteAnimator.AnimationName = InTrigger;
            LevelCompleteAnimator.Initialize(true);
        }
        FireworkAnimation?.SetActive(true);
        sequence?.Restart();
    }

    /// <summary>
    /// The level-up answer came in: a celebration already up without its prize (the answer slower than the popup's
    /// delay) shows it now.
    /// </summary>
    public void ReceivedRestaurantLevelUp()
    {
        // An answer that arrives before the popup does nothing here, because the popup calls
        // ShowPrize itself. A prize already showing is left as it is.
        if (popupShown && PrizeHolder is { ActiveSelf: false })
        {
            ShowPrize();
        }
    }

    /// <summary>Shows the level-up reward's energy as the prize, or hides the prize while there is none.</summary>
    private void ShowPrize()
    {
        // Amounts are not added up: if the level-up rewards hold energy lines of 10 and 25, the
        // text ends as 25, the last one read. Without a PrizeText nothing counts as found and the
        // holder is hidden.
        var prizeFound = false;
        foreach (var reward in PlayerPendingRewards.pendingRewards)
        {
            if (reward.RewardTrigger != (int)RewardTriggers.LevelUpReward)
            {
                continue;
            }

            foreach (var line in reward.ContainedRewards)
            {
                if (line.Name == RewardKeys.Energy && PrizeText != null)
                {
                    PrizeText.Text = line.Value.ToString(CultureInfo.InvariantCulture);
                    prizeFound = true;
                }
            }
        }

        PrizeHolder?.SetActive(prizeFound);
    }

    public void OnButtonClickedNextLevel()
    {
        // Drops a wish for the map left from an earlier choice; only the map path below sets it
        // again.
        shouldTriggerOpenMapViewAfterLevelAdvancement = false;
        // The timer's end calls this same method, so it is stopped first; left running after a
        // button press, it would choose a second time.
        TapToContinueSlider?.StopTimer();
        TapToContinueCanvas?.SetActive(false);
        var status = CurrentArenaStatus.Value;
        // All three conditions must hold for the arena. With OnCurrentArena and ArenaCanPick true,
        // an active config opens the selection and an inactive one the coming-soon panel; with
        // ArenaCanPick false the same status leads to the map.
        if (status != ArenaStatus.OnCurrentArenaCompleted && ArenaCanPick.Value && status != ArenaStatus.NotStarted)
        {
            if (ArenaConfig.IsActive)
            {
                OpenArenaLevelSelectionAfterLevelAdvancement.Raise();
            }
            else
            {
                ShowNewLevelsComingSoonPopup();
            }

            HideAnimation();
            return;
        }

        // Stays set after the event has gone out: when the map view finishes loading later,
        // ReceivedOnLoadingCompletedMapView finds it and fires the same event again.
        shouldTriggerOpenMapViewAfterLevelAdvancement = true;
        var bus = EventManager.Instance;
        bus.Fire(new ToggleMusicEvent(true, false));
        bus.Fire(new OpenMapViewAfterLevelAdvancementEvent());
        HideAnimation();
    }

    public void HideAnimation()
    {
        popupShown = false;
        KillTweens();
        if (Background != null)
        {
            // The 0.4 s delay lets the title (0.4 s) and the button (0.46 s) shrink almost fully
            // before the page shows through again.
            Background.DoFade(0f, 0.3f).SetDelay(0.4f).SetId(Background).SetLink(this);
        }

        FireworkAnimation?.SetActive(false);
        if (NextLevelButton != null)
        {
            // Put back to full size first, so the shrink looks the same even when the pop was cut
            // short.
            NextLevelButton.Transform.LocalScale = nextLevelButtonScale;
            NextLevelButton.Transform.DoScale(0f, 0.46f).SetEase(Ease.InBack).SetId(NextLevelButton).SetLink(this);
            NextLevelButton.Interactable = false;
        }

        PrizeHolder?.SetActive(false);
        TextLevelCompleted?.Transform.DoScale(0f, 0.4f).SetEase(Ease.InBack).SetId(TextLevelCompleted).SetLink(this);
        // isCompletionAnimationActive stays set until this reset runs, so a start during the 0.75
        // s of closing is ignored.
        ResetLater().Forget();
    }

    public void ResponseRodizaRuzuArena()
    {
        // The answer counts only on the building page, and the first match wins: an arena to pick
        // starts the celebration (ignored if one is running), then an app update is offered, then
        // the coming-soon panel opens for a finished last level outside a current arena.
        if (CurrentGameState.GsValue != GameState.MetaBuilding)
        {
            return;
        }

        if (ArenaCanPick.Value)
        {
            StartAnimation();
        }
        else if (CanUpdateApp.Value)
        {
            ShowNeedToUpdateYourAppPopup.Raise();
        }
        else if (KitchenConfig.IsLevelCompleted && KitchenConfig.IsLastLevel && CurrentArenaStatus.Value != ArenaStatus.OnCurrentArena)
        {
            ShowNewLevelsComingSoonPopup();
        }
    }

    public void ReceivedOnLoadingCompletedMapView()
    {
        if (!shouldTriggerOpenMapViewAfterLevelAdvancement)
        {
            return;
        }

        // Cleared before the events go out, so one choice of the map is repeated once at most.
        shouldTriggerOpenMapViewAfterLevelAdvancement = false;
        var bus = EventManager.Instance;
        bus.Fire(new ToggleMusicEvent(true, false));
        bus.Fire(new OpenMapViewAfterLevelAdvancementEvent());
    }

    public void ShowNewLevelsComingSoonPopup()
    {
        // The id must be written before the raise, because the event itself carries no word of
        // which panel is meant.
        ID_Clicked.Value = ID_NewLevelsComingSoon;
        OpenPanel.Raise();
    }

    /// <summary>
    /// Paired with UnlockScreenChange through the same id. Unlocking goes through Current and does
    /// nothing when that is null, which lets OnDestroy and a reset without a lock manager pass.
    /// </summary>
    public void LockScreenChange() => LockStateManager.Instance.PreserveCurrentLockStates(BaseObjectID, LockTypes.Map);

    public void UnlockScreenChange() => LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);

    private void BuildSequence()
    {
        var built = Tween.Sequence();
        if (TextLevelCompleted != null)
        {
            built.Insert(0f, TextLevelCompleted.Transform.DoScale(1f, 1f).SetEase(OutBackOvershootTwo));
        }

        if (NextLevelButton != null)
        {
            // Seconds from the popup: the title grows from 0 to 1, the button from 2 to 2.5, and
            // the timer starts counting at 2 while the button is still growing.
            built.Insert(ButtonAppearsAt, NextLevelButton.Transform.DoScale(nextLevelButtonScale, 0.5f).SetEase(OutBackOvershootTwo));
        }

        built.InsertCallback(ButtonAppearsAt, () =>
        {
            TapToContinueCanvas?.SetActive(true);
            if (TapToContinueSlider != null)
            {
                TapToContinueSlider.SceneObject.SetActive(true);
                TapToContinueSlider.ShowTimer(tapToContinueSliderScale.X);
                TapToContinueSlider.StartTimer();
            }
        });
        // SetAutoKill(false) keeps the finished sequence alive for the next Restart, and the pause
        // keeps it from playing before the first popup.
        sequence = built.SetAutoKill(false).SetLink(this);
        sequence.Pause();
    }

    private void RunSteps(float hideAt, float popupAt, bool confetti)
    {
        steps?.Dispose();
        // Linked, so that a reset (through steps) and the destroy (through lifetime) both end the
        // waits. Each run needs a new source, since a cancelled one cannot be used again.
        steps = CancellationTokenSource.CreateLinkedTokenSource(lifetime.Token);
        var token = steps.Token;
        StepLater(hideAt, HideMeta, token).Forget();
        StepLater(popupAt, TriggerLevelCompletedPopupAnimation, token).Forget();
        if (confetti)
        {
            PlayConfettiSFX(popupAt);
        }
    }

    /// <summary>Out-back easing with an overshoot of 2, for the title's and the button's pop.</summary>
    private static float OutBackOvershootTwo(float t)
    {
        const float overshoot = 2f;
        var u = t - 1f;
        // With u = t - 1 this is 1 + 3u^3 + 2u^2: 0 at t = 0, 1.125 at t = 0.5, a peak of about
        // 1.13 near t = 0.56, and exactly 1 at t = 1.
        return 1f + (u * u * (((overshoot + 1f) * u) + overshoot));
    }

    private static async Task StepLater(float seconds, Action step, CancellationToken token)
    {
        await FrameTasks.Delay(seconds, token: token);
        step();
    }

    private async Task PlaySoundLater(float seconds, string? clip)
    {
        await FrameTasks.Delay(seconds, token: lifetime.Token);
        if (clip != null)
        {
            EventManager.Instance.Fire(new PlaySFXEvent(clip, true));
        }
    }

    private async Task ResetLater()
    {
        await FrameTasks.Delay(ResetAfterCloseSeconds, token: lifetime.Token);
        ResetAnimation();
    }

    private void KillTweens()
    {
        // Tweens are found by the part given to SetId, so a new tween on a part needs that same
        // id, or it will run on past a reset.
        if (PrizeHalo != null)
        {
            Tween.Kill(PrizeHalo);
        }

        if (Background != null)
        {
            Tween.Kill(Background);
        }

        if (NextLevelButton != null)
        {
            Tween.Kill(NextLevelButton);
        }

        if (TextLevelCompleted != null)
        {
            Tween.Kill(TextLevelCompleted);
        }
    }
}
