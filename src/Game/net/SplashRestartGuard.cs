using MainFramework;

namespace QZ.WebManagers;

/// <summary>
/// Remembers when a failed login last restarted the game. Kept per frame loop, outside the managers, because the
/// restart it counts replaces the scenes they live in.
/// </summary>
internal sealed class SplashRestartGuard
{
    private static readonly LoopSlot<SplashRestartGuard> slot = new();

    private double lastRestart = double.NegativeInfinity;

    public static SplashRestartGuard Current => slot.Value ??= new SplashRestartGuard();

    /// <summary>True, and counted, when no restart happened within the window before <paramref name="now"/>.</summary>
    public bool TryTake(double now, TimeSpan window)
    {
        if (now - lastRestart < window.TotalSeconds)
        {
            return false;
        }

        lastRestart = now;
        return true;
    }
}
