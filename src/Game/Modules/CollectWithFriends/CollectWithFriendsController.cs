/*
 * Drives the wheel through loading, a pop-in and one tween timeline for each accepted spin. Start
 * subscribes to the display event and loads the art; Completed confirms the transition once every
 * piece is in, and the display event runs InitializeScene. OnButtonClickedSpin raises the request,
 * and OnSpinResponseReceived expects CollectWithFriendsConfig to hold the result already, because
 * the timeline reads cell, spin and coins from it. isAnyAnimationPlaying blocks spin, close and
 * reward taps meanwhile; after EndGame it stays set, and ReceivedPendingRewardCollection closes
 * the game.
 */
using Engine.Assets;
using QZ.Modules.Analytics;

namespace QZ.Modules.CollectWithFriends;

/// <summary>
/// The collect-with-friends wheel: builds the ring from the config, asks for spins, runs the light around the ring
/// to the cell the server chose, moves a friend to the multiplier bar while the coins fill the piggy bank, and ends
/// the game on a hammer (or the last slot) by handing its rewards to the pending-reward flow, then closes.
/// </summary>
public sealed class CollectWithFriendsController : Component
{
    public const string InfoShownKey = "IsCollectWithFriendsInfoShownBefore";
    public const string PiggyCoin = "Coin";
    public const string PiggyBreak = "Break";

    public int loopCount = 2;
    /// <summary>
    /// The light's rest on a cell in the first lap; BuildSpinTimeline adds 0.05 for each full lap
    /// done, so the defaults give 0.1, 0.15 and then 0.2 s.
    /// </summary>
    public float cellObjectTime = 0.1f;
    /// <summary>
    /// Used only in the computed end times, for each cell past the full laps; by default it equals
    /// the third lap's step, 0.1 + 2 * 0.05.
    /// </summary>
    public float cellObjectTimeEnd = 0.2f;
    public float coinAnimationTime = 1.0f;
    public float hammerAnimationTime = 1.067f;

    public CollectWithFriendsConfig CollectWithFriendsConfig { get; set; } = null!;

    public CollectWithFriendsAudioManager CollectWithFriendsAudioManager { get; set; } = null!;

    public DesignConfigCollectWithFriends DesignConfigCollectWithFriends { get; set; } = new();

    public GameEvent RequestSpinCollectWithFriends { get; set; } = null!;

    public GameEvent CloseCollectWithFriendsGame { get; set; } = null!;

    /// <summary>Opens the exit panel of the main scene (closing during a game).</summary>
    public GameEvent ShowCollectWithFriendsExitPanel { get; set; } = null!;

    /// <summary>Opens the game's info popup in the main scene.</summary>
    public GameEvent ShowCollectWithFriendsInfoPopup { get; set; } = null!;

    public Image BackgroundSpriteRenderer { get; set; } = null!;

    public Image SpinButtonSpriteRenderer { get; set; } = null!;

    public Image CircleSpriteRenderer { get; set; } = null!;

    public Image MultiplierBarSpriteRenderer { get; set; } = null!;

    public Image MultiplierSliceSpriteRenderer { get; set; } = null!;

    public string GreenButtonSprite { get; set; } = "UIButtonGreenImage";

    public string GrayButtonSprite { get; set; } = "UIButtonGrayImage";

    public SceneObject PiggyParent { get; set; } = null!;

    public UIRewardBackground WorldRewardHolder { get; set; } = null!;

    public TextBlock CoinText { get; set; } = null!;

    public List<CollectWithFriendsCellObject> CellObjects { get; set; } = [];

    public List<TextBlock> MultiplierTexts { get; set; } = [];

    public List<Image> GreenSlices { get; set; } = [];

    public Animator? PiggyBankAnimator { get; private set; }

    public bool isAnyAnimationPlaying;

    /// <summary>
    /// Tells the collection that ends this game from any other: EndGame sets it, and
    /// ReceivedPendingRewardCollection does nothing while it is false.
    /// </summary>
    public bool isWaitingPendingRewardCollectionForClosing;

    private int expectedLoads;
    private int completedLoads;
    /// <summary>
    /// The amount on screen, which trails the config's CurrentCoin during a spin until the count-up
    /// brings it level.
    /// </summary>
    private long currentCoin;
    private Sequence? spinTimeline;
    private EventManager? bus;

    /// <summary>The coins on display.</summary>
    public long DisplayedCoin => currentCoin;

    /// <summary>The unlock or the break after a friend, from the timeline's start: T0 + the coins' count-up.</summary>
    public float FriendEndTime(int selectedCellIndex) =>
        (cellObjectTime * CellObjects.Count * loopCount) + (cellObjectTimeEnd * selectedCellIndex) + SelectTime(selectedCellIndex) + coinAnimationTime;

    /// <summary>Loads the art and places the piggy bank; the fifth piece in place confirms the way in.</summary>
    public void SetAssets()
    {
        var design = DesignConfigCollectWithFriends;
        // Four sprites and the piggy bank, set before the first Load so that one finishing at once
        // is still counted. A further piece needs a higher number, or the confirmation goes out
        // too early.
        expectedLoads = 5;
        completedLoads = 0;
        Load(design.Background, sprite => BackgroundSpriteRenderer.Sprite = sprite);
        Load(design.Circle, sprite => CircleSpriteRenderer.Sprite = sprite);
        Load(design.MultiplierBar, sprite => MultiplierBarSpriteRenderer.Sprite = sprite);
        Load(design.MultiplierSlice, sprite =>
        {
            MultiplierSliceSpriteRenderer.Sprite = sprite;
            foreach (var slice in GreenSlices)
            {
                slice.Sprite = sprite;
            }
        });
        // With no template the animator stays null and its triggers are skipped; the step counts
        // as completed either way.
        PiggyBankAnimator = design.PiggyBankTemplate?.Invoke(PiggyParent);
        Completed();

        void Load(AssetReference reference, Action<Sprite> set) => DownloadableSprites.Load(reference, this, set, Completed);
    }

    /// <summary>Builds the ring, the multiplier bar, the coins and the end reward, and pops the cells in.</summary>
    public void InitializeScene()
    {
        var config = CollectWithFriendsConfig;
        var cells = config.Cells;
        if (cells.Count > CellObjects.Count)
        {
            Log.Warning($"The collect-with-friends wheel has {cells.Count} cells, more than the ring's {CellObjects.Count}; the first are shown.");
        }

        // Walks the ring's objects, not the cells: objects without a cell are hidden, and all are
        // shrunk to zero for the pop-in.
        for (var i = 0; i < CellObjects.Count; i++)
        {
            var cell = CellObjects[i];
            cell.SceneObject.SetActive(i < cells.Count);
            if (i < cells.Count)
            {
                cell.SetCell(cells[i]);
            }

            cell.Transform.LocalScale = Vector2.Zero;
        }

        WriteMultipliers(-1);
        foreach (var slice in GreenSlices)
        {
            slice.Color = Color.White with { A = 0f };
        }

        currentCoin = config.CurrentCoin;
        CoinText.Text = Utilities.ToPrice(currentCoin);
        WorldRewardHolder.ToggleInfoButtonVisibilityAndClickability(false, true, RewardClicked);
        WorldRewardHolder.SetRewards(config.MultiplierRewardData);
        SpinButtonSpriteRenderer.SetSprite(GreenButtonSprite);

        isAnyAnimationPlaying = true;
        var popIn = Tween.Sequence();
        for (var i = 0; i < CellObjects.Count; i++)
        {
            popIn.Insert(i * 0.1f, CellObjects[i].Transform.DoScale(1f, 0.2f).SetEase(Ease.OutBack));
        }

        // Opens the lock as the last pop-in ends: with 10 objects the last starts at 0.9 s and
        // takes 0.2 s, so this falls at 1.1 s, counted after the 0.6 s delay.
        popIn.InsertCallback((CellObjects.Count * 0.1f) + 0.1f, () => isAnyAnimationPlaying = false)
            .SetDelay(0.6f)
            .OnComplete(ShowInfoOnce)
            .SetId(this);
        Analytics()?.CollectWithFriendsStart();
    }

    public void OnButtonClickedSpin()
    {
        if (isAnyAnimationPlaying)
        {
            return;
        }

        // Locked before the request goes out, so a second tap cannot send another; a rejected
        // answer or the end of a friend's timeline unlocks it.
        isAnyAnimationPlaying = true;
        SpinButtonSpriteRenderer.SetSprite(GrayButtonSprite);
        RequestSpinCollectWithFriends.Raise();
    }

    public void OnButtonClickedClose()
    {
        if (isAnyAnimationPlaying)
        {
            return;
        }

        // Once a spin has been made, leaving goes through the exit panel; before that the game
        // closes directly.
        if (CollectWithFriendsConfig.CurrentSpin != 0)
        {
            ShowCollectWithFriendsExitPanel.Raise();
            return;
        }

        CloseCollectWithFriendsGame.Raise();
    }

    public void OnInfoButtonClicked() => ShowCollectWithFriendsInfoPopup.Raise();

    /// <summary>The end reward was tapped: its contents are previewed.</summary>
    public void RewardClicked()
    {
        if (isAnyAnimationPlaying)
        {
            return;
        }

        WorldRewardHolder.ManualClick();
    }

    /// <summary>
    /// The spin's answer: the light's run to the chosen cell and what the cell does. A spin not made animates
    /// nothing: the button turns green again and a toast says so.
    /// </summary>
    public void OnSpinResponseReceived()
    {
        var config = CollectWithFriendsConfig;
        // Without a web manager there is no result to ask for, and the spin counts as made.
        var made = !SingletonManager<WebCollectWithFriendsManager>.HasInstance || WebCollectWithFriendsManager.Instance.LastSpinSucceeded;
        var s = config.SelectedCellIndex;
        // The index is used on the config's cells and on the ring's objects, so it must lie inside
        // both before a timeline is built.
        if (!made || s < 0 || s >= config.Cells.Count || s >= CellObjects.Count)
        {
            isAnyAnimationPlaying = false;
            SpinButtonSpriteRenderer.SetSprite(GreenButtonSprite);
            SharedAssets.Current.Get<NotificationControllerLocator>(nameof(NotificationControllerLocator)).ObjectHeld?.DisplayNotificationUnknownErrorOccured();
            return;
        }

        spinTimeline?.Kill();
        spinTimeline = BuildSpinTimeline(s);
    }

    /// <summary>The pending-reward collection ended: after the game's end the scene closes.</summary>
    public void ReceivedPendingRewardCollection()
    {
        if (!isWaitingPendingRewardCollectionForClosing)
        {
            return;
        }

        isWaitingPendingRewardCollectionForClosing = false;
        CloseCollectWithFriendsGame.Raise();
    }

    protected override void Start()
    {
        bus = EventManager.Instance;
        // Subscribed before loading starts, so the handler is in place when the load confirmation
        // leads to the display event.
        bus.Subscribe<SceneTransitionToDisplaySideEvent>(InitializeScene);
        SetAssets();
    }

    protected override void OnDestroy()
    {
        spinTimeline?.Kill();
        // Reaches the tweens that carry this component as their id, such as the pop-in, the
        // friend's flight and the coin count-up.
        Tween.Kill(this);
        if (bus.IsAlive())
        {
            bus.Unsubscribe<SceneTransitionToDisplaySideEvent>(InitializeScene);
        }
    }

    private Sequence BuildSpinTimeline(int s)
    {
        var config = CollectWithFriendsConfig;
        var n = CellObjects.Count;
        var chosen = CellObjects[s];
        var h = SelectTime(s);
        var audio = CollectWithFriendsAudioManager;
        var timeline = Tween.Sequence().SetId(this);
        // Steps over every cell before the chosen one: with 10 cells, 2 laps and s = 3 there are
        // 23 steps, the last on cell 2, and cell 3 then blinks. The integer division i / n is the
        // number of laps done, which slows the light.
        for (var i = 0; i < s + (loopCount * n); i++)
        {
            var cell = CellObjects[i % n];
            timeline.AppendCallback(() =>
            {
                audio.PlaySpinSfx(0);
                cell.PlayHighlightAnimation();
            }).AppendInterval(cellObjectTime + ((i / n) * 0.05f));
        }

        timeline.AppendCallback(() => audio.PlaySpinSfx(0)).AppendCallback(chosen.PlaySelectedCellAnimation);
        if (config.Cells[s].Type == CollectWithFriendsConfig.CellType.Friend)
        {
            // CurrentSpin already includes this spin, so spin 1 fills slot 0. The clamp keeps spin
            // 0 on slot 0 and a spin beyond the bar on its last slot; with no texts the slot is 0
            // and target is null.
            var slot = Math.Clamp(config.CurrentSpin - 1, 0, Math.Max(0, MultiplierTexts.Count - 1));
            var face = chosen.GetFriendBase();
            var target = MultiplierTexts.Count > 0 ? MultiplierTexts[slot].Transform : null;
            var slice = slot < GreenSlices.Count ? GreenSlices[slot] : null;
            timeline.AppendCallback(() => audio.PlaySparklePopSfx(0.1f))
                .AppendInterval(h)
                .AppendCallback(() =>
                {
                    if (target != null)
                    {
                        face.Transform.DoMove(FaceTarget(face, target), 0.5f).SetEase(Ease.InQuad).SetId(this);
                    }

                    face.Transform.DoScale(0.5f, 0.5f).SetEase(Ease.InExpo).SetId(this);
                    chosen.AnimateEmptyContentOpening();
                    slice?.DoColor(Color.White, 0.6f).SetEase(Ease.InExpo).SetId(this);
                    PiggyBankAnimator?.SetTrigger(PiggyCoin);
                })
                .AppendInterval(0.5f)
                .AppendCallback(() =>
                {
                    // Hidden once its 0.5 s flight and shrink are over; the hammer fades in on the
                    // bare cell only then.
                    face.SetActive(false);
                    chosen.AnimateHammer();
                })
                .AppendInterval(0.1f)
                .AppendCallback(() =>
                {
                    WriteMultipliers(slot);
                    audio.PlayCoinIncrementSfx(0);
                    // Counts from the amount on display to the config's total, rewriting the text
                    // at each step, so currentCoin always matches what is shown.
                    Tween.To(() => currentCoin, v =>
                    {
                        currentCoin = v;
                        CoinText.Text = Utilities.ToPrice(v);
                    }, config.CurrentCoin, 0.5f).SetEase(Ease.OutCirc).SetId(this);
                    CoinText.Transform.DoPunchScale(Vector2.One, 0.5f, 1, 1f).SetEase(Ease.OutQuad).SetId(this);
                });

            // Measured from the timeline's start: with 10 cells, s = 3, h = 1.1 and the defaults
            // it is 2 + 0.6 + 1.1 = 3.7 s. The callbacks below are inserted at absolute times, so
            // changing the intervals appended above does not move them; FriendEndTime repeats this
            // sum.
            var t0 = (cellObjectTime * n * loopCount) + (cellObjectTimeEnd * s) + h;
            // The spin that fills the last multiplier ends the game even on a friend: the piggy
            // bank breaks and the input lock is not released.
            if (config.CurrentSpin == config.Multipliers.Count)
            {
                timeline.InsertCallback(t0 + coinAnimationTime, BreakPiggyBank)
                    .InsertCallback(t0 + coinAnimationTime + hammerAnimationTime, EndGame);
            }
            else
            {
                timeline.InsertCallback(t0 + coinAnimationTime, () =>
                {
                    // Keeps the config in step with the ring: a later spin that stops here finds
                    // an empty cell and takes the hammer branch.
                    config.Cells[s].Type = CollectWithFriendsConfig.CellType.Empty;
                    isAnyAnimationPlaying = false;
                    SpinButtonSpriteRenderer.SetSprite(GreenButtonSprite);
                    Analytics()?.CollectWithFriendsStep();
                });
            }
        }
        else
        {
            // An empty cell ends the game: the blinking finishes, the piggy bank breaks, and
            // EndGame waits 1.067 s for that animation. Coins and multipliers stay as they are.
            timeline.AppendInterval(h).AppendCallback(BreakPiggyBank).AppendInterval(hammerAnimationTime).AppendCallback(EndGame);
        }

        return timeline;
    }

    private static Vector2 FaceTarget(SceneObject face, Transform target)
    {
        // The face flies in its parent's space to where the multiplier text stands.
        var world = target.WorldPosition;
        // With a parent shifted by (100, 0), a target at (130, 50) in the world becomes (30, 50).
        // Without a parent, or when its matrix has no inverse, as with a zero scale, the world
        // position is used unchanged.
        return face.Transform.Parent is { } parent && Matrix3x2.Invert(parent.LocalToWorld, out var inverse)
            ? Vector2.Transform(world, inverse)
            : world;
    }

    private void BreakPiggyBank()
    {
        CollectWithFriendsAudioManager.PlayPiggyHitSfx(0.275f);
        PiggyBankAnimator?.SetTrigger(PiggyBreak);
    }

    /// <summary>The game is over: its rewards are collected and shown, then the scene closes.</summary>
    private void EndGame()
    {
        // Set before the event is fired, so a collection that ends during the call still closes
        // the game.
        isWaitingPendingRewardCollectionForClosing = true;
        Analytics()?.CollectWithFriendsStep();
        EventManager.Instance.Fire(new CheckPendingRewardsForTypeEvent(RewardTriggers.CollectWithFriends, PendingRewardCollectionType.Display));
        Analytics()?.CollectWithFriendsEnd();
    }

    /// <summary>"x{0}" on slot <paramref name="current"/> (slot 0 before the first spin), the bare value on the others.</summary>
    private void WriteMultipliers(int current)
    {
        var multipliers = CollectWithFriendsConfig.Multipliers;
        // With multipliers 1, 2, 3 and current 1 the bar reads 1, x2, 3; with -1 it reads x1, 2,
        // 3. Texts beyond the list are hidden.
        var marked = current < 0 ? 0 : current;
        for (var i = 0; i < MultiplierTexts.Count; i++)
        {
            var text = MultiplierTexts[i];
            text.SceneObject.SetActive(i < multipliers.Count);
            if (i < multipliers.Count)
            {
                var value = multipliers[i].ToString(CultureInfo.InvariantCulture);
                text.Text = i == marked ? "x" + value : value;
            }
        }
    }

    /// <summary>
    /// Checks for an instance first and returns null without one, so callers skip their report.
    /// </summary>
    private static AnalyticsManager? Analytics() => SingletonManager<AnalyticsManager>.HasInstance ? AnalyticsManager.Instance : null;

    /// <summary>
    /// The fallback of 1.1 equals a cell's own time at its default of 5 blinks, 5 * 0.2 + 0.1.
    /// </summary>
    private float SelectTime(int selectedCellIndex) =>
        selectedCellIndex >= 0 && selectedCellIndex < CellObjects.Count ? CellObjects[selectedCellIndex].GetSelectAnimationTime() : 1.1f;

    private void ShowInfoOnce()
    {
        if (EncryptedPlayerPrefs.GetBool(InfoShownKey))
        {
            return;
        }

        // Stored before the popup is raised, so later pop-ins on the same saved preferences skip
        // it.
        EncryptedPlayerPrefs.SetBool(InfoShownKey, true);
        ShowCollectWithFriendsInfoPopup.Raise();
    }

    private void Completed()
    {
        // Zero means that no load round is open. The counters are reset before the event is fired,
        // so a late call cannot confirm the transition twice.
        if (expectedLoads == 0)
        {
            return;
        }

        completedLoads++;
        if (completedLoads < expectedLoads)
        {
            return;
        }

        expectedLoads = completedLoads = 0;
        EventManager.Instance.Fire(new ConfirmationReceivedForTransitionEvent(TransitionStateMachine.TransitionType.GoingFromMetaToCollectWithFriendsScreen));
    }
}
