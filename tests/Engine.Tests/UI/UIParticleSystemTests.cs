using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>
/// The canvas particles: a burst flies out of its rect's centre, shrinks and fades at the end of its life, is gone
/// after it, and plays afresh each time its holder shows.
/// </summary>
public class UIParticleSystemTests
{
    private static (HeadlessHost Host, UIParticleSystem System) Rig()
    {
        var host = new HeadlessHost(frameSeconds: 0.05f);
        var canvas = SceneObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>().ScaleMode = CanvasScaleMode.ConstantPixelSize;
        var holder = SceneObject.CreateUI("Burst", canvas);
        holder.RectTransform.Place(Vector2.Zero, new Vector2(100, 100), new Vector2(200, 300), Vector2.Zero);
        var system = holder.AddComponent<UIParticleSystem>();
        system.SetSeed(7);
        (system.Lifetime, system.FadeDuration, system.Gravity, system.SpeedSpread, system.StartSpeed, system.EndScale) = (1f, 0.5f, Vector2.Zero, 0f, 200f, 0.5f);
        system.ParticleSize = new Vector2(40, 40);
        return (host, system);
    }

    private static List<DrawCommand> Drawn(HeadlessHost host, UIParticleSystem system) =>
        host.Loop.DrawList.Commands.ToArray().Where(c => c.Source == system.SceneObject).ToList();

    [Fact]
    public void A_burst_flies_out_of_the_rects_centre_shrinks_and_fades_and_is_gone_after_its_life()
    {
        var (host, system) = Rig();
        using var _ = host;
        host.Step();
        system.Emit(10);
        host.RunFor(0.5);

        // 200 pixels a second for half a second from the centre (250, 350); half-way through its life, three quarters of its size.
        var drawn = Drawn(host, system);
        Assert.Equal(10, drawn.Count);
        Assert.All(drawn, c => Assert.Equal(100f, Vector2.Distance(c.Origin + (c.Size / 2), new Vector2(250, 350)), 1));
        Assert.All(drawn, c => Assert.Equal(30f, c.Size.X, 1));

        host.RunFor(0.3);
        Assert.All(Drawn(host, system), c => Assert.InRange(c.Color.A, 0.2f, 0.7f));
        host.RunFor(0.3);
        Assert.Empty(Drawn(host, system));
        Assert.False(system.IsPlaying);
    }

    [Fact]
    public void A_burst_on_show_plays_each_time_its_holder_is_shown()
    {
        var (host, system) = Rig();
        using var _ = host;
        system.BurstCount = 6;
        var holder = system.SceneObject;
        holder.AddComponent(new UIBurstOnEnable { Burst = system });
        holder.SetActive(false);
        host.Step();
        Assert.Equal(0, system.ParticleCount);

        holder.SetActive(true);
        host.Step();
        Assert.Equal(6, system.ParticleCount);

        // Hidden, the burst drops what is out; shown again, it bursts afresh.
        holder.SetActive(false);
        Assert.Equal(0, system.ParticleCount);
        holder.SetActive(true);
        Assert.Equal(6, system.ParticleCount);
    }

    [Fact]
    public void A_cone_sends_its_burst_along_its_direction_from_the_rects_centre()
    {
        var (host, system) = Rig();
        using var _ = host;
        (system.Direction, system.SpreadDegrees, system.StartSpeed, system.EndScale, system.ParticleSize) = (new Vector2(0, -1), 0f, 100f, 1f, new Vector2(10, 10));
        host.Step();
        system.Emit(5);
        host.RunFor(0.5);

        // Straight up from the rect's centre (250, 350) at 100 pixels a second, the particle's corner half its size off.
        var drawn = Drawn(host, system);
        Assert.Equal(5, drawn.Count);
        Assert.All(drawn, c => Assert.True(Vector2.Distance(new Vector2(245, 350 - 50 - 5), c.Origin) < 0.6f, c.Origin.ToString()));
    }

    [Fact]
    public void Steady_emission_adds_its_rate_every_second_and_once_switched_off_the_last_ones_finish()
    {
        var (host, system) = Rig();
        using var _ = host;
        (system.EmissionRate, system.Emitting, system.Lifetime) = (20f, true, 5f);
        Assert.True(system.IsPlaying);
        host.RunFor(1.0);
        Assert.InRange(system.ParticleCount, 19, 21);
        system.Emitting = false;
        host.RunFor(1.0);
        Assert.InRange(system.ParticleCount, 19, 21);
        Assert.True(system.IsPlaying);
        host.RunFor(5.0);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsPlaying);
    }
}
