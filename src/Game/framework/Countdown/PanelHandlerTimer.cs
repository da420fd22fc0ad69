using Engine.Core;
using Engine.UI;
using MainFramework;

namespace QZ;

/// <summary>Shows a countdown record's remaining time on a panel, in the form its <see cref="Type"/> asks for.</summary>
public sealed class PanelHandlerTimer : Component
{
    private const string TimesUpText = "Time's Up!";

    /// <summary>Kept for the scenes that set it; the timer itself does not read it.</summary>
    public bool IsUIObject;

    public TextBlock TextCountdown = null!;

    public CountdownData? CountdownData;

    public TimerType Type;

    /// <summary>Keeps the text visible at zero.</summary>
    public bool ShowZeroTimer;

    private bool displayTimesUpText;

    /// <summary>Refreshes the text; bound to the tick event and called by features after they change the record.</summary>
    public void UpdateCountdown()
    {
        if (!CountdownData.IsAlive())
        {
            return;
        }

        var remaining = CountdownData.RemainingTimeCountdown;
        TextCountdown.SceneObject.SetActive(remaining > 0 || displayTimesUpText || ShowZeroTimer);
        var words = Utilities.TimeWords;
        TextCountdown.Text = Type switch
        {
            TimerType.Hms => Utilities.ToHMS(remaining),
            TimerType.EndsIn => words.PopupGeneralEndsInTimer(Utilities.ToDH(remaining)),
            TimerType.WithoutEndsIn => Utilities.ToDH(remaining),
            TimerType.NewMissions => words.PopupGeneralMissionsRefreshInTimer(Utilities.ToHMS(remaining)),
            _ => TextCountdown.Text,
        };

        if (remaining < 1 && displayTimesUpText)
        {
            TextCountdown.Text = TimesUpText;
        }
    }

    public void SetCountdownData(CountdownData newCountdownData) => CountdownData = newCountdownData;

    public void SetTimerType(TimerType timerType) => Type = timerType;

    public void SetTimesUpTextAvailability(bool isEnabled) => displayTimesUpText = isEnabled;

    public SceneObject GetCountdownObject() => TextCountdown.SceneObject;

    protected override void OnEnable() => UpdateCountdown();
}
