/*
 * Drives one scene through raised events and timed callbacks, with a few boolean marks deciding
 * which input counts meanwhile. Start subscribes and confirms the transition, InitializeScene then
 * builds the phase through CreateShells, and a tap reaches ShellClickedWithIndex, which raises
 * RequestPearlGameStep. ResponsePearlGameStep has to follow: it picks one Show method by reward
 * type. Empty, reward and trident shells hand play back at 1.5 s, while a pearl waits for
 * UpdateProgressBar to move the phase on. Locks are preserved and restored under one id, and the
 * list createdShells holds the shells that may still be tapped.
 */
using QZ.Modules.Analytics;

namespace QZ.Modules.PearlGame;

/// <summary>
/// Runs the pearl game in its side scene: lays out the phase's shells (those saved as opened shown open at once),
/// takes a tap on a closed shell as a step for one trident, shows in that shell what the server decided (nothing, the
/// pearl, rewards for the bag or tridents back), moves the phase bar after the pearl's reward panel and builds the
/// next phase, or ends the game with the completed panel. The last trident spent leads to the out-of-tridents
/// popups once the step has been shown. The opened shells of the phase are kept in "PearlGame.qz", so coming back
/// shows them open.
/// </summary>
public sealed class PearlGameController : Component
{
    /// <summary>When the shells of each column pop up (entry, then glow), and when they all take taps.</summary>
    public static readonly (float Entry, float Glow)[] ColumnTimes = [(1.0f, 1.2f), (1.3f, 1.5f), (1.6f, 1.8f)];
    /// <summary>
    /// Measured from the start of CreateShells, after the last glow at 1.8 s. UpdateProgressBar
    /// leans on it too: it calls CreateShells at 3.0 s and ends the phase change at 5.7 s, just
    /// after the shells wake at 3.0 + 2.6 = 5.6 s. Above 2.7 that order would turn round.
    /// </summary>
    public const float ShellsClickableAt = 2.6f;
    /// <summary>
    /// Counted from InitializeScene; 0.4 s later than ShellsClickableAt, so the popup opens over a
    /// finished layout.
    /// </summary>
    public const float InfoPopupDelay = 3f;
    public const float OutOfTridentsDelay = 0.5f;

    private EventManager? bus;
    private bool isInitialized;
    /// <summary>
    /// Busy mark, set by a tap that requests a step and by Leave. While it is on, further steps and
    /// the close, info and key buttons are refused.
    /// </summary>
    private bool isPearlGameAnimationPlaying;
    /// <summary>
    /// Set from UpdateProgressBar until its 5.7 s callback. It stays set when the game is over or
    /// the event has ended by then, so no further step can start.
    /// </summary>
    private bool isSplashAnimationPlaying;
    /// <summary>
    /// Set while CreateShells lays out a phase; a second layout, the close button and
    /// CheckEventCondition hold back until the 2.6 s callback clears it.
    /// </summary>
    private bool isShellCreationAnimationPlaying;
    private bool isWaitingToShowInfoPopup;
    /// <summary>
    /// Remembers that the trident being spent is the last one. It is decided at the tap and used up
    /// by ShowPlannedOutOfPearlToken; while still set, it keeps AfterShown and UpdateProgressBar
    /// from clearing the busy mark.
    /// </summary>
    private bool shouldOutOfPearlGameStart;
    private bool outOfQueueActive;
    /// <summary>
    /// Shortens tweens such as the 0.3 s pop-up by division, but most sequence offsets are plain
    /// seconds and would not shrink with it.
    /// </summary>
    private readonly float animationSpeed = 1f;
    /// <summary>
    /// The shells SetClosedShellsClickable switches on and off. Within a phase a tapped shell
    /// leaves the list at once and returns only if its step failed, so an opened shell is not made
    /// tappable again.
    /// </summary>
    private readonly List<PearlGameShellObject> createdShells = new();
    /// <summary>
    /// One field is enough because the busy mark lets a single step run at a time. It also serves
    /// as a position in Shells, so a shell's ShellIndex must match its place in that list.
    /// </summary>
    private int clickedShellIndex;

    public PearlGameController() => BaseObjectID = new BaseObjectID(nameof(PearlGameController), this);

    public BaseObjectID BaseObjectID { get; }

    public PearlGameConfig PearlGameConfig { get; set; } = null!;

    public DesignConfigPearlGame DesignConfigPearlGame { get; set; } = DesignConfigPearlGame.Default();

    /// <summary>Makes a new shell under the shell parent when the pool has none free.</summary>
    public Func<PearlGameShellObject> ShellFactory { get; set; } = null!;

    /// <summary>
    /// The pool, kept across phases. It can hold more shells than the running phase uses, which is
    /// why PhaseShells takes only the first ones.
    /// </summary>
    public List<PearlGameShellObject> Shells { get; } = new();

    public SceneObject SceneElementsToScale { get; set; } = null!;

    public UIRewardBackground PhaseTopPrizeUIRewardBackground { get; set; } = null!;

    /// <summary>
    /// Only read here: 0 or less leads to the out-of-tridents popups, and 1 marks the coming step
    /// as the last.
    /// </summary>
    public IntVariable PlayerTrident { get; set; } = null!;

    public TextBlock TridentCountText { get; set; } = null!;

    public RectTransform TargetTrident { get; set; } = null!;

    public RectTransform TargetInventory { get; set; } = null!;

    public UIInventory UIInventory { get; set; } = null!;

    public UIInventory UIInventory_GiftBox { get; set; } = null!;

    public PearlGameProgressBarController PearlGameProgressBarController { get; set; } = null!;

    public PearlGameAudioManager? PearlGameAudioManager { get; set; }

    public FishAnimationController? FishAnimationController { get; set; }

    /// <summary>The fish made at set-up.</summary>
    public const int FishCount = 3;

    public GameEvent RequestPearlGameStep { get; set; } = null!;

    public GameEvent ReturnFromPearlGameAfterCompletion { get; set; } = null!;

    public GameEvent OpenPanel { get; set; } = null!;

    public GameEvent OpenPearlGameRewardPopup { get; set; } = null!;

    /// <summary>
    /// The id of the panel to open, written before OpenPanel is raised so that a listener finds it
    /// in place.
    /// </summary>
    public IDVariableHolder ID_Clicked { get; set; } = null!;

    public StringVariable ID_Popup_OutOfPearlGame { get; set; } = null!;

    public StringVariable ID_Popup_Info_PearlGame { get; set; } = null!;

    public StringVariable ID_Popup_MiniGameCompleted { get; set; } = null!;

    public StringVariable CompletedMiniGameId { get; set; } = null!;

    public BoolVariable? IsPriorityQueueActive { get; set; }

    /// <summary>The opened-shell record of the running phase.</summary>
    public ShellSaveData ShellSaveData { get; private set; } = ShellSaveData.Fresh();

    public ShellSaveFile SaveFile { get; set; } = new(ShellSaveFile.PearlGameFileName);

    public bool IsBusy => isPearlGameAnimationPlaying;

    public bool OutOfQueueActive => outOfQueueActive;

    public bool IsWaitingToShowInfoPopup => isWaitingToShowInfoPopup;

    public bool IsPhaseChangePlaying => isSplashAnimationPlaying;

    /// <summary>The closed shells of the phase, which take taps once laid out.</summary>
    public IReadOnlyList<PearlGameShellObject> CreatedShells => createdShells;

    /// <summary>
    /// Looked up at each use; with no manager, locking is skipped and play goes on.
    /// </summary>
    private LockStateManager? Locks => LockStateManager.Current;

    /// <summary>The shells of the running phase, in index order (the first of the pool).</summary>
    public IEnumerable<PearlGameShellObject> PhaseShells => Shells.Take(PearlGameConfig.CurrentPhaseShellCount);

    /// <summary>Set-up, once per scene: the jackpot, the bar, the bag, the record and the shells.</summary>
    public void InitializeScene()
    {
        // Set-up hangs on an event subscription, so a repeat of that event must not clear the bag
        // and lay the shells out again.
        if (isInitialized)
        {
            return;
        }

        isPearlGameAnimationPlaying = false;
        isInitialized = true;
        var config = PearlGameConfig;
        PearlEventScenes.ShowPhasePrize(PhaseTopPrizeUIRewardBackground, PearlGameConfig.CurrentPhaseGrandPrize);
        PearlGameProgressBarController.InitialProgressBarUpdate();
        if (config.LastPhaseGrandPrize != null)
        {
            UIInventory_GiftBox.SetRewardData(config.LastPhaseGrandPrize);
        }

        UIInventory_GiftBox.UpdateOutsideLock(true);
        UpdateTridentCount();
        FishAnimationController?.CreateFishWithCount(FishCount);
        config.RewardDataInventory.ContainedRewards.Clear();
        config.RewardDataInventory.Id = "PearlGameInventory";
        UIInventory.SetRewardData(config.RewardDataInventory);
        UIInventory.UpdateCountWithText();
        UIInventory.UpdateOutsideLock(true);
        // The record is loaded and checked before CreateShells, which reads openShells to decide
        // which shells start open. When KeepOrReset answers false the info popup is planned, and
        // the close button refuses until that popup has been asked for.
        ShellSaveData = SaveFile.Load();
        if (!ShellSaveData.KeepOrReset(config.ConfigId, config.CurrentPhaseShellCount, config.CurrentStep))
        {
            isWaitingToShowInfoPopup = true;
            Tween.Sequence().InsertCallback(InfoPopupDelay, () =>
            {
                isWaitingToShowInfoPopup = false;
                PanelQueueManager.Instance?.OpenPanelDirect(ID_Popup_Info_PearlGame);
            }).SetLink(SceneObject);
        }

        CreateShells(isPhaseChange: false);
        ShellSaveData.id = config.ConfigId;
        SaveFile.Save(ShellSaveData);
        if (SingletonManager<AnalyticsManager>.HasInstance)
        {
            AnalyticsManager.Instance.PearlGameStarted();
        }
    }

    /// <summary>Lays the phase's shells out of the pool, popping the closed ones up by column; they take taps at 2.6 s.</summary>
    public void CreateShells(bool isPhaseChange)
    {
        // Paired with the restore in the 2.6 s callback, under the same id.
        Locks?.PreserveCurrentLockStates(BaseObjectID, LockTypes.Animation);
        if (isShellCreationAnimationPlaying)
        {
            return;
        }

        isShellCreationAnimationPlaying = true;
        // The whole pool is put away first, including shells beyond the new phase's count;
        // otherwise leftovers of a larger phase would stay on screen.
        foreach (var shell in Shells)
        {
            shell.SetShellClickability(false);
            shell.HideRewards();
            shell.SceneObject.SetActive(false);
        }

        var config = PearlGameConfig;
        var zoom = DesignConfigPearlGame.ZoomFor(config.CurrentPhaseShellCount);
        var sequence = Tween.Sequence().SetLink(SceneObject);
        sequence.Insert(0f, SceneElementsToScale.Transform.DoScale(zoom, 1f));
        // Refilled below with closed shells only; entries kept from the last phase would be made
        // tappable again.
        createdShells.Clear();
        var positions = DesignConfigPearlGame.ShellPositions;
        var sizes = DesignConfigPearlGame.ShellSizes;
        for (var i = 0; i < config.CurrentPhaseShellCount; i++)
        {
            var shell = PearlEventScenes.FreeFromPool(Shells, ShellFactory);
            shell.SetPearlCondition(false);
            shell.SetShellClickability(false);
            shell.SceneObject.SetActive(true);
            shell.PearlGameController = this;
            shell.ShellIndex = i;
            shell.InitializeShell(animationSpeed);
            shell.SetSkin(i);
            shell.WorldRewardHolder.RectTransform.AnchoredPosition = Vector2.Zero;
            var target = Vector2.Zero;
            // Index i picks both place and size. A shell beyond the listed positions keeps a zero
            // target and so is scaled to nothing; one with a position but no size gets scale 1.
            if (i < positions.Count)
            {
                shell.SceneObject.RectTransform.AnchoredPosition = positions[i];
                shell.Transform.LocalScale = Vector2.Zero;
                target = i < sizes.Count ? new Vector2(sizes[i].X, sizes[i].Y) : Vector2.One;
            }

            // Saved indexes count only on the way into the scene, since a new phase numbers its
            // shells from 0 again. An opened shell gets its final scale at once and skips
            // createdShells, so it takes no taps.
            if (!isPhaseChange && ShellSaveData.openShells?.Contains(i) == true)
            {
                shell.Transform.LocalScale = target;
                shell.SetHoleIndex(i % 3);
                shell.PlayShellHoleAnimation();
                continue;
            }

            shell.DisableHole();
            createdShells.Add(shell);
            // The remainder by 3 is the column: shell 7 gives 7 % 3 = 1, so it pops up at 1.3 s
            // and glows at 1.5 s. SetHoleIndex is given the same remainder.
            var (entry, glow) = ColumnTimes[i % 3];
            var t = shell.Transform;
            sequence.InsertCallback(entry, () =>
            {
                shell.PlayShellEntryAnimation();
                t.DoScale(target.X, 0.3f / animationSpeed).SetLink(shell.SceneObject);
            });
            sequence.InsertCallback(glow, shell.PlayShellGlowAnimation);
        }

        sequence.InsertCallback(ShellsClickableAt, () =>
        {
            Locks?.RestorePreservedLockStates(BaseObjectID);
            UIInventory.UpdateOutsideLock(false);
            UIInventory_GiftBox.UpdateOutsideLock(false);
            SetClosedShellsClickable(true);
            isShellCreationAnimationPlaying = false;
        });
    }

    /// <summary>A tap on closed shell <paramref name="index"/>: a step for one trident, or the out-of-tridents popups without one.</summary>
    public void ShellClickedWithIndex(int index)
    {
        // Asked at the tap itself, so no step is requested for an event that ended while the
        // shells lay idle.
        if (!PearlGameConfig.GetAvailability())
        {
            Leave(completed: false);
            return;
        }

        if (isPearlGameAnimationPlaying || isSplashAnimationPlaying)
        {
            return;
        }

        // Read before the step is requested, while the count still includes the trident about to
        // be spent: 1 means the last, 2 leaves one over. At 0 the mark is false and the popups
        // start directly below.
        shouldOutOfPearlGameStart = PlayerTrident.Value == 1;
        if (PlayerTrident.Value <= 0)
        {
            StartOutOfTridents();
            return;
        }

        // The busy mark, the tapped index and the lock are all in place before
        // RequestPearlGameStep is raised, so even an answer arriving inside Raise is handled
        // properly.
        isPearlGameAnimationPlaying = true;
        SetClosedShellsClickable(false);
        // The fallback serves a shell missing from createdShells and takes index as a place in the
        // pool, so index must lie within it.
        var shell = createdShells.FirstOrDefault(s => s.ShellIndex == index) ?? Shells[index];
        createdShells.Remove(shell);
        shell.PlayShellBoingAnimation();
        UIInventory.UpdateOutsideLock(true);
        UIInventory_GiftBox.UpdateOutsideLock(true);
        // The wait is done by the scene's tween, 0.5 s after the boing starts, so the delay handed
        // to the audio manager is 0.
        Tween.Sequence().InsertCallback(0.5f / animationSpeed, () => PearlGameAudioManager?.PlayShellPopWithTridentSfx(0)).SetLink(SceneObject);
        clickedShellIndex = index;
        Locks?.PreserveCurrentLockStates(BaseObjectID, LockTypes.Animation);
        RequestPearlGameStep.Raise();
    }

    /// <summary>The step's answer, shown in the tapped shell; a failed one gives the closed shells, the tapped one and the bag back.</summary>
    public void ResponsePearlGameStep()
    {
        // With busy off no tap is waiting for this answer, and clickedShellIndex would point at an
        // older shell.
        if (!isPearlGameAnimationPlaying)
        {
            return;
        }

        var config = PearlGameConfig;
        var shell = Shells[clickedShellIndex];
        if (!config.IsStepSuccess)
        {
            // The tapped shell stays closed: it goes back among the clickable ones with the bag.
            if (!createdShells.Contains(shell))
            {
                createdShells.Add(shell);
            }

            // A failed step records and saves nothing. The last-trident mark needs no reset,
            // because the next tap decides it anew.
            FreeShells();
            return;
        }

        ShellSaveData.id = config.ConfigId;
        var openShells = ShellSaveData.openShells ??= new List<int>();
        var type = config.SelectedShellRewardType;
        // A trident win writes the counter in its own case, so that the won tridents show only
        // after they have flown to it.
        if (type != 3)
        {
            UpdateTridentCount();
        }

        switch (type)
        {
            case 0:
                openShells.Add(clickedShellIndex);
                SendStep(false, false);
                ShowEmpty(shell);
                ShowPlannedOutOfPearlToken();
                break;
            case 1:
                // The pearl ends the phase, and its shell indexes mean nothing in the next one;
                // the empty list saved below lets that phase start all closed.
                openShells.Clear();
                SendStep(true, false);
                ShowPearl(shell);
                break;
            case 2:
                openShells.Add(clickedShellIndex);
                SendStep(false, false);
                ShowReward(shell);
                break;
            case 3:
                openShells.Add(clickedShellIndex);
                // Shows one less than the value for now; ShowTridents writes the full value at 1.5
                // s, when the won tridents land. With a value of 5 the text reads 4, then 5.
                TridentCountText.Text = (PlayerTrident.Value - 1).ToString(CultureInfo.InvariantCulture);
                SendStep(false, true);
                ShowTridents(shell);
                break;
            default:
                // A type this client does not know shows as an empty shell.
                Log.Warning("A pearl step of unknown type " + type.ToString(CultureInfo.InvariantCulture) + " shows as an empty shell.");
                // Recorded as opened like a plain empty shell, so a return to the phase does not
                // offer it again.
                openShells.Add(clickedShellIndex);
                shell.SetReward(null, 0);
                ShowEmpty(shell);
                ShowPlannedOutOfPearlToken();
                break;
        }

        // Saved as soon as the answer is in, not when the animation ends, so leaving halfway still
        // keeps the shell opened.
        SaveFile.Save(ShellSaveData);
    }

    /// <summary>After the pearl's reward panel: the bar moves, then the next phase is built, or the game ends.</summary>
    public void UpdateProgressBar()
    {
        var config = PearlGameConfig;
        PearlGameProgressBarController.UpdateProgressBar(animationSpeed);
        SetClosedShellsClickable(false);
        isSplashAnimationPlaying = true;
        var sequence = Tween.Sequence().SetLink(SceneObject);
        if (!config.IsInGame)
        {
            // Busy and the phase-change mark are left on, so no step can start behind the
            // completed panel. The end is reported directly, because Leave would also raise the
            // return event.
            sequence.InsertCallback(0.75f, () =>
            {
                Locks?.RestorePreservedLockStates(BaseObjectID);
                SendEnd(true);
                CompletedMiniGameId.Value = MiniGameFrame.PanelHandlerMiniGameCompleted.ID_MINIGAME_PEARL_GAME;
                ID_Clicked.Value = ID_Popup_MiniGameCompleted;
                OpenPanel.Raise();
            });
            return;
        }

        sequence.InsertCallback(0.75f, () => bus?.Fire(new PassPhaseOnPearlGameEvent()));
        // The prize and the old shells change over between the pass event at 0.75 s and the set
        // event at 2.5 s. The config must describe the next phase by now, since its grand prize is
        // read here and its shell count at 3.0 s.
        sequence.InsertCallback(1.75f, () =>
        {
            PearlEventScenes.ShowPhasePrize(PhaseTopPrizeUIRewardBackground, PearlGameConfig.CurrentPhaseGrandPrize);
            foreach (var shell in Shells)
            {
                shell.SceneObject.SetActive(false);
            }
        });
        sequence.InsertCallback(2.5f, () => bus?.Fire(new SetPhaseOnPearlGameEvent()));
        sequence.InsertCallback(3.0f, () => CreateShells(isPhaseChange: true));
        // Runs after the layout's own callback at 5.6 s. If the event has ended, the marks stay on
        // and the scene is left. If the pearl took the last trident, busy stays on for the popups
        // planned below.
        sequence.InsertCallback(5.7f, () =>
        {
            Locks?.RestorePreservedLockStates(BaseObjectID);
            if (!config.GetAvailability())
            {
                Leave(completed: false);
                return;
            }

            isSplashAnimationPlaying = false;
            if (!shouldOutOfPearlGameStart)
            {
                isPearlGameAnimationPlaying = false;
            }

            ShowPlannedOutOfPearlToken();
        });
    }

    /// <summary>
    /// Clears both marks so that taps and the close button work again. StartOutOfTridents calls it
    /// itself when no queue has taken over.
    /// </summary>
    public void OnOutOfQueueEnded()
    {
        outOfQueueActive = false;
        isPearlGameAnimationPlaying = false;
    }

    public void ButtonClosePearlGame()
    {
        // A phase change needs no test of its own: the busy mark set by the pearl's tap lasts
        // until it ends.
        if (isWaitingToShowInfoPopup || isShellCreationAnimationPlaying || outOfQueueActive || isPearlGameAnimationPlaying)
        {
            return;
        }

        Leave(completed: false);
    }

    /// <summary>The event ended while nothing is being shown: the scene is left.</summary>
    public void CheckEventCondition()
    {
        // Does nothing while something is being shown, because AfterShown, ShowTridents and the
        // phase change ask for availability themselves when they finish.
        if (!PearlGameConfig.GetAvailability() && !isPearlGameAnimationPlaying && !isSplashAnimationPlaying && !isShellCreationAnimationPlaying)
        {
            Leave(completed: false);
        }
    }

    public void OnButtonClickedInfoButton()
    {
        if (!isPearlGameAnimationPlaying)
        {
            PanelQueueManager.Instance?.OpenPanelDirect(ID_Popup_Info_PearlGame);
        }
    }

    /// <summary>
    /// Opens the panel whatever the trident count, without the event and the queue mark that
    /// StartOutOfTridents uses.
    /// </summary>
    public void OnButtonClickedKeyButton()
    {
        if (!isPearlGameAnimationPlaying)
        {
            ID_Clicked.Value = ID_Popup_OutOfPearlGame;
            OpenPanel.Raise();
        }
    }

    public void UpdateTridentCount() => TridentCountText.Text = PlayerTrident.Value.ToString(CultureInfo.InvariantCulture);

    public void UpdateBagCount() => UIInventory.UpdateCountWithText();

    public void SetBagAnimationBounce() => UIInventory.PlayBounceAnimation();

    protected override void Start()
    {
        // Subscribed before the confirmation is fired, so the display event is not missed even if
        // it follows at once.
        bus = EventManager.Instance;
        bus.Subscribe<SceneTransitionToDisplaySideEvent>(InitializeScene);
        outOfQueueActive = false;

        // The scene's pictures are its own (no download): the way in may open.
        bus.Fire(new ConfirmationReceivedForTransitionEvent(TransitionStateMachine.TransitionType.GoingFromAnyPlaceToPearlGame));
    }

    protected override void OnDestroy()
    {
        if (bus.IsAlive())
        {
            bus.Unsubscribe<SceneTransitionToDisplaySideEvent>(InitializeScene);
        }

        // A scene destroyed in mid-animation would otherwise keep its lock, as the callbacks that
        // give it back are linked to this scene.
        Locks?.RestorePreservedLockStates(BaseObjectID);
    }

    private void SetClosedShellsClickable(bool clickable)
    {
        foreach (var shell in createdShells)
        {
            shell.SetShellClickability(clickable);
        }
    }

    /// <summary>Busy off, the lock given back, the closed shells and the bag playable again.</summary>
    private void FreeShells()
    {
        isPearlGameAnimationPlaying = false;
        Locks?.RestorePreservedLockStates(BaseObjectID);
        SetClosedShellsClickable(true);
        UIInventory.UpdateOutsideLock(false);
        UIInventory_GiftBox.UpdateOutsideLock(false);
    }

    /// <summary>The end of an empty or reward shell at 1.5 s: the scene is left when the event ended, else play goes on.</summary>
    private void AfterShown(PearlGameShellObject shell)
    {
        // Given back before the availability check, so that leaving the scene does not keep the
        // lock.
        Locks?.RestorePreservedLockStates(BaseObjectID);
        if (!PearlGameConfig.GetAvailability())
        {
            Leave(completed: false);
            return;
        }

        SetClosedShellsClickable(true);
        // If the last-trident mark is still set, as it can be for a reward shell, the closed
        // shells look playable but busy refuses their taps until OnOutOfQueueEnded.
        if (!shouldOutOfPearlGameStart)
        {
            isPearlGameAnimationPlaying = false;
        }

        UIInventory.UpdateOutsideLock(false);
        UIInventory_GiftBox.UpdateOutsideLock(false);
    }

    private void ShowEmpty(PearlGameShellObject shell)
    {
        // A local copy, so the callback at 0.675 s uses the index of this step whatever the field
        // holds by then.
        var index = clickedShellIndex;
        var sequence = Tween.Sequence().SetLink(SceneObject);
        sequence.InsertCallback(0f, () =>
        {
            shell.PlayShellTridentAnimation();
            shell.HideRewards();
            // The second argument matches the case numbers of ResponsePearlGameStep: 0 here, then
            // 1 for the pearl, 2 for rewards and 3 for tridents.
            shell.SetReward(PearlGameConfig.SelectedShellReward, 0);
        });
        sequence.InsertCallback(0.675f, () =>
        {
            shell.ShowRewards(animationSpeed);
            shell.SetHoleIndex(index % 3);
        });
        sequence.InsertCallback(1.0f, () => shell.ScaleDownEmptyText(animationSpeed));
        sequence.InsertCallback(1.5f, () => AfterShown(shell));
    }

    private void ShowPearl(PearlGameShellObject shell)
    {
        var index = clickedShellIndex;
        var sequence = Tween.Sequence().SetLink(SceneObject);
        sequence.InsertCallback(0f, () =>
        {
            shell.HideRewards();
            shell.PlayShellTridentAnimation();
            shell.SetReward(PearlGameConfig.SelectedShellReward, 1);
        });
        sequence.InsertCallback(0.675f, () =>
        {
            shell.SetHoleIndex(index % 3);
            shell.ShowRewards(animationSpeed);
        });
        // The sequence stops here with busy and the lock still on. Play resumes only through
        // UpdateProgressBar, which has to be called once the reward panel is done.
        sequence.InsertCallback(2.0f, () =>
        {
            OpenPearlGameRewardPopup.Raise();
            shell.SetPearlCondition(false);
            PearlGameAudioManager?.PlayPearlFoundSfx();
        });
    }

    private void ShowReward(PearlGameShellObject shell)
    {
        var index = clickedShellIndex;
        var holder = shell.WorldRewardHolder;
        var sequence = Tween.Sequence().SetLink(SceneObject);
        sequence.InsertCallback(0f, () =>
        {
            shell.PlayShellTridentAnimation();
            shell.HideRewards();
            shell.SetReward(PearlGameConfig.SelectedShellReward, 2);
        });
        sequence.InsertCallback(0.675f, () =>
        {
            shell.SetHoleIndex(index % 3);
            shell.ShowRewards(animationSpeed);
            PearlGameAudioManager?.PlayPrizeSfx();
        });
        sequence.InsertCallback(1.0f, () => PearlEventScenes.Fly(holder, TargetInventory, 0.2f));
        sequence.InsertCallback(1.5f, () =>
        {
            // The holder has flown to the bag but belongs to a pooled shell, so it is put back for
            // the shell's next use.
            PearlEventScenes.ResetHolder(holder, PearlGameShellObject.RewardHolderScale);
            UIInventory.PlayBounceAnimation();
            AfterShown(shell);
        });
        // This callback also stretches the sequence to 2.16 s, so OnComplete runs only after the
        // bag count has changed. With the popups' own 0.5 s wait, a last trident brings them at
        // about 2.66 s.
        sequence.InsertCallback(2.16f, UpdateBagCount);
        sequence.OnComplete(() =>
        {
            // The scene may already have been left at 1.5 s by AfterShown, so an ended event gets
            // no popups.
            if (PearlGameConfig.GetAvailability())
            {
                ShowPlannedOutOfPearlToken();
            }
        });
    }

    private void ShowTridents(PearlGameShellObject shell)
    {
        var index = clickedShellIndex;
        var holder = shell.WorldRewardHolder;
        var sequence = Tween.Sequence().SetLink(SceneObject);
        sequence.InsertCallback(0f, () =>
        {
            shell.PlayShellTridentAnimation();
            shell.HideRewards();
            shell.SetReward(PearlGameConfig.SelectedShellReward, 3);
        });
        sequence.InsertCallback(0.675f, () =>
        {
            shell.SetHoleIndex(index % 3);
            shell.ShowRewards(animationSpeed);
        });
        sequence.InsertCallback(1.0f, () => PearlEventScenes.Fly(holder, TargetTrident, PearlGameShellObject.RewardHolderScale));
        sequence.InsertCallback(1.5f, () =>
        {
            // Same order as AfterShown, with two differences: busy is cleared without asking the
            // last-trident mark, and the counter gets its full value.
            Locks?.RestorePreservedLockStates(BaseObjectID);
            if (!PearlGameConfig.GetAvailability())
            {
                Leave(completed: false);
                return;
            }

            // Tridents won: the last one spent came back, so no out-of-tridents popups follow.
            SetClosedShellsClickable(true);
            PearlEventScenes.ResetHolder(holder, PearlGameShellObject.RewardHolderScale);
            UpdateTridentCount();
            shouldOutOfPearlGameStart = false;
            isPearlGameAnimationPlaying = false;
            UIInventory.UpdateOutsideLock(false);
            UIInventory_GiftBox.UpdateOutsideLock(false);
            PearlGameAudioManager?.PlayTridentSfx();
        });
    }

    /// <summary>The last trident was spent: 0.5 s on, the out-of-tridents popups; busy stays until they end.</summary>
    private void ShowPlannedOutOfPearlToken()
    {
        if (!shouldOutOfPearlGameStart)
        {
            return;
        }

        // Cleared before the wait, so one last trident plans the popups only once.
        shouldOutOfPearlGameStart = false;
        Tween.Sequence().InsertCallback(OutOfTridentsDelay, StartOutOfTridents).SetLink(SceneObject);
    }

    /// <summary>
    /// The out-of-tridents popups. The mark is set before the queue is asked for and cleared (with busy) when no
    /// queue runs after the ask, so a queue that ends at once or never starts cannot refuse the close for good.
    /// </summary>
    private void StartOutOfTridents()
    {
        outOfQueueActive = true;
        bus?.Fire(new OutOfPearlGame());
        // A missing IsPriorityQueueActive counts as no queue. The second test skips the clean-up
        // when the queue has already ended inside Fire.
        if (IsPriorityQueueActive is not { Value: true } && outOfQueueActive)
        {
            OnOutOfQueueEnded();
        }
    }

    private void Leave(bool completed)
    {
        // Set before the event is raised, so that CheckEventCondition and the close button do not
        // leave a second time.
        isPearlGameAnimationPlaying = true;
        ReturnFromPearlGameAfterCompletion.Raise();
        SendEnd(completed);
    }

    private static void SendStep(bool isPearl, bool isTrident)
    {
        // With no analytics instance the step goes unreported and play is unaffected.
        if (SingletonManager<AnalyticsManager>.HasInstance)
        {
            AnalyticsManager.Instance.PearlGameStep(isPearl, isTrident);
        }
    }

    private static void SendEnd(bool completed)
    {
        if (SingletonManager<AnalyticsManager>.HasInstance)
        {
            AnalyticsManager.Instance.PearlGameEnd(completed);
        }
    }
}
