using Engine.Core;
using Engine.UI;
using MainFramework;

namespace QZ;

/// <summary>Shows a countdown record's remaining time on a world-space board.</summary>
public sealed class WorldPanelTimer : Component
{
    public TextBlock TextCountdown = null!;

    public CountdownData? CountdownData;

    public void SetCountdownData(CountdownData countdownData)
    {
        CountdownData = countdownData;
        Refresh();
    }

    /// <summary>Bound to the tick event in the scene.</summary>
    public void ReceivedCountdownTick()
    {
        if (CountdownData.IsAlive())
        {
            Refresh();
        }
    }

    private long shownDays = -1;

    private void Refresh()
    {
        // Under two days the clock form, written into the label's buffer each tick; from two days on the day
        // count, whose text is made again only when the count changes.
        var remaining = CountdownData!.RemainingTimeCountdown;
        Span<char> buffer = stackalloc char[32];
        if (remaining < 2 * 86_400 && Utilities.TryFormatHMS(remaining, buffer, out var written))
        {
            shownDays = -1;
            TextCountdown.SetText(buffer[..written]);
        }
        else if (remaining / 86_400 != shownDays)
        {
            shownDays = remaining / 86_400;
            TextCountdown.Text = Utilities.ToDH(remaining);
        }
    }
}
