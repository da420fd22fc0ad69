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

    private void Refresh() => TextCountdown.Text = Utilities.ToDH(CountdownData!.RemainingTimeCountdown);
}
