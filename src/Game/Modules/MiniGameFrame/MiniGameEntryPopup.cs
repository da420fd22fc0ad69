using MainFramework;
using MainFramework.Variables;
using QZ.Modules.Utils;

namespace QZ.Modules.MiniGameFrame;

/// <summary>
/// The showing rules of a mini-game's entry popup: it is offered while its game's event is available and at least
/// five minutes remain; its last-chance band shows in the event's last day; its "Let's go!" closes it and, unless the
/// event is about to end, lets the popup queue pause for the way into the game and goes in.
/// </summary>
public abstract class MiniGameEntryPopup : PanelHandler
{
    public const long ONE_DAY = 86400;
    public const long NearEndTime = 300;

    public BoolVariable IsPriorityQueueActive { get; set; } = null!;

    /// <summary>The config whose availability and countdown the popup follows.</summary>
    protected abstract Config EntryConfig { get; }

    /// <summary>Seconds left in the event, by the config's own countdown.</summary>
    public long RemainingSeconds => EntryConfig.CountdownData?.RemainingTimeCountdown ?? 0;

    public bool IsNearEnd() => RemainingSeconds < NearEndTime;

    /// <summary>Whether the last-chance band shows with <paramref name="remainingSeconds"/> left.</summary>
    public bool ShowsLastChance(long remainingSeconds) => EntryConfig.IsAvailable && remainingSeconds <= ONE_DAY;

    public override bool CheckQueueAvailability() => EntryConfig.GetAvailability() && base.CheckQueueAvailability() && !IsNearEnd();

    /// <summary>The let's-go button: the popup closes and, unless the event is about to end, the game opens.</summary>
    public void OnButtonClicked()
    {
        HidePanel();
        if (IsNearEnd())
        {
            return;
        }

        LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
        if (SingletonManager<PopupPriorityQueueManager>.HasInstance && IsPriorityQueueActive.Value)
        {
            PopupPriorityQueueManager.Instance.PauseQueueAndPrepareReturnToCore(this);
        }

        Enter();
    }

    /// <summary>Raises the event that leads into the game.</summary>
    protected abstract void Enter();
}
