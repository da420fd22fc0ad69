namespace Engine.Core;

/// <summary>
/// Scaled and real clocks of the frame loop. Scaled time stops at a time scale of 0; real time never does. With a
/// wall clock (the host's), real time follows it, so it also runs while the window is minimised and no frame is
/// stepped; without one it grows by the stepped frames. Scaled time and the frame deltas grow by stepped frames only.
/// </summary>
public sealed class GameClock
{
    /// <summary>Longest scaled step of one frame, so a stalled window does not jump the game ahead.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    private float timeScale = 1f;
    private IMonotonicClock? wallClock;
    private double wallClockOrigin;

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = Math.Max(0f, value);
    }

    /// <summary>Scaled seconds since the loop started.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since the loop started.</summary>
    public double RealTime { get; private set; }

    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    public long FrameCount { get; private set; }

    /// <summary>The frame rate the window aims at; -1 means as fast as possible.</summary>
    public int TargetFrameRate { get; set; } = 120;

    /// <summary>From now on real time follows <paramref name="clock"/>, going on from the real time reached so far.</summary>
    internal void UseWallClock(IMonotonicClock clock)
    {
        wallClock = clock;
        wallClockOrigin = clock.Seconds - RealTime;
    }

    /// <summary>Brings real time up to the wall clock; also between frames, for the pause and focus signals.</summary>
    internal void ReadWallClock()
    {
        if (wallClock != null)
        {
            RealTime = Math.Max(RealTime, wallClock.Seconds - wallClockOrigin);
        }
    }

    internal void Advance(double realSeconds)
    {
        var real = (float)Math.Max(0, realSeconds);
        UnscaledDeltaTime = real;
        if (wallClock != null)
        {
            ReadWallClock();
        }
        else
        {
            RealTime += real;
        }

        DeltaTime = Math.Min(real, MaximumDeltaTime) * timeScale;
        Time += DeltaTime;
        FrameCount++;
    }
}
