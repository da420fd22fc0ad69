/*
 * Forwards each property to the clock of EngineLoop.Current, looked up again on every access, so
 * values follow whichever loop is current and setting TimeScale changes that loop's clock.
 */
namespace Engine.Core;

/// <summary>Static access to the current loop's clock, for component code.</summary>
public static class Time
{
    private static GameClock Clock => EngineLoop.Current.Clock;

    public static float DeltaTime => Clock.DeltaTime;

    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;

    public static double TimeSinceStart => Clock.Time;

    public static double RealtimeSinceStartup => Clock.RealTime;

    public static long FrameCount => Clock.FrameCount;

    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }
}
