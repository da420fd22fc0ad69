using Engine.Tasks;
using QZ.Modules.Analytics;

namespace QZ;

/// <summary>
/// Puts the engine into the game's run-time settings when the application starts and again on every return
/// to the foreground, answers low memory, restarts after a social login made from the game's menu, and keeps
/// the current map level's look stable across application updates through the level-mapping file.
/// One lives for the whole run; the copy a later splash scene brings removes itself.
/// </summary>
public sealed class ApplicationController : Component, IPersistent
{
    public SceneLoader SceneLoader { get; set; } = null!;

    public IntStringDictionary MetaLevelMapDictionary { get; set; } = null!;

    public IntVariable PlayerLevel { get; set; } = null!;

    /// <summary>
    /// The game switches the engine log off at start, as shipped builds do; developer runs (verbose or smoke
    /// runs of the desktop program) keep it, so their errors stay visible.
    /// </summary>
    public bool KeepEngineLog { get; set; }

    public bool ShouldPersistAcrossScenes => true;

    protected override void Awake() => PersistentObjectManager<ApplicationController>.RegisterInstance(this);

    protected override void OnDestroy() => PersistentObjectManager<ApplicationController>.UnregisterInstance(this);

    protected override void Start()
    {
        SetFpsAndQualitySettings();
        var settings = EngineLoop.Current.Application;
        settings.MultiTouchEnabled = false;
        settings.RunInBackground = false;
        settings.NeverSleep = true;
        if (!KeepEngineLog)
        {
            Log.Enabled = false;
        }

        UpdateLevelMappingByLocal();
    }

    public void SetFpsAndQualitySettings()
    {
        var settings = EngineLoop.Current.Application;
        settings.VSyncCount = 0;
        settings.TargetFrameRate = 120;
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused)
        {
            SetFpsAndQualitySettings();
        }
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (focused)
        {
            SetFpsAndQualitySettings();
        }
    }

    protected override void OnLowMemory() => HandleLowMemory().Forget();

    private async Task HandleLowMemory()
    {
        AnalyticsManager.Instance.OnLowMemory();
        await EngineLoop.Current.UnloadUnusedAssetsAsync();
    }

    /// <summary>Restarts the game after a social login from the menu, but only from the main scene.</summary>
    public void ReloadSceneOnHamburgerMenuFacebookLogin()
    {
        if (SceneLoader.IsActiveSceneMain())
        {
            SceneLoader.LoadSplash();
        }
    }

    /// <summary>The first "init" answer of an installation writes the level mapping.</summary>
    public void ObserveResponseInitialConfig() =>
        Utilities.SetCurrentLevelToLocalIfNotAvailable(PlayerLevel.Value, MetaLevelMapDictionary.Elements[PlayerLevel.Value]);

    /// <summary>Every level-up rewrites the level mapping for the new level.</summary>
    public void ObserveLevelUp() =>
        Utilities.SetCurrentLevelToLocal(PlayerLevel.Value, MetaLevelMapDictionary.Elements[PlayerLevel.Value]);

    /// <summary>After an update, the stored level keeps the look it had when the file was written.</summary>
    public void UpdateLevelMappingByLocal()
    {
        var record = Utilities.LoadCurrentLevelMapping();
        if (record == null)
        {
            return;
        }

        if (Utilities.IsNewerVersion(EngineLoop.Current.ApplicationVersion, record.AppVersion))
        {
            MetaLevelMapDictionary.Elements[record.Level] = record.MappedLevel ?? string.Empty;
        }
    }
}
