/*
 * Runs a splash from trigger to dismissal. A spin result or one of the ShowSplash methods sets
 * currentSplashType and calls LoadSplashAssets, which takes the lock, lays out the panel through
 * Choose and starts the loads; the last load to finish schedules ShowSplashScreen. That method
 * either raises the wild game's start event or grows the panel and leaves the rest to the two
 * button handlers. The lock is kept under BaseObjectID from loading until the panel has shrunk,
 * and loadRound and lifetime stop late callbacks from showing a splash after a newer load or after
 * destruction.
 */
using Engine.Assets;
using Engine.Rendering;
using Engine.Skeletal;
using Engine.Tasks;
using QZ.Modules.ShellGame;

namespace QZ.Modules.MiniGameFrame;

/// <summary>
/// Announces the games a spin or a pending reward starts: the shell and eagle games won as rewards get a splash
/// with a start and a close button (start raises the game's start event; close its cancel event, and the won game
/// is discarded on the server), and a "chefWild" spin loads the wild game's assets and starts it with no splash. The
/// splash character's assets load under the animation lock with the waiting circle; the first button pressed wins.
/// </summary>
public sealed class MiniGameSplashAnimationController : Component
{
    public const string ChefWildResultCode = "chefWild";
    public const float ShowDelay = 0.5f;
    public const float GrowSeconds = 0.5f;
    /// <summary>
    /// Delays the panel's shrink on the start path alone: the panel is hidden 1 + 0.5 = 1.5 seconds
    /// after the press, while the buttons are gone after 0.5.
    /// </summary>
    public const float StartShrinkDelay = 1f;
    /// <summary>
    /// Must equal the number of loads in LoadSplashAssets that call Counted: texture, skeleton and
    /// controller. With a higher number the splash would never show and the lock would stay; with a
    /// lower one it would show before its assets are in.
    /// </summary>
    public const int LoadsToWaitFor = 3;

    private EventManager? bus;
    /// <summary>
    /// Number of the latest load. Each load captures its own value, and a callback whose value no
    /// longer matches is not counted.
    /// </summary>
    private int loadRound;
    private Sequence? buttonsGrow;
    /// <summary>
    /// Cancelled in OnDestroy, so a show still waiting in After does not run on a destroyed
    /// component.
    /// </summary>
    private readonly CancellationTokenSource lifetime = new();

    /// <summary>The three games a splash announces.</summary>
    public enum SplashType
    {
        EagleGame = 0,
        ShellGame = 1,
        WildGame = 2,
    }

    public BaseObjectID BaseObjectID { get; set; } = new(nameof(MiniGameSplashAnimationController));

    public SceneObject SplashScreen { get; set; } = null!;

    public Button StartButton { get; set; } = null!;

    public Button CloseButton { get; set; } = null!;

    public SceneObject Background { get; set; } = null!;

    public TextBlock TitleText { get; set; } = null!;

    public TMProWarpText TitleWarp { get; set; } = null!;

    public SkeletonGraphic SplashCharacter { get; set; } = null!;

    public Animator SplashAnimator { get; set; } = null!;

    public string ShaderSpineSkeleton { get; set; } = "UI/Shine";

    /// <summary>
    /// Each game has four references, of which three are loaded; the material reference only lends
    /// its key as the name of the material built in code.
    /// </summary>
    public AssetReference ShellGameSpineData { get; set; } = new("Splash/ShellGame");
    public AssetReference ShellGameAnimationController { get; set; } = new("Splash/ShellGame/Controller");
    public AssetReference ShellGameMaterial { get; set; } = new("Splash/ShellGame/Material");
    public AssetReference ShellGameTexture { get; set; } = new("Splash/ShellGame/Texture");
    public AssetReference EagleGameSpineData { get; set; } = new("Splash/EagleGame");
    public AssetReference EagleGameAnimationController { get; set; } = new("Splash/EagleGame/Controller");
    public AssetReference EagleGameMaterial { get; set; } = new("Splash/EagleGame/Material");
    public AssetReference EagleGameTexture { get; set; } = new("Splash/EagleGame/Texture");
    public AssetReference WildGameSpineData { get; set; } = new("Splash/WildGame");
    public AssetReference WildGameAnimationController { get; set; } = new("Splash/WildGame/Controller");
    public AssetReference WildGameMaterial { get; set; } = new("Splash/WildGame/Material");
    public AssetReference WildGameTexture { get; set; } = new("Splash/WildGame/Texture");

    public ShellGameData ShellGameData { get; set; } = null!;

    /// <summary>
    /// Raised when loading begins, before anything is visible. In this and the next two
    /// dictionaries a type without an entry simply raises nothing.
    /// </summary>
    public GenericDictionary<SplashType, GameEvent> SplashShownEvent { get; set; } = new();

    public GenericDictionary<SplashType, GameEvent> StartEvent { get; set; } = new();

    public GenericDictionary<SplashType, GameEvent> CancelEvent { get; set; } = new();

    public BoolVariable IsWildActive { get; set; } = null!;

    /// <summary>The game type of the pending game on offer; the scene points it at the pending-reward controller.</summary>
    public Func<int> CurrentPendingGameType { get; set; } = static () => 0;

    /// <summary>Tells the server the won game is discarded; the scene points it at the shell game's server manager.</summary>
    public Action<SplashType, int> Discard { get; set; } = static (_, _) => { };

    public LocalizationManager? Localization { get; set; }

    public SplashType currentSplashType { get; private set; }

    /// <summary>
    /// Set by the close button as well as the start button, so it means that the splash has been
    /// answered. ShowSplashScreen clears it for the next splash.
    /// </summary>
    public bool isStartButtonClicked { get; private set; }

    public int numberOfLoadsToWaitFor { get; private set; }

    public int counterOfFinishedLoads { get; private set; }

    /// <summary>
    /// Final scale of the panel, written by Choose during loading and read when the grow animation
    /// is built.
    /// </summary>
    public Vector2 scaleTarget { get; private set; } = Vector2.One;

    /// <summary>The skin the splash character was given.</summary>
    public string? CurrentSkin { get; private set; }

    /// <summary>The shell game's skin by its type: silver, gold and diamond by name, any other the bronze one.</summary>
    public static string ShellSkin(ShellGameType type) => (int)type switch
    {
        2 => "Silver",
        3 => "Gold",
        4 => "Diamond",
        _ => "Bronz",
    };

    protected override void Start()
    {
        bus = EventManager.Instance;
        bus.Subscribe<SpinResultEvent>(ObserveSpinResultEvent);
    }

    protected override void OnDestroy()
    {
        lifetime.Cancel();
        // Moves the round on so that loads still in flight fail the comparison in Counted.
        loadRound++;
        buttonsGrow?.Kill();
        if (bus.IsAlive())
        {
            bus.Unsubscribe<SpinResultEvent>(ObserveSpinResultEvent);
        }

        // Gives back the lock that an unfinished load or an open splash may still hold, since no
        // button handler will do it any more.
        LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
    }

    public void ObserveSpinResultEvent(SpinResultEvent result)
    {
        // A result without a value compares as null and is ignored, like any other code.
        if (result.Value?.ResultCode == ChefWildResultCode)
        {
            ObserveSpinResultWild();
        }
    }

    /// <summary>A wild result starts the wild game, unless one already runs.</summary>
    public void ObserveSpinResultWild()
    {
        if (IsWildActive.Value)
        {
            return;
        }

        currentSplashType = SplashType.WildGame;
        LoadSplashAssets();
    }

    public void ShowSplashEagleGame()
    {
        currentSplashType = SplashType.EagleGame;
        LoadSplashAssets();
    }

    public void ShowSplashShellGame()
    {
        currentSplashType = SplashType.ShellGame;
        LoadSplashAssets();
    }

    /// <summary>
    /// Expects currentSplashType to be set already, as it picks the event, the assets and the
    /// layout from it.
    /// </summary>
    public void LoadSplashAssets()
    {
        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.Animation, true, WaitingCircleType.Default);
        numberOfLoadsToWaitFor = LoadsToWaitFor;
        counterOfFinishedLoads = 0;
        if (SplashShownEvent.TryGetValue(currentSplashType, out var shown))
        {
            shown.Raise();
        }

        var (spineData, controller, material, texture, skin) = Choose(currentSplashType);
        // Taken before the loads start, so each callback has its round to compare. If load 1 is
        // still running when load 2 begins, loadRound is 2: late callbacks from load 1 return
        // early, and the three from load 2 make up the count.
        var round = ++loadRound;
        void Counted()
        {
            if (round != loadRound || IsDestroyed)
            {
                return;
            }

            counterOfFinishedLoads++;
            if (counterOfFinishedLoads >= numberOfLoadsToWaitFor)
            {
                numberOfLoadsToWaitFor = 0;
                counterOfFinishedLoads = 0;
                ShowSplashScreenWithDelay(ShowDelay);
            }
        }

        // The material is made from the splash shader for the loaded texture: this engine keeps materials in code.
        Utilities.LoadAssetAsync<Sprite>(texture, handle =>
        {
            SplashCharacter.Material = new Material(Shader.Find(ShaderSpineSkeleton)) { Name = material.RuntimeKey, MainTexture = handle.Result };
            Counted();
        });
        // The loaded result is not used here: finishing the load is the signal to build the
        // skeleton data from the reference's key, with the chosen skin added.
        Utilities.LoadAssetAsync<Sprite>(spineData, _ =>
        {
            SplashCharacter.SkeletonDataAsset = new SkeletonDataAsset(spineData.RuntimeKey).AddSkin(skin);
            Counted();
        });

        // The animator's controller is named, not loaded: the stand-in animator plays triggers by name.
        Utilities.LoadAssetAsync<Sprite>(controller, _ => Counted());
        SplashCharacter.InitialSkinName = skin;
        CurrentSkin = skin;
    }

    public void ShowSplashScreenWithDelay(float delay) => After(delay, ShowSplashScreen);

    public void ShowSplashScreen()
    {
        // The wild game has no panel to answer, so the loading lock is released here, before its
        // start event is raised.
        if (currentSplashType == SplashType.WildGame)
        {
            LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
            if (StartEvent.TryGetValue(SplashType.WildGame, out var start))
            {
                start.Raise();
            }

            return;
        }

        // Comes after the material, skeleton data and initial skin name have been assigned, so the
        // character is set up from this splash's assets.
        SplashCharacter.Initialize(true);
        if (SplashCharacter.Skeleton is { } skeleton)
        {
            skeleton.SetSlotsToSetupPose();
            skeleton.UpdateWorldTransform();
        }

        isStartButtonClicked = false;
        Background.SetActive(true);
        // Panel and buttons are scaled to zero before they are activated, so they don't appear at
        // full size before growing.
        SplashScreen.Transform.LocalScale = Vector2.Zero;
        StartButton.Transform.LocalScale = Vector2.Zero;
        CloseButton.Transform.LocalScale = Vector2.Zero;
        SplashScreen.SetActive(true);
        StartButton.SceneObject.SetActive(true);
        CloseButton.SceneObject.SetActive(true);
        // Close stays disabled until the grow sequence completes after 0.5 seconds; start is not
        // disabled here.
        CloseButton.Interactable = false;
        // Trades the loading lock, which asked for the waiting circle, for a plain animation lock
        // under the same id. Restoring comes first so that the new lock preserves the state from
        // before loading.
        LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.Animation);
        buttonsGrow?.Kill();
        // The three joined tweens run together, each to its own size: the panel to scaleTarget,
        // start to 0.35 and close to 1.
        buttonsGrow = Tween.Sequence()
            .Join(SplashScreen.Transform.DoScale(scaleTarget, GrowSeconds).SetEase(Ease.OutBack))
            .Join(StartButton.Transform.DoScale(0.35f, GrowSeconds).SetEase(Ease.OutBack))
            .Join(CloseButton.Transform.DoScale(1f, GrowSeconds).SetEase(Ease.OutBack))
            .OnComplete(() => CloseButton.Interactable = true)
            .SetLink(SceneObject);
    }

    public void OnButtonClickedStart()
    {
        if (isStartButtonClicked)
        {
            return;
        }

        isStartButtonClicked = true;
        // The game's start event goes out at once, while the panel is still up; the lock is
        // released later, when the panel is hidden.
        if (StartEvent.TryGetValue(currentSplashType, out var start))
        {
            start.Raise();
        }

        SplashScreen.Transform.DoScale(0f, GrowSeconds).SetEase(Ease.InBack).SetDelay(StartShrinkDelay).SetLink(SceneObject).OnComplete(() =>
        {
            SplashScreen.SetActive(false);
            Background.SetActive(false);
            LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
        });
        ShrinkAndHide(StartButton.SceneObject);
        ShrinkAndHide(CloseButton.SceneObject);
    }

    public void OnButtonClickedClose()
    {
        if (isStartButtonClicked)
        {
            return;
        }

        isStartButtonClicked = true;
        // Copied because the cancel event is raised half a second later, when currentSplashType
        // may already name another splash.
        var type = currentSplashType;
        SplashScreen.Transform.DoScale(0f, GrowSeconds).SetEase(Ease.InBack).SetLink(SceneObject).OnComplete(() =>
        {
            SplashScreen.SetActive(false);
            Background.SetActive(false);
            LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
        });
        ShrinkAndHide(StartButton.SceneObject);
        // Written out instead of using ShrinkAndHide because the cancel event has to follow the
        // hiding of this button.
        CloseButton.Transform.DoScale(0f, GrowSeconds).SetEase(Ease.InBack).SetLink(SceneObject).OnComplete(() =>
        {
            CloseButton.SceneObject.SetActive(false);
            if (CancelEvent.TryGetValue(type, out var cancel))
            {
                cancel.Raise();
            }
        });

        // The server hears of the discard at once; the cancel follows the close animation.
        Discard(type, CurrentPendingGameType());
    }

    private void ShrinkAndHide(SceneObject button) =>
        button.Transform.DoScale(0f, GrowSeconds).SetEase(Ease.InBack).SetLink(SceneObject).OnComplete(() => button.SetActive(false));

    /// <summary>
    /// Besides returning the assets and skin, sets the title, the panel position and scaleTarget,
    /// so it has to run before the splash is shown. The shell game alone shows a title and takes
    /// its skin from its type: type 3 gives "Gold", type 1 falls through to "Bronz".
    /// </summary>
    private (AssetReference SpineData, AssetReference Controller, AssetReference Material, AssetReference Texture, string Skin) Choose(SplashType type)
    {
        var title = TitleText.SceneObject;
        switch (type)
        {
            case SplashType.EagleGame:
                title.SetActive(false);
                scaleTarget = new Vector2(0.35f);
                SplashScreen.RectTransform.AnchoredPosition = Vector2.Zero;
                return (EagleGameSpineData, EagleGameAnimationController, EagleGameMaterial, EagleGameTexture, SkeletonDataAsset.DefaultSkinName);
            case SplashType.ShellGame:
                title.SetActive(true);
                title.RectTransform.AnchoredPosition = new Vector2(0, 3);
                TitleWarp.Enabled = true;
                TitleWarp.YCurveScaling = 0.3f;
                TitleText.Text = (Localization ?? LocalizationManager.Instance).ShellGameSplashTitle();
                scaleTarget = Vector2.One;
                SplashScreen.RectTransform.AnchoredPosition = Vector2.Zero;
                return (ShellGameSpineData, ShellGameAnimationController, ShellGameMaterial, ShellGameTexture, ShellSkin(ShellGameData.Type));
            default:
                title.SetActive(false);
                scaleTarget = new Vector2(0.35f);
                SplashScreen.RectTransform.AnchoredPosition = new Vector2(0, -2.23f);
                return (WildGameSpineData, WildGameAnimationController, WildGameMaterial, WildGameTexture, SkeletonDataAsset.DefaultSkinName);
        }
    }

    /// <summary>
    /// Starts the wait and returns at once, without handing the caller a task. The token is checked
    /// again after the delay, so the action is skipped once the component is destroyed.
    /// </summary>
    private void After(float seconds, Action action)
    {
        Run().Forget();

        async Task Run()
        {
            await FrameTasks.Delay(seconds, token: lifetime.Token);
            if (!lifetime.IsCancellationRequested)
            {
                action();
            }
        }
    }
}
