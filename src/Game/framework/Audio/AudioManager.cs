using Engine.Assets;
using Engine.Audio;
using Engine.Core;
using MainFramework.Variables;
using QZ;

namespace MainFramework.Audio;

/// <summary>
/// The game's music and sound effects. One lives for the whole run: a looping music source chosen by what the
/// player looks at, a looping source for the reels, and a pool of effect sources that it shares with every
/// feature through <see cref="AudioSourceHolder"/>. The player's music and effects switches mute the sources;
/// the music switch also keeps new music from starting.
/// </summary>
public sealed partial class AudioManager : Component
{
    public const string IsMusicEnabledKey = "IsMusicEnabled";
    public const string IsAudioEnabledKey = "IsAudioEnabled";

    /// <summary>Effect sources a scene built by <see cref="Create"/> gets.</summary>
    public const int DefaultPoolSize = 8;

    private static readonly LoopSlot<AudioManager> instance = new();

    private readonly CancellationTokenSource destroyed = new();
    private EventManager? subscribedBus;

    /// <summary>The live audio manager, or null until one exists.</summary>
    public static AudioManager? Instance => instance.Value.IsAlive() ? instance.Value : null;

    public AudioSourceHolder AudioSourceHolder { get; set; } = null!;

    public AudioSource sourceBackgroundLoop { get; set; } = null!;

    public AudioSource sourceSpinLoop { get; set; } = null!;

    /// <summary>The effect pool, in the order free sources are taken.</summary>
    public AudioSource[] sources { get; set; } = [];

    public BoolVariable IsMusicEnabled { get; set; } = null!;

    public BoolVariable IsAudioEnabled { get; set; } = null!;

    /// <summary>The music table, filled while the game runs; an entry whose clip failed to load stays empty.</summary>
    public List<AudioClip?> Backgrounds { get; } = new();

    public string? SFX_SpinButton { get; set; }

    public string? SFX_Spinning { get; set; }

    public string? SFX_SlotStop { get; set; }

    public string? Click { get; set; }

    public string? Prize { get; set; }

    /// <summary>The music to load: two alternative core tracks first, then table entries 1 onward.</summary>
    public List<AssetReference> BackgroundAssetReferences { get; set; } = new();

    public TransitionStateMachine TransitionStateMachine { get; set; } = null!;

    /// <summary>The slot's latest spin result: the core slot's shared holder.</summary>
    public ISpinResultHolder? SpinResultHolder { get; set; }

    /// <summary>Draws the number that picks the core track of this run, uniform in [0, 1].</summary>
    public Func<float> RandomValue { get; set; } = static () => Random.Shared.NextSingle();

    /// <summary>
    /// A manager on its own object with a music source, a spin source and a pool of effect sources, the game's
    /// clips and the shared cells of the run. The object survives scene loads.
    /// </summary>
    public static AudioManager Create(SceneObject? parent = null, int poolSize = DefaultPoolSize)
    {
        var root = new SceneObject("AudioManager", parent);
        var manager = new AudioManager
        {
            sourceBackgroundLoop = new SceneObject("BackgroundLoop", root).AddComponent<AudioSource>(),
            sourceSpinLoop = new SceneObject("SpinLoop", root).AddComponent<AudioSource>(),
            sources = Enumerable.Range(0, poolSize)
                .Select(i => new SceneObject("Effect" + i, root).AddComponent<AudioSource>())
                .ToArray(),
            SFX_SpinButton = AudioClipAddresses.SpinButton,
            SFX_Spinning = AudioClipAddresses.Spinning,
            SFX_SlotStop = AudioClipAddresses.SlotStop,
            Click = AudioClipAddresses.Click,
            Prize = AudioClipAddresses.Prize,
            BackgroundAssetReferences = AudioClipAddresses.MusicReferences(),

            // The core slot's result holder tells the music what the last spin was.
            SpinResultHolder = SharedAssets.Current.Get<QZ.SpinResultHolder>("SpinResultHolder"),
        };
        manager.sourceBackgroundLoop.Loop = true;
        manager.sourceSpinLoop.Loop = true;
        SharedAssets.Current.Wire(manager);
        manager.AudioSourceHolder.IsAudioEnabled ??= manager.IsAudioEnabled;
        return root.AddComponent(manager);
    }

    protected override void Awake()
    {
        if (instance.Value.IsAlive() && instance.Value != this)
        {
            SceneObject.Destroy();
            return;
        }

        instance.Value = this;
        SceneObject.SurviveSceneLoads();
    }

    protected override void Start()
    {
        // A second manager is on its way out; it must not take the shared pool over.
        if (instance.Value != this)
        {
            return;
        }

        IsMusicEnabled.Value = PlayerPrefsX.GetBool(IsMusicEnabledKey, true);
        IsAudioEnabled.Value = PlayerPrefsX.GetBool(IsAudioEnabledKey, true);

        // The holder's pool and this pool are the same sources, so features and the manager share them.
        AudioSourceHolder.List.Clear();
        AudioSourceHolder.List.AddRange(sources);

        var bus = subscribedBus = EventManager.Instance;
        bus.Subscribe<PlaySFXEvent>(PlaySFXResponse);
        bus.Subscribe<ToggleMusicEvent>(ToggleMusicResponse);
        bus.Subscribe<SceneTransitionToDisplaySideEvent>(ObserveSceneTransitionToDisplaySide);
        bus.Subscribe<SceneTransitionReturnFromSideEvent>(ObserveSceneTransitionReturnFromSide);
        bus.Subscribe<DisplayQueuedPendingRewardsEvent>(PlayRewardSFX);
        bus.Subscribe<LoadingScreenHidEvent>(UpdateSoundOnStart);
    }

    protected override void OnDestroy()
    {
        destroyed.Cancel();
        destroyed.Dispose();
        if (instance.Value == this)
        {
            instance.Value = null;
        }

        if (subscribedBus is not { } bus || !bus.IsAlive())
        {
            return;
        }

        bus.Unsubscribe<PlaySFXEvent>(PlaySFXResponse);
        bus.Unsubscribe<ToggleMusicEvent>(ToggleMusicResponse);
        bus.Unsubscribe<SceneTransitionToDisplaySideEvent>(ObserveSceneTransitionToDisplaySide);
        bus.Unsubscribe<SceneTransitionReturnFromSideEvent>(ObserveSceneTransitionReturnFromSide);
        bus.Unsubscribe<DisplayQueuedPendingRewardsEvent>(PlayRewardSFX);
        bus.Unsubscribe<LoadingScreenHidEvent>(UpdateSoundOnStart);
    }

    /// <summary>Applies both switches, as the settings screen asks after writing them.</summary>
    public void RefreshAudioSettings()
    {
        UpdateMusic();
        UpdateSFX();
    }

    /// <summary>Mutes the music while it is off; switched on, it starts the core track unless music plays.</summary>
    public void UpdateMusic()
    {
        sourceBackgroundLoop.Mute = !IsMusicEnabled.Value;
        if (IsMusicEnabled.Value && !sourceBackgroundLoop.IsPlaying)
        {
            PlayTableEntry(MusicCoreMeta, 0f);
        }

        sourceBackgroundLoop.Mute = !IsMusicEnabled.Value;
    }

    /// <summary>Mutes the effect pool and the spin loop while effects are off.</summary>
    public void UpdateSFX()
    {
        var mute = !IsAudioEnabled.Value;
        foreach (var source in sources)
        {
            source.Mute = mute;
        }

        sourceSpinLoop.Mute = mute;
    }

    /// <summary>Once the loading screen is gone: the stored switches, the core music, and both switches applied.</summary>
    public void UpdateSoundOnStart()
    {
        IsMusicEnabled.Value = PlayerPrefsX.GetBool(IsMusicEnabledKey, true);
        IsAudioEnabled.Value = PlayerPrefsX.GetBool(IsAudioEnabledKey, true);
        PlayTableEntry(MusicCoreMeta, 0f);
        UpdateMusic();
        UpdateSFX();
    }
}
