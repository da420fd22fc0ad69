/*
 * Checks world particles by stepping a headless host and reading back what it drew. Each test
 * takes a fresh host and system from Rig, steps once, emits or plays, advances simulated time and
 * then picks out the draw commands whose source is the system's object. The test that asked for
 * the rig owns the host and disposes it. Run times are multiples of the 0.05 s frame, so 0.5 s is
 * ten frames.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.World;

namespace Engine.Tests.World;

public class ParticleSystemTests
{
    /// <summary>
    /// No gravity and no speed spread leave distance to depend on speed and time alone, so tests
    /// can expect exact radii; a test that needs other motion overrides these values before its
    /// first step.
    /// </summary>
    private static (HeadlessHost Host, ParticleSystem System) Rig()
    {
        var host = new HeadlessHost(frameSeconds: 0.05f);
        new SceneObject("Camera").AddComponent<Camera2D>();
        var holder = new SceneObject("Burst");
        holder.Transform.LocalPosition = new Vector2(1, 0);
        var system = holder.AddComponent<ParticleSystem>();
        system.SetSeed(7);
        system.Lifetime = 1f;
        system.FadeDuration = 0.5f;
        system.Gravity = Vector2.Zero;
        system.SpeedSpread = 0f;
        system.StartSpeed = 2f;
        return (host, system);
    }

    private static List<DrawCommand> Drawn(HeadlessHost host, ParticleSystem system) =>
        host.Loop.DrawList.Commands.ToArray().Where(c => c.Source == system.SceneObject).ToList();

    [Fact]
    public void A_burst_flies_outwards_from_its_object_fades_at_the_end_of_its_life_and_is_gone_after_it()
    {
        var (host, system) = Rig();
        using var _ = host;
        host.Step();
        system.Emit(12);
        Assert.True(system.IsPlaying);

        host.RunFor(0.5);

        // Every particle is 2 units a second × 0.5 s from the object (96 pixels a unit), still opaque.
        var drawn = Drawn(host, system);
        Assert.Equal(12, drawn.Count);
        var centre = new Vector2(270 + 96, 480);
        Assert.All(drawn, c => Assert.Equal(96f, Vector2.Distance(c.Origin, centre), 0));
        Assert.All(drawn, c => Assert.InRange(c.Color.A, 0.9f, 1f));

        host.RunFor(0.3);
        // At 0.8 s of a 1 s life, 0.2 s of the 0.5 s fade is left, so alpha is near 0.4; the range
        // leaves room for a frame either way.
        Assert.All(Drawn(host, system), c => Assert.InRange(c.Color.A, 0.2f, 0.7f));

        host.RunFor(0.3);
        Assert.Empty(Drawn(host, system));
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsPlaying);
    }

    [Fact]
    public void Play_bursts_its_count_gravity_pulls_down_and_a_full_pool_reuses_its_oldest_particles()
    {
        var (host, system) = Rig();
        using var _ = host;
        system.Capacity = 20;
        system.BurstCount = 15;
        system.StartSpeed = 0f;
        system.Gravity = new Vector2(0, 4);
        host.Step();

        system.Play();
        host.RunFor(0.5);
        Assert.Equal(15, system.ParticleCount);
        // From rest, gravity of 4 gives ½ × 4 × 0.5² = 0.5 units, or 48 pixels; 40 leaves room for
        // the error of stepping.
        Assert.All(Drawn(host, system), c => Assert.True(c.Origin.Y > 480 + 40));

        system.Emit(15);
        // 15 + 15 would be 30, so ten of the first burst make way.
        Assert.Equal(20, system.ParticleCount);
        system.Clear();
        host.Step();
        Assert.Empty(Drawn(host, system));
    }

    [Fact]
    public void Stop_lets_the_particles_out_finish_their_lives()
    {
        var (host, system) = Rig();
        using var _ = host;
        host.Step();
        system.Emit(3);
        system.Stop();

        // IsPlaying turns false at once, though three particles are still out.
        Assert.False(system.IsPlaying);
        host.RunFor(0.3);
        Assert.Equal(3, Drawn(host, system).Count);
    }
}
