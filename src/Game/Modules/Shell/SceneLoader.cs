using Engine.Assets;
using Engine.Data;
using Engine.Tasks;

namespace QZ;

/// <summary>
/// Loads and unloads the four top-level scenes (splash, initialization, loading, main) and reports the
/// current load's progress in percent. <see cref="LoadSplash"/> is the game's restart: the splash scene is
/// loaded alone and only persistent components survive.
/// </summary>
public sealed class SceneLoader : DataAsset, QZ.Modules.Localization.ISplashSceneLoader
{
    private const float ProgressPollSeconds = 0.05f;

    public SceneReference Splash { get; set; } = SceneReference.For(SceneNames.Splash);

    public SceneReference Initialization { get; set; } = SceneReference.For(SceneNames.Initialization);

    public SceneReference Loading { get; set; } = SceneReference.For(SceneNames.Loading);

    public SceneReference Main { get; set; } = SceneReference.For(SceneNames.Main);

    /// <summary>Progress of the current scene load, 0 to 100.</summary>
    public FloatVariable LoadingProgressScene { get; set; } = null!;

    private static SceneManager Scenes => EngineLoop.Current.Scenes;

    public void LoadSplash()
    {
        QZ.WebManagers.GameSession.Current.Restarted();
        LoadSceneSync(Splash, LoadSceneMode.Single);
    }

    public void LoadSceneSync(SceneReference scene, LoadSceneMode mode)
    {
        LoadingProgressScene.SetValue(0f);
        Scenes.LoadSceneNow(scene.SceneName, mode);
        LoadingProgressScene.SetValue(100f);
    }

    public Task LoadInitialization(LoadSceneMode mode, bool shouldCountSceneLoad) => LoadSceneAsync(Initialization, mode, shouldCountSceneLoad);

    public Task LoadMain(LoadSceneMode mode, bool shouldCountSceneLoad) => LoadSceneAsync(Main, mode, shouldCountSceneLoad);

    /// <summary>Started and forgotten: nobody waits for the loading scene.</summary>
    public void LoadLoading(LoadSceneMode mode, bool shouldCountSceneLoad) =>
        LoadSceneAsync(Loading, mode, shouldCountSceneLoad).Forget();

    public async Task UnloadInitialization() => await Scenes.UnloadSceneAsync(Initialization.SceneName);

    public async Task LoadSceneAsync(SceneReference scene, LoadSceneMode mode, bool shouldCountSceneLoad)
    {
        var operation = Scenes.LoadSceneAsync(scene.SceneName, mode);
        if (shouldCountSceneLoad)
        {
            await CountSceneLoad(operation);
        }
        else
        {
            await operation;
        }

        LoadingProgressScene.SetValue(100f);
    }

    /// <summary>Writes the load's progress every 50 ms of real time until it is done, then 100 at once.</summary>
    public async Task CountSceneLoad(SceneOperation operation)
    {
        while (!operation.IsDone)
        {
            if (operation.Task.IsFaulted)
            {
                await operation.Task;
            }

            LoadingProgressScene.SetValue(operation.Progress * 100f);

            // The next poll, or the scene's build if it comes first: the load reads as done in the frame it ends.
            var clock = EngineLoop.Current.Clock;
            var nextPoll = clock.RealTime + ProgressPollSeconds;
            await FrameTasks.WaitUntil(() => operation.IsDone || clock.RealTime >= nextPoll);
        }

        LoadingProgressScene.SetValue(100f);
    }

    /// <summary>
    /// Brings in a scene that is a downloadable object rather than a scene: instantiates the template whose address
    /// is the reference's scene name, as a root, with the progress handling of <see cref="LoadSceneAsync"/>. A failed
    /// instantiation ends the task with its error and leaves the progress cell as it was.
    /// </summary>
    public async Task<SceneObject> LoadSceneAddressable(SceneReference scene, bool shouldCountSceneLoad)
    {
        LoadingProgressScene.SetValue(0f);
        var handle = EngineLoop.Current.Downloads.InstantiateAsync(scene.SceneName);
        if (shouldCountSceneLoad)
        {
            await CountSceneLoad(handle);
        }
        else
        {
            await handle;
        }

        LoadingProgressScene.SetValue(100f);
        return handle.Result!;
    }

    /// <summary>Writes the progress of an asset-bundle load every 50 ms of real time until it is done, then 100.</summary>
    public async Task CountSceneLoad(AssetHandle handle)
    {
        while (!handle.IsDone)
        {
            LoadingProgressScene.SetValue(handle.PercentComplete * 100f);
            await FrameTasks.Delay(ProgressPollSeconds, realTime: true);
        }

        // A failed load ends here with its error, before the cell reads as done.
        await handle;
        LoadingProgressScene.SetValue(100f);
    }

    public bool IsActiveSceneMain() => IsActiveScene(Main.SceneName);

    public bool IsActiveScene(string sceneName) => Scenes.ActiveScene.Name == sceneName;
}
