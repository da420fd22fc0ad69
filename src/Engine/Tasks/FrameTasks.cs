using Engine.Core;

namespace Engine.Tasks;

/// <summary>Static waits on the current frame loop, for game code.</summary>
public static class FrameTasks
{
    private static FrameScheduler Scheduler => EngineLoop.Current.Scheduler;

    /// <summary>
    /// Waits seconds of game time (scaled), or of real time when <paramref name="realTime"/> is set. The wait is
    /// pooled: await it once (or keep it with <see cref="ValueTask.AsTask"/>).
    /// </summary>
    public static ValueTask Delay(float seconds, bool realTime = false, CancellationToken token = default) =>
        Scheduler.Delay(seconds, realTime, token);

    public static ValueTask Delay(TimeSpan span, bool realTime = false, CancellationToken token = default) =>
        Scheduler.Delay((float)span.TotalSeconds, realTime, token);

    /// <summary>Calls the action once the seconds have passed, unless the token is cancelled first (see <see cref="FrameScheduler.After"/>).</summary>
    public static void After(float seconds, Action action, bool realTime = false, CancellationToken token = default) =>
        Scheduler.After(seconds, action, realTime, token);

    public static Task NextFrame(CancellationToken token = default) => Scheduler.NextFrame(token);

    /// <summary>Waits until the condition holds; it is checked once a frame.</summary>
    public static Task WaitUntil(Func<bool> condition, CancellationToken token = default) =>
        Scheduler.WaitUntil(condition, token);

    public static Task WaitWhile(Func<bool> condition, CancellationToken token = default) =>
        Scheduler.WaitUntil(() => !condition(), token);
}
