using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.World;

/// <summary>
/// A burst of sprite particles in world space, drawn through every enabled <see cref="Camera2D"/>. Particles leave
/// the object's world position in random directions at its start speed in world units a second, fall with its
/// gravity (y grows downwards), live their lifetime and fade out at the end of it. The settings and the pool, made
/// once, are shared with the canvas's system (<see cref="ParticlePool"/>); a burst larger than the free pool reuses
/// the oldest live particles, and a steady frame allocates nothing.
/// </summary>
public sealed class ParticleSystem : WorldRenderer, IParticleSystem
{
    /// <summary>The settings and particles it shares with the canvas's system (its size, speed, gravity, life, burst).</summary>
    public ParticlePool Pool { get; } = new(capacity: 64, particleSize: new Vector2(0.3f, 0.3f), startSpeed: 4f, gravity: new Vector2(0f, 9f), lifetime: 1f, burstCount: 10);

    /// <summary>Sets the sprite by address through the loop's asset service.</summary>
    public void SetSprite(string? address) =>
        Pool.Sprite = address == null ? null : SceneObject.Loop.Assets.GetSprite(address);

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
            Pool.Add(Pool.NextSingle() * MathF.Tau).Position = origin;
        }

        Pool.IsPlaying = true;
    }

    /// <summary>Stops playing; the particles already out finish their lives.</summary>
    public void Stop() => Pool.IsPlaying = false;

    /// <summary>Removes every live particle at once.</summary>
    public void Clear() => Pool.Clear();

    protected internal override void Update()
    {
        if (Pool.Count == 0)
        {
            return;
        }

        Pool.Step(Time.DeltaTime);
        if (Pool.Count == 0)
        {
            Pool.IsPlaying = false;
        }
    }

    internal override void Draw(DrawList list, Vector2 cameraPosition, Vector2 screenSize, float pixelsPerUnit)
    {
        if (Pool.Count == 0)
        {
            return;
        }

        var m = Transform.LocalToWorld;
        var scale = new Vector2(new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length());
        var size = Pool.ParticleSize * scale * pixelsPerUnit;
        if (size.X <= 0 || size.Y <= 0)
        {
            return;
        }

        foreach (ref readonly var p in Pool.Alive)
        {
            ref var c = ref list.Add();
            c.Kind = DrawKind.Sprite;
            c.Origin = ToScreen(p.Position, cameraPosition, screenSize, pixelsPerUnit);
            c.Size = size;
            c.PivotOffset = size / 2;
            c.Color = Color with { A = Color.A * Pool.Fade(p) };
            c.Sprite = Pool.Sprite;
            c.FillAmount = 1f;
            c.HidePlaceholderLabel = true;
            c.Source = SceneObject;
        }
    }
}
