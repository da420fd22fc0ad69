/*
 * Checks the tap-to-continue countdown, which drains for 4 s and then raises its completion event.
 * Make wires a counting listener to that event, and the tests advance a host in 0.01 s frames,
 * then compare the count with the time left.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using QZ;

namespace Game.Tests.UI;

public class TapToContinueSliderTests
{
    [Theory]
    // stop after (s, 0 = never), seconds stepped, events, remaining time, still running
    [InlineData(0f, 3.9f, 0, 0.1f, true)]
    [InlineData(0f, 4.05f, 1, 0f, false)]
    [InlineData(0f, 10f, 1, 0f, false)]
    [InlineData(1f, 10f, 0, 3f, false)]
    public void The_drain_fires_its_event_once_when_time_is_up_unless_stopped(
        float stopAfter, float seconds, int events, float remaining, bool running)
    {
        using var host = new HeadlessHost(frameSeconds: 0.01f);
        var (slider, fired) = Make();

        slider.ShowTimer(1f);
        if (stopAfter > 0f)
        {
            host.RunFor(stopAfter);
            slider.StopTimer();
        }

        // Takes off the time already run, so each case ends at the same total: stopped after 1 s
        // of 10, it runs 9 s more and still shows 3 s left.
        host.RunFor(seconds - stopAfter);

        Assert.Equal(events, fired());
        Assert.Equal(remaining, slider.GetRemainingTime(), 1);
        Assert.Equal(running, slider.IsTimerRunning());
        Assert.Equal(1f, slider.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void A_restart_runs_from_full_without_the_first_drains_event_and_a_stop_before_any_start_does_nothing()
    {
        using var host = new HeadlessHost(frameSeconds: 0.01f);
        var (slider, fired) = Make();
        slider.StopTimer();

        slider.StartTimer();
        host.RunFor(3f);
        slider.StartTimer();
        Assert.Equal(4f, slider.GetRemainingTime(), 2);
        // 6.5 s after the first start but 3.5 s after the restart: an event now could only come
        // from the abandoned first drain.
        host.RunFor(3.5f);
        Assert.Equal(0, fired());
        host.RunFor(0.6f);
        Assert.Equal(1, fired());
    }

    /// <summary>
    /// Hands back a function because an int in the tuple would be a copy stuck at 0; the lambda
    /// reads the live captured counter.
    /// </summary>
    private static (TapToContinueSlider Slider, Func<int> Fired) Make()
    {
        var events = 0;
        var canvas = SceneObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        var holder = SceneObject.CreateUI("Timer", canvas);
        var slider = holder.AddComponent<TapToContinueSlider>();
        slider.TimerSlider = holder.AddComponent<Slider>();
        slider.OnCompleteEvent = new CallList();
        slider.OnCompleteEvent.AddWired(() => events++);
        return (slider, () => events);
    }
}
