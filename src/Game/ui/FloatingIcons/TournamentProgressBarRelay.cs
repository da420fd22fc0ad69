using Engine.Core;
using MainFramework;
using MainFramework.Events;

namespace QZ;

/// <summary>
/// Carries the after-spin sequence to the tournament icon's bar and back, from the icon column, which is there
/// whether or not the icon shows: the tournament's points start to fly, and a moment later the bar slides out to
/// take them; its fill's end slides it back; its return ends the sequence's wait for the bar. Without a shown icon
/// there is no bar to wait for, and the wait ends at once.
/// </summary>
public sealed class TournamentProgressBarRelay : Component
{
    /// <summary>
    /// Seconds from the start of the points' flight to the bar's slide: the bar is out as the points leave the
    /// middle of the screen, and fills while they land.
    /// </summary>
    public const float SlideOutAfterFlightStartSeconds = 0.4f;

    /// <summary>The icon's handler, set when the icon is made.</summary>
    public FloatingIconTournamentUpdateHandler? Handler { get; set; }

    /// <summary>The after-spin sequence's end of the bar's part (the sequence waits for it).</summary>
    public GameEvent AnimationEndLiveEventProgressBar { get; set; } = null!;

    private bool barOut;

    /// <summary>Listener: the tournament's points fly.</summary>
    public void ObserveTournamentParticleAnimation() => Utilities.Invoke(SlideOut, SlideOutAfterFlightStartSeconds, this);

    /// <summary>Listener: the bar's fill has ended (or had nothing to show); it slides back.</summary>
    public void ReceivedProgressBarFilled()
    {
        if (Handler.IsAlive())
        {
            Handler.HideProgressBar();
            return;
        }

        Finish();
    }

    /// <summary>Listener: the bar is back in the icon.</summary>
    public void ReceivedProgressBarAnimationFinished() => Finish();

    /// <summary>Listener: a fresh tournament answer; the icon's bar, at rest, takes its state.</summary>
    public void ObserveResponseTournament()
    {
        if (Handler.IsAlive() && !barOut && !Handler.IsProgressBarMoving)
        {
            Handler.UpdateTournamentIcon();
        }
    }

    private void SlideOut()
    {
        if (!Handler.IsAlive() || !Handler.SceneObject.ActiveInHierarchy)
        {
            AnimationEndLiveEventProgressBar.Raise();
            return;
        }

        barOut = true;
        Handler.UpdateProgressBar();
    }

    private void Finish()
    {
        if (!barOut)
        {
            return;
        }

        barOut = false;
        AnimationEndLiveEventProgressBar.Raise();
    }
}
