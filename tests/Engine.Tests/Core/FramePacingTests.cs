using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Tasks;
using Engine.Tweens;
using Engine.UI;

namespace Engine.Tests.Core;

/// <summary>
/// An idle screen sleeps: while nothing changes on screen and no input comes, the paced loop steps no frame until
/// input, posted work or the next due wait, at most <see cref="FramePacing.MaxRest"/> apart; a tap, a timer's tick
/// and an answer from another thread each get the next frame at once, and anything that moves keeps every frame.
/// </summary>
public sealed class FramePacingTests : IDisposable
{
    private readonly HeadlessHost host = new(new EngineServices { ScreenSize = new Vector2(540, 960) });
    private readonly TextBlock label;
    private readonly SceneObject button;
    private int clicks;

    public FramePacingTests()
    {
        var canvas = SceneObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>().ScaleMode = CanvasScaleMode.ConstantPixelSize;
        var text = SceneObject.CreateUI("Label", canvas);
        text.RectTransform.Place(Vector2.Zero, new Vector2(400, 100), new Vector2(0, 100), Vector2.Zero);
        label = text.AddComponent<TextBlock>();
        label.Text = "Idle";
        button = SceneObject.CreateUI("Button", canvas);
        button.RectTransform.Place(Vector2.Zero, new Vector2(200, 100), new Vector2(0, 400), Vector2.Zero);
        button.AddComponent<Image>();
        button.AddComponent<Button>().OnClick.AddListener(() => clicks++);
    }

    public void Dispose() => host.Dispose();

    /// <summary>Frames until the loop rests, then the frames stepped over ten seconds of nothing happening.</summary>
    private int SettleThenRunTenSeconds()
    {
        host.Step(5);
        Assert.True(host.Loop.Pacing.RestSeconds > 0, "the still screen rests");
        return host.RunPaced(10);
    }

    [Fact]
    public void A_still_screen_steps_no_frame_but_its_longest_rests_and_draws_nothing_new()
    {
        var frames = 0;
        var changed = 0;
        host.Step(5);
        for (var i = 0; i < 100; i++)
        {
            frames += host.RunPaced(0.1);
            changed += host.Loop.DrawList.ScreenUnchanged ? 0 : 1;
        }

        // 600 frames at 60 a second without pacing; one per longest rest with it, each the same picture.
        var rests = (int)(10 / (FramePacing.MaxRest + host.FrameSeconds));
        Assert.InRange(frames, rests - 1, rests + 1);
        Assert.Equal(0, changed);
    }

    [Fact]
    public void What_moves_on_screen_keeps_every_frame()
    {
        var place = SceneObject.CreateUI("Mover", button.Parent);
        place.AddComponent<Image>();
        place.RectTransform.Place(Vector2.Zero, new Vector2(50, 50), new Vector2(0, 700), Vector2.Zero);
        Tween.To(() => place.RectTransform.AnchoredPosition.X, x => place.RectTransform.AnchoredPosition = new Vector2(x, 700), 500f, 20f);
        host.Step(5);
        Assert.Equal(0, host.Loop.Pacing.RestSeconds);
        Assert.Equal(600, host.RunPaced(10));
    }

    [Fact]
    public void A_tap_on_a_resting_screen_is_handled_in_the_next_frames_at_once()
    {
        var centre = new Vector2(100, 450);
        SettleThenRunTenSeconds();
        var start = host.WallClock.Seconds;

        host.Loop.Input.SetPointer(centre, true);
        Assert.Equal(1, host.RunPaced(host.FrameSeconds));
        host.Loop.Input.SetPointer(centre, false);
        Assert.Equal(1, host.RunPaced(host.FrameSeconds));

        Assert.Equal(1, clicks);
        Assert.Equal(2 * host.FrameSeconds, host.WallClock.Seconds - start, 6);

        // After input the loop keeps its frame rate a moment, then rests again.
        var grace = (int)Math.Round(FramePacing.InputGrace / host.FrameSeconds);
        Assert.InRange(host.RunPaced(FramePacing.InputGrace), grace - 2, grace);
        host.RunPaced(0.5);
        Assert.True(host.Loop.Pacing.RestSeconds > 0);
    }

    [Fact]
    public void A_timers_tick_is_drawn_in_the_frame_it_falls_due()
    {
        var ticks = new List<(int Tick, double At)>();
        async void Countdown()
        {
            for (var i = 1; i <= 3; i++)
            {
                await FrameTasks.Delay(0.9f, realTime: true);
                label.Text = "Tick " + i;
                ticks.Add((i, host.Loop.Clock.RealTime));
            }
        }

        host.Step(5);
        var start = host.Loop.Clock.RealTime;
        using (host.Loop.EnterOwnContext())
        {
            Countdown();
        }

        var frames = 0;
        for (var i = 0; i < 30; i++)
        {
            frames += host.RunPaced(0.1);
        }

        Assert.Equal([1, 2, 3], ticks.Select(t => t.Tick));
        for (var i = 0; i < ticks.Count; i++)
        {
            // Woken when it falls due: at most one frame late, not a rest late.
            // Each wait starts in the frame of the tick before; it is woken when it falls due, not a rest later.
            var due = (i == 0 ? start : ticks[i - 1].At) + 0.9;
            Assert.InRange(ticks[i].At - due, 0, host.FrameSeconds + 1e-6);
        }

        Assert.Equal("Tick 3", label.Text);
        Assert.InRange(frames, 3, 30);
    }

    [Fact]
    public void An_answer_from_another_thread_is_drawn_in_the_next_frame_at_once()
    {
        var answer = new TaskCompletionSource<string>();
        async void Ask() => label.Text = await answer.Task;
        using (host.Loop.EnterOwnContext())
        {
            Ask();
        }

        SettleThenRunTenSeconds();
        Assert.True(host.Loop.Pacing.RestSeconds > 0);

        // The answer completes on a thread of the network, which posts the awaiting code to the loop.
        var network = new Thread(() => answer.SetResult("Answered"));
        network.Start();
        network.Join();
        Assert.True(host.Loop.Pacing.WaitForPostedWork(TimeSpan.Zero));

        var start = host.WallClock.Seconds;
        Assert.Equal(1, host.RunPaced(host.FrameSeconds));
        Assert.Equal("Answered", label.Text);
        Assert.False(host.Loop.DrawList.ScreenUnchanged);
        Assert.Equal(host.FrameSeconds, host.WallClock.Seconds - start, 6);
    }
}
