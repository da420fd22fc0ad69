using Engine.Core;

namespace Engine.Hosting;

/// <summary>A wall clock moved by hand, for headless runs: the host moves it with each frame, a test between frames.</summary>
public sealed class FakeMonotonicClock : IMonotonicClock
{
    public double Seconds { get; private set; }

    public void Advance(double seconds)
    {
        if (seconds < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A monotonic clock never goes back.");
        }

        Seconds += seconds;
    }
}
