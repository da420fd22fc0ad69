/*
 * Connects the icon handler to the return from a side scene and to the duel buttons. Start caches
 * the event bus and subscribes on it, and UnsubscribeEvents removes the same handler from that
 * cached bus. Both duel methods go through OpenDuel, which picks an ID, stores it in ID_Clicked
 * and then raises OpenPanel.
 */
using Engine.Core;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ.Modules.PvP;
using QZ.WebManagers;

namespace QZ;

public sealed partial class FloatingIconsUpdateHandlerMain
{
    public TransitionStateMachine TransitionStateMachine { get; set; } = null!;
    public StringVariable? DedavEdezStringVariable;

    // Duels
    public GenericDictionary<int, PvPConfig> PvPConfigs = new();
    public StringVariable ID_PVP_CoinRace { get; set; } = null!;
    public StringVariable ID_PVP_CoinRace_Completed { get; set; } = null!;
    public StringVariable ID_PVP_ArenaOfPower { get; set; } = null!;
    public StringVariable ID_PVP_ArenaOfPower_Completed { get; set; } = null!;
    public IDVariableHolder ID_Clicked { get; set; } = null!;
    public GameEvent OpenPanel { get; set; } = null!;

    private EventManager? bus;

    protected override void Start()
    {
        bus = EventManager.Instance;
        bus.Subscribe<SceneTransitionReturnFromSideEvent>(OnSceneTransitionReturnFromSide);
    }

    /// <summary>Back from the dedav edez game its icon's item count may have changed.</summary>
    public void OnSceneTransitionReturnFromSide()
    {
        if (TransitionStateMachine.IsTransitionDedavEdez())
        {
            Icon(DedavEdezStringVariable)?.SetNotification();
        }
    }

    public void ObserveOnButtonClickedCoinRace() => OpenDuel(1, ID_PVP_CoinRace, ID_PVP_CoinRace_Completed);

    public void ObserveOnButtonClickedArenaOfPower() => OpenDuel(2, ID_PVP_ArenaOfPower, ID_PVP_ArenaOfPower_Completed);

    public void UpdateTrioEventIcons() => PanelHandlerFloatingIcons.UpdateTrioEvents();

    /// <summary>A duel on its last mission with its challenge done opens its completed panel, else its own.</summary>
    private void OpenDuel(int key, StringVariable running, StringVariable completed)
    {
        // The count check matters because an empty list would make the last index -1, which any
        // index from 0 up passes. With three missions, index 2 or higher counts as the last. An
        // unknown key leaves done false, so the running ID is used.
        var done = PvPConfigs.TryGetValue(key, out var duel) && duel.PVPMissions.Count > 0 &&
                   duel.MissionIndex >= duel.PVPMissions.Count - 1 &&
                   (duel.Status == PlayerPvPStatus.FinishedWinner || duel.CompletedFromGameActions);
        // Raise takes no argument, so the chosen ID has to be stored before it.
        ID_Clicked.Value = done ? completed : running;
        OpenPanel.Raise();
    }

    private void UnsubscribeEvents()
    {
        // The field stays null until Start has run, so there may be nothing to unsubscribe from.
        if (bus.IsAlive())
        {
            bus.Unsubscribe<SceneTransitionReturnFromSideEvent>(OnSceneTransitionReturnFromSide);
        }
    }
}
