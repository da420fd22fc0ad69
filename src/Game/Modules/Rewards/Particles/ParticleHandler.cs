namespace QZ.Modules.Rewards;

/// <summary>
/// One flight described: where it starts and ends, its particles and how they appear, burst, move, shrink and fade.
/// Distances are world units of the main camera, y growing downwards. Set through <see cref="ParticleHandlerExtentions"/>.
/// </summary>
public class ParticleHandler
{
    public bool Active;

    public Transform? StartPosition;

    public Vector2 StartOffset;

    public Transform? TargetPosition;

    public SkeletalAnimationData? ParticleSkeleton;

    public int ParticleCount = 10;

    public float ParticleAppearDuration;

    /// <summary>Seconds between two particles' appearance.</summary>
    public float ParticleAppearDelay;

    /// <summary>Seconds each particle's move lasts longer than the one before.</summary>
    public float CoinParticlePathDelay;

    public float RandomOffsetRange = 1f;

    public string SkinName = string.Empty;

    public string AnimationName = "Loop";

    public bool HasTrailAnimation;

    public bool HasFadeAwayAnimation;

    public bool HasExplosionAnimation;

    public float MinExplosionPower = 0.5f;

    public float MaxExplosionPower = 1.5f;

    /// <summary>The easing of the move to the target (a curve from (0, 0) to (1, 1)).</summary>
    public Ease AnimationCurve = Ease.Linear;

    public bool HasScaleDownAnimation;

    public GameEvent? SpecialTriggerEvent;

    public int ParticleIndexToTriggerSpecialEvent;

    public float ParticleScale = 1f;

    public float ScaleDownValue = 1f;

    public int MinAngle;

    public int MaxAngle = 360;

    public float AnimationSpeed = 1f;
}
