/*
 * Runs on timed sequences: Start builds a ring of 15 reusable node slots and subscribes to the
 * side-scene event, which leads to InitializeGame and the paused intro that it plays last. A tap
 * enters at ClickedIndex, which stores the index and raises the request; the answer enters at
 * Step, which opens cards and leads either to the fail offer or, through RewardToBag, to
 * WalkToNextStep. A walk ends by unlocking the cards or by requesting the quit, whose answer goes
 * through Leave to ExitShellGame. The run data and shared variables such as ShellGameCurrentStep
 * and ShellGameIsBomb must be up to date before Step or an offer answer is called. ShellNode holds
 * the number and colour of one slot.
 */
using Engine.Tasks;

namespace QZ.Modules.ShellGame;

/// <summary>
/// Plays a shell-game run in its side scene: the steps as nodes around a turning world with the steward on top, the
/// four cards dealt for each step, the pick sent to the server and its outcome revealed, the walk to the next node
/// (with the fireball card before a bonus step), a bomb handed to the fail offer and a finished run handed back to
/// the main screen. The outcome is the server's: every step reads the run record and cells the manager filled.
/// The input lock of the mini-games is held from the start of the run to its end.
/// </summary>
public sealed class ShellGameController : Component
{
    /// <summary>
    /// The ring has a fixed number of slots whatever the length of the run; step numbers are mapped
    /// onto them modulo this count.
    /// </summary>
    public const int NodeCount = 15;
    /// <summary>
    /// Seconds from the start of the walk sequence, not from the server's answer; Step starts the
    /// walk 2.5 s after the answer, so the turn begins 4 s after it.
    /// </summary>
    public const float TimestampNextStepRotationStarts = 1.5f;
    public const float NextStepRotationDuration = 0.75f;
    public const float PiggyByePopupScaleDownDelay = 3.0f;
    public const float PiggyByePopupScaleDuration = 0.375f;
    public const float TimestampBonusLevelFireballStart = 1.875f;
    /// <summary>
    /// The intro's spin starts at 2.7 s, so with this length it ends at 3.2625 s, the time of the
    /// callback that stops the spin sound and deals the cards. Changing one means changing the
    /// other.
    /// </summary>
    public const float InitialWorldRotationDuration = 0.5625f;
    public const float JackpotCardScaleInDuration = 0.225f;
    public const float JackpotCardMoveOutDuration = 0.3f;
    public const float NodeRadiusPixels = 340f;

    /// <summary>From the walk's start to the unlock of an ordinary step, and of the step before a bonus step.</summary>
    public const float OrdinaryUnlockTime = 3.851f;
    public const float BonusUnlockTime = 5.076f;

    /// <summary>
    /// Independent of the node spacing: the nodes move 24 degrees a step while the world moves 60,
    /// so the world comes full circle every six steps.
    /// </summary>
    public float WorldRotateDegreeForStep { get; set; } = 60f;

    /// <summary>
    /// Lowered by 0.1 with each accepted pick and put back to -0.3 when the walk turns: one pick
    /// gives -0.4, a second pick after a bomb gives -0.5.
    /// </summary>
    public float MaxZValue { get; private set; } = -0.3f;

    /// <summary>
    /// Degrees between neighbouring slots; BuildNodes derives it again from NodeCount (360 / 15 =
    /// 24).
    /// </summary>
    public float thetaBase { get; private set; } = 24f;

    public ShellGameData ShellGameData { get; set; } = null!;

    /// <summary>
    /// Written before the step request is raised and read back in Step to find the picked card, so
    /// it must keep its value until the answer arrives.
    /// </summary>
    public IntVariable ShellGameSelectedIndex { get; set; } = null!;

    /// <summary>
    /// Cleared here at the start of a run and otherwise only read: it decides the branch in Step
    /// and keeps the leave button locked in UnlockCards.
    /// </summary>
    public BoolVariable ShellGameIsBomb { get; set; } = null!;

    /// <summary>
    /// Only read by this class. While an answer is handled it is the 1-based number of the step
    /// just answered, so the slot of that step is this value minus one.
    /// </summary>
    public IntVariable ShellGameCurrentStep { get; set; } = null!;

    public BoolVariable ShellGameIsOfferPaid { get; set; } = null!;

    /// <summary>
    /// Also guards the input lock: it is true from just before the lock is taken until
    /// ExitShellGame or OnDestroy gives it back, so the lock is not restored twice.
    /// </summary>
    public BoolVariable IsShellGameActive { get; set; } = null!;

    public DesignConfigShellGame DesignConfigShellGame { get; set; } = null!;

    /// <summary>
    /// Carries the id of the panel to open; it has to be set before OpenPanel is raised, since the
    /// event itself takes no argument.
    /// </summary>
    public IDVariableHolder ID_Clicked { get; set; } = null!;

    public StringVariable ID_Popup_ShellGameFailOffer { get; set; } = null!;

    /// <summary>
    /// The key under which the lock states are preserved and restored; both calls must use the same
    /// one.
    /// </summary>
    public BaseObjectID BaseObjectID { get; set; } = null!;

    public GameEvent RequestShellGameStep { get; set; } = null!;

    public GameEvent RequestShellGameQuitWithRewards { get; set; } = null!;

    public GameEvent ReturnFromShellGameAfterCompletion { get; set; } = null!;

    public GameEvent ShellGameStarted { get; set; } = null!;

    public GameEvent ShellGameSceneInitializeCompleted { get; set; } = null!;

    public GameEvent OpenPanel { get; set; } = null!;

    public NotificationControllerLocator? NotificationControllerLocator { get; set; }

    public LocalizationManager? Localization { get; set; }

    public SceneObject WorldObject { get; set; } = null!;

    public SceneObject NodeHolder { get; set; } = null!;

    /// <summary>Makes one node slot under the node holder.</summary>
    public Func<SceneObject, int, ShellNode> NodeTemplate { get; set; } = null!;

    public Image WorldSpriteRenderer { get; set; } = null!;

    public Image BackgroundSpriteRenderer { get; set; } = null!;

    public Image TableSpriteRenderer { get; set; } = null!;

    /// <summary>
    /// The position in this list is the card index that ClickedIndex takes and
    /// ShellGameSelectedIndex stores.
    /// </summary>
    public List<ShellObject> Shells { get; set; } = new();

    /// <summary>The steward: its picture, and the last of its triggers.</summary>
    public Image StewardPiggy { get; set; } = null!;

    public string StewardTrigger { get; private set; } = string.Empty;

    public string StewardSkin { get; private set; } = "default";

    public SceneObject StewardRunningSmokeParticle { get; set; } = null!;

    public SceneObject DialogBubbleHolder { get; set; } = null!;

    public TextBlock DialogBubbleText { get; set; } = null!;

    public ShellRewardHolder CurrentTopPrizeHolder { get; set; } = null!;

    public ShellRewardHolder GrandPrizeHolder { get; set; } = null!;

    public TextBlock TopPrizeText { get; set; } = null!;

    public SceneObject JackpotCardHolder { get; set; } = null!;

    public ShellRewardHolder JackpotRewardHolder { get; set; } = null!;

    public SceneObject NextBigPrizeHolder { get; set; } = null!;

    public TextBlock NextBigPrizeText { get; set; } = null!;

    public SceneObject Fireball { get; set; } = null!;

    public SceneObject FireballCardHolder { get; set; } = null!;

    public SceneObject FireballCardSparkle { get; set; } = null!;

    /// <summary>
    /// Keeps its previous value when the run's type yields no skin name or an empty one.
    /// </summary>
    public string FireballCardSkin { get; private set; } = "Bronz";

    public UIInventory UIInventory { get; set; } = null!;

    public SceneObject TargetInventory { get; set; } = null!;

    public Button LeaveWithRewardsButton { get; set; } = null!;

    public SceneObject Canvas { get; set; } = null!;

    public ShellGameAudioManager ShellGameAudioManager { get; set; } = null!;

    public ShellGameProgressBarController ShellGameProgressBarController { get; set; } = null!;

    /// <summary>The analytics of the run: a step (its success), a bomb gone on from ("coin" or "ad"), the end (the step counter).</summary>
    public Action<bool> AnalyticsStep { get; set; } = static _ => { };

    /// <summary>
    /// Starts as a no-op, like the other two analytics hooks, so calls need no null check.
    /// </summary>
    public Action<string> AnalyticsFailPay { get; set; } = static _ => { };

    public Action<int> AnalyticsEnd { get; set; } = static _ => { };

    /// <summary>
    /// Filled once by BuildNodes; the list position is the slot, which starts out at thetaBase
    /// times that position from the top.
    /// </summary>
    public List<ShellNode> shellNodes { get; } = new();

    /// <summary>
    /// Set when the intro text is shown and cleared by the first pick; while it is set, Remind
    /// stays quiet so that it does not replace the intro text.
    /// </summary>
    public bool IsIntroBubbleActive { get; private set; }

    /// <summary>The cards take a pick (the run's state between an unlock and the next lock).</summary>
    public bool CardsUnlocked { get; private set; }

    /// <summary>The pick reminder has shown its bubble since the last pick.</summary>
    public bool ReminderShown { get; private set; }

    private readonly RewardDataObject rewardBombDataObject = new(ShellObject.BombName, 1);
    private Sequence? stepSequence;
    private Sequence? sequence;
    /// <summary>
    /// Cancels the pick reminder of the current deal; each deal replaces it, and it is null after
    /// CancelReminder.
    /// </summary>
    private CancellationTokenSource? cancellationTokenSource;
    private EventManager? bus;
    /// <summary>
    /// The resting place of the fireball card, saved before the card is shifted aside and used as
    /// the target when it slides back in.
    /// </summary>
    private Vector2 fireballCardLocalPosition;
    /// <summary>
    /// Logical degrees turned so far, kept apart from the live rotation so that each turn starts
    /// from an exact value. A clockwise step adds to it and Turn flips the sign.
    /// </summary>
    private float nodeTurn;
    private float worldTurn;

    private LocalizationManager Texts => Localization ?? LocalizationManager.Instance;

    /// <summary>The (cos, sin) of an angle in degrees.</summary>
    public static Vector2 DegreeToVector2(float degrees) => RadianToVector2(degrees * MathF.PI / 180f);

    public static Vector2 RadianToVector2(float radians) => new(MathF.Cos(radians), MathF.Sin(radians));

    /// <summary>The shell game's side scene has just been shown.</summary>
    public void ObserveSideSceneDisplayed()
    {
        // The event can arrive while this scene is hidden or a run is already going; only a
        // visible scene without an active run starts one, so a repeated event does not reset the
        // run.
        if (SceneObject.ActiveInHierarchy && !IsShellGameActive.Value)
        {
            InitializeGame();
        }
    }

    /// <summary>The scene's art: the world, the backdrop and the table of the season's look; then the scene is ready.</summary>
    public void SetAssets(IReadOnlyList<string>? seasonalNames)
    {
        var design = DesignConfigShellGame.GetCurrentDesignConfig(seasonalNames);
        WorldSpriteRenderer.SetSprite(design.World);
        BackgroundSpriteRenderer.SetSprite(design.Background);
        TableSpriteRenderer.SetSprite(design.Table);
        // Raised last, once the three pictures have been set, so listeners find the art in place.
        ShellGameSceneInitializeCompleted.Raise();
    }

    public void InitializeGame()
    {
        // This check comes before the active flag and the input lock are set, so the early way out
        // has nothing to restore and does not go through ExitShellGame.
        if (!ShellGameData.IsRunLoaded)
        {
            // The server gave no run: nothing to play, the way back starts at once.
            NotificationControllerLocator?.ObjectHeld?.DisplayNotificationUnknownErrorOccured();
            ReturnFromShellGameAfterCompletion.Raise();
            return;
        }

        IsShellGameActive.Value = true;
        ShellGameStarted.Raise();
        ShellGameIsBomb.Value = false;
        NextBigPrizeHolder.SetActive(false);
        LeaveWithRewardsButton.SceneObject.SetActive(true);
        Canvas.SetActive(true);
        foreach (var shell in Shells)
        {
            shell.SetSkin();
            shell.Reset();
        }

        // The cards stay locked through the intro; its callback at 3.2625 s deals and unlocks
        // them.
        LockCards();
        // Built paused, because the rest of this method still fills the prize holders, progress
        // bar and inventory; the sequence is started on the last line.
        var intro = BuildIntro();
        LeaveWithRewardsButton.Interactable = false;
        StewardSkin = DesignConfigShellGame.GetSeasonalSkinName(null);
        ShellGameProgressBarController.CreateProgressBarShellGame();
        ShellGameProgressBarController.ProgressBarStepShellGame();
        CurrentTopPrizeHolder.Show(ShellGameData.CurrentTopReward);
        GrandPrizeHolder.Show(new RewardData { Id = "ShellGameGrandPrize", ContainedRewards = [new RewardDataObject(ShellGameData.Jackpot.Name, ShellGameData.Jackpot.Value)] });
        UIInventory.ShouldDisplayContent = true;
        UIInventory.SetRewardData(ShellGameData.CollectedRewards);
        UIInventory.UpdateCountWithText();
        // An empty or null skin name falls back to the skin already held, so the fireball card is
        // never given an empty one.
        FireballCardSkin = ShellObject.SkinOf(ShellGameData.Type) is { Length: > 0 } skin ? skin : FireballCardSkin;
        // Paired with RestorePreservedLockStates in ExitShellGame, or in OnDestroy when the scene
        // goes away in the middle of a run.
        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.Minigame);
        intro.Play();
    }

    /// <summary>A card was tapped.</summary>
    public void ClickedIndex(int index)
    {
        // Ignores taps while locked, indexes outside the list, and cards already open. The last
        // case matters after a paid bomb, when the bomb card still lies open among those that can
        // be picked.
        if (!CardsUnlocked || index < 0 || index >= Shells.Count || Shells[index].IsOpened)
        {
            return;
        }

        // Stored before the request is raised, and the cards are locked first too, so one unlock
        // sends at most one request.
        ShellGameSelectedIndex.Value = index;
        LockCards();
        foreach (var shell in Shells)
        {
            // Ends the shaking that BombAnswered starts after a coin payment.
            shell.KillShakeSequence();
        }

        var picked = Shells[index];
        picked.SceneObject.SetAsLastSibling();
        MaxZValue -= 0.1f;
        picked.PlayGlowAnimation();
        RequestShellGameStep.Raise();
        IsIntroBubbleActive = false;
        CancelReminder();
        ShellGameAudioManager.PlayCardTouchSFX();
    }

    /// <summary>The step answer: the picked card opens, the others follow, and the run goes on, stops at a bomb or ends.</summary>
    public void Step()
    {
        var data = ShellGameData;
        // The record is looked up only after a successful request; a failed request and a missing
        // record take the same way out.
        var record = data.IsStepSuccess ? data.RecordFor(ShellGameCurrentStep.Value) : null;
        if (record == null)
        {
            // No record of the pick: the cards take another, and the player is told.
            NotificationControllerLocator?.ObjectHeld?.DisplayNotificationUnknownErrorOccured();
            UnlockCards();
            return;
        }

        LockCards();
        foreach (var shell in Shells)
        {
            // RewardToBag leaves the flown reward at scale 1, so the scale is set back for all
            // cards before any of them opens.
            shell.WorldRewardHolder.Transform.LocalScale = new Vector2(0.4f, 0.4f);
        }

        var bomb = ShellGameIsBomb.Value;
        // The clamp keeps a stale index within the list; it needs at least one card in Shells.
        var picked = Shells[Math.Clamp(ShellGameSelectedIndex.Value, 0, Shells.Count - 1)];
        picked.SetRewardData(bomb ? rewardBombDataObject : record.ChosenCard);
        picked.OpenShell(isSelected: true, withDelay: 0);
        if (bomb)
        {
            ShellGameAudioManager.PlayCardPlacementBombRewardSFX(1f);
        }
        else if (record.ChosenCard.Name == "coin")
        {
            ShellGameAudioManager.PlayCardPlacementCoinRewardSFX(1f);
        }
        else
        {
            ShellGameAudioManager.PlayCardPlacementEnergyRewardSFX(1f);
        }

        AnalyticsStep(!bomb);
        if (!bomb)
        {
            // Deals the record's other cards to the remaining shells in list order, skipping the
            // picked one and bombs opened earlier. With shell 2 picked and an old bomb at shell 0,
            // shell 1 gets OtherCards[0] and shell 3 gets OtherCards[1]; a shell beyond the end of
            // the array gets null.
            var next = 0;
            foreach (var shell in Shells)
            {
                if (shell == picked || (shell.IsOpened && shell.IsBomb))
                {
                    continue;
                }

                shell.SetRewardData(next < record.OtherCards.Length ? record.OtherCards[next] : null);
                next++;
                if (!shell.IsOpened)
                {
                    shell.OpenShell(isSelected: false, withDelay: 2f);
                    ShellGameAudioManager.PlayCardFlipSFX(3f);
                }
            }
        }

        // After a bomb the same step can be answered again, so the earlier sequence is killed
        // before a new one takes over; otherwise its reaction could still play over the new one.
        stepSequence?.Kill();
        stepSequence = Tween.Sequence();
        stepSequence.InsertCallback(1.5f, () =>
        {
            if (bomb)
            {
                Steward("Sad");
                Say(Texts.ShellGameBadLuck(), 0.5f);
            }
            else
            {
                Steward("Happy");
                ShellGameAudioManager.PlayPiggyCheerSFX(0);
                Say(Texts.ShellGameRandomSuccessText(), 0.5f);
            }
        });
        // A bomb stops here: no reward flies and no walk starts, and the other cards stay closed
        // for another pick. The run goes on only through BombAnswered or the ad observers, or ends
        // through Leave.
        if (bomb)
        {
            ID_Clicked.Value = ID_Popup_ShellGameFailOffer;
            OpenPanel.Raise();
            stepSequence.SetId(this);
            return;
        }

        // The reward sets off at 2 s and reaches the bag at 2.5 s, when the walk begins. Times
        // inside the walk count from there, so an ordinary step unlocks 2.5 + 3.851 = 6.351 s
        // after the answer.
        stepSequence.InsertCallback(2f, () => RewardToBag(picked));
        stepSequence.InsertCallback(2.5f, WalkToNextStep);
        stepSequence.SetId(this);
    }

    /// <summary>The answer of paying the bomb off with coins.</summary>
    public void ResponsePayOffer() => BombAnswered("coin");

    /// <summary>The answer of the bomb's ad.</summary>
    public void ResponseRewardAdsOffer() => BombAnswered("ad");

    /// <summary>A rejected or broken-off ad: the cards take a pick again (the bomb stays).</summary>
    public void ObserveRejectedRewardedAd() => UnlockCards();

    public void ObserveInterruptedRewardedAd() => UnlockCards();

    /// <summary>
    /// The reminder is cancelled at once rather than at the exit a second later, so that it cannot
    /// replace the goodbye text.
    /// </summary>
    public void ResponseQuitWithRewards()
    {
        CancelReminder();
        Leave();
    }

    public void ResponseGiveUp() => Leave();

    /// <summary>The run is over: the lock goes and the way back to the main screen starts.</summary>
    public void ExitShellGame()
    {
        CancelReminder();
        NextBigPrizeHolder.SetActive(false);
        Canvas.SetActive(false);
        // Cleared before the way back is raised, so that a later OnDestroy does not restore the
        // lock again and the next display of the scene can start a new run.
        IsShellGameActive.Value = false;
        LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
        ReturnFromShellGameAfterCompletion.Raise();
        AnalyticsEnd(ShellGameCurrentStep.Value);
    }

    /// <summary>
    /// The nodes come first because the intro animates slot 0 and numbers the slots. The event
    /// manager is kept in a field so that OnDestroy unsubscribes from the same one.
    /// </summary>
    protected override void Start()
    {
        BuildNodes();
        SetAssets(SingletonManager<DataManager>.HasInstance ? DataManager.Instance.CurrentSeasonInfo?.GetAllSeasonalNames() : null);
        cancellationTokenSource = new CancellationTokenSource();
        bus = EventManager.Instance;
        bus.Subscribe<SceneTransitionToDisplaySideEvent>(ObserveSideSceneDisplayed);
    }

    /// <summary>
    /// Kills the sequences and tweens tagged with this component, so their callbacks do not run on
    /// a destroyed scene, and gives the input lock back if the run was still active.
    /// </summary>
    protected override void OnDestroy()
    {
        cancellationTokenSource?.Cancel();
        cancellationTokenSource?.Dispose();
        cancellationTokenSource = null;
        Tween.Kill(this);
        if (bus.IsAlive())
        {
            bus.Unsubscribe<SceneTransitionToDisplaySideEvent>(ObserveSideSceneDisplayed);
        }

        if (IsShellGameActive.Value)
        {
            IsShellGameActive.Value = false;
            LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
        }
    }

    private void BuildNodes()
    {
        // The ring is built once; a second call would add slots and break the modulo mapping.
        if (shellNodes.Count > 0)
        {
            return;
        }

        thetaBase = 360f / NodeCount;
        for (var i = 0; i < NodeCount; i++)
        {
            var node = NodeTemplate(NodeHolder, i);
            // Slot 0 lies at 90 degrees and each further one 24 degrees clockwise. The y is
            // negated, so slot 0 lands at (0, -340) and slot 1, at 66 degrees, at about (138,
            // -311).
            var direction = DegreeToVector2(90f - (thetaBase * i));
            node.SceneObject.RectTransform.AnchoredPosition = new Vector2(direction.X, -direction.Y) * NodeRadiusPixels;
            // Each node leans by its own angle, so when the holder is turned back by that angle
            // the node stands upright on top.
            node.Transform.LocalRotation = thetaBase * i;
            node.SetNumber(i + 1);
            node.SceneObject.SetActive(false);
            shellNodes.Add(node);
        }
    }

    /// <summary>
    /// Resets the scene and returns the opening sequence paused: the jackpot card appears, flies
    /// into the top node, the world spins back, and the first cards are dealt. The caller has to
    /// play it.
    /// </summary>
    private Sequence BuildIntro()
    {
        var data = ShellGameData;
        nodeTurn = worldTurn = 0;
        Turn(WorldObject, 0);
        Turn(NodeHolder, 0);
        foreach (var node in shellNodes)
        {
            node.SceneObject.SetActive(false);
        }

        // Shows the end of the run first: slot 0 gets the last step, and slots 14 and 13 the two
        // before it. It is skipped unless the ring is complete.
        for (var k = 0; k < 3 && shellNodes.Count == NodeCount; k++)
        {
            var slot = k == 0 ? shellNodes[0] : shellNodes[NodeCount - k];
            var number = data.LastStep - k;
            slot.SceneObject.SetActive(true);
            slot.SetNumber(number);
            slot.SetLook(data.IsCurrentlyOnBonusLevel(number) ? ShellNode.Look.Bonus : ShellNode.Look.Ordinary);
        }

        StewardRunningSmokeParticle.SetActive(false);
        StewardPiggy.SceneObject.SetActive(false);
        JackpotRewardHolder.Show(new RewardData { ContainedRewards = [new RewardDataObject(data.Jackpot.Name, data.Jackpot.Value)] });
        JackpotCardHolder.Transform.LocalScale = new Vector2(0.4f, 0.4f);
        JackpotCardHolder.SetActive(false);
        NextBigPrizeText.Text = data.GetNextBonusLevel(ShellGameCurrentStep.Value + 1).ToString(CultureInfo.InvariantCulture);

        // A sequence left from an earlier run is killed so that its callbacks do not mix with the
        // new ones.
        sequence?.Kill();
        sequence = Tween.Sequence();
        sequence.Pause();
        sequence.InsertCallback(0.7f, () =>
        {
            JackpotCardHolder.SetActive(true);
            JackpotCardHolder.Transform.LocalScale = Vector2.Zero;
            JackpotCardHolder.Transform.DoScale(1f, JackpotCardScaleInDuration).SetEase(Ease.OutBack);
            ShellGameAudioManager.PlayCardTouchSFX();
        });
        sequence.InsertCallback(1.5f, () =>
        {
            ShellGameAudioManager.PlayJackpotCardSwingSFX();
            var top = shellNodes[0].SceneObject.RectTransform.AnchoredPosition + NodeHolder.RectTransform.AnchoredPosition;
            JackpotCardHolder.RectTransform.DoAnchorPos(top, JackpotCardMoveOutDuration);
            JackpotCardHolder.Transform.DoScale(0f, JackpotCardMoveOutDuration);
            JackpotCardHolder.Transform.DoRotate(-180f, JackpotCardMoveOutDuration);
        });
        // The card's 0.3 s flight from 1.5 s ends here, so the node swells as the card reaches it.
        sequence.InsertCallback(1.8f, () => shellNodes[0].Transform.DoScale(1.5f, 0.2f).SetEase(Ease.OutQuad));
        sequence.InsertCallback(2.0f, () => shellNodes[0].Transform.DoScale(1f, 0.2f).SetEase(Ease.InBack));
        sequence.InsertCallback(2.7f, () =>
        {
            JackpotCardHolder.SetActive(false);
            foreach (var node in shellNodes)
            {
                node.SceneObject.SetActive(false);
            }

            ShellGameAudioManager.PlayWorldReverseSFX();
            TurnBy(WorldObject, -360f, InitialWorldRotationDuration, world: true);
        });
        sequence.InsertCallback(3.2625f, () =>
        {
            StewardPiggy.SceneObject.SetActive(true);
            NextBigPrizeHolder.SetActive(data.GetNextBonusLevel(ShellGameCurrentStep.Value + 1) != -1);
            ShellGameAudioManager.StopWorldReverseSFX();
            // CardsMoveIn locks the cards itself, so UnlockCards has to follow it; ResetSlots
            // replaces the preview of the last steps with the numbering of the run.
            CardsMoveIn();
            ResetSlots();
            UnlockCards();
        });
        sequence.InsertCallback(4.2125f, () =>
        {
            IsIntroBubbleActive = true;
            Say(Texts.ShellGameIntro(), 0f);
        });
        sequence.SetId(this);
        return sequence;
    }

    /// <summary>
    /// Gives slot i the number i + 1 and shows the first eleven; the other four stay hidden until
    /// ShowSlotFor needs them.
    /// </summary>
    private void ResetSlots()
    {
        for (var i = 0; i < shellNodes.Count; i++)
        {
            var node = shellNodes[i];
            node.SceneObject.SetActive(i < 11);
            node.SetNumber(i + 1);
            node.SetLook(ShellGameData.IsCurrentlyOnBonusLevel(i + 1) ? ShellNode.Look.Bonus : ShellNode.Look.Ordinary);
        }

        shellNodes[0].SetLook(ShellNode.Look.Ordinary);

        // A resumed run shows the node of its step on top and the ones before it passed.
        var current = ShellGameData.CurrentStepIndex;
        // CurrentStepIndex is zero-based: with 16 the holder turns 384 degrees, putting slot 16
        // mod 15 = 1 on top, and slots 1 to 4 show steps 17 to 20. At 0 the plain numbering
        // already fits.
        if (current > 0)
        {
            nodeTurn = thetaBase * current;
            Turn(NodeHolder, nodeTurn);
            for (var k = 0; k < 4; k++)
            {
                ShowSlotFor(current + k);
            }
        }
    }

    /// <summary>Slot (step - 1) mod 15 shows step <paramref name="step0"/> + 1, or hides beyond the last step.</summary>
    private void ShowSlotFor(int step0)
    {
        // The remainder is taken twice because in C# it keeps the sign: -1 % 15 is -1, and adding
        // 15 makes it slot 14. Step 16 gives slot 1.
        var node = shellNodes[((step0 % NodeCount) + NodeCount) % NodeCount];
        var number = step0 + 1;
        node.SceneObject.SetActive(number <= ShellGameData.LastStep);
        node.SetNumber(number);
        node.SetLook(ShellGameData.IsCurrentlyOnBonusLevel(number) ? ShellNode.Look.Bonus : ShellNode.Look.Ordinary);
    }

    /// <summary>
    /// Deals the cards 0.05 s apart and starts a fresh reminder. It leaves the cards locked, so
    /// each caller must see to an unlock afterwards.
    /// </summary>
    private void CardsMoveIn()
    {
        LockCards();
        for (var i = 0; i < Shells.Count; i++)
        {
            ShellGameAudioManager.PlayCardMoveSFX(i * 0.05f);
            Shells[i].MoveInWithDelay(i * 0.05f);
        }

        CancelReminder();
        cancellationTokenSource = new CancellationTokenSource();
        Remind(cancellationTokenSource.Token).Forget();
    }

    /// <summary>
    /// Waits three seconds of game time after a deal, then asks for a pick unless the wait was
    /// cancelled or the intro text is up. On the first deal the intro text comes up 0.95 s in, so
    /// no reminder follows there.
    /// </summary>
    private async Task Remind(CancellationToken token)
    {
        for (var i = 0; i < 3; i++)
        {
            await FrameTasks.Delay(1f, realTime: false, token);
        }

        if (token.IsCancellationRequested || IsIntroBubbleActive)
        {
            return;
        }

        ReminderShown = true;
        Steward("Hi");
        Say(Texts.ShellGameLetsChooseACard(), 0f);
    }

    /// <summary>
    /// May be called with no reminder running. It clears the field after disposing, so a second
    /// call does nothing more than reset ReminderShown.
    /// </summary>
    private void CancelReminder()
    {
        cancellationTokenSource?.Cancel();
        cancellationTokenSource?.Dispose();
        cancellationTokenSource = null;
        ReminderShown = false;
    }

    /// <summary>
    /// Flies the picked card's reward to the inventory and then puts the display back, hidden, for
    /// the next step.
    /// </summary>
    private void RewardToBag(ShellObject picked)
    {
        var display = picked.WorldRewardHolder;
        var target = TargetInventory.RectTransform.AnchoredPosition;
        var origin = display.SceneObject.RectTransform.AnchoredPosition;
        display.SceneObject.SetAsLastSibling();
        // The reward moves relative to its card, so the card's own position is subtracted: a bag
        // at x 300 and a card at x 100 give a target of 200.
        display.SceneObject.RectTransform.DoAnchorPos(target - picked.SceneObject.RectTransform.AnchoredPosition, 0.5f).SetEase(Ease.InQuad);
        display.Transform.DoScale(0.5f, 0.5f);
        var fly = Tween.Sequence();
        fly.InsertCallback(0.5f, () =>
        {
            display.SceneObject.SetActive(false);
            display.Transform.LocalScale = Vector2.One;
            display.SceneObject.RectTransform.AnchoredPosition = origin;
            UIInventory.Transform.DoScale(1.15f, 0.1f).OnComplete(() => UIInventory.Transform.DoScale(1f, 0.1f));
        });
        // The count changes after the flight (0.5 s) and the bag's bounce (two times 0.1 s) are
        // over.
        fly.InsertCallback(1.16f, UIInventory.UpdateCountWithText);
        fly.SetId(this);
    }

    /// <summary>
    /// Builds the walk paused and chooses one of three endings when it is built: the next step is a
    /// bonus step, the run is finished, or an ordinary deal follows.
    /// </summary>
    private void WalkToNextStep()
    {
        var data = ShellGameData;
        // Zero-based slot position of the step just answered, captured now; the callbacks read
        // ShellGameCurrentStep again when they run.
        var answered = ShellGameCurrentStep.Value - 1;
        var walk = Tween.Sequence();
        walk.Pause();
        walk.InsertCallback(TimestampNextStepRotationStarts, () =>
        {
            // After the last step there is no next node, so neither the ring nor the world turns.
            if (data.IsLastStep)
            {
                return;
            }

            MaxZValue = -0.3f;
            shellNodes[((answered % NodeCount) + NodeCount) % NodeCount].SetLook(ShellNode.Look.Passed);
            StewardRunningSmokeParticle.SetActive(true);
            Steward("MoveHi");
            ShellGameAudioManager.PlayWalkingSFX();
            DialogBubbleHolder.Transform.DoScale(0f, 0.375f).SetEase(Ease.InBack).OnComplete(() => DialogBubbleHolder.SetActive(false));
            NextBigPrizeText.Text = data.GetNextBonusLevel(ShellGameCurrentStep.Value).ToString(CultureInfo.InvariantCulture);
            TurnBy(NodeHolder, thetaBase, NextStepRotationDuration, world: false);
            TurnBy(WorldObject, WorldRotateDegreeForStep, NextStepRotationDuration, world: true);
        });
        // 1.5 s plus the 0.75 s turn: the steward stops as the turn ends.
        walk.InsertCallback(2.25f, () =>
        {
            StewardRunningSmokeParticle.SetActive(false);
            Steward("RunStop");
        });
        walk.InsertCallback(3.0f, () =>
        {
            CurrentTopPrizeHolder.Show(data.CurrentTopReward);
            // Six yoyo loops take 0.45 s, and their even number brings the text back to its
            // starting colour.
            var flash = Tween.To(() => TopPrizeText.Color, c => TopPrizeText.Color = c, new Color(1f, 0.9f, 0.2f), 0.075f).SetLoops(6, LoopType.Yoyo);
            flash.SetId(this);
            // Relabels the next three slots once the turn is over. After step 14 (answered = 13),
            // slots 14, 0 and 1 show steps 15, 16 and 17, so slots of long-passed steps are used
            // again.
            for (var k = 1; k <= 3; k++)
            {
                ShowSlotFor(answered + k);
            }
        });

        if (data.IsCurrentlyOnBonusLevel(ShellGameCurrentStep.Value + 1))
        {
            walk.InsertCallback(TimestampBonusLevelFireballStart, () =>
            {
                FireballCardSparkle.SetActive(false);
                // The resting place is saved before the shift to the right; the slide at 2.1375 s
                // returns to it, which keeps the position the same for the next bonus step.
                fireballCardLocalPosition = FireballCardHolder.RectTransform.AnchoredPosition;
                FireballCardHolder.RectTransform.AnchoredPosition = fireballCardLocalPosition + new Vector2(ShellObject.ResetRightShift * ShellObject.UnitPixels, 0);
                FireballCardHolder.SetActive(true);
                foreach (var shell in Shells)
                {
                    shell.MoveOutTo(-5f, 0.1875f);
                }

                // Moved on before the progress bar is stepped; it is also the index ResetSlots
                // uses to put a resumed run on the right node.
                data.CurrentStepIndex = ShellGameCurrentStep.Value;
                ShellGameProgressBarController.ProgressBarStepShellGame();
            });
            // The cards' exit from 1.875 s lasts 0.1875 s, so they are off at 2.0625 s and can be
            // hidden. They are shown again and reset at 2.475 s, ready for the deal.
            walk.InsertCallback(2.1f, () =>
            {
                foreach (var shell in Shells)
                {
                    shell.SceneObject.SetActive(false);
                }
            });
            walk.InsertCallback(2.1375f, () => FireballCardHolder.RectTransform.DoAnchorPos(fireballCardLocalPosition, 0.1875f).SetEase(Ease.InCirc));
            walk.InsertCallback(2.475f, () =>
            {
                foreach (var shell in Shells)
                {
                    shell.SceneObject.SetActive(true);
                    shell.Reset();
                }

                Fireball.SetActive(true);
                Fireball.RectTransform.AnchoredPosition = NextBigPrizeHolder.RectTransform.AnchoredPosition;
                // The flight of 0.75 s from 2.475 s ends at 3.225 s, when the next callback hides
                // the fireball and shows the sparkle.
                Fireball.RectTransform.DoAnchorPos(FireballCardHolder.RectTransform.AnchoredPosition, 0.75f).SetEase(Ease.InQuad);
                var next = data.GetNextBonusLevel(ShellGameCurrentStep.Value + 1);
                NextBigPrizeText.Text = next.ToString(CultureInfo.InvariantCulture);
                // GetNextBonusLevel gives -1 when no bonus step is left, and then the holder is
                // hidden rather than left showing -1.
                if (next == -1)
                {
                    NextBigPrizeHolder.SetActive(false);
                }
            });
            walk.InsertCallback(2.55f, ShellGameAudioManager.PlayFireballSFX);
            walk.InsertCallback(3.225f, () =>
            {
                FireballCardSparkle.SetActive(true);
                Fireball.SetActive(false);
            });
            // The fireball card must be out of the way before the deal, which locks the cards
            // again until BonusUnlockTime.
            walk.InsertCallback(3.525f, () =>
            {
                FireballCardHolder.SetActive(false);
                CardsMoveIn();
            });
            walk.InsertCallback(BonusUnlockTime, () =>
            {
                // Read when the callback runs, after the step index was moved on; a finished run
                // asks to quit instead of taking another pick.
                if (data.IsLastStep)
                {
                    RequestShellGameQuitWithRewards.Raise();
                }
                else
                {
                    UnlockCards();
                }
            });
        }
        else if (data.IsLastStep)
        {
            walk.InsertCallback(2.0f, RequestShellGameQuitWithRewards.Raise);
        }
        else
        {
            walk.InsertCallback(2.25f, () =>
            {
                data.CurrentStepIndex = ShellGameCurrentStep.Value;
                CardsMoveOut();
                ShellGameProgressBarController.ProgressBarStepShellGame();
            });
            // The old cards leave at 2.25 s and the new ones are dealt at 2.6 s, which leaves
            // about 1.25 s for them to arrive before they take a pick.
            walk.InsertCallback(OrdinaryUnlockTime, UnlockCards);
        }

        walk.SetId(this);
        walk.Play();
    }

    /// <summary>
    /// Swaps the cards: out within 0.125 s, reset at 0.3 s while they are away, and dealt again at
    /// 0.35 s. The reset has to lie between the two moves.
    /// </summary>
    private void CardsMoveOut()
    {
        ShellGameAudioManager.PlayCardMoveSFX(0);
        foreach (var shell in Shells)
        {
            shell.SetLocalPosition();
            shell.MoveOutTo(-5f, 0.125f);
        }

        var outAndIn = Tween.Sequence();
        outAndIn.InsertCallback(0.3f, () =>
        {
            foreach (var shell in Shells)
            {
                shell.Reset();
            }
        });
        outAndIn.InsertCallback(0.35f, CardsMoveIn);
        outAndIn.SetId(this);
    }

    /// <summary>
    /// A bomb's answer: only a paid bomb goes on (a failed payment or ad opens the fail offer again); then the node
    /// shows passed, the steward asks for another card, and the cards still closed take the pick.
    /// </summary>
    private void BombAnswered(string type)
    {
        if (!ShellGameIsOfferPaid.Value)
        {
            ID_Clicked.Value = ID_Popup_ShellGameFailOffer;
            OpenPanel.Raise();
            return;
        }

        // The current step's own slot is marked, found as in ShowSlotFor; no walk follows, so the
        // same node stays on top for the second pick.
        shellNodes[(((ShellGameCurrentStep.Value - 1) % NodeCount) + NodeCount) % NodeCount].SetLook(ShellNode.Look.Passed);
        Say(Texts.ShellGameChooseACard(), 0.5f);
        UnlockCards();
        // UnlockCards leaves the inventory locked while the bomb flag is set, so it is released
        // here explicitly.
        UIInventory.UpdateOutsideLock(false);
        Steward("SadOut");
        if (type == "coin")
        {
            foreach (var shell in Shells)
            {
                shell.PlayShakeAnimation();
            }
        }

        // Reached only by a paid offer; an unpaid answer has returned above and is not counted.
        AnalyticsFailPay(type);
    }

    /// <summary>
    /// Shared end of quitting with rewards and giving up: says goodbye and locks input, then exits
    /// after one second. The bubble closes on the same sequence at 3 s.
    /// </summary>
    private void Leave()
    {
        Steward("Bye");
        var bye = Tween.Sequence();
        Say(Texts.ShellGameBye(), 0f, PiggyByePopupScaleDuration);
        bye.InsertCallback(PiggyByePopupScaleDownDelay, () =>
            DialogBubbleHolder.Transform.DoScale(0f, PiggyByePopupScaleDuration).SetEase(Ease.InBack).OnComplete(() => DialogBubbleHolder.SetActive(false)));
        LockCards();
        LeaveWithRewardsButton.Interactable = false;
        bye.InsertCallback(1f, ExitShellGame);
        bye.SetId(this);
    }

    /// <summary>
    /// Blocks picks, leaving and the inventory together. ClickedIndex checks the flag as well, so a
    /// tap that still gets through has no effect.
    /// </summary>
    private void LockCards()
    {
        CardsUnlocked = false;
        UIInventory.UpdateOutsideLock(true);
        LeaveWithRewardsButton.Interactable = false;
        foreach (var shell in Shells)
        {
            shell.ToggleClickability(false);
        }
    }

    /// <summary>
    /// Opens only the cards not yet turned, and gives back the leave button and inventory only when
    /// no bomb is pending, since a bomb has to be answered through its offer.
    /// </summary>
    private void UnlockCards()
    {
        CardsUnlocked = true;
        foreach (var shell in Shells)
        {
            if (!shell.IsOpened)
            {
                shell.ToggleClickability(true);
            }
        }

        if (!ShellGameIsBomb.Value)
        {
            LeaveWithRewardsButton.Interactable = true;
            UIInventory.UpdateOutsideLock(false);
        }
    }

    private void Steward(string trigger) => StewardTrigger = trigger;

    /// <summary>
    /// Replaces the text at once and shrinks the bubble to nothing, then lets it grow after the
    /// delay; a call made while an older text is up overwrites it.
    /// </summary>
    private void Say(string text, float delay, float duration = 0.5f)
    {
        DialogBubbleText.Text = text;
        DialogBubbleHolder.SetActive(true);
        DialogBubbleHolder.Transform.LocalScale = Vector2.Zero;
        var pop = Tween.Sequence();
        pop.InsertCallback(delay, () => DialogBubbleHolder.Transform.DoScale(1f, duration).SetEase(Ease.OutBack));
        pop.SetId(this);
    }

    /// <summary>
    /// Positive logical degrees become a negative local rotation, the reverse of the lean given to
    /// the nodes: slot 1 leans 24, and a turn of 24 brings it to 0 on top.
    /// </summary>
    private void Turn(SceneObject o, float logicalDegrees) => o.Transform.LocalRotation = -logicalDegrees;

    /// <summary>
    /// Moves the stored angle to its target at once and lets the picture follow. Two steps in a row
    /// go from 0 to 24 and from 24 to 48, whatever rotation the tween has reached.
    /// </summary>
    private void TurnBy(SceneObject o, float logicalDegrees, float seconds, bool world)
    {
        var from = world ? worldTurn : nodeTurn;
        var to = from + logicalDegrees;
        if (world)
        {
            worldTurn = to;
        }
        else
        {
            nodeTurn = to;
        }

        Tween.To(() => from, v => Turn(o, v), to, seconds).SetEase(Ease.Linear).SetId(this);
    }
}

/// <summary>A node slot around the shell game's world: its number and its look (passed, ordinary, bonus).</summary>
public sealed class ShellNode : Component
{
    public enum Look
    {
        Passed = 0,
        Ordinary = 1,
        Bonus = 2,
    }

    public Image Background { get; set; } = null!;

    public TextBlock Number { get; set; } = null!;

    public Look CurrentLook { get; private set; } = Look.Ordinary;

    /// <summary>
    /// The number last set, readable as an integer beside the text.
    /// </summary>
    public int ShownNumber { get; private set; }

    public void SetNumber(int number)
    {
        ShownNumber = number;
        Number.Text = number.ToString(CultureInfo.InvariantCulture);
    }

    public void SetLook(Look look)
    {
        CurrentLook = look;
        // Values other than Passed and Bonus, Ordinary among them, get the blue of the last arm.
        Background.Color = look switch
        {
            Look.Passed => new Color(0.55f, 0.55f, 0.55f),
            Look.Bonus => new Color(0.65f, 0.35f, 0.9f),
            _ => new Color(0.3f, 0.6f, 0.95f),
        };
    }
}
