using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Diagnostics;
using Engine.UI;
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

    /// <summary>The template's pickers of the light, medium and heavy vibration styles; nothing reads them.</summary>
    public Dropdown? LightDropdown { get; set; }

    public Dropdown? MediumDropdown { get; set; }

    public Dropdown? HeavyDropdown { get; set; }

    /// <summary>The player's haptics switch, shared with the settings screen.</summary>
    public BoolVariable? IsHapticEnabled { get; set; }

    /// <summary>The platform's vibration service; set by the scene.</summary>
    public IVibration? Vibration { get; set; }

    /// <summary>True once the platform service was started.</summary>
    public bool IsVibrationInitialized { get; private set; }

    /// <summary>The stored live controller, or null when none has been made (nothing is made here).</summary>
    public static HapticController? Current => _instance.Value.IsAlive() ? _instance.Value : null;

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

    /// <summary>Makes <see cref="TemplateAddress"/> build the controller on <paramref name="vibration"/>.</summary>
    public static void RegisterTemplate(DownloadableAssetService downloads, IVibration vibration) =>
        downloads.RegisterTemplate(TemplateAddress, parent => Create(parent, vibration).SceneObject);

    /// <summary>
    /// The controller's template: the controller with the shared haptics switch, and its three style pickers on a
    /// panel of their own that stays hidden.
    /// </summary>
    public static HapticController Create(SceneObject? parent, IVibration vibration)
    {
        var root = new SceneObject(nameof(HapticController), parent);
        var panel = SceneObject.CreateUI("HapticTypesPanel", root);
        panel.AddComponent<Canvas>().SortOrder = 950;
        panel.SetActive(false);
        var controller = new HapticController
        {
            Vibration = vibration,
            LightDropdown = StylePicker(panel, "LightDropdown", iOSHapticTypes.Light, 0),
            MediumDropdown = StylePicker(panel, "MediumDropdown", iOSHapticTypes.Medium, 1),
            HeavyDropdown = StylePicker(panel, "HeavyDropdown", iOSHapticTypes.Heavy, 2),
        };
        SharedAssets.Current.Wire(controller);
        return root.AddComponent(controller);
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

    private static Dropdown StylePicker(SceneObject panel, string name, iOSHapticTypes selected, int row)
    {
        var box = SceneObject.CreateUI(name, panel);
        box.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(600, 90), new Vector2(0, 200 + (row * 120)), new Vector2(0.5f, 0f));
        var background = box.AddComponent<Image>();
        background.ShowPlaceholderLabel = false;
        var caption = SceneObject.CreateUI("Label", box).AddComponent<TextBlock>();
        caption.RectTransform.Stretch();
        caption.Color = Color.Black;
        var dropdown = box.AddComponent(new Dropdown { CaptionText = caption, TargetGraphic = background });
        dropdown.AddOptions(Enum.GetNames<iOSHapticTypes>());
        dropdown.SetValueWithoutNotify((int)selected);
        return dropdown;
    }

    private static bool ReadHapticPreference() => PlayerPrefsX.GetBool(HapticPreferenceKey, true);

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
