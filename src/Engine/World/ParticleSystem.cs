using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Rendering;

namespace Engine.World;

/// <summary>
/// A burst of sprite particles in world space, drawn through every enabled <see cref="Camera2D"/>. Particles leave
/// the object's world position in random directions at <see cref="StartSpeed"/>, fall with <see cref="Gravity"/>
/// (y grows downwards), live <see cref="Lifetime"/> seconds and fade out over the last <see cref="FadeDuration"/>
/// of it. They come from a pool of <see cref="Capacity"/> made once; a burst larger than the free pool reuses the
/// oldest live particles, and a steady frame allocates nothing.
/// </summary>
public sealed class ParticleSystem : WorldRenderer
{
    private Particle[] pool = new Particle[64];
    private Random random = new();
    private int alive;

    /// <summary>Most particles alive at once; changing it clears the system.</summary>
    public int Capacity
    {
        get => pool.Length;
        set
        {
            pool = new Particle[Math.Max(1, value)];
            alive = 0;
        }
    }

    public Sprite? Sprite { get; set; }

    /// <summary>Width and height of one particle in world units.</summary>
    public Vector2 ParticleSize { get; set; } = new(0.3f, 0.3f);

    /// <summary>World units a second at emission.</summary>
    public float StartSpeed { get; set; } = 4f;

    /// <summary>Each particle's speed is cut by a random share of up to this fraction (0..1), so a burst has depth.</summary>
    public float SpeedSpread { get; set; } = 0.5f;

    /// <summary>Acceleration in world units a second squared; positive y pulls downwards.</summary>
    public Vector2 Gravity { get; set; } = new(0f, 9f);

    public float Lifetime { get; set; } = 1f;

    /// <summary>Seconds at the end of a particle's life over which its alpha falls to 0.</summary>
    public float FadeDuration { get; set; } = 0.3f;

    /// <summary>Particles <see cref="Play"/> emits at once.</summary>
    public int BurstCount { get; set; } = 10;

    /// <summary>True from <see cref="Play"/> or <see cref="Emit"/> until <see cref="Stop"/> or the last particle's end.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Particles alive now.</summary>
    public int ParticleCount => alive;

    /// <summary>Sets the sprite by address through the loop's asset service.</summary>
    public void SetSprite(string? address) =>
        Sprite = address == null ? null : SceneObject.Loop.Assets.GetSprite(address);

    /// <summary>Makes the directions and speeds repeat from run to run.</summary>
    public void SetSeed(int seed) => random = new Random(seed);

    /// <summary>Plays the system: one burst of <see cref="BurstCount"/> particles.</summary>
    public void Play() => Emit(BurstCount);

    /// <summary>Bursts <paramref name="count"/> particles out of the object now.</summary>
    public void Emit(int count)
    {
        if (count <= 0)
        {
            return;
        }

        var origin = Transform.WorldPosition;
        for (var n = 0; n < count; n++)
        {
            if (alive == pool.Length)
            {
                // Full: the oldest particle (the first, as particles are kept in emission order) makes room.
                Array.Copy(pool, 1, pool, 0, alive - 1);
                alive--;
            }

            var angle = random.NextSingle() * MathF.Tau;
            var speed = StartSpeed * (1f - (Math.Clamp(SpeedSpread, 0f, 1f) * random.NextSingle()));
            pool[alive++] = new Particle
            {
                Position = origin,
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
                Age = 0f,
            };
        }

        IsPlaying = true;
    }

    /// <summary>Stops playing; the particles already out finish their lives.</summary>
    public void Stop() => IsPlaying = false;

    /// <summary>Removes every live particle at once.</summary>
    public void Clear() => alive = 0;

    protected internal override void Update()
    {
        if (alive == 0)
        {
            return;
        }

        var dt = Time.DeltaTime;
        var gravity = Gravity;
        var kept = 0;
        for (var i = 0; i < alive; i++)
        {
            var p = pool[i];
            p.Age += dt;
            if (p.Age >= Lifetime)
            {
                continue;
            }

            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
            pool[kept++] = p;
        }

        alive = kept;
        if (alive == 0)
        {
            IsPlaying = false;
        }
    }

    internal override void Draw(DrawList list, Vector2 cameraPosition, Vector2 screenSize, float pixelsPerUnit)
    {
        if (alive == 0)
        {
            return;
        }

        var m = Transform.LocalToWorld;
        var scale = new Vector2(new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length());
        var size = ParticleSize * scale * pixelsPerUnit;
        if (size.X <= 0 || size.Y <= 0)
        {
            return;
        }

        for (var i = 0; i < alive; i++)
        {
            var p = pool[i];
            var left = Lifetime - p.Age;
            var alpha = FadeDuration > 0f && left < FadeDuration ? left / FadeDuration : 1f;
            ref var c = ref list.Add();
            c.Kind = DrawKind.Sprite;
            c.Origin = ToScreen(p.Position, cameraPosition, screenSize, pixelsPerUnit);
            c.Size = size;
            c.PivotOffset = size / 2;
            c.Color = Color with { A = Color.A * alpha };
            c.Sprite = Sprite;
            c.FillAmount = 1f;
            c.HidePlaceholderLabel = true;
            c.Source = SceneObject;
        }
    }

    private struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
    }
}
