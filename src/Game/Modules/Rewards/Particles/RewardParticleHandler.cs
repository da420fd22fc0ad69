using MainFramework.Audio;
using Platform.Haptics;
using QZ.Modules.DedavEdez;

namespace QZ.Modules.Rewards;

/// <summary>
/// Flies rewards to their counters: collected currencies, the slot's coins and energy, the chef screen's, golden
/// pass and Dedav Edez rewards, the event items a spin wins and stars. Particles come from a pool on the particle
/// canvas; targets are found through locators per particle type and game state. Every flight holds the
/// <see cref="LockTypes.Animation"/> lock; the lock is released and <see cref="AnimationEndPendingRewardParticles"/>
/// raised when the last of the flights playing at once has ended, and each flight raises its own end event.
/// </summary>
public sealed partial class RewardParticleHandler : Component
{
    /// <summary>Each particle of a curved flight moves this much longer than the one before.</summary>
    public const float CoinParticlePathDelay = 0.05f;

    /// <summary>How long a collect effect shows before its copy is destroyed.</summary>
    public const float CollectEffectSeconds = 1f;

    private readonly List<(SceneObject Effect, double DestroyAt)> collectEffects = new();
    private EventManager? subscribedBus;
    private IVibration? vibration;
    private bool vibrationLooked;

    // The second vibration of each arrival, due at these real times.
    private readonly Queue<double> secondHits = new();

    public BaseObjectID BaseObjectID { get; set; } = new(nameof(RewardParticleHandler));

    /// <summary>Holds the main camera, from whose centre the flights start.</summary>
    public SceneObjectLocator? MainCamera { get; set; }

    /// <summary>Takes the place of a target locator that holds no scene object.</summary>
    public SceneObjectLocator DefaultAnimationTarget { get; set; } = null!;

    public StateVariableHolder CurrentGameState { get; set; } = null!;

    /// <summary>The trigger whose rewards are being collected.</summary>
    public IntVariable TriggeredPendingRewardAnimationType { get; set; } = null!;

    /// <summary>The names of the collected rewards.</summary>
    public StringListVariable PendingRewardTypeListToPlayAnimation { get; set; } = null!;

    public DedavEdezConfig DedavEdezConfig { get; set; } = null!;

    /// <summary>Particle type to its <see cref="GameStateToSODictionary"/>: where that type flies on each screen.</summary>
    public StringSODictionary StringObjectLocatorHolder { get; set; } = null!;

    /// <summary>Particle type to its <see cref="ParticleAnimationData"/>.</summary>
    public StringSODictionary StringAnimationDataHolder { get; set; } = null!;

    public RewardTriggerToSODictionary RewardTriggerToObjectLocatorDictionary { get; set; } = null!;

    public MultipleSceneObjectLocatorHolder MultipleObjectLocatorHolder { get; set; } = null!;

    /// <summary>The pooled particle's template, made under <see cref="ParticleObjectParent"/>.</summary>
    public SceneTemplate ParticleObject { get; set; } = null!;

    public SceneObject ParticleObjectParent { get; set; } = null!;

    public List<SceneObject> particleObjectPool { get; } = new();

    /// <summary>The collect effect shown at a small-token flight's target when its last token arrives.</summary>
    public SceneTemplate? RewardCollectParticlePrefab { get; set; }

    /// <summary>The curved flight's path: target, camera, and the point between them; rewritten before each flight.</summary>
    public List<Vector2> ArcadeTokenPath { get; } = [Vector2.Zero, Vector2.Zero, Vector2.Zero];

    public Ease smallItemEaseCurve { get; set; } = Ease.OutQuad;

    public float UITargetPathDuration { get; set; } = 0.8f;

    public SkeletalAnimationData EnergySkeleton { get; set; } = null!;

    public SkeletalAnimationData CoinSkeleton { get; set; } = null!;

    public SkeletalAnimationData ChefFoodSkeleton { get; set; } = null!;

    public SceneObjectLocator ChefExpPopupTarget { get; set; } = null!;

    public SceneObjectLocator ChefFoodPopupTarget { get; set; } = null!;

    public GameEvent SpecialTriggerEnergyParticle { get; set; } = null!;

    public GameEvent SpecialTriggerCoinParticle { get; set; } = null!;

    public GameEvent SpecialTriggerChefScreenExpParticle { get; set; } = null!;

    public GameEvent AnimationEndEnergyOutcome { get; set; } = null!;

    public GameEvent AnimationEndChefScreenExpParticle { get; set; } = null!;

    public GameEvent AnimationEndChefScreenFoodParticle { get; set; } = null!;

    public GameEvent AnimationEndPendingRewardParticles { get; set; } = null!;

    public GameEvent GoldenPassAnimationEndEvent { get; set; } = null!;

    public GameEvent AnimationEndDedavEdezStepRewards { get; set; } = null!;

    /// <summary>The end event of the next flight to start; the flight keeps it and this is cleared.</summary>
    public GameEvent? SpecialItemSpecificEvent { get; set; }

    public string ParticleSFX { get; set; } = "Audio/Prize";

    /// <summary>Flights started since the last end of flights, and flights ended since.</summary>
    public int animationCountThatNeedsToBeCompleted;

    public int animationCountCompleted;

    /// <summary>The flights' random numbers; tests give a seeded one.</summary>
    public Random Random { get; set; } = Random.Shared;

    /// <summary>Plays a clip of the flights; the run's audio manager's effect pool unless a test listens instead.</summary>
    public Action<string> SoundPlayer { get; set; } = static clip => AudioManager.Instance?.PlaySFX(clip);

    /// <summary>Where arrivals vibrate: the run's haptic controller's, when it has been made.</summary>
    public Func<IVibration?> VibrationSource { get; set; } = static () => HapticController.Current?.Vibration;

    /// <summary>Whether the handler holds its input lock now.</summary>
    public bool IsHoldingLock => LockStateManager.Current?.ContainsId(BaseObjectID.ID) == true;

    protected override void Awake() => BaseObjectID.Owner ??= this;

    protected override void Start()
    {
        var bus = subscribedBus = EventManager.Instance;
        bus.Subscribe<PlayGoldenPassParticleAnimation>(PlayGoldenPassParticleAnimation);
        bus.Subscribe<PlayDedavEdezStepParticleAnimation>(PlayDedavEdezStepAnimation);
        bus.Subscribe<QZ.Modules.LiveEvent.ResponseLiveEventConfigEvent>(UpdateLiveEventItemSprites);
        SpecialItemSprites.Clear();
        foreach (var item in SpecialItemPool)
        {
            if (item.GetComponent<Engine.UI.Image>() is { } image)
            {
                SpecialItemSprites.Add(image);
            }
        }
    }

    protected override void OnDestroy()
    {
        if (subscribedBus is { } bus && bus.IsAlive())
        {
            bus.Unsubscribe<PlayGoldenPassParticleAnimation>(PlayGoldenPassParticleAnimation);
            bus.Unsubscribe<PlayDedavEdezStepParticleAnimation>(PlayDedavEdezStepAnimation);
            bus.Unsubscribe<QZ.Modules.LiveEvent.ResponseLiveEventConfigEvent>(UpdateLiveEventItemSprites);
        }

        LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
    }

    /// <summary>The first switched-off particle of the pool, or a new one made from the template and added to it.</summary>
    public SceneObject GetFreeParticleObjectFromPool()
    {
        foreach (var particle in particleObjectPool)
        {
            if (particle.IsAlive() && !particle.ActiveSelf)
            {
                return particle;
            }
        }

        var made = ParticleObject.Instantiate(ParticleObjectParent);
        made.SetActive(false);
        particleObjectPool.Add(made);
        return made;
    }

    /// <summary>A uniform random value in [-range, range].</summary>
    public float GetRandomRange(float range) => (float)((Random.NextDouble() * 2.0) - 1.0) * range;

    /// <summary>
    /// One flight has ended. Once every flight started since the last end has ended, the counters go to 0, the
    /// collected names are emptied, the lock is released and the end of flights is raised.
    /// </summary>
    public void EndOfParticleAnimations()
    {
        animationCountCompleted++;
        if (animationCountCompleted < animationCountThatNeedsToBeCompleted)
        {
            return;
        }

        animationCountThatNeedsToBeCompleted = 0;
        animationCountCompleted = 0;
        PendingRewardTypeListToPlayAnimation.Value.Clear();
        ReleaseLockWhenIdle();
        AnimationEndPendingRewardParticles.Raise();
    }

    /// <summary>Vibrates twice, 50 ms apart, unless haptics are switched off in the preferences.</summary>
    public void PlayRapidHaptic()
    {
        if (!PlayerPrefsX.GetBool("IsHapticEnabled", true))
        {
            return;
        }

        PlayHitHaptic();
        secondHits.Enqueue(Time.RealtimeSinceStartup + 0.05);
    }

    /// <summary>A 40 ms vibration.</summary>
    public void PlayHitHaptic()
    {
        if (!vibrationLooked)
        {
            vibration = VibrationSource();
            vibrationLooked = vibration != null;
        }

        vibration?.Vibrate(40);
    }

    /// <summary>Plays the particles' sound.</summary>
    public void PlaySFXWithDelay() => PlaySound(ParticleSFX);

    private void PlaySound(string clip) => SoundPlayer(clip);

    /// <summary>Takes the lock for a flight that starts, and counts it.</summary>
    private void BeginFlight()
    {
        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.Animation);
        animationCountThatNeedsToBeCompleted++;
    }

    private void ReleaseLockWhenIdle()
    {
        if (animationCountThatNeedsToBeCompleted == 0 && !AnyStarFlying())
        {
            LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
        }
    }

    private bool AnyStarFlying()
    {
        foreach (var flight in flights)
        {
            if (flight.Kind == FlightKind.Star)
            {
                return true;
            }
        }

        return false;
    }

    private void PlayDueSecondHits()
    {
        while (secondHits.Count > 0 && Time.RealtimeSinceStartup >= secondHits.Peek())
        {
            secondHits.Dequeue();
            PlayHitHaptic();
        }
    }

    private void DestroyEndedCollectEffects()
    {
        for (var i = collectEffects.Count - 1; i >= 0; i--)
        {
            var (effect, at) = collectEffects[i];
            if (Time.TimeSinceStart >= at || !effect.IsAlive())
            {
                collectEffects.RemoveAt(i);
                if (effect.IsAlive())
                {
                    effect.Destroy();
                }
            }
        }
    }

    private void FinishFlight(Flight flight)
    {
        switch (flight.Kind)
        {
            case FlightKind.Currency:
                EndOfParticleAnimations();
                flight.EndEvent?.Raise();
                break;
            case FlightKind.SpecialItem:
                flight.EndEvent?.Raise();
                flight.LastItemEvent?.Raise();
                EndOfParticleAnimations();
                break;
            case FlightKind.Star:
                if (flight.IsLastStar)
                {
                    AnimationEndStarParticles.Raise();
                }

                ReleaseLockWhenIdle();
                break;
        }
    }
}
