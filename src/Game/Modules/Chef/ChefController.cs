using Engine.Skeletal;
using Engine.Tasks;
using Engine.UI.Events;

namespace QZ.Modules.Chef;

/// <summary>
/// The player's current chef beside the slot machine: it idles with a random animation every 10 to 15 seconds, gets
/// bored every 13 seconds while auto spin is off, reacts to the spins' outcomes, starts the heist transition a second
/// after a heist, tells the chef screens when it is tapped, and shows the hungry bubble while its boost is off. The
/// timers are per-frame counters, so a frame allocates nothing.
/// </summary>
public sealed partial class ChefController : Component, IPointerClickHandler
{
    public const float RandomAnimationMinTime = 10f;
    public const float RandomAnimationMaxTime = 15f;
    public const float BoringAnimationMinTime = 13f;
    public const float CoinCatchDelaySeconds = 0.3f;
    public const float HeistTransitionDelaySeconds = 1f;

    /// <summary>The reel symbol that, three times, is the sack outcome.</summary>
    public const int SackOutcomeIndex = 7;

    private readonly CancellationTokenSource destroyed = new();
    private EventManager? bus;
    private float timer;
    private float boringAnimationTimer = BoringAnimationMinTime;
    private Sequence? heistTransition;

    /// <summary>The state machine that drives the figure; receives the triggers.</summary>
    public AnimationStateMachine ChefSpineAnimator { get; set; } = null!;

    public SkeletonMecanim SkeletonMecanimCurrentChef { get; set; } = null!;

    /// <summary>The triggers of the idle variety.</summary>
    public List<string> RandomAnimationName { get; set; } = new();

    public GameEvent PlayHeistTransitionAnimation { get; set; } = null!;

    public BoolVariable IsAutoSpinEnabled { get; set; } = null!;

    public BoolVariable IsSabotageSuccessful { get; set; } = null!;

    public BoolVariable IsUIBlockingWorldObjects { get; set; } = null!;

    public BoolVariable IsScreenChangeLocked { get; set; } = null!;

    public StateVariableHolder CurrentGameState { get; set; } = null!;

    /// <summary>The three reel symbols of the last spin.</summary>
    public IntArrayVariable SpinResultArray { get; set; } = null!;

    public ChefSkinPlayer ChefSkinPlayer { get; set; } = null!;

    public ChefSkinConfig ChefSkinConfig { get; set; } = null!;

    public FeatureUnlockController FeatureUnlockController { get; set; } = null!;

    /// <summary>Each chef's skeleton data and the name of its state machine.</summary>
    public GenericDictionary<int, SkeletalAnimationData> ChefSpineData { get; set; } = new();

    /// <summary>The state machines by the names the skeleton data give.</summary>
    public Dictionary<string, AnimationStateMachineController> AnimatorControllers { get; set; } = new(StringComparer.Ordinal);

    /// <summary>Draws a number in [min, max); the shared generator unless a test sets its own.</summary>
    public Func<float, float, float> RandomRange { get; set; } = static (min, max) => min + (Random.Shared.NextSingle() * (max - min));

    /// <summary>Seconds to the next random animation.</summary>
    public float RandomAnimationTimer => timer;

    /// <summary>Seconds to the next boredom trigger.</summary>
    public float BoringAnimationTimer => boringAnimationTimer;

    public void OnPointerClick(PointerEventData eventData) => OnChefClicked();

    /// <summary>The tap on the figure: heard by the chef screens unless the UI or a screen change holds the world, or in the wild game.</summary>
    public void OnChefClicked()
    {
        if (IsUIBlockingWorldObjects.Value || IsScreenChangeLocked.Value || CurrentGameState.GsValue == GameState.Wild)
        {
            return;
        }

        EventManager.Instance.Fire(new ChefClickedEvent());
    }

    /// <summary>Puts the current chef's skeleton and state machine on the figure and dresses it.</summary>
    public void UpdateCurrentChef()
    {
        if (!ChefSpineData.TryGetValue(ChefSkinPlayer.CurrentChefId, out var data))
        {
            Log.Warning($"The slot chef has no figure for chef {ChefSkinPlayer.CurrentChefId}; it keeps the one it shows.");
            return;
        }

        if (AnimatorControllers.TryGetValue(data.AnimatorController, out var controller))
        {
            ChefSpineAnimator.RuntimeController = controller;
        }

        data.AssignToAnimatorRenderer(SkeletonMecanimCurrentChef);
        SkeletonMecanimCurrentChef.StartingAnimation = data.StartingAnimationName;
        SkeletonMecanimCurrentChef.Initialize(true);
        ChefSpineAnimator.Rebind();
        SetCurrentSkin();
    }

    /// <summary>"ChefOutfit" while the current chef is fed, else "BaseOutfit"; an outfit the skeleton lacks falls back to "BaseOutfit".</summary>
    public void SetCurrentSkin()
    {
        if (SkeletonMecanimCurrentChef.Skeleton is not { } skeleton)
        {
            return;
        }

        if (ChefSkinConfig.Skins.TryGetValue(ChefSkinPlayer.CurrentSkinId, out var skin) && string.Equals(skeleton.Skin, skin.SkinName, StringComparison.Ordinal))
        {
            return;
        }

        var outfit = ChefSkinPlayer.IsCurrentChefBoostActive() ? ChefFigures.ChefOutfit : ChefFigures.BaseOutfit;
        try
        {
            skeleton.SetSkin(outfit);
        }
        catch (ArgumentException e)
        {
            Log.Error($"The chef figure {skeleton.Data.Name} cannot wear {outfit}: {e.Message}");
            outfit = ChefFigures.BaseOutfit;
            if (skeleton.Data.HasSkin(outfit))
            {
                skeleton.SetSkin(outfit);
            }
        }

        // A later initialisation of the figure keeps the outfit.
        SkeletonMecanimCurrentChef.InitialSkinName = skeleton.Skin;
    }

    /// <summary>Sets the trigger and starts the idle wait again.</summary>
    public void SetAnimationTriggerWithName(string name)
    {
        ChefSpineAnimator.SetTrigger(name);
        timer = RandomAnimationDelay();
    }

    public void TriggerRandomAnimation()
    {
        if (RandomAnimationName.Count > 0)
        {
            ChefSpineAnimator.SetTrigger(RandomAnimationName[(int)RandomRange(0, RandomAnimationName.Count)]);
        }

        timer = RandomAnimationDelay();
    }

    /// <summary>A spin was handled elsewhere: a bored chef stops being bored.</summary>
    public void CheckBoringState()
    {
        if (ChefSpineAnimator.IsInState(ChefFigures.Boring))
        {
            SetAnimationTriggerWithName(ChefFigures.ExitBoring);
        }
    }

    /// <summary>Back from a sabotage that worked: the chef cheers.</summary>
    public void CheckForSuccessfulSabotage()
    {
        var sabotage = CurrentGameState.GsValue == GameState.Sabotage || CurrentGameState.GsPreviousValue == GameState.Sabotage;
        if (sabotage && IsSabotageSuccessful.Value)
        {
            ChefSpineAnimator.SetTrigger(ChefFigures.Happy);
        }
    }

    /// <summary>Starts the state machine again from its entry state.</summary>
    public void ResetAnimator()
    {
        ChefSpineAnimator.Rebind();
        ChefSpineAnimator.Evaluate(0f);
    }

    /// <summary>Three sacks catch the chef's eye <paramref name="delay"/> seconds later.</summary>
    public void CoinOutcome(float delay)
    {
        var symbols = SpinResultArray.Value;
        if (symbols.Length < 3 || symbols[0] != SackOutcomeIndex || symbols[1] != SackOutcomeIndex || symbols[2] != SackOutcomeIndex)
        {
            return;
        }

        PlayCoinCatchLater(delay, destroyed.Token).Forget();
    }

    public void PlayCoinCatchAnimation() => SetAnimationTriggerWithName(ChefFigures.CoinCatch);

    public void ObserveSpinResultSabotage() =>
        ChefSpineAnimator.SetTrigger(ChefSkinPlayer.IsCurrentChefEagleAndBoostActive() ? ChefFigures.Sabotage : ChefFigures.Happy2);

    /// <summary>The heist reaction, and a second later the heist transition, fed monkey or not.</summary>
    public void ObserveSpinResultHeist()
    {
        ChefSpineAnimator.SetTrigger(ChefSkinPlayer.IsCurrentChefMonkeyAndBoostActive() ? ChefFigures.Heist : ChefFigures.Happy2);
        heistTransition ??= Tween.Sequence()
            .AppendInterval(HeistTransitionDelaySeconds)
            .AppendCallback(() => PlayHeistTransitionAnimation.Raise())
            .SetAutoKill(false)
            .SetLink(SceneObject);
        heistTransition.Restart();
    }

    /// <summary>The wild game covers the slot: the figure and the bubble go.</summary>
    public void ObserveSceneTransitionToDisplayWildGameAfterCoreClosed()
    {
        SkeletonMecanimCurrentChef.SceneObject.SetActive(false);
        HideHungryPanel();
    }

    public void ObserveSceneTransitionToReturnFromWildGameToCoreClosed()
    {
        SkeletonMecanimCurrentChef.SceneObject.SetActive(true);
        CheckHungryPanel();
    }

    protected override void Start()
    {
        bus = EventManager.Instance;
        bus.Subscribe<SpinResultEvent>(ObserveSpinResultEvent);
        bus.Subscribe<FirstTimeSceneOpeningPassedTutorialEvent>(UpdateCurrentChef);
        PanelHungry?.SetActive(false);
    }

    protected override void Update()
    {
        var delta = Time.DeltaTime;
        if (timer <= 0f)
        {
            TriggerRandomAnimation();
        }
        else
        {
            timer -= delta;
        }

        if (IsAutoSpinEnabled.Value)
        {
            boringAnimationTimer = BoringAnimationMinTime;
        }
        else if (boringAnimationTimer <= 0f)
        {
            ChefSpineAnimator.SetTrigger(ChefFigures.Boring);
            boringAnimationTimer = BoringAnimationMinTime;
        }
        else
        {
            boringAnimationTimer -= delta;
        }
    }

    protected override void OnDestroy()
    {
        if (bus.IsAlive())
        {
            bus.Unsubscribe<SpinResultEvent>(ObserveSpinResultEvent);
            bus.Unsubscribe<FirstTimeSceneOpeningPassedTutorialEvent>(UpdateCurrentChef);
        }

        heistTransition?.Kill();
        destroyed.Cancel();
        destroyed.Dispose();
        CancelHungryCountdowns();
    }

    private void ObserveSpinResultEvent(SpinResultEvent e)
    {
        switch (e.Value.ResultCode)
        {
            case "coin":
                CoinOutcome(CoinCatchDelaySeconds);
                break;
            case "coin-event":
            case "event":
                SetAnimationTriggerWithName(ChefFigures.LookDownEvent);
                break;
            case "sabotage":
                ObserveSpinResultSabotage();
                break;
            case "heist":
            case "heist-event":
                ObserveSpinResultHeist();
                break;
        }
    }

    private async Task PlayCoinCatchLater(float delay, CancellationToken token)
    {
        // One-shot delayed calls run on real time.
        await FrameTasks.Delay(delay, realTime: true, token);
        if (!token.IsCancellationRequested)
        {
            PlayCoinCatchAnimation();
        }
    }

    private float RandomAnimationDelay() => RandomRange(RandomAnimationMinTime, RandomAnimationMaxTime);
}
