using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// The particle system's burst for a canvas: sprite particles leave the centre of the object's rect in random
/// directions at its start speed in canvas pixels a second, fall with its gravity (y grows downwards), live their
/// lifetime, shrink by <see cref="EndScale"/> and fade out at the end of it. They are drawn with the canvas, so over
/// the pictures drawn before them, and move with the object (a burst on a moving holder moves along); hiding the
/// object drops them. The settings and the pool, made once, are shared with the world's system
/// (<see cref="ParticlePool"/>); a burst larger than the free pool reuses the oldest live particles, and a steady
/// frame allocates nothing.
/// </summary>
public sealed class UIParticleSystem : Graphic, IParticleSystem
{
    private bool emitting;
    private float owed;
    private float unstepped;

    public UIParticleSystem() => RaycastTarget = false;

    /// <summary>The settings and particles it shares with the world's system (its size, speed, gravity, life, burst).</summary>
    public ParticlePool Pool { get; } = new(capacity: 48, particleSize: new Vector2(40f, 40f), startSpeed: 500f, gravity: new Vector2(0f, 600f), lifetime: 0.8f, burstCount: 12);

    /// <summary>A particle's size at the end of its life, as a share of its size at the start.</summary>
    public float EndScale { get; set; } = 0.4f;

    /// <summary>The middle of the cone the particles leave in (negative y is up); used when <see cref="SpreadDegrees"/> is below 360.</summary>
    public Vector2 Direction { get; set; } = new(0f, -1f);

    /// <summary>The cone's full width in degrees; 360 (the default) sends them every way.</summary>
    public float SpreadDegrees { get; set; } = 360f;

    /// <summary>Particles start anywhere in the object's rect instead of at its centre.</summary>
    public bool FromWholeRect { get; set; }

    /// <summary>
    /// Moves in whole steps of this many seconds instead of every frame (0, the default: every frame): a slow idle
    /// sparkle stepped a few times a second leaves the frames between its steps as they were, so they cost no repaint.
    /// </summary>
    public float StepSeconds { get; set; }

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
            Pool.IsPlaying |= value;
        }
    }

    /// <summary>Sets the sprite by address through the loop's asset service.</summary>
    public void SetSprite(string? address) =>
        Pool.Sprite = address == null ? null : SceneObject.Loop.Assets.GetSprite(address);

    /// <summary>Bursts <paramref name="count"/> particles out of the rect's centre now.</summary>
    public void Emit(int count)
    {
        for (var n = 0; n < count; n++)
        {
            var angle = SpreadDegrees >= 360f
                ? Pool.NextSingle() * MathF.Tau
                : MathF.Atan2(Direction.Y, Direction.X) + ((Pool.NextSingle() - 0.5f) * Math.Max(0f, SpreadDegrees) * MathF.PI / 180f);
            ref var p = ref Pool.Add(angle);
            if (FromWholeRect)
            {
                var size = RectTransform.Rect;
                p.Position = new Vector2((Pool.NextSingle() - 0.5f) * size.Z, (Pool.NextSingle() - 0.5f) * size.W);
            }
        }

        Pool.IsPlaying = Pool.Count > 0;
    }

    /// <summary>Stops playing (and the steady emission); the particles already out finish their lives.</summary>
    public void Stop()
    {
        emitting = false;
        Pool.IsPlaying = false;
    }

    /// <summary>Removes every live particle at once.</summary>
    public void Clear()
    {
        Pool.Clear();
        Pool.IsPlaying = false;
    }

    /// <summary>A hidden burst drops its particles: the next showing starts afresh.</summary>
    protected internal override void OnDisable() => Clear();

    protected internal override void Update()
    {
        var dt = Time.DeltaTime;
        if (StepSeconds > 0f)
        {
            unstepped += dt;
            if (unstepped < StepSeconds)
            {
                return;
            }

            dt = unstepped;
            unstepped = 0f;
        }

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

        if (Pool.Count == 0)
        {
            return;
        }

        Pool.Step(dt);
        Pool.IsPlaying &= Pool.Count > 0 || emitting;
    }

    protected internal override void Populate(DrawList list, float alpha)
    {
        if (Pool.Count == 0 || Color.A * alpha <= 0f)
        {
            return;
        }

        var m = RectTransform.WorldMatrix;
        var rect = RectTransform.Rect;
        var centre = new Vector2(rect.X + (rect.Z / 2), rect.Y + (rect.W / 2));
        var lifetime = Pool.Lifetime;
        foreach (ref readonly var p in Pool.Alive)
        {
            var life = lifetime > 0f ? p.Age / lifetime : 1f;
            var size = Pool.ParticleSize * (1f + ((EndScale - 1f) * life));
            var at = centre + p.Position;
            ref var c = ref list.Add();
            c.Kind = DrawKind.Sprite;
            Place(ref c, m, new Vector4(at.X - (size.X / 2), at.Y - (size.Y / 2), size.X, size.Y));
            c.Color = Color.WithAlpha(Color.A * alpha * Pool.Fade(p));
            c.Sprite = Pool.Sprite;
            c.FillAmount = 1f;
            c.HidePlaceholderLabel = true;
            c.Source = SceneObject;
        }
    }
}
