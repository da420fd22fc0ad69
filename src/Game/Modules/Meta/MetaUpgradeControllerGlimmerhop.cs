using Engine.Tasks;
using MainFramework.Audio;
using QZ.Modules.Heist;

namespace QZ.Modules.Meta.Scripts;

/// <summary>
/// Turns the taps on the four structure buttons into builds, upgrades and repairs. A tap charges the price at
/// once and shrinks the structure; the steps paid for wait in a queue whose head is the one build request in
/// flight. A structure's new picture is loaded when both its answer and its shrink are over, whichever comes
/// last; then it grows back, a star (a crown on an arena level) flies to the counter and the next queued step is
/// sent. The fourth finished structure raises the level's completion and the level-up request.
/// </summary>
public partial class MetaUpgradeControllerGlimmerhop : Component
{
    private const float ShrinkSeconds = 0.5f;
    private const float GrowSeconds = 0.5f;

    private readonly CancellationTokenSource lifetime = new();
    private EventManager? subscribedBus;

    // Set when a build was given up: the next player state redraws the screen from the server's strings.
    private bool resyncWithNextState;

    public BaseObjectID BaseObjectID { get; set; } = null!;

    public StateVariableHolder CurrentGameState { get; set; } = null!;

    public MetaData PlayerMetaData { get; set; } = null!;

    public FeatureUnlockController FeatureUnlockController { get; set; } = null!;

    public KitchenConfig KitchenConfig { get; set; } = null!;

    public LongVariable PlayerCoin { get; set; } = null!;

    public IntVariable MetaIndexToUpgrade { get; set; } = null!;

    /// <summary>The coins the last step charged, or the shortfall when the coins were too few.</summary>
    public LongVariable RequiredCoinForUpgrade { get; set; } = null!;

    public GameEvent RequestMetaUpgrade { get; set; } = null!;

    public GameEvent MetaLevelCompleted { get; set; } = null!;

    public GameEvent RequestRestaurantLevelUp { get; set; } = null!;

    public GameEvent StarFitPlace { get; set; } = null!;

    /// <summary>The id of the out-of-coins panel.</summary>
    public StringVariable ID_Popup_OutOfCoin { get; set; } = null!;

    public MetaSkinController MetaSkinController { get; set; } = null!;

    public MetaUpgradeButtonController MetaUpgradeButtonController { get; set; } = null!;

    /// <summary>Whether taps on the buttons are spaced by <see cref="clickDelay"/>.</summary>
    protected virtual bool SpacesTaps => true;

    /// <summary>Whether the controller answers the button taps' bus event and the sabotage's portrait hiding.</summary>
    protected virtual bool AnswersButtonEvents => true;

    /// <summary>The build buttons this controller drives.</summary>
    protected virtual IMetaUpgradeButtons Buttons => MetaUpgradeButtonController;

    /// <summary>The four structures, in structure order.</summary>
    public MetaItemObject[] MetaItems { get; set; } = [];

    /// <summary>The build effect of each structure.</summary>
    public SceneObject[] BuildAnimations { get; set; } = [];

    /// <summary>The building noise: it loops from a paid tap until the build effect has gone.</summary>
    public string MetaUpgradeSFX { get; set; } = AudioClipAddresses.MetaUpgrade;

    /// <summary>Opens a panel by its id cell at once.</summary>
    public Action<StringVariable>? OpenPanelDirect { get; set; }

    /// <summary>The coins were charged or given back on the client: the top bar counts to the new amount.</summary>
    public Action? CoinsChanged { get; set; }

    /// <summary>Something on the page starts to move or change its look (the page's camera draws on for a while).</summary>
    public Action? Changed { get; set; }

    public float buildButtonEnableDelay = 0.5f;

    public float clickDelay = 0.25f;

    public bool waitingClickDelay;

    /// <summary>Paid steps not yet confirmed; the head is the one in flight.</summary>
    public List<int> UpgradeItemQueue { get; } = new();

    /// <summary>Flying stars under way.</summary>
    public List<int> UpgradeAnimationQueue { get; } = new();

    public bool waitingForRestaurantBuildResponse;

    public bool waitingForSingleAddressableBuildOperationCompletion;

    /// <summary>Whether nothing is queued, in flight or flying, so a redraw cannot cut a build short.</summary>
    /// <summary>
    /// Whether the finished level's celebration runs: the level-up's state then already holds the next level, which
    /// the buttons show only once the way back from the map draws it.
    /// </summary>
    public Func<bool> IsLevelCelebrated { get; set; } = static () => false;

    public bool IsIdle => UpgradeItemQueue.Count == 0 && UpgradeAnimationQueue.Count == 0 && !waitingForRestaurantBuildResponse;

    /// <summary>A tap on the button of structure <paramref name="index"/>.</summary>
    public void UpgradeMetaAtIndex(int index)
    {
        if (index is < 0 or > 3 || (SpacesTaps && waitingClickDelay) || UpgradeItemQueue.Contains(index))
        {
            return;
        }

        if (PlayerMetaData.GetItemLevel(index) >= KitchenConfig.MaxItemLevel && !PlayerMetaData.IsItemConditionDamaged(index))
        {
            return;
        }

        // A step without a price cannot be bought; the gap is logged by the lookup.
        if (!KitchenConfig.TryGetPrice(index, PlayerMetaData.LevelMetaAtIndex(index), out _))
        {
            return;
        }

        if (SpacesTaps)
        {
            waitingClickDelay = true;
            ClearClickDelayLater().Forget();
        }

        if (HasCurrency(index))
        {
            PlayUpgradeAnimationsBeforeRequest(index);
            return;
        }

        RequiredCoinForUpgrade.Value = RequiredCurrency(index) - PlayerCoin.Value;
        OpenPanelDirect?.Invoke(ID_Popup_OutOfCoin);
    }

    /// <summary>False for a finished structure; otherwise whether the coins pay its next step.</summary>
    public bool HasCurrency(int index)
    {
        if (PlayerMetaData.GetItemLevel(index) == KitchenConfig.MaxItemLevel && !PlayerMetaData.IsItemConditionDamaged(index))
        {
            return false;
        }

        return KitchenConfig.TryGetPrice(index, PlayerMetaData.LevelMetaAtIndex(index), out var price) && PlayerCoin.Value >= price;
    }

    /// <summary>The price of the structure's next step from the active prices; 0 for a finished structure or another index.</summary>
    public long RequiredCurrency(int index)
    {
        var text = PlayerMetaData.LevelMetaAtIndex(index);
        if (text == null)
        {
            return 0;
        }

        if (text == MetaData.CompletedStructure)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "LevelMeta is at max level, no further upgrade possible. -- Index : {0}", index));
            return 0;
        }

        return KitchenConfig.TryGetPrice(index, text, out var price) ? price : 0;
    }

    /// <summary>Whether the coins pay every upgrade left on the level (pending repairs not counted).</summary>
    public bool HasCurrencyForCompletingMeta()
    {
        long sum = 0;
        for (var i = 0; i < 4; i++)
        {
            var level = PlayerMetaData.GetItemLevel(i);
            if (level >= KitchenConfig.MaxItemLevel && !PlayerMetaData.IsItemConditionDamaged(i))
            {
                continue;
            }

            var list = KitchenConfig.PriceListForStructureIndex(i);
            for (var l = level; l < KitchenConfig.MaxItemLevel && list != null; l++)
            {
                sum += list.TryGetValue(MetaData.ConvertIntLevelToStringLevel(l), out var price) ? price : 0;
            }
        }

        return PlayerCoin.Value >= sum;
    }

    public static int GetMetaIndex(string? key) => key switch
    {
        "building" => 0,
        "farm" => 1,
        "vehicle" => 2,
        "statue" => 3,
        _ => -1,
    };

    public static string? GetStructureFromId(int index) => index switch
    {
        0 => "building",
        1 => "farm",
        2 => "vehicle",
        3 => "statue",
        _ => null,
    };

    /// <summary>The build answer (success or not): the wallet is the server's less the steps still queued.</summary>
    public void ReceivedRestaurantBuildResponse()
    {
        if (!waitingForRestaurantBuildResponse)
        {
            return;
        }

        waitingForRestaurantBuildResponse = false;
        UpdatePlayerCoinValueAfterResponse();
        LoadPictureWhenBothAreOver();
    }

    /// <summary>The new picture of the structure built last is in place.</summary>
    public void ReceivedAddressableMetaSkinSingleSetOperationCompleted()
    {
        if (!waitingForSingleAddressableBuildOperationCompletion)
        {
            return;
        }

        waitingForSingleAddressableBuildOperationCompletion = false;
        Changed?.Invoke();
        UpdateMetaBuildingAfterUpgrade(MetaIndexToUpgrade.Value).Forget();
        CheckQueue();
        SetButtonRepairAdPosition();
    }

    /// <summary>
    /// A build, level-up or prices call was given up or failed: what was queued is dropped, the structures stand
    /// as they were, and the next player state (asked for by the manager) redraws the screen and the wallet.
    /// </summary>
    public void ReceivedRestaurantRequestAbandoned()
    {
        UpgradeItemQueue.Clear();
        waitingForRestaurantBuildResponse = false;
        waitingForSingleAddressableBuildOperationCompletion = false;
        for (var i = 0; i < MetaItems.Length; i++)
        {
            Tween.Kill(MetaItems[i]);
            MetaItems[i].Transform.LocalScale = Vector2.One;
            MetaItems[i].ChangeAnimationState(ObjectAnimationState.Idle);
            Tween.Kill(BuildAnimations[i]);
            BuildAnimations[i].SetActive(false);
        }

        if (UpgradeAnimationQueue.Count == 0)
        {
            LockStateManager.Instance.RestorePreservedLockType(BaseObjectID, LockTypes.Animation);
        }

        resyncWithNextState = true;
        Changed?.Invoke();
    }

    /// <summary>Sets the screen up for the player's level: pictures, buttons, stars and prices, with nothing queued.</summary>
    public void InitializeMetaScene()
    {
        Changed?.Invoke();
        NextLevel();
        MetaSkinController.SetMetaSkinSprites();
        UpdateMetaButtonsForPlayer();
        Buttons.ShowButtons();
        Buttons.UpdateAllBackgrounds();
        SetButtonRepairAdPosition();
    }

    /// <summary>Every button's state, stars and price, then the booster's marks.</summary>
    public void UpdateMetaButtonsForPlayer()
    {
        Buttons.DetermineAllMetaButtonStates();
        Buttons.UpdateAllStars();
        Buttons.UpdateMetaButtonPrices();
        SetButtonRepairAdPosition();
        Buttons.SetRarodivUvudiOnButtons();
    }

    public void UpdateButtonInfo(int index) => Buttons.UpdateButtonInfo(index);

    public void HideButtons() => Buttons.HideButtons();

    /// <summary>Shows the build buttons again (after a raid, a redraw of the level).</summary>
    public void ShowBuildButtons() => Buttons.ShowButtons();

    /// <summary>A state that came while the player was away: the buttons again, unless a side view runs.</summary>
    public void UpdateMetaAfterPushNotification()
    {
        if (CurrentGameState.GsValue is GameState.MetaBuilding or GameState.Heist or GameState.Sabotage)
        {
            return;
        }

        UpdateMetaButtonsForPlayer();
        Buttons.ShowButtons();
        CheckQueue();
    }

    protected override void Start()
    {
        var bus = subscribedBus = EventManager.Instance;
        if (AnswersButtonEvents)
        {
            bus.Subscribe<MetaUpgradeAtIndexEvent>(OnMetaUpgradeAtIndexEvent);
            bus.Subscribe<HideOwnSaboteurIconsEvent>(OnHideOwnSaboteurIcons);
        }

        bus.Subscribe<SpinResultEvent>(ObserveSpinResultEvent);
        bus.Subscribe<SceneTransitionReturnFromSideEvent>(ObserveSceneTransitionReturnFromSide);
        bus.Subscribe<ResponseRestaurantBuildAllEvent>(OnResponseRestaurantBuildAll);
        bus.Subscribe<WebPlayerStateResponseEvent>(OnWebPlayerStateResponse);
    }

    protected override void OnDestroy()
    {
        lifetime.Cancel();
        lifetime.Dispose();
        foreach (var item in MetaItems)
        {
            Tween.Kill(item);
        }

        foreach (var effect in BuildAnimations)
        {
            Tween.Kill(effect);
        }

        KillFlights();
        Tween.Kill(this);
        if (subscribedBus.IsAlive())
        {
            if (AnswersButtonEvents)
            {
                subscribedBus.Unsubscribe<MetaUpgradeAtIndexEvent>(OnMetaUpgradeAtIndexEvent);
                subscribedBus.Unsubscribe<HideOwnSaboteurIconsEvent>(OnHideOwnSaboteurIcons);
            }

            subscribedBus.Unsubscribe<SpinResultEvent>(ObserveSpinResultEvent);
            subscribedBus.Unsubscribe<SceneTransitionReturnFromSideEvent>(ObserveSceneTransitionReturnFromSide);
            subscribedBus.Unsubscribe<ResponseRestaurantBuildAllEvent>(OnResponseRestaurantBuildAll);
            subscribedBus.Unsubscribe<WebPlayerStateResponseEvent>(OnWebPlayerStateResponse);
        }
    }

    private void OnMetaUpgradeAtIndexEvent(MetaUpgradeAtIndexEvent e) => UpgradeMetaAtIndex(e.MetaIndex);

    private void OnHideOwnSaboteurIcons(HideOwnSaboteurIconsEvent e) => RemoveAllSaboteurIcons();

    private void ObserveSpinResultEvent(SpinResultEvent e)
    {
        if (e.Value.ResultCode is "heist" or "sabotage")
        {
            HideButtons();
        }
    }

    private void ObserveSceneTransitionReturnFromSide()
    {
        InitializeMetaScene();
        UpdateMetaButtonsForPlayer();
    }

    /// <summary>The server's build-all ran: each structure it built plays its build.</summary>
    private void OnResponseRestaurantBuildAll(ResponseRestaurantBuildAllEvent e)
    {
        var operations = new List<string>(e.BuildOperations.Count);
        foreach (var operation in e.BuildOperations)
        {
            operations.Add(operation.Structure ?? string.Empty);
        }

        ResponseBuildAll(e.IsSuccess, operations);
    }

    /// <summary>A new state: a redraw after a given-up build, else fresh button states (the coins may have changed).</summary>
    private void OnWebPlayerStateResponse()
    {
        if (resyncWithNextState && IsIdle)
        {
            resyncWithNextState = false;
            InitializeMetaScene();
            CoinsChanged?.Invoke();
            return;
        }

        if (IsIdle && !IsLevelCelebrated())
        {
            UpdateMetaButtonsForPlayer();
        }
    }

    private void PlayUpgradeAnimationsBeforeRequest(int index)
    {
        var design = MetaSkinController.GetMappedMetaSpriteData(PlayerMetaData.Level);
        Changed?.Invoke();
        LockStateManager.Instance.PreserveCurrentLockStates(BaseObjectID, LockTypes.Animation);
        RequiredCoinForUpgrade.Value = RequiredCurrency(index);
        PlayerCoin.Value -= RequiredCoinForUpgrade.Value;
        CoinsChanged?.Invoke();

        var effect = BuildAnimations[index];
        Tween.Kill(effect);
        if (design != null)
        {
            effect.Transform.LocalPosition = design.buildingAnimationPositions[index];
        }

        effect.Transform.LocalScale = Vector2.Zero;
        effect.SetActive(false);
        effect.SetActive(true);

        if (UpgradeItemQueue.Count == 0)
        {
            UpgradeItemQueue.Add(index);
            StartMetaUpgradeRequest(index);
        }
        else
        {
            UpgradeItemQueue.Add(index);
        }

        Buttons.AnimateButton(index);
        AudioManager.Instance?.PlaySFXContinuously(MetaUpgradeSFX);
        var item = MetaItems[index];
        Tween.Kill(item);
        item.ChangeAnimationState(ObjectAnimationState.ScalingDown);
        Tween.Sequence()
            .Append(item.Transform.DoScale(0f, ShrinkSeconds).SetEase(Ease.InBack))
            .Join(effect.Transform.DoScale(1f, ShrinkSeconds))
            .AppendCallback(() =>
            {
                item.ChangeAnimationState(ObjectAnimationState.Hidden);
                LoadPictureWhenBothAreOver();
            })
            .SetId(item);
    }

    /// <summary>
    /// The structure of the step in flight gets its new picture once its answer is in and its shrink is over;
    /// this runs at the end of each, and the second one starts the load.
    /// </summary>
    private void LoadPictureWhenBothAreOver()
    {
        var index = MetaIndexToUpgrade.Value;
        if (waitingForRestaurantBuildResponse || waitingForSingleAddressableBuildOperationCompletion || UpgradeItemQueue.Count == 0
            || UpgradeItemQueue[0] != index || MetaItems[index].CurrentObjectAnimationState != ObjectAnimationState.Hidden)
        {
            return;
        }

        waitingForSingleAddressableBuildOperationCompletion = true;
        MetaSkinController.SetMetaSkinSpritesForIndex();
    }

    private void StartMetaUpgradeRequest(int index)
    {
        RemoveSaboteurIcon(index);
        waitingForRestaurantBuildResponse = true;
        MetaIndexToUpgrade.Value = index;
        RequestMetaUpgrade.Raise();
    }

    /// <summary>The server's coins count the head only; the steps queued behind it are charged again.</summary>
    private void UpdatePlayerCoinValueAfterResponse()
    {
        for (var i = 1; i < UpgradeItemQueue.Count; i++)
        {
            PlayerCoin.Value -= RequiredCurrency(UpgradeItemQueue[i]);
        }

        CoinsChanged?.Invoke();
    }

    private void CheckQueue()
    {
        if (UpgradeItemQueue.Count == 0)
        {
            return;
        }

        PlayBuildParticleAnimationOnIndex(UpgradeItemQueue[0], FeatureUnlockController.IsOnArena(), 0);
        UpgradeItemQueue.RemoveAt(0);
        if (UpgradeItemQueue.Count > 0)
        {
            StartMetaUpgradeRequest(UpgradeItemQueue[0]);
        }
        else
        {
            CheckLevelCompleted();
        }
    }

    protected void CheckLevelCompleted()
    {
        if (PlayerMetaData.IsRestaurantCompleted())
        {
            MetaLevelCompleted.Raise();
            RequestRestaurantLevelUp.Raise();
        }
    }

    /// <summary>After a pause the structure grows back with its new look, the button bounces and the build effect goes.</summary>
    private async Task UpdateMetaBuildingAfterUpgrade(int index)
    {
        var token = lifetime.Token;
        await FrameTasks.Delay(buildButtonEnableDelay, realTime: false, token);
        if (token.IsCancellationRequested || index == -1)
        {
            return;
        }

        UpdateMetaButtonsForPlayer();
        var item = MetaItems[index];
        var effect = BuildAnimations[index];
        Buttons.FinishAnimatingButton(index);

        // Tapped again meanwhile: it is shrinking for its next step, which grows it back in turn.
        if (item.CurrentObjectAnimationState != ObjectAnimationState.Hidden)
        {
            return;
        }

        item.ChangeAnimationState(ObjectAnimationState.ScalingUp);
        Tween.Kill(item);
        Tween.Sequence()
            .Append(item.Transform.DoScale(1f, GrowSeconds).SetEase(Ease.OutBack))
            .AppendCallback(() => item.ChangeAnimationState(ObjectAnimationState.Idle))
            .AppendInterval(0.15f)
            .Append(effect.Transform.DoScale(0f, 0.25f))
            .AppendCallback(() =>
            {
                AudioManager.Instance?.StopSFXContinuous(MetaUpgradeSFX);
                effect.SetActive(false);
            })
            .SetId(item);
    }

    private void NextLevel()
    {
        UpgradeItemQueue.Clear();
        waitingForRestaurantBuildResponse = false;
        waitingForSingleAddressableBuildOperationCompletion = false;
    }

    private async Task ClearClickDelayLater()
    {
        var token = lifetime.Token;
        await FrameTasks.Delay(clickDelay, realTime: true, token);
        if (!token.IsCancellationRequested)
        {
            waitingClickDelay = false;
        }
    }
}
