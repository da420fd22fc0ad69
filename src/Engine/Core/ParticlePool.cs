using System.Numerics;
using Engine.Assets;

namespace Engine.Core;

/// <summary>
/// What the canvas and the world particle systems share: their settings, a pool of <see cref="Capacity"/> particles
/// made once, the seeded random draws of a particle's direction and speed, and a particle's flight (it ages, falls
/// with <see cref="Gravity"/> and is dropped at the end of its <see cref="Lifetime"/>). Each system places and draws
/// the particles in its own space: canvas pixels from its rect's centre, or world units.
/// </summary>
public sealed class ParticlePool(int capacity, Vector2 particleSize, float startSpeed, Vector2 gravity, float lifetime, int burstCount)
{
    private Particle[] pool = new Particle[capacity];
    private Random random = new();

    /// <summary>Most particles alive at once; changing it clears the pool.</summary>
    public int Capacity
    {
        get => pool.Length;
        set
        {
            pool = new Particle[Math.Max(1, value)];
            Count = 0;
        }
    }

    public Sprite? Sprite { get; set; }

    /// <summary>Width and height of one particle, in the system's units.</summary>
    public Vector2 ParticleSize { get; set; } = particleSize;

    /// <summary>The system's units a second at emission.</summary>
    public float StartSpeed { get; set; } = startSpeed;

    /// <summary>Each particle's speed is cut by a random share of up to this fraction (0..1), so a burst has depth.</summary>
    public float SpeedSpread { get; set; } = 0.5f;

    /// <summary>Acceleration in the system's units a second squared; positive y pulls downwards.</summary>
    public Vector2 Gravity { get; set; } = gravity;

    public float Lifetime { get; set; } = lifetime;

    /// <summary>Seconds at the end of a particle's life over which its alpha falls to 0.</summary>
    public float FadeDuration { get; set; } = 0.3f;

    /// <summary>Particles a system's <c>Play</c> emits at once.</summary>
    public int BurstCount { get; set; } = burstCount;

    /// <summary>Whether the system plays; each system says when it starts and stops.</summary>
    public bool IsPlaying { get; set; }

    /// <summary>Particles alive now: the first <see cref="Count"/> of <see cref="Alive"/>, oldest first.</summary>
    public int Count { get; private set; }

    public ReadOnlySpan<Particle> Alive => pool.AsSpan(0, Count);

    /// <summary>Makes the directions and speeds repeat from run to run.</summary>
    public void SetSeed(int seed) => random = new Random(seed);

    /// <summary>A random share of 0 up to 1, from the pool's seeded draws.</summary>
    public float NextSingle() => random.NextSingle();

    /// <summary>
    /// Adds a particle leaving at <paramref name="angle"/> (radians) at <see cref="StartSpeed"/> less a random share
    /// of <see cref="SpeedSpread"/>, and returns it for its start to be set. A full pool makes room by dropping its
    /// oldest particle (the first, as particles are kept in emission order).
    /// </summary>
    public ref Particle Add(float angle)
    {
        if (Count == pool.Length)
        {
            Array.Copy(pool, 1, pool, 0, Count - 1);
            Count--;
        }

        var speed = StartSpeed * (1f - (Math.Clamp(SpeedSpread, 0f, 1f) * random.NextSingle()));
        ref var p = ref pool[Count++];
        p = new Particle { Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed };
        return ref p;
    }

    /// <summary>Ages every particle by <paramref name="dt"/> seconds, drops those past their life and moves the others.</summary>
    public void Step(float dt)
    {
        var kept = 0;
        for (var i = 0; i < Count; i++)
        {
            var p = pool[i];
            p.Age += dt;
            if (p.Age >= Lifetime)
            {
                continue;
            }

            p.Velocity += Gravity * dt;
            p.Position += p.Velocity * dt;
            pool[kept++] = p;
        }

        Count = kept;
    }

    /// <summary>The alpha share of a particle: 1, falling to 0 over the last <see cref="FadeDuration"/> of its life.</summary>
    public float Fade(in Particle p)
    {
        var left = Lifetime - p.Age;
        return FadeDuration > 0f && left < FadeDuration ? left / FadeDuration : 1f;
    }

    /// <summary>Removes every live particle at once.</summary>
    public void Clear() => Count = 0;

    /// <summary>One particle: where it is in its system's space, its velocity and its age in seconds.</summary>
    public struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
    }
}
