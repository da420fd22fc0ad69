using Engine.Tasks;
using static QZ.TransitionStateMachine;

namespace QZ;

/// <summary>
/// Loads the scene of a side game on top of the main scene once the bundles of its transition are on the device,
/// and unloads the side scenes when the player comes back. Each side scene is not loaded, loading, or loaded;
/// a load that fails goes back to not loaded, so the scene can be tried again.
/// </summary>
public sealed class AdditiveSceneLoader : Component
{
    /// <summary>The shared event raised when a side scene has loaded.</summary>
    public const string SceneLoadedEventName = "OnSceneLoadingCompletedForTransition";

    /// <summary>The bundle delivery's event that the bundles of the current transition are in place.</summary>
    public const string DownloadCompletedEventName = "AddressablesDownloadCompletedForTransition";

    private readonly Dictionary<TransitionType, string> transitionToSceneNameDictionary = new()
    {
        [TransitionType.GoingFromCoreToDailySpin] = "DailySpin",
        [TransitionType.GoingFromAnyPlaceToShellGame] = "ShellGame",
        [TransitionType.GoingFromCoreToDedavEdezGameScreen] = "DedavEdezGame",
        [TransitionType.GoingFromAnyPlaceToEagleGame] = "EagleGame",
        [TransitionType.GoingFromAnyPlaceToDarurizUdiviGame] = "DarurizUdiviGame",
        [TransitionType.GoingFromAnyPlaceToPearlGame] = "PearlGame",
        [TransitionType.GoingFromAnyPlaceZiziWheelGame] = "ZiziWheelGame",
        [TransitionType.GoingFromCoreToZidaviviRevuderiScreen] = "ZidaviviRevuderi",
        [TransitionType.GoingFromCoreToWildGame] = "WildGame",
        [TransitionType.GoingFromMetaToCollectWithFriendsScreen] = "CollectWithFriends",
        [TransitionType.GoingFromAnyPlaceToBuddyGame] = "VizezAraruvu",
        [TransitionType.GoingFromCoreToBoardGame] = "BoardGame",
        [TransitionType.GoingFromCoreToPuzzleGame] = "PuzzleGame",
        [TransitionType.GoingFromCoreToDiggingGame] = "DiggingGame",
        [TransitionType.GoingFromCoreToStealGame] = "StealGame",
    };

    private EventManager? subscribedBus;

    /// <summary>Every side scene, in the order of the transition table.</summary>
    public static IReadOnlyList<string> SideSceneNames { get; } =
    [
        "DailySpin", "ShellGame", "DedavEdezGame", "EagleGame", "DarurizUdiviGame", "PearlGame", "ZiziWheelGame",
        "ZidaviviRevuderi", "WildGame", "CollectWithFriends", "VizezAraruvu", "BoardGame", "PuzzleGame",
        "DiggingGame", "StealGame",
    ];

    public TransitionStateMachine TransitionStateMachine { get; set; } = null!;

    /// <summary>True while that side scene is loaded; one entry per side scene.</summary>
    public GenericDictionary<string, bool> LoadedSceneMap { get; set; } = new();

    /// <summary>True while that side scene is loading; one entry per side scene.</summary>
    public GenericDictionary<string, bool> CurrentlyLoadingSceneMap { get; set; } = new();

    /// <summary>100 for the moment a side scene has loaded, 0 otherwise.</summary>
    public FloatVariable LoadingProgressScene { get; set; } = null!;

    public GameEvent OnSceneLoadingCompletedForTransition { get; set; } = null!;

    private static SceneManager Scenes => EngineLoop.Current.Scenes;

    /// <summary>
    /// A loader with both maps listing every side scene, the run's shared cells and events, and its answer to the
    /// bundle delivery's completion event.
    /// </summary>
    public static AdditiveSceneLoader Create(SceneObject? parent = null)
    {
        var holder = new SceneObject(nameof(AdditiveSceneLoader), parent);
        var loader = new AdditiveSceneLoader();
        foreach (var name in SideSceneNames)
        {
            loader.LoadedSceneMap.Add(name, false);
            loader.CurrentlyLoadingSceneMap.Add(name, false);
        }

        var shared = SharedAssets.Current;
        shared.Wire(loader);
        loader.OnSceneLoadingCompletedForTransition = shared.Get<GameEvent>(SceneLoadedEventName);
        TransitionAnimationController.Listen(holder, shared.Get<GameEvent>(DownloadCompletedEventName), loader.ObserveAddressablesDownloadCompletedForTransition);
        return holder.AddComponent(loader);
    }

    protected override void Start()
    {
        subscribedBus = EventManager.Instance;
        subscribedBus.Subscribe<SceneTransitionReturnFromSideEvent>(ObserveReturnFromSideSceneTransition);
    }

    protected override void OnDestroy()
    {
        if (subscribedBus.IsAlive())
        {
            subscribedBus.Unsubscribe<SceneTransitionReturnFromSideEvent>(ObserveReturnFromSideSceneTransition);
        }
    }

    /// <summary>The bundles of the current transition are ready: a side-scene transition loads its scene.</summary>
    public void ObserveAddressablesDownloadCompletedForTransition()
    {
        if (TransitionStateMachine.TransitionTypeIndex.IsSceneChangeTransition())
        {
            LoadScene();
        }
    }

    /// <summary>Starts loading the side scene of the current transition, unless it is loading already.</summary>
    public void LoadScene()
    {
        var sceneName = transitionToSceneNameDictionary[TransitionStateMachine.TransitionTypeIndex];
        if (CurrentlyLoadingSceneMap[sceneName])
        {
            return;
        }

        CurrentlyLoadingSceneMap[sceneName] = true;
        LoadSideScene(sceneName).Forget();
    }

    public void ObserveReturnFromSideSceneTransition()
    {
        if (TransitionStateMachine.TransitionTypeIndex.IsReturnFromSceneChangeTransition())
        {
            UnloadAllLoadedScenes();
        }
    }

    /// <summary>Unloads every loaded side scene; the main scene and any other scene stay.</summary>
    public void UnloadAllLoadedScenes()
    {
        foreach (var scene in Scenes.LoadedScenes.ToArray())
        {
            if (LoadedSceneMap.ContainsKey(scene.Name))
            {
                Scenes.UnloadSceneAsync(scene.Name).Task.Forget();
                LoadedSceneMap[scene.Name] = false;
            }
        }
    }

    public void UnloadDailySpinScene() => UnloadSideScene("DailySpin");

    public void UnloadShellGameScene() => UnloadSideScene("ShellGame");

    public void UnloadEagleGameScene() => UnloadSideScene("EagleGame");

    public void UnloadPearlGameScene() => UnloadSideScene("PearlGame");

    public void UnloadDedavEdezGameScene() => UnloadSideScene("DedavEdezGame");

    public void UnloadDarurizUdiviGameScene() => UnloadSideScene("DarurizUdiviGame");

    public void UnloadZiziWheelGameScene() => UnloadSideScene("ZiziWheelGame");

    public void UnloadZidaviviRevuderiGameScene() => UnloadSideScene("ZidaviviRevuderi");

    public void UnloadCollectWithFriendsScene() => UnloadSideScene("CollectWithFriends");

    private async Task LoadSideScene(string sceneName)
    {
        try
        {
            await Scenes.LoadSceneAsync(sceneName, LoadSceneMode.Additive);
        }
        catch (Exception e) when (!e.IsCancellation())
        {
            // Not loading any more: a later transition to this side game may try again.
            CurrentlyLoadingSceneMap[sceneName] = false;
            Log.Error($"The side scene {sceneName} could not be loaded: {e.Message}");
            return;
        }

        CurrentlyLoadingSceneMap[sceneName] = false;
        LoadedSceneMap[sceneName] = true;
        if (IsDestroyed)
        {
            return;
        }

        LoadingProgressScene.Value = 100f;
        OnSceneLoadingCompletedForTransition.Raise();
        LoadingProgressScene.Value = 0f;
    }

    /// <summary>Unloads one loaded side scene; its entry clears once the engine reports the unload done.</summary>
    private void UnloadSideScene(string sceneName)
    {
        if (!LoadedSceneMap.TryGetValue(sceneName, out var loaded) || !loaded)
        {
            return;
        }

        var operation = Scenes.UnloadSceneAsync(sceneName);
        operation.Completed += _ => LoadedSceneMap[sceneName] = false;
        operation.Task.Forget();
    }
}
