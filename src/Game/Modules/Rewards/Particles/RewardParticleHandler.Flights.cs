using Engine.Skeletal;

namespace QZ.Modules.Rewards;

// The two shapes of a currency flight: from a start point to a target along a curve (or a straight line), and the
// small-token flight that pops its tokens up beside the target and moves them in.
public sealed partial class RewardParticleHandler
{
    /// <summary>The move of a curved flight starts this late when its particles burst first.</summary>
    public const float BurstSeconds = 0.5f;

    public const float MoveAfterBurst = 0.55f;

    // Enough for the largest flights of every kind at once; past it particles are made over for another kind.
    private const int MaxPooledParticles = 64;

    /// <summary>
    /// Flies <paramref name="particleCount"/> particles from <paramref name="startPoint"/> to <paramref name="target"/>:
    /// each appears at the start, optionally bursts out from the camera's centre into its sector of the circle
    /// (<paramref name="minAngle"/> to <paramref name="maxAngle"/>), then follows the curve through the camera's centre
    /// (or a straight line), each 0.05 s longer than the one before, optionally shrinking and fading, and vanishes on
    /// arrival. The timeline's time scale is <paramref name="animationSpeed"/>; its end raises the end of flights and
    /// the end event set in <see cref="SpecialItemSpecificEvent"/> when the flight started.
    /// </summary>
    public void StartParticleAnimationWithStartAndEndPoint(
        Transform? startPoint, Transform? target, SkeletalAnimationData? skeleton, int particleCount, string skinName, string animationName,
        bool enableTrailAnimation, float particleScale, float scaleDownValue, float animationSpeed, bool enableFadeAwayAnimation,
        GameEvent? specialTriggerEvent, int particleIndexToTriggerSpecialEvent, bool hasExplosionAnimation, int minAngle, int maxAngle,
        bool hasScaleDownAnimation, bool hasSound, bool useLinearPath, Ease customEase)
    {
        UpdateView();
        BeginFlight();
        var flight = NewFlight(FlightKind.Currency, animationSpeed);
        flight.EndEvent = TakeSpecialItemSpecificEvent();
        var c = cameraCentre;
        var t = WorldOf(target);
        var start = startPoint != null ? WorldOf(startPoint) : c;
        ArcadeTokenPath[0] = t;
        ArcadeTokenPath[1] = c;
        ArcadeTokenPath[2] = new Vector2(c.X, (c.Y + t.Y) / 2);
        var moveStart = hasExplosionAnimation ? MoveAfterBurst : 0f;
        for (var i = 0; i < particleCount; i++)
        {
            var (o, particle) = TakeParticle(skeleton, animationName, enableTrailAnimation, skinName);
            var actor = NewActor(flight, o, particle.spriteRenderer, particle, i);
            actor.Position = start;
            actor.Scale = particleScale;
            actor.Alpha = 1f;
            particle.spriteRenderer.Freeze = true;
            AddStep(flight, actor, StepKind.Play, 0.5f / particleCount * i, 0f);

            // The third point of each particle's path lies a little to one side.
            var middle = ArcadeTokenPath[2] + new Vector2(GetRandomRange(1f), 0f);
            if (hasExplosionAnimation)
            {
                // The sector's angles turn as in a y-up world: a positive angle points up the screen.
                var angle = (Random.Next(minAngle, Math.Max(minAngle + 1, maxAngle)) * MathF.PI) / 180f;
                var power = 0.5f + ((float)Random.NextDouble() * 1f);
                AddMove(flight, actor, 0f, BurstSeconds, c + new Vector2(power * MathF.Cos(angle), -power * MathF.Sin(angle)), Ease.OutQuart);
            }

            var duration = UITargetPathDuration + (CoinParticlePathDelay * i);
            if (useLinearPath)
            {
                AddMove(flight, actor, moveStart, duration, t, customEase);
            }
            else
            {
                AddCurve(flight, actor, moveStart, duration, ArcadeTokenPath[1], middle, t, Ease.InQuad);
            }

            if (hasScaleDownAnimation)
            {
                AddStep(flight, actor, StepKind.Scale, moveStart, duration, Ease.Linear, scaleDownValue);
            }

            if (enableFadeAwayAnimation)
            {
                AddStep(flight, actor, StepKind.Alpha, moveStart + (0.95f * duration), 0.05f * duration, Ease.Linear, 0f);
            }

            if (i == particleIndexToTriggerSpecialEvent && specialTriggerEvent != null)
            {
                actor.ArrivalEvent = specialTriggerEvent;
            }

            actor.Haptic = true;
            AddStep(flight, actor, StepKind.Arrive, moveStart + duration, 0f);
        }

        if (hasSound)
        {
            flight.AddSound(moveStart + 0.15f, ParticleSFX);
        }

        Advance(flight);
    }

    /// <summary>
    /// The small-token flight of a handler: its particles pop up, one after the other, around the start (with its
    /// offset), optionally burst, then move straight to the target with the handler's curve; the last one's arrival
    /// shows a collect effect at the target, whose copy goes once its effect has played.
    /// </summary>
    public void StartParticleAnimationCustom(ParticleHandler handler)
    {
        UpdateView();
        BeginFlight();
        var flight = NewFlight(FlightKind.Currency, handler.AnimationSpeed);
        flight.EndEvent = TakeSpecialItemSpecificEvent();
        var target = WorldOf(handler.TargetPosition);
        SceneObject? effect = null;
        if (RewardCollectParticlePrefab != null)
        {
            effect = RewardCollectParticlePrefab.Instantiate(SceneObject.Parent ?? SceneObject);
            effect.SetActive(false);
            effect.Transform.WorldPosition = ToScreen(target);
        }

        var start = WorldOf(handler.StartPosition) + handler.StartOffset;
        var count = handler.ParticleCount;
        var appearEnd = handler.ParticleAppearDuration + (handler.ParticleAppearDelay * count);
        for (var i = 0; i < count; i++)
        {
            var (o, particle) = TakeParticle(handler.ParticleSkeleton, handler.AnimationName, handler.HasTrailAnimation, handler.SkinName);
            var actor = NewActor(flight, o, particle.spriteRenderer, particle, i);
            var range = handler.RandomOffsetRange;
            actor.Position = start + new Vector2(GetRandomRange(range), GetRandomRange(range));
            actor.Scale = 0f;
            actor.Alpha = i == 0 ? 1f : 0f;
            particle.spriteRenderer.Freeze = true;
            var duration = UITargetPathDuration + (handler.CoinParticlePathDelay * i);
            AddStep(flight, actor, StepKind.Scale, handler.ParticleAppearDelay * i, handler.ParticleAppearDuration, Ease.Linear, handler.ParticleScale);
            AddStep(flight, actor, StepKind.Alpha, 0f, handler.ParticleAppearDelay * i, Ease.Linear, 1f);
            AddStep(flight, actor, StepKind.Play, 0.5f / count * i, 0f);
            var moveStart = appearEnd;
            if (handler.HasExplosionAnimation)
            {
                AddMove(flight, actor, moveStart, 0.33f, GetExplosionPosition(handler), Ease.InOutQuad);
                moveStart += MoveAfterBurst;
            }

            AddMove(flight, actor, moveStart, duration, target, handler.AnimationCurve);
            if (handler.HasScaleDownAnimation)
            {
                AddStep(flight, actor, StepKind.Scale, moveStart, duration, Ease.Linear, handler.ScaleDownValue);
            }

            if (handler.HasFadeAwayAnimation)
            {
                AddStep(flight, actor, StepKind.Alpha, moveStart + (0.95f * duration), 0.05f * duration, Ease.Linear, 0f);
            }

            if (i == handler.ParticleIndexToTriggerSpecialEvent && handler.SpecialTriggerEvent != null)
            {
                actor.ArrivalEvent = handler.SpecialTriggerEvent;
            }

            if (i == count - 1 && effect != null)
            {
                actor.CollectEffect = effect;
                AddStep(flight, actor, StepKind.CollectEffect, moveStart + duration, 0f);
            }

            AddStep(flight, actor, StepKind.Arrive, moveStart + duration, 0f);
        }

        if (count == 0 && effect != null)
        {
            // Nothing arrives to show it.
            effect.Destroy();
        }

        flight.AddSound(handler.HasExplosionAnimation ? 0.7f : 0.15f, ParticleSFX);
        Advance(flight);
    }

    /// <summary>The handler's start (with its offset) and a random power of its range along a random whole angle of its sector.</summary>
    public Vector2 GetExplosionPosition(ParticleHandler handler)
    {
        var start = WorldOf(handler.StartPosition) + handler.StartOffset;
        var power = handler.MinExplosionPower + ((float)Random.NextDouble() * (handler.MaxExplosionPower - handler.MinExplosionPower));
        var angle = (Random.Next(handler.MinAngle, Math.Max(handler.MinAngle + 1, handler.MaxAngle)) * MathF.PI) / 180f;
        return start + new Vector2(power * MathF.Cos(angle), -power * MathF.Sin(angle));
    }

    /// <summary>The end event set for the flight that starts now; the field is cleared, so a later flight cannot take it.</summary>
    private GameEvent? TakeSpecialItemSpecificEvent()
    {
        var taken = SpecialItemSpecificEvent;
        SpecialItemSpecificEvent = null;
        return taken;
    }

    private (SceneObject Object, AnimationParticle Particle) TakeParticle(SkeletalAnimationData? skeleton, string animation, bool trail, string skin)
    {
        var o = FreeParticleShowing(skeleton, animation, skin) ?? GetFreeParticleObjectFromPool();
        var particle = o.GetComponent<AnimationParticle>() ?? throw new InvalidOperationException("The particle template has no particle.");
        particle.SetActive(true);
        particle.SetReward(skeleton, animation, trail, skin);
        particle.spriteRenderer.Color = particle.spriteRenderer.Color.WithAlpha(1f);
        return (o, particle);
    }

    /// <summary>
    /// A free particle that shows this skeleton, animation and skin already, else one never used, else a new one while
    /// the pool is small:
    /// one made over for another kind (a coin after an energy bolt) builds its skeleton again, flight after flight.
    /// Null when the pool is full and none shows them: then any free one is made over.
    /// </summary>
    private SceneObject? FreeParticleShowing(SkeletalAnimationData? skeleton, string animation, string skin)
    {
        var anyFree = false;
        SceneObject? unused = null;
        foreach (var o in particleObjectPool)
        {
            if (!o.IsAlive() || o.ActiveSelf)
            {
                continue;
            }

            anyFree = true;
            if (o.GetComponent<AnimationParticle>() is { } particle)
            {
                if (particle.Shows(skeleton, animation, skin))
                {
                    return o;
                }

                if (unused == null && particle.IsUnused)
                {
                    unused = o;
                }
            }
        }

        if (unused != null || !anyFree || particleObjectPool.Count >= MaxPooledParticles)
        {
            return unused;
        }

        var made = ParticleObject.Instantiate(ParticleObjectParent);
        made.SetActive(false);
        particleObjectPool.Add(made);
        return made;
    }
}
