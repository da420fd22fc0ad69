/*
 * Separates real time, which goes on while the application is in the background, from scaled time,
 * which moves only with stepped frames. One test uses HeadlessHost, which can spend time in the
 * background; the other steps a bare EngineLoop, where the frames are the only source of time.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Tasks;

namespace Engine.Tests.Core;

public class WallClockTests
{
    [Fact]
    public void RealTimeRunsOnWhileNoFrameIsSteppedAndScaledTimeDoesNot()
    {
        using var host = new HeadlessHost(frameSeconds: 0.1f);
        host.Step(10);
        var signals = new SceneObject("Signals").AddComponent<PauseRecorder>();
        var realDone = false;
        var scaledDone = false;
        async Task Wait(bool realTime)
        {
            await FrameTasks.Delay(60f, realTime);
            if (realTime)
            {
                realDone = true;
            }
            else
            {
                scaledDone = true;
            }
        }

        Wait(realTime: true).Forget();
        Wait(realTime: false).Forget();
        host.Step();

        host.SpendInBackground(3600);
        // Eleven frames of 0.1 s give 1.1 s at the pause; 3600 s in the background make it 3601.1
        // s at the return.
        Assert.Equal(new[] { (true, 1.1), (false, 3601.1) }, signals.Calls.Select(c => (c.Paused, Math.Round(c.RealTime, 3))));
        host.Step();

        Assert.Equal(3601.2, host.Loop.Clock.RealTime, 3);
        Assert.Equal(1.2, host.Loop.Clock.Time, 3);
        // The hour away is not folded into the next frame's length, so the scaled wait has had
        // only 0.2 s of its 60.
        Assert.Equal(0.1f, host.Loop.Clock.UnscaledDeltaTime, 3);
        Assert.True(realDone);
        Assert.False(scaledDone);
    }

    [Fact]
    public void WithoutAWallClockRealTimeIsTheSumOfTheSteppedFrames()
    {
        using var loop = new EngineLoop();
        loop.Step(0.5);
        loop.SendApplicationPause(true);
        loop.SendApplicationPause(false);
        loop.Step(0.25);
        Assert.Equal(0.75, loop.Clock.RealTime, 6);
    }

    private sealed class PauseRecorder : Component
    {
        public List<(bool Paused, double RealTime)> Calls { get; } = new();

        protected internal override void OnApplicationPause(bool paused) => Calls.Add((paused, Time.RealtimeSinceStartup));
    }
}
