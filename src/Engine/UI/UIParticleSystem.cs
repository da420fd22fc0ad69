using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// The particle system's burst for a canvas: sprite particles leave the centre of the object's rect in random
/// directions at <see cref="StartSpeed"/> canvas pixels a second, fall with <see cref="Gravity"/> (y grows
/// downwards), live <see cref="Lifetime"/> seconds, shrink by <see cref="EndScale"/> and fade out over the last
/// <see cref="FadeDuration"/> of it. They are drawn with the canvas, so over the pictures drawn before them, and move
/// with the object (a burst on a moving holder moves along); hiding the object drops them. A pool of <see cref="Capacity"/> is made once; a burst
/// larger than the free pool reuses the oldest live particles, and a steady frame allocates nothing.
/// </summary>
public sealed class UIParticleSystem : Graphic
{
    private Particle[] pool = new Particle[48];
    private Random random = new();
    private int alive;
    private bool emitting;
    private float owed;

    public UIParticleSystem() => RaycastTarget = false;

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

    /// <summary>Width and height of one particle in canvas pixels.</summary>
    public Vector2 ParticleSize { get; set; } = new(40f, 40f);

    /// <summary>Canvas pixels a second at emission.</summary>
    public float StartSpeed { get; set; } = 500f;

    /// <summary>Each particle's speed is cut by a random share of up to this fraction (0..1), so a burst has depth.</summary>
    public float SpeedSpread { get; set; } = 0.5f;

    /// <summary>Acceleration in canvas pixels a second squared; positive y pulls downwards.</summary>
    public Vector2 Gravity { get; set; } = new(0f, 600f);

    public float Lifetime { get; set; } = 0.8f;

    /// <summary>Seconds at the end of a particle's life over which its alpha falls to 0.</summary>
    public float FadeDuration { get; set; } = 0.3f;

    /// <summary>A particle's size at the end of its life, as a share of <see cref="ParticleSize"/>.</summary>
    public float EndScale { get; set; } = 0.4f;

    /// <summary>Particles <see cref="Play"/> emits at once.</summary>
    public int BurstCount { get; set; } = 12;

    /// <summary>The middle of the cone the particles leave in (negative y is up); used when <see cref="SpreadDegrees"/> is below 360.</summary>
    public Vector2 Direction { get; set; } = new(0f, -1f);

    /// <summary>The cone's full width in degrees; 360 (the default) sends them every way.</summary>
    public float SpreadDegrees { get; set; } = 360f;

    /// <summary>Particles start anywhere in the object's rect instead of at its centre.</summary>
    public bool FromWholeRect { get; set; }

    /// <summary>Particles a second while <see cref="Emitting"/> is on.</summary>
    public float EmissionRate { get; set; }

    /// <summary>
    /// Steady emission at <see cref="EmissionRate"/> (a halo, a fountain) on top of the bursts; switching it off lets
    /// the particles out finish. <see cref="Stop"/> switches it off too.
    /// </summary>
    public bool Emitting
    {
        get => emitting;
        set
        {
            emitting = value;
            IsPlaying |= value;
        }
    }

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

    /// <summary>Bursts <paramref name="count"/> particles out of the rect's centre now.</summary>
    public void Emit(int count)
    {
        for (var n = 0; n < count; n++)
        {
            if (alive == pool.Length)
            {
                Array.Copy(pool, 1, pool, 0, alive - 1);
                alive--;
            }

            var angle = SpreadDegrees >= 360f
                ? random.NextSingle() * MathF.Tau
                : MathF.Atan2(Direction.Y, Direction.X) + ((random.NextSingle() - 0.5f) * Math.Max(0f, SpreadDegrees) * MathF.PI / 180f);
            var speed = StartSpeed * (1f - (Math.Clamp(SpeedSpread, 0f, 1f) * random.NextSingle()));
            var start = Vector2.Zero;
            if (FromWholeRect)
            {
                var size = RectTransform.Rect;
                start = new Vector2((random.NextSingle() - 0.5f) * size.Z, (random.NextSingle() - 0.5f) * size.W);
            }

            pool[alive++] = new Particle { Offset = start, Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed };
        }

        IsPlaying = alive > 0;
    }

    /// <summary>Stops playing (and the steady emission); the particles already out finish their lives.</summary>
    public void Stop()
    {
        emitting = false;
        IsPlaying = false;
    }

    /// <summary>Removes every live particle at once.</summary>
    public void Clear()
    {
        alive = 0;
        IsPlaying = false;
    }

    /// <summary>A hidden burst drops its particles: the next showing starts afresh.</summary>
    protected internal override void OnDisable() => Clear();

    protected internal override void Update()
    {
        var dt = Time.DeltaTime;
        if (emitting && EmissionRate > 0f)
        {
            owed += EmissionRate * dt;
            var due = (int)owed;
            owed -= due;
            if (due > 0)
            {
                Emit(due);
            }
        }

        if (alive == 0)
        {
            return;
        }

        var kept = 0;
        for (var i = 0; i < alive; i++)
        {
            var p = pool[i];
            p.Age += dt;
            if (p.Age >= Lifetime)
            {
                continue;
            }

            p.Velocity += Gravity * dt;
            p.Offset += p.Velocity * dt;
            pool[kept++] = p;
        }

        alive = kept;
        IsPlaying &= alive > 0 || emitting;
    }

    protected internal override void Populate(DrawList list, float alpha)
    {
        if (alive == 0 || Color.A * alpha <= 0f)
        {
            return;
        }

        var m = RectTransform.WorldMatrix;
        var rect = RectTransform.Rect;
        var centre = new Vector2(rect.X + (rect.Z / 2), rect.Y + (rect.W / 2));
        for (var i = 0; i < alive; i++)
        {
            var p = pool[i];
            var life = Lifetime > 0f ? p.Age / Lifetime : 1f;
            var left = Lifetime - p.Age;
            var fade = FadeDuration > 0f && left < FadeDuration ? left / FadeDuration : 1f;
            var size = ParticleSize * (1f + ((EndScale - 1f) * life));
            var at = centre + p.Offset;
            ref var c = ref list.Add();
            c.Kind = DrawKind.Sprite;
            Place(ref c, m, new Vector4(at.X - (size.X / 2), at.Y - (size.Y / 2), size.X, size.Y));
            c.Color = Color.WithAlpha(Color.A * alpha * fade);
            c.Sprite = Sprite;
            c.FillAmount = 1f;
            c.HidePlaceholderLabel = true;
            c.Source = SceneObject;
        }
    }

    private struct Particle
    {
        public Vector2 Offset;
        public Vector2 Velocity;
        public float Age;
    }
}
