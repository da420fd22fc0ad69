using Engine.Core;
using Engine.Diagnostics;
using Engine.Storage;
using MainFramework.Variables;
using Platform.Haptics;

namespace MainFramework;

/// <summary>
/// The one haptics component of the run. The game follows the phone's Android behaviour, where the vibration
/// requests produce nothing; the component keeps the player's switch and the platform service ready.
/// </summary>
public sealed class HapticController : Component
{
    /// <summary>The downloadable template the controller is made from when no scene brings one.</summary>
    public const string TemplateAddress = "Assets/Prefabs/Managers/HapticController.prefab";

    private const string HapticPreferenceKey = "IsHapticEnabled";

    private static readonly LoopSlot<HapticController> _instance = new();

    /// <summary>The vibration styles of the other phone family.</summary>
    public enum iOSHapticTypes
    {
        Light = 0,
        Medium = 1,
        Heavy = 2,
        Soft = 3,
        Rigid = 4,
        Error = 5,
        Success = 6,
        Warning = 7,
    }

    /// <summary>The player's haptics switch, shared with the settings screen.</summary>
    public BoolVariable? IsHapticEnabled { get; set; }

    /// <summary>The platform's vibration service; set by the scene.</summary>
    public IVibration? Vibration { get; set; }

    /// <summary>True once the platform service was started.</summary>
    public bool IsVibrationInitialized { get; private set; }

    /// <summary>The live controller: the stored one, one in the loaded scenes, or one made from the template.</summary>
    public static HapticController Instance
    {
        get
        {
            if (_instance.Value.IsAlive())
            {
                return _instance.Value;
            }

            var found = FindLoaded() ?? FromTemplate();
            _instance.Value = found;
            found.SceneObject.SurviveSceneLoads();
            return found;
        }
    }

    public void PopVibrate()
    {
    }

    public void CustomVibrate(long milliseconds)
    {
    }

    public void iOSVibrate(iOSHapticTypes type) => _ = ReadHapticPreference();

    protected override void Awake()
    {
        if (_instance.Value.IsAlive() && _instance.Value != this)
        {
            SceneObject.Destroy();
            return;
        }

        _instance.Value = this;
        SceneObject.SurviveSceneLoads();
    }

    protected override void Start()
    {
        var enabled = ReadHapticPreference();
        if (IsHapticEnabled != null)
        {
            IsHapticEnabled.Value = enabled;
        }

        if (enabled && Vibration != null)
        {
            IsVibrationInitialized = Vibration.HasVibrator;
        }
    }

    protected override void OnDestroy()
    {
        if (_instance.Value == this)
        {
            _instance.Value = null;
        }
    }

    private static bool ReadHapticPreference() => Prefs.GetInt(HapticPreferenceKey, 1) == 1;

    private static HapticController? FindLoaded()
    {
        var scenes = EngineLoop.Current.Scenes;
        foreach (var scene in scenes.LoadedScenes.Append(scenes.PersistentScene))
        {
            foreach (var root in scene.Roots)
            {
                if (root.GetComponentInChildren<HapticController>() is { } found)
                {
                    return found;
                }
            }
        }

        return null;
    }

    private static HapticController FromTemplate()
    {
        var handle = EngineLoop.Current.Downloads.InstantiateAsync(TemplateAddress);
        handle.WaitForCompletion();
        if (handle.Result?.GetComponentInChildren<HapticController>(includeInactive: true) is { } made)
        {
            return made;
        }

        // Without its template the controller still answers, only without the template's references.
        Log.Error($"The haptic controller template could not be made ({handle.OperationException?.Message}); created a bare one.");
        handle.Result?.Destroy();
        return new SceneObject(nameof(HapticController)).AddComponent<HapticController>();
    }
}
