/*
 * Configures a particle handler in one chained expression before a flight reads it. FlySmallTokens
 * takes a handler generated from the animation data, adjusts it here and hands it to
 * StartParticleAnimationCustom, which turns the stored values into timed steps. The value setters
 * pass a lambda to Set, which holds the check on the handler's state; SetActive bypasses it. Order
 * matters: the later of two calls to one setter wins, and a value set while the handler is
 * inactive is dropped silently.
 */
namespace QZ.Modules.Rewards;

/// <summary>
/// Fluent setters of a flight description: each stores its value and returns the same handler; a missing handler
/// comes back as it is. Only <see cref="SetActive{T}"/> writes to an inactive handler.
/// </summary>
public static class ParticleHandlerExtentions
{
    /// <summary>
    /// Skips Set on purpose: behind its check, an inactive handler could not be switched on again
    /// through this chain.
    /// </summary>
    public static T SetActive<T>(this T handler, bool active)
        where T : ParticleHandler?
    {
        if (handler != null)
        {
            handler.Active = active;
        }

        return handler;
    }

    public static T SetAnimationCurve<T>(this T handler, Ease curve)
        where T : ParticleHandler? => Set(handler, h => h.AnimationCurve = curve);

    public static T SetAnimationSpeed<T>(this T handler, float speed)
        where T : ParticleHandler? => Set(handler, h => h.AnimationSpeed = speed);

    /// <summary>
    /// In the custom flight a burst delays the move to the target by 0.55 s and the sound from 0.15
    /// to 0.7 s.
    /// </summary>
    public static T SetExplosionAnimation<T>(this T handler, bool enabled)
        where T : ParticleHandler? => Set(handler, h => h.HasExplosionAnimation = enabled);

    public static T SetFadeAwayAnimation<T>(this T handler, bool enabled)
        where T : ParticleHandler? => Set(handler, h => h.HasFadeAwayAnimation = enabled);

    /// <summary>
    /// Particle i starts to appear at delay × i, and the move waits for duration + delay × count:
    /// with 0.1, 0.05 and 4 particles, 0.3 s.
    /// </summary>
    public static T SetParticleAppearDelay<T>(this T handler, float delay)
        where T : ParticleHandler? => Set(handler, h => h.ParticleAppearDelay = delay);

    public static T SetParticleAppearDuration<T>(this T handler, float duration)
        where T : ParticleHandler? => Set(handler, h => h.ParticleAppearDuration = duration);

    public static T SetParticleCount<T>(this T handler, int count)
        where T : ParticleHandler? => Set(handler, h => h.ParticleCount = count);

    /// <summary>
    /// Zero-based; an index outside 0 to count − 1 matches no particle, so the special event is not
    /// raised.
    /// </summary>
    public static T SetParticleIndexToTriggerSpecialEvent<T>(this T handler, int index)
        where T : ParticleHandler? => Set(handler, h => h.ParticleIndexToTriggerSpecialEvent = index);

    public static T SetParticleScale<T>(this T handler, float scale)
        where T : ParticleHandler? => Set(handler, h => h.ParticleScale = scale);

    public static T SetRandomOffsetRange<T>(this T handler, float range)
        where T : ParticleHandler? => Set(handler, h => h.RandomOffsetRange = range);

    public static T SetScaleDownAnimation<T>(this T handler, bool enabled)
        where T : ParticleHandler? => Set(handler, h => h.HasScaleDownAnimation = enabled);

    /// <summary>
    /// A final scale, not a factor on the particle scale, and read only while the scale-down
    /// animation is enabled.
    /// </summary>
    public static T SetScaleDownValue<T>(this T handler, float value)
        where T : ParticleHandler? => Set(handler, h => h.ScaleDownValue = value);

    public static T SetSkinName<T>(this T handler, string skinName)
        where T : ParticleHandler? => Set(handler, h => h.SkinName = skinName);

    public static T SetSpecialEvent<T>(this T handler, GameEvent? specialEvent)
        where T : ParticleHandler? => Set(handler, h => h.SpecialTriggerEvent = specialEvent);

    public static T SetParticleSkeleton<T>(this T handler, SkeletalAnimationData? skeleton)
        where T : ParticleHandler? => Set(handler, h => h.ParticleSkeleton = skeleton);

    /// <summary>
    /// Drops z. Y points down the screen, so −0.1 lies above the start.
    /// </summary>
    public static T SetStartOffset<T>(this T handler, float x, float y, float z)
        where T : ParticleHandler? => Set(handler, h => h.StartOffset = new Vector2(x, y));

    public static T SetStartPosition<T>(this T handler, Transform? start)
        where T : ParticleHandler? => Set(handler, h => h.StartPosition = start);

    public static T SetTargetPosition<T>(this T handler, Transform? target)
        where T : ParticleHandler? => Set(handler, h => h.TargetPosition = target);

    public static T SetTrailAnimation<T>(this T handler, bool enabled)
        where T : ParticleHandler? => Set(handler, h => h.HasTrailAnimation = enabled);

    private static T Set<T>(T handler, Action<ParticleHandler> store)
        where T : ParticleHandler?
    {
        // The pattern also fails on null, so the lambdas can use the handler unchecked.
        if (handler is { Active: true })
        {
            store(handler);
        }

        return handler;
    }
}
