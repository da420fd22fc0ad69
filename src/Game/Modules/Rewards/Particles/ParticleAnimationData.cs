using Engine.Data;

namespace QZ.Modules.Rewards;

/// <summary>How one particle type flies: its skeleton, how many, how large, whether it bursts, shrinks and fades, and its speed.</summary>
public sealed class ParticleAnimationData : DataAsset
{
    public SkeletalAnimationData? ParticleSkeleton { get; set; }

    public int ParticleCount { get; set; } = 10;

    /// <summary>Empty keeps the skeleton's default skin.</summary>
    public string SkinName { get; set; } = string.Empty;

    public string AnimationName { get; set; } = "Loop";

    public bool EnableTrailAnimation { get; set; }

    public bool EnableFadeAwayAnimation { get; set; }

    /// <summary>Raised when the particle of <see cref="ParticleIndexToTriggerSpecialEvent"/> arrives (a counter's hit effect).</summary>
    public GameEvent? SpecialTriggerEvent { get; set; }

    public int ParticleIndexToTriggerSpecialEvent { get; set; }

    public float ParticleScale { get; set; } = 1f;

    public bool HasExplosionAnimation { get; set; }

    public bool HasScaleDownAnimation { get; set; }

    public float ScaleDownValue { get; set; }

    /// <summary>The time scale of the flight's timeline.</summary>
    public float AnimationSpeed { get; set; } = 1f;

    /// <summary>A flight description with this data's values, through the handler's setters (the animation name stays "Loop").</summary>
    public ParticleHandler GenerateParticleHandler()
    {
        var handler = new ParticleHandler()
            .SetActive(true)
            .SetParticleSkeleton(ParticleSkeleton)
            .SetSkinName(SkinName)
            .SetParticleCount(ParticleCount)
            .SetTrailAnimation(EnableTrailAnimation)
            .SetFadeAwayAnimation(EnableFadeAwayAnimation)
            .SetExplosionAnimation(HasExplosionAnimation)
            .SetParticleScale(ParticleScale)
            .SetAnimationSpeed(AnimationSpeed);
        if (SpecialTriggerEvent != null)
        {
            handler.SetSpecialEvent(SpecialTriggerEvent).SetParticleIndexToTriggerSpecialEvent(ParticleIndexToTriggerSpecialEvent);
        }

        if (HasScaleDownAnimation)
        {
            handler.SetScaleDownAnimation(true).SetScaleDownValue(ScaleDownValue);
        }

        return handler;
    }
}
