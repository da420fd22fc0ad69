/*
 * Runs one pick-a-cup climb as a chain of timed tween sequences. InitializeScene prepares the run
 * and loads the pictures, and ObserveSceneTransitionToDisplaySide then plays the opening, which
 * builds the column and brings in the cups. A tap raises RequestEagleGameStep, and
 * ResponseEagleGameStep picks the snake, prize or ending sequence; the prize one ends by calling
 * PlayCupDisplayRewardsAndShakeAnimation, which closes the loop. isEagleGameAnimationPlaying is
 * the input lock these steps share, and clickedCupIndex carries the pick from the tap to its
 * answer. The tweens here use the controller as their id, so Tween.Kill(this) stops them together.
 */
using QZ.Modules.ShellGame;

namespace QZ.Modules.EagleGame;

/// <summary>
/// Plays an eagle-game run in its side scene: it builds the mountain column from the run, plays the opening (the
/// camera slides down the mountain, the eagle flies in, the cups appear), shows what the cups hold and shuffles them,
/// takes the pick and plays the server's verdict: a prize (the reward flies into the bag, the eagle one platform up,
/// the next cups), a snake (the fail offer) or the top (confetti, then the quit). Scene positions are units of
/// <see cref="UnitPixels"/> canvas pixels, y up; one step is <see cref="PlatformOffset"/> units high.
/// </summary>
public sealed class EagleGameController : Component
{
    public const float UnitPixels = 180f;
    public const float MountainOffset = 10f;
    public const float BackgroundOffset = 10f;
    public const float PlatformOffset = 10f;
    /// <summary>
    /// Negative because the scene elements slide down while the view seems to climb. Its size has
    /// to match PlatformOffset, or each camera move would drift away from the platform the eagle
    /// lands on.
    /// </summary>
    public const float CameraOffset = -10f;
    public const float MountainX = 2.38f;
    /// <summary>
    /// Added to the step platforms only; the jackpot platform is placed without it.
    /// </summary>
    public const float PlatformY = -2.5f;
    public const string InfoShownPreference = "IsEagleGameInfoShownBefore";

    /// <summary>From the step answer to the quit request at the top.</summary>
    public const float EndingQuitTime = 5.25f;

    /// <summary>From its start to the cups taking a pick.</summary>
    public const float DisplayAndShakeUnlockTime = 2.25f;

    /// <summary>
    /// Shared by the eagle's flight and the camera move. These two start together and last equally
    /// long, so a different curve on one of them would pull the eagle away from the view.
    /// </summary>
    public static readonly Ease FlightEase = Ease.InQuad;

    /// <summary>
    /// Both tables are indexed by the cup count minus one, and CupX clamps by this one's length, so
    /// the other needs at least as many entries. Two cups stand at -0.8 and 0.8, four at -1.5,
    /// -0.5, 0.5 and 1.5.
    /// </summary>
    private static readonly float[] CupStartX = [0f, -0.8f, -1f, -1.5f, -1.9f];
    private static readonly float[] CupXDiff = [1f, 1.6f, 1f, 1f, 1f];

    public BaseObjectID BaseObjectID { get; set; } = null!;

    public EagleGameConfig EagleGameConfig { get; set; } = null!;

    public DesignConfigEagleGame DesignConfigEagleGame { get; set; } = null!;

    public ShellGameProgressBarController MiniGameProgressBarController { get; set; } = null!;

    public EagleGameAudioManager EagleGameAudioManager { get; set; } = null!;

    public Func<SceneObject, EagleGameMountain> MountainTemplate { get; set; } = null!;

    public Func<SceneObject, SceneObject> BackgroundTemplate { get; set; } = null!;

    public Func<SceneObject, EagleGamePlatform> PlatformTemplate { get; set; } = null!;

    public SceneObject MountainParent { get; set; } = null!;

    public SceneObject BackgroundParent { get; set; } = null!;

    public SceneObject PlatformParent { get; set; } = null!;

    public EagleGamePlatform JackpotPlatform { get; set; } = null!;

    public SceneObject SceneElementsToSlide { get; set; } = null!;

    public List<EagleGameCup> Cups { get; set; } = new();

    public EagleGameCup ShakeCup { get; set; } = null!;

    public EagleGameEagle EagleGameEagle { get; set; } = null!;

    public SceneObject Canvas { get; set; } = null!;

    public ShellRewardHolder CurrentTopPrizeHolder { get; set; } = null!;

    public ShellRewardHolder GrandPrizeHolder { get; set; } = null!;

    public SceneObject TargetInventory { get; set; } = null!;

    public UIInventory UIInventory { get; set; } = null!;

    public List<SceneObject> Clouds { get; set; } = new();

    public Image ForegroundSpriteRenderer { get; set; } = null!;

    public Image BackgroundSpriteRenderer { get; set; } = null!;

    public Image EndTileSpriteRenderer { get; set; } = null!;

    public List<Image> MountainTiles { get; set; } = new();

    public GameEvent RequestEagleGameStep { get; set; } = null!;

    public GameEvent RequestEagleGameQuit { get; set; } = null!;

    public GameEvent ShowEagleGameInfoPopup { get; set; } = null!;

    public GameEvent OnButtonClickedEagleGameInfo { get; set; } = null!;

    public GameEvent EagleGameInitializationCompleted { get; set; } = null!;

    public GameEvent ReturnFromEagleGameAfterCompletion { get; set; } = null!;

    public GameEvent OpenPanel { get; set; } = null!;

    public IDVariableHolder ID_Clicked { get; set; } = null!;

    public StringVariable ID_Popup_EagleGameFailOffer { get; set; } = null!;

    public StringVariable ID_Popup_MiniGameQuit { get; set; } = null!;

    public StringVariable ID_Popup_Info_EagleGame { get; set; } = null!;

    public NotificationControllerLocator? NotificationControllerLocator { get; set; }

    /// <summary>The analytics of the run: a step (its success), a snake gone on from ("coin" or "ad"), the end.</summary>
    public Action<bool> AnalyticsStep { get; set; } = static _ => { };

    public Action<string> AnalyticsFailPay { get; set; } = static _ => { };

    public Action AnalyticsEnd { get; set; } = static () => { };

    /// <summary>The step platforms in order, then the jackpot platform: platform index = step index.</summary>
    public List<EagleGamePlatform> PlatformPool { get; } = new();

    public List<EagleGameMountain> MountainPool { get; } = new();

    /// <summary>
    /// Starts as true, so taps and the close and info buttons do nothing until the first shuffle
    /// has ended. A tap sets it again, and it is released by the next shuffle's end, a failed step
    /// answer, a paid snake or an ad that was not watched.
    /// </summary>
    public bool isEagleGameAnimationPlaying { get; private set; } = true;

    public int clickedCupIndex { get; private set; }

    /// <summary>
    /// In units and not above zero: step 3 has -30. It is the base for the next camera move and
    /// changes only when a move has finished.
    /// </summary>
    public float currentCameraY { get; private set; }

    public bool isProgressBarPositionSet { get; private set; }

    /// <summary>The scene was set up from a start answer and its opening is still to play.</summary>
    public bool IsReadyToOpen { get; private set; }

    /// <summary>
    /// Set by LoadSprites and counted against completedSpriteLoads; both return to zero when the
    /// last picture has been handled.
    /// </summary>
    public int expectedSpriteLoads { get; private set; }

    public int completedSpriteLoads { get; private set; }

    // Not a public member: the scene's wiring would fill it with a shared config of its name.
    private DesignConfigEagleGame? currentDesignConfig;

    public DesignConfigEagleGame? CurrentDesignConfig => currentDesignConfig;

    /// <summary>
    /// Kept from Start so that OnDestroy unsubscribes from the same manager it subscribed to.
    /// </summary>
    private EventManager? bus;

    /// <summary>
    /// Canvas y grows downward, hence the sign change: units (1, 2) become pixels (180, -360).
    /// </summary>
    public static Vector2 ToPixels(Vector2 units) => new(units.X * UnitPixels, -units.Y * UnitPixels);

    /// <summary>
    /// The inverse of ToPixels. The result is relative to the object's own parent, so positions
    /// under different parents can't be compared directly.
    /// </summary>
    public static Vector2 Units(SceneObject o)
    {
        var p = o.RectTransform.AnchoredPosition;
        return new Vector2(p.X / UnitPixels, -p.Y / UnitPixels);
    }

    public static void Place(SceneObject o, Vector2 units) => o.RectTransform.AnchoredPosition = ToPixels(units);

    /// <summary>The local x of cup <paramref name="i"/> of a step of <paramref name="count"/> cups (1 to 5).</summary>
    public static float CupX(int count, int i)
    {
        // A count outside the tables takes the nearest row: 0 uses the row for one cup, 7 the row
        // for five. For count 3 and i 2 the row is 2 and x is -1 + 1 * 2 = 1.
        var row = Math.Clamp(count, 1, CupStartX.Length) - 1;
        return CupStartX[row] + (CupXDiff[row] * i);
    }

    /// <summary>The start answer: the steps bar, the bag, the prizes, then the scene's pictures.</summary>
    public void InitializeScene()
    {
        if (!EagleGameConfig.IsRunLoaded)
        {
            // The server gave no run: the way in finishes and the way back starts as soon as the scene shows.
            IsReadyToOpen = false;
            EagleGameInitializationCompleted.Raise();
            return;
        }

        // Paired with RestorePreservedLockStates under the same id, which is called when the
        // pictures are done, on the quit answer and on destruction.
        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.Minigame);
        var config = EagleGameConfig;
        MiniGameProgressBarController.isEagleGame = true;
        MiniGameProgressBarController.CreateProgressBarEagleGame();
        UIInventory.ShouldDisplayContent = true;
        UIInventory.SetRewardData(config.CollectedReward);
        UIInventory.UpdateCountWithText();
        UIInventory.UpdateOutsideLock(true);
        isEagleGameAnimationPlaying = true;
        Canvas.SetActive(true);
        isProgressBarPositionSet = true;
        CurrentTopPrizeHolder.Show(config.CurrentStepData.MaxReward);
        GrandPrizeHolder.Show(config.Jackpot);
        // Set before LoadSprites, because that call raises EagleGameInitializationCompleted before
        // it returns and whoever reacts to it must find the scene ready.
        IsReadyToOpen = true;
        LoadSprites();
    }

    /// <summary>The side scene shows: the opening plays, or, without a run, the way back starts at once.</summary>
    public void ObserveSceneTransitionToDisplaySide()
    {
        // The event comes over the shared bus, so an inactive scene ignores it and keeps
        // IsReadyToOpen for the time it is really shown.
        if (!SceneObject.ActiveInHierarchy)
        {
            return;
        }

        if (!EagleGameConfig.IsRunLoaded)
        {
            NotificationControllerLocator?.ObjectHeld?.DisplayNotificationUnknownErrorOccured();
            ReturnFromEagleGameAfterCompletion.Raise();
            return;
        }

        if (IsReadyToOpen)
        {
            // Cleared first, so a second display event does not restart the opening; only another
            // InitializeScene arms it again.
            IsReadyToOpen = false;
            PlayInitialSequence();
        }
    }

    /// <summary>The cups show what they hold, close, gather, shake and spread again; then they take a pick.</summary>
    public void PlayCupDisplayRewardsAndShakeAnimation()
    {
        // Taken once and captured by the callbacks below, so the whole timeline works with the
        // same number of cups.
        var count = ActiveCupCount;
        var step = EagleGameConfig.CurrentStepData;
        // Reorders the step's own list, so what a cup shows here says nothing about the pick: the
        // opened cup later gets its content from the step result.
        Utilities.Shuffle(step.Choices);
        var s = Tween.Sequence();
        s.InsertCallback(0f, () =>
        {
            for (var i = 0; i < count; i++)
            {
                var cup = Cups[i];
                // The flight into the bag leaves a cup's reward display inactive, so it has to be
                // switched on again before the cup can show anything in the next step.
                cup.WorldRewardHolder.SceneObject.SetActive(true);
                Place(cup.WorldRewardHolder.SceneObject, new Vector2(0, 0.264f));
                cup.PlayCupOpenAnimation();
                cup.HideRewards();
                // The choice count and the list are separate values; a cup beyond the end of the
                // list gets null and holds nothing.
                cup.SetReward(i < step.Choices.Count ? step.Choices[i] : null);
            }
        });
        s.InsertCallback(0.2835f, () => ForCups(count, static c => c.ShowRewards()));
        s.InsertCallback(0.75f, () => ForCups(count, static c => c.PlayCupCloseAnimation()));
        s.InsertCallback(0.9f, () => ForCups(count, static c => c.HideRewards()));
        s.InsertCallback(1.0f, EagleGameEagle.PlayRollAnimation);
        s.InsertCallback(1.35f, EagleGameEagle.PlayParticleAnimation);
        // The cups meet at x 0 at 1.425 + 0.075 = 1.5, exactly when they are swapped for the
        // single shake cup. This tween is created inside a callback and is not part of the
        // sequence, so it needs its own id to be killed with the rest.
        s.InsertCallback(1.425f, () => ForCups(count, c => c.SceneObject.RectTransform.DoAnchorPosX(0f, 0.075f).SetEase(Ease.Linear).SetId(this)));
        s.InsertCallback(1.5f, () =>
        {
            foreach (var cup in Cups)
            {
                cup.SceneObject.SetActive(false);
            }

            var shake = Units(ShakeCup.SceneObject);
            // The cups stand one platform higher after each prize, so the shake cup takes over
            // their height and keeps its own x. With no cups it stays where it is.
            Place(ShakeCup.SceneObject, new Vector2(shake.X, count > 0 ? Units(Cups[0].SceneObject).Y : shake.Y));
            ShakeCup.SceneObject.SetActive(true);
            ShakeCup.PlayCupShakeAnimation();
            EagleGameAudioManager.PlayCupShuffleSfx(0);
        });
        s.InsertCallback(1.875f, ShakeCup.PlayCupStopAnimation);
        s.InsertCallback(1.9125f, () =>
        {
            ShakeCup.SceneObject.SetActive(false);
            for (var i = 0; i < count; i++)
            {
                var cup = Cups[i];
                // Gathering moved the cups to x 0, so each gets its place in the row back before
                // it is shown again.
                Place(cup.SceneObject, CupPosition(count, i));
                cup.SceneObject.SetActive(true);
                cup.PlayCupStopAnimation();
            }
        });
        s.InsertCallback(DisplayAndShakeUnlockTime, () =>
        {
            // A pick has to pass two gates, this flag and the cup's own clickability, so both are
            // opened in the same callback.
            isEagleGameAnimationPlaying = false;
            UIInventory.UpdateOutsideLock(false);
            ForCups(count, static c => c.SetCupClickability(true));
        });
        s.SetId(this);
    }

    /// <summary>A cup was tapped while it takes taps.</summary>
    public void CupClickedWithIndex(int index)
    {
        // A second tap before the answer stops here, since the first one has already set the flag.
        if (isEagleGameAnimationPlaying || index < 0 || index >= Cups.Count)
        {
            return;
        }

        EagleGameAudioManager.PlayCupClickSFX();
        isEagleGameAnimationPlaying = true;
        UIInventory.UpdateOutsideLock(true);
        // Only the tapped cup is closed to taps. After a paid snake the others still take a pick
        // while the opened one does not: with three cups and a snake under cup 1, cups 0 and 2
        // remain.
        Cups[index].SetCupClickability(false);
        // Stored before the request goes out, because the answer opens, or on failure re-enables,
        // the cup at this index.
        clickedCupIndex = index;
        EagleGameEagle.HideDialogBubble();
        RequestEagleGameStep.Raise();
    }

    /// <summary>The step answer: the snake, the top, or a prize and the next step.</summary>
    public void ResponseEagleGameStep()
    {
        var config = EagleGameConfig;
        if (!config.IsStepSuccess)
        {
            // The pick was not answered: the cup takes a tap again, and the player is told.
            NotificationControllerLocator?.ObjectHeld?.DisplayNotificationUnknownErrorOccured();
            Cups[clickedCupIndex].SetCupClickability(true);
            isEagleGameAnimationPlaying = false;
            UIInventory.UpdateOutsideLock(false);
            return;
        }

        if (config.CurrentStepResult.IsSnake)
        {
            PlaySnakeSequence();
            AnalyticsStep(false);
            return;
        }

        // CurrentStepData already describes the step reached by this pick. With 8 steps the picks
        // are made at indexes 0 to 7, and index 8 means the last one was won; that is also the
        // jackpot platform's place in PlatformPool.
        if (config.CurrentStepData.Index == config.Steps.Count)
        {
            PlayEndingSequence();
        }
        else
        {
            PlayPrizeSequence();
        }

        AnalyticsStep(true);
    }

    /// <summary>The answer of paying the snake off with coins.</summary>
    public void ResponseEagleGameCoinPay() => SnakeAnswered("coin");

    /// <summary>The answer of the snake's ad.</summary>
    public void ResponseEagleGameAdPay() => SnakeAnswered("ad");

    /// <summary>A rejected or broken-off ad.</summary>
    public void ObserveRejectedRewardedAd() => AdNotWatched();

    public void ObserveInterruptedRewardedAd() => AdNotWatched();

    /// <summary>The quit answer: the locks go, the way back starts.</summary>
    public void ResponseEagleGameQuit()
    {
        // Stops the timelines still running, so no later callback acts on the scene while the way
        // back plays.
        Tween.Kill(this);
        LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
        ReturnFromEagleGameAfterCompletion.Raise();
        AnalyticsEnd();
    }

    public void ButtonCloseEagleGame()
    {
        // Shares the cups' lock, so the quit popup can't open over a running sequence or while a
        // step answer is awaited.
        if (isEagleGameAnimationPlaying)
        {
            return;
        }

        ID_Clicked.Value = ID_Popup_MiniGameQuit;
        OpenPanel.Raise();
    }

    public void ButtonInfoEagleGame()
    {
        if (isEagleGameAnimationPlaying)
        {
            return;
        }

        OnButtonClickedEagleGameInfo.Raise();
        ID_Clicked.Value = ID_Popup_Info_EagleGame;
        OpenPanel.Raise();
    }

    protected override void Start()
    {
        bus = EventManager.Instance;
        bus.Subscribe<SceneTransitionToDisplaySideEvent>(ObserveSceneTransitionToDisplaySide);
    }

    protected override void OnDestroy()
    {
        Tween.Kill(this);
        if (bus.IsAlive())
        {
            bus.Unsubscribe<SceneTransitionToDisplaySideEvent>(ObserveSceneTransitionToDisplaySide);
        }

        // Covers a scene that is destroyed without a quit answer, so the preserved locks are given
        // back on that way out too.
        LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
    }

    /// <summary>
    /// The scene has a fixed set of cup objects, so a step that offers more choices than that uses
    /// only the cups there are.
    /// </summary>
    private int ActiveCupCount => Math.Min(EagleGameConfig.CurrentStepData.ChoiceCount, Cups.Count);

    /// <summary>
    /// Needs the pool filled by SetMapDesign: on an empty pool the clamp still gives 0 and the
    /// lookup throws. An index equal to the step count gives the jackpot platform, the last entry.
    /// </summary>
    private EagleGamePlatform CurrentPlatform =>
        PlatformPool[Math.Clamp(EagleGameConfig.CurrentStepData.Index, 0, Math.Max(0, PlatformPool.Count - 1))];

    private void LoadSprites()
    {
        // The 3 stands for the foreground, background and end tile loaded below. The sum must
        // equal the number of SpriteLoaded calls, since the last of them finishes the
        // initialization: 4 mountain tiles make 7.
        expectedSpriteLoads = 3 + MountainTiles.Count;
        completedSpriteLoads = 0;
        currentDesignConfig = DesignConfigEagleGame.GetCurrentDesignConfig(
            SingletonManager<DataManager>.HasInstance ? DataManager.Instance.CurrentSeasonInfo?.GetAllSeasonalNames() : null);
        var design = currentDesignConfig;
        SpriteLoaded(ForegroundSpriteRenderer, design.Foreground);
        SpriteLoaded(BackgroundSpriteRenderer, design.Background);
        SpriteLoaded(EndTileSpriteRenderer, design.EndTile);
        for (var i = 0; i < MountainTiles.Count; i++)
        {
            // The tiles repeat at most the first three sprites: with three or more they run 0, 1,
            // 2, 0, 1, and with two 0, 1, 0. Without sprites null is passed, which keeps the
            // tile's picture and still counts.
            SpriteLoaded(MountainTiles[i], design.MountainTiles.Count > 0 ? design.MountainTiles[i % Math.Min(3, design.MountainTiles.Count)] : null);
        }
    }

    private void SpriteLoaded(Image renderer, string? sprite)
    {
        if (sprite != null)
        {
            renderer.SetSprite(sprite);
        }

        // A missing sprite counts as well; otherwise a design with a gap would never reach the
        // expected number and the completion event would not be raised.
        if (++completedSpriteLoads < expectedSpriteLoads)
        {
            return;
        }

        (expectedSpriteLoads, completedSpriteLoads) = (0, 0);
        // The locks are given back before the event, so its listeners run with the earlier lock
        // states in place.
        LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
        EagleGameInitializationCompleted.Raise();
    }

    /// <summary>The column: per step a mountain piece, a background piece and a platform; two more bands; the jackpot platform on top.</summary>
    private void SetMapDesign()
    {
        var n = EagleGameConfig.Steps.Count;
        // The list is a copy, so destroying pieces can't disturb the enumeration. JackpotPlatform
        // is reused and not rebuilt, so it must not be a child of PlatformParent, or it would be
        // destroyed here.
        foreach (var piece in MountainParent.Children.Concat(BackgroundParent.Children).Concat(PlatformParent.Children).ToList())
        {
            piece.Destroy();
        }

        PlatformPool.Clear();
        MountainPool.Clear();
        // The two extra bands keep scenery behind and above the jackpot platform: with 8 steps the
        // bands start at 0 to 90 and the platform sits at 80.
        for (var i = 0; i < n + 2; i++)
        {
            var mountain = MountainTemplate(MountainParent);
            Place(mountain.SceneObject, new Vector2(MountainX, MountainOffset * i));
            mountain.SetDesignConfig(currentDesignConfig ?? DesignConfigEagleGame);
            mountain.SetVariant(i);
            MountainPool.Add(mountain);
            Place(BackgroundTemplate(BackgroundParent), new Vector2(0, BackgroundOffset * i));
            if (i < n)
            {
                var platform = PlatformTemplate(PlatformParent);
                // Step 3 stands at 10 * 3 - 2.5 = 27.5.
                Place(platform.SceneObject, new Vector2(0, (PlatformOffset * i) + PlatformY));
                platform.SetDesignConfig(currentDesignConfig ?? DesignConfigEagleGame);
                platform.SetVariant(i);
                PlatformPool.Add(platform);
            }
        }

        Place(JackpotPlatform.SceneObject, new Vector2(0, PlatformOffset * n));
        // The small start size for the opening, which scales the platform up to 1 while the view
        // rests on the top.
        JackpotPlatform.Transform.LocalScale = new Vector2(0.4f, 0.4f);
        JackpotPlatform.DisableConfetti();
        PlatformPool.Add(JackpotPlatform);
    }

    private void PlayInitialSequence()
    {
        var n = EagleGameConfig.Steps.Count;
        var firstGame = !EncryptedPlayerPrefs.GetBool(InfoShownPreference);
        if (firstGame)
        {
            // Saved as the opening starts, so an opening that is cut short still counts as shown.
            // The local firstGame keeps the earlier answer for the end of the timeline.
            EncryptedPlayerPrefs.SetBool(InfoShownPreference, true);
        }

        isEagleGameAnimationPlaying = true;
        EagleGameEagle.SceneObject.SetActive(false);
        foreach (var cup in Cups)
        {
            cup.SceneObject.SetActive(false);
        }

        ShakeCup.SceneObject.SetActive(false);
        var s = Tween.Sequence();
        // The camera comes down to the current step: the first for a new run, a higher one for a run resumed part way up.
        var currentY = CameraOffset * Math.Clamp(EagleGameConfig.CurrentStepData.Index, 0, n);
        s.InsertCallback(0f, () =>
        {
            // Comes before everything that reads CurrentPlatform, such as the eagle's flight and
            // the cup positions, because it fills PlatformPool.
            SetMapDesign();
            currentCameraY = currentY;
            // Starts with the top in view and leaves x alone: for 8 steps the offset is -80 units,
            // which is 14400 pixels down. The slide then goes to currentY, for example 5400 pixels
            // for step 3.
            SceneElementsToSlide.RectTransform.AnchoredPosition = new Vector2(SceneElementsToSlide.RectTransform.AnchoredPosition.X, ToPixels(new Vector2(0, CameraOffset * n)).Y);
            JackpotPlatform.Transform.DoScale(1f, 1f).SetEase(Ease.InQuart).SetId(this);
        });
        s.InsertCallback(1.2f, () => SceneElementsToSlide.RectTransform.DoAnchorPosY(ToPixels(new Vector2(0, currentY)).Y, 1.5f).SetEase(Ease.OutSine).SetId(this));
        // The eagle sets off before the slide ends at 2.7 and lands at 3.075, ahead of the cups at
        // 3.55.
        s.InsertCallback(2.325f, PlayEagleFlyIn);
        s.InsertCallback(3.55f, () =>
        {
            for (var i = 0; i < Clouds.Count; i++)
            {
                Place(Clouds[i], new Vector2(0, 10f * i));
                Clouds[i].SetActive(true);
            }

            ResetCups();
            PlayCupCreateAnimation();
        });
        s.InsertCallback(4.05f, EagleGameAudioManager.PlayCupPlacementSFX);
        s.InsertCallback(4.25f, () =>
        {
            // On a first game this timeline ends with the info popup and the input still locked.
            // The cups take a pick only after PlayCupDisplayRewardsAndShakeAnimation has been
            // called from outside this method.
            if (firstGame)
            {
                ID_Clicked.Value = ID_Popup_Info_EagleGame;
                OpenPanel.Raise();
                ShowEagleGameInfoPopup.Raise();
            }
            else
            {
                PlayCupDisplayRewardsAndShakeAnimation();
            }
        });
        s.SetId(this);
    }

    private void PlayEagleFlyIn()
    {
        var eagle = EagleGameEagle.SceneObject;
        eagle.SetActive(false);
        eagle.SetActive(true);
        Place(eagle, new Vector2(-10f, 10f));
        var target = new Vector2(Units(PlatformPool[0].EagleStandTarget).X, AnchorY(CurrentPlatform.EagleStandTarget));
        eagle.RectTransform.DoAnchorPos(ToPixels(target), 0.75f).SetEase(FlightEase).SetId(this);
        // The delay equals the flight time, so the landing animation starts on arrival.
        Tween.Sequence().InsertCallback(0.75f, EagleGameEagle.PlayFlyOutAnimation).SetId(this);
    }

    private void PlayEagleFlyUp()
    {
        var eagle = EagleGameEagle.SceneObject;
        EagleGameEagle.PlayFlyAnimation();
        EagleGameAudioManager.PlayWingFlapSfx();
        var s = Tween.Sequence();
        // The wings flap for 0.75 before the eagle leaves. The target is the platform of the step
        // just reached, as CurrentStepData has moved on by the time this plays.
        s.InsertCallback(0.75f, () =>
        {
            var anchor = CurrentPlatform.EagleStandTarget;
            eagle.RectTransform.DoAnchorPos(ToPixels(new Vector2(Units(anchor).X, AnchorY(anchor))), 0.75f).SetEase(FlightEase).SetId(this);
        });
        s.InsertCallback(1.5f, EagleGameEagle.PlayFlyOutAnimation);
        s.SetId(this);
    }

    /// <summary>The local y of an anchor on a platform, in the column's units: its own plus its platform's.</summary>
    private static float AnchorY(SceneObject anchor) => Units(anchor).Y + (anchor.Parent is { } parent ? Units(parent).Y : 0);

    private Vector2 CupPosition(int count, int i) => new(CupX(count, i), AnchorY(CurrentPlatform.CupStandTargetStart));

    /// <summary>
    /// Switches on only the cups this step uses, so callers hide the whole row first; otherwise
    /// cups from a step with more choices would stay visible. It also gives each cup the index and
    /// controller its tap reports to.
    /// </summary>
    private void PlayCupCreateAnimation()
    {
        var count = ActiveCupCount;
        for (var i = 0; i < count; i++)
        {
            var cup = Cups[i];
            Place(cup.SceneObject, CupPosition(count, i));
            cup.CupIndex = i;
            cup.Controller = this;
            cup.SceneObject.SetActive(true);
            cup.PlayCupInAnimation();
            cup.PlayCupAppearParticleAnimationWithDelay(0.5f);
        }
    }

    private void ResetCups()
    {
        foreach (var cup in Cups)
        {
            cup.ResetAnimator();
            cup.HideRewards();
            // After a pick the untapped cups still accept taps, so they are closed here until the
            // next shuffle ends.
            cup.SetCupClickability(false);
        }
    }

    private EagleGameCup OpenPickedCup()
    {
        var cup = Cups[clickedCupIndex];
        cup.PlayCupOpenAnimation();
        cup.HideRewards();
        // The content comes from the server's result, whatever the cup showed before the shuffle.
        // It is revealed later by ShowRewards in the calling sequence.
        cup.SetReward(EagleGameConfig.CurrentStepResult.ChoiceReward);
        return cup;
    }

    private void PlaySnakeSequence()
    {
        var cup = OpenPickedCup();
        var s = Tween.Sequence();
        s.InsertCallback(0.25f, cup.ShowRewards);
        s.InsertCallback(0.3f, () =>
        {
            EagleGameAudioManager.PlaySnakeSFX();
            EagleGameEagle.PlayFearAnimation();
        });
        // The input lock is still on when the offer opens; the answer to the offer decides how the
        // run goes on.
        s.InsertCallback(1.875f, OpenFailOffer);
        s.SetId(this);
    }

    /// <summary>
    /// The next pick is possible 3.75 + 2.25 = 6 seconds after the answer: this timeline, then the
    /// display and shuffle it starts.
    /// </summary>
    private void PlayPrizeSequence()
    {
        var cup = OpenPickedCup();
        var s = Tween.Sequence();
        s.InsertCallback(0.27f, () =>
        {
            ShowPrize(cup);
            EagleGameEagle.PlayOkayAnimation();
        });
        s.InsertCallback(0.75f, () => PlayCupRewardFlyParticleAnimation(cup));
        s.InsertCallback(1.125f, () =>
        {
            PlayEagleFlyUp();
            RaiseRewardHolders();
        });
        s.InsertCallback(1.5f, EagleGameAudioManager.PlayEagleSFX);
        s.InsertCallback(1.875f, () =>
        {
            // The eagle starts flapping at 1.125 and leaves 0.75 later, at 1.875, so eagle and
            // camera rise together. Changing one of these times means changing the other.
            PlayCameraMoveUpAnimation();
            MiniGameProgressBarController.ProgressBarStepEagleGame();
        });
        // The reward's flight does its last work at 0.75 + 1.035 = 1.785, so the cups are reset
        // only after their displays have been restored.
        s.InsertCallback(2.25f, ResetCups);
        s.InsertCallback(3.0f, () =>
        {
            foreach (var other in Cups)
            {
                other.SceneObject.SetActive(false);
            }

            PlayCupCreateAnimation();
            PlaceCloud();
        });
        s.InsertCallback(3.375f, EagleGameAudioManager.PlayCupPlacementSFX);
        s.InsertCallback(3.75f, PlayCupDisplayRewardsAndShakeAnimation);
        s.InsertCallback(4.125f, () => CurrentTopPrizeHolder.Show(EagleGameConfig.CurrentStepData.MaxReward));
        s.SetId(this);
    }

    private void PlayEndingSequence()
    {
        var cup = OpenPickedCup();
        var s = Tween.Sequence();
        s.InsertCallback(0.25f, () => ShowPrize(cup));
        s.InsertCallback(0.75f, () => PlayCupRewardFlyParticleAnimation(cup));
        s.InsertCallback(1.5f, () =>
        {
            PlayEagleFlyUp();
            RaiseRewardHolders();
        });
        s.InsertCallback(1.875f, EagleGameAudioManager.PlayEagleSFX);
        // Again the moment the eagle leaves: 1.5 + 0.75.
        s.InsertCallback(2.25f, PlayCameraMoveUpAnimation);
        // The platform is looked up now, while the sequence is built, and is the jackpot platform
        // here. The confetti comes after the eagle's landing at 3.0.
        s.InsertCallback(3.375f, CurrentPlatform.EnableConfetti);
        // Only asks for the quit; the way back starts in ResponseEagleGameQuit when the answer
        // arrives.
        s.InsertCallback(EndingQuitTime, RequestEagleGameQuit.Raise);
        s.SetId(this);
    }

    private void ShowPrize(EagleGameCup cup)
    {
        EagleGameAudioManager.PlayPrizeSFX();
        cup.ShowRewards();
        cup.PlayRewardParticleAnimation();
    }

    /// <summary>Every cup's reward display goes above the scene's pictures.</summary>
    private void RaiseRewardHolders()
    {
        foreach (var cup in Cups)
        {
            cup.WorldRewardHolder.SceneObject.SetAsLastSibling();
        }
    }

    private void PlayCupRewardFlyParticleAnimation(EagleGameCup cup)
    {
        var display = cup.WorldRewardHolder.SceneObject;
        // The flight runs in world positions because the bag lies elsewhere in the hierarchy. The
        // local position is kept to put the display back on its cup afterwards.
        var origin = display.RectTransform.AnchoredPosition;
        var start = display.Transform.WorldPosition;
        var target = TargetInventory.Transform.WorldPosition;
        Tween.To(() => start, p => display.Transform.WorldPosition = p, target, 0.375f).SetEase(FlightEase).SetId(this);
        display.Transform.DoScale(0.15f, 0.375f).SetEase(FlightEase).SetId(this);
        var s = Tween.Sequence();
        s.InsertCallback(0.375f, () =>
        {
            UIInventory.PlayBounceAnimation();
            // Hidden before it is moved, so the jump from the bag back to the cup is not seen.
            display.SetActive(false);
            display.Transform.LocalScale = new Vector2(0.3f, 0.3f);
            display.RectTransform.AnchoredPosition = origin;
        });
        s.InsertCallback(1.035f, () =>
        {
            // The flight shrank the display to 0.15, and the same object shows this cup's content
            // in later steps, so it needs its full size back.
            display.Transform.LocalScale = Vector2.One;
            UIInventory.UpdateCountWithText();
        });
        s.SetId(this);
    }

    private void PlayCameraMoveUpAnimation()
    {
        // Worked out from the last finished move, so two calls within 0.75 seconds would aim at
        // the same height. From -20 the target is -30, which slides the elements from 3600 to 5400
        // pixels.
        var to = currentCameraY + CameraOffset;
        SceneElementsToSlide.RectTransform.DoAnchorPosY(ToPixels(new Vector2(0, to)).Y, 0.75f).SetEase(FlightEase).SetId(this);
        Tween.Sequence().InsertCallback(0.75f, () => currentCameraY = to).SetId(this);
    }

    private void PlaceCloud()
    {
        // The choice below alternates between the first two clouds, so with fewer it would index
        // past the list.
        if (Clouds.Count < 2)
        {
            return;
        }

        var index = EagleGameConfig.CurrentStepData.Index;
        var next = PlatformPool[Math.Min(index + 1, PlatformPool.Count - 1)];
        // The cloud left behind is moved ahead: at index 3 cloud 0 goes to platform 4, while cloud
        // 1 stays at the current one. At the top of the pool the platform index is held at the
        // last entry.
        Place(Clouds[(index + 1) % 2], new Vector2(0, AnchorY(next.CupStandTargetStart)));
    }

    private void OpenFailOffer()
    {
        ID_Clicked.Value = ID_Popup_EagleGameFailOffer;
        OpenPanel.Raise();
    }

    /// <summary>
    /// A snake's answer: a paid one lets the player pick another cup of the step; one that did not go through opens
    /// the fail offer again. Only a payment that went through is reported as paid.
    /// </summary>
    private void SnakeAnswered(string type)
    {
        if (!EagleGameConfig.CurrentStepResult.IsOfferPaid)
        {
            OpenFailOffer();
            return;
        }

        AnalyticsFailPay(type);

        // Play goes on at the same step without another shuffle, so the unlock happens here and
        // not at the end of a timeline.
        isEagleGameAnimationPlaying = false;
        UIInventory.UpdateOutsideLock(false);
        EagleGameEagle.ShowDialogBubble();
    }

    /// <summary>The fail offer stays open over the scene with its buttons back, so the snake still has to be dealt with.</summary>
    private void AdNotWatched() => isEagleGameAnimationPlaying = false;

    private void ForCups(int count, Action<EagleGameCup> act)
    {
        for (var i = 0; i < count && i < Cups.Count; i++)
        {
            act(Cups[i]);
        }
    }
}
