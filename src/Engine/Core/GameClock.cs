namespace Engine.Core;

/// <summary>
/// Scaled and real clocks of the frame loop. Scaled time stops at a time scale of 0; real time never does.
/// </summary>
public sealed class GameClock
{
    /// <summary>Longest scaled step of one frame, so a stalled window does not jump the game ahead.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    private float timeScale = 1f;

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

    internal void Advance(double realSeconds)
    {
        var real = (float)Math.Max(0, realSeconds);
        UnscaledDeltaTime = real;
        RealTime += real;
        DeltaTime = Math.Min(real, MaximumDeltaTime) * timeScale;
        Time += DeltaTime;
        FrameCount++;
    }
}
