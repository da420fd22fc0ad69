using System.Globalization;

namespace Desktop;

/// <summary>
/// The frame times of the last seconds of a run, for the frame rate a smoke run reports: the median and the
/// 5th percentile (the slow frames) of the frames that ended in the window of time.
/// </summary>
internal sealed class FrameRateStats(double windowSeconds = 2.0)
{
    private const int Capacity = 4096;
    private readonly double[] ends = new double[Capacity];
    private readonly float[] durations = new float[Capacity];
    private int start;
    private int count;

    /// <summary>Notes a frame that took <paramref name="seconds"/> and ended at real time <paramref name="end"/>.</summary>
    public void Add(double end, float seconds)
    {
        if (seconds <= 0)
        {
            return;
        }

        var index = (start + count) % Capacity;
        if (count == Capacity)
        {
            start = (start + 1) % Capacity;
        }
        else
        {
            count++;
        }

        ends[index] = end;
        durations[index] = seconds;
        while (count > 0 && end - ends[start] > windowSeconds)
        {
            start = (start + 1) % Capacity;
            count--;
        }
    }

    /// <summary>The median and the 5th-percentile frame rate of the window, or null without frames.</summary>
    public (double Median, double Low, int Frames)? Summary()
    {
        if (count == 0)
        {
            return null;
        }

        var rates = new double[count];
        for (var i = 0; i < count; i++)
        {
            rates[i] = 1.0 / durations[(start + i) % Capacity];
        }

        Array.Sort(rates);
        return (Percentile(rates, 0.5), Percentile(rates, 0.05), count);
    }

    /// <summary>The line a smoke run prints.</summary>
    public string Report() => Summary() is { } s
        ? string.Create(CultureInfo.InvariantCulture, $"Frame rate over the last {windowSeconds:0.#} s: median {s.Median:0.0} fps, 5th percentile {s.Low:0.0} fps ({s.Frames} frames).")
        : "Frame rate: no frames were drawn.";

    private static double Percentile(double[] sorted, double p)
    {
        var position = p * (sorted.Length - 1);
        var low = (int)Math.Floor(position);
        var high = Math.Min(low + 1, sorted.Length - 1);
        return sorted[low] + ((sorted[high] - sorted[low]) * (position - low));
    }
}
