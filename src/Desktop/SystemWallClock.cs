using System.Diagnostics;
using Engine.Core;

namespace Desktop;

/// <summary>The machine's monotonic clock, which the game's real time follows, also while the window is minimised.</summary>
internal sealed class SystemWallClock : IMonotonicClock
{
    public double Seconds => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;
}
