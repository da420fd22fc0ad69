using Engine.Core;
using Engine.Tasks;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ.Modules.Team;
using QZ.Modules.Utils;

namespace QZ;

/// <summary>
/// The one way features open panels by id. <see cref="OpenPanelDirect"/> opens at once; the queue holds ids and
/// opens them one at a time, only while the player is idle on the slot screen: the game state is Core, no panel
/// holds a Popup lock and the panel the queue opened last has been reported closed. The queue starts empty with
/// every scene; ids are compared as cells, not texts.
/// </summary>
public sealed class PanelQueueManager : Component
{
    private static readonly LoopSlot<PanelQueueManager> instance = new();

    private readonly Queue<StringVariable> panelQueue = new();
    private bool enqueued;
    private CancellationTokenSource? queueWait;

    /// <summary>The live manager, or null when none is alive.</summary>
    public static PanelQueueManager? Instance => instance.Value.IsAlive() ? instance.Value : null;

    public GameEvent OpenPanel { get; set; } = null!;

    public IDVariableHolder IDClicked { get; set; } = null!;

    public StringVariable ID_Popup_TeamAdventure { get; set; } = null!;

    /// <summary>Opens the screen of teams for a player who belongs to none.</summary>
    public GameEvent OnOpenTeamDirectly { get; set; } = null!;

    public TeamConfig TeamConfig { get; set; } = null!;

    public StateVariableHolder CurrentGameState { get; set; } = null!;

    /// <summary>The queue id that stands for the display of the queued pending rewards, matched by its text.</summary>
    public StringVariable ID_Popup_PendingRewardsSpecial { get; set; } = null!;

    /// <summary>Developer list for the two debug operations.</summary>
    public List<StringVariable> DebugQueueStrings { get; set; } = new();

    public int QueuedCount => panelQueue.Count;

    /// <summary>A panel the queue opened has not been reported closed yet.</summary>
    public bool IsQueuedPanelOpen => enqueued;

    /// <summary>Opens the panel of <paramref name="panelId"/> now, whatever the queue or the game state.</summary>
    public void OpenPanelDirect(StringVariable panelId)
    {
        IDClicked.Value = panelId;
        OpenPanel.Raise();
    }

    /// <summary>Adds the id unless the queue holds that cell already; <paramref name="instant"/> starts a wait for it.</summary>
    public void Enqueue(StringVariable panelId, bool instant)
    {
        if (!panelQueue.Contains(panelId))
        {
            panelQueue.Enqueue(panelId);
        }

        if (instant)
        {
            TryProcessQueue();
        }
    }

    /// <summary>Bound to the close of panels: the queue may open its next id once the game is idle.</summary>
    public void OnPanelClosed()
    {
        enqueued = false;
        TryProcessQueue();
    }

    /// <summary>Replaces the pending wait, if any, with a new one that opens the next id in the first idle frame.</summary>
    public void TryProcessQueue()
    {
        CancelWait();
        queueWait = new CancellationTokenSource();
        WaitAndProcess(queueWait.Token).Forget();
    }

    /// <summary>Opens the next id at once; nothing when the queue is empty.</summary>
    public void ProcessQueue()
    {
        if (panelQueue.Count == 0)
        {
            return;
        }

        var id = panelQueue.Dequeue();
        enqueued = true;
        if (ID_Popup_PendingRewardsSpecial != null && id.Value == ID_Popup_PendingRewardsSpecial.Value)
        {
            // The pending-reward flow shows the rewards already queued.
            EventManager.Instance.Fire(new DisplayQueuedPendingRewardsEvent());
            return;
        }

        IDClicked.Value = id;
        OpenPanel.Raise();
    }

    public bool CanStartQueue() =>
        CurrentGameState.GsValue == GameState.Core
        && !(LockStateManager.Current?.AnyLockTypePresent(LockTypes.Popup) ?? false)
        && !enqueued;

    /// <summary>After the team tournament's config arrived: the team screen for a player without a team, else its popup again.</summary>
    public void ShowTeamTournamentAfterConfig()
    {
        if (!TeamConfig.IsInTeam)
        {
            OnOpenTeamDirectly.Raise();
        }
        else if (IDClicked.Value == ID_Popup_TeamAdventure)
        {
            OpenPanel.Raise();
        }
    }

    /// <summary>Developer operation: the debug list, repeats kept, through the queue.</summary>
    public void DebugEnqueue()
    {
        panelQueue.Clear();
        foreach (var id in DebugQueueStrings)
        {
            panelQueue.Enqueue(id);
        }

        TryProcessQueue();
    }

    /// <summary>Developer operation: the first id of the debug list, opened directly.</summary>
    public void DebugOpenDirect()
    {
        panelQueue.Clear();
        if (DebugQueueStrings.Count > 0)
        {
            OpenPanelDirect(DebugQueueStrings[0]);
        }
    }

    protected override void Awake()
    {
        if (Instance is { } live && live != this)
        {
            SceneObject.Destroy();
            return;
        }

        instance.Value = this;
    }

    protected override void Start()
    {
        enqueued = false;
        panelQueue.Clear();
        EventManager.Instance.Subscribe<SceneTransitionReturnFromSideEvent>(TryProcessQueue);
    }

    protected override void OnDestroy()
    {
        CancelWait();
        if (instance.Value != this)
        {
            return;
        }

        instance.Value = null;
        EventManager.Instance.Unsubscribe<SceneTransitionReturnFromSideEvent>(TryProcessQueue);
    }

    private async Task WaitAndProcess(CancellationToken token)
    {
        await FrameTasks.WaitUntil(CanStartQueue, token);
        ProcessQueue();
    }

    private void CancelWait()
    {
        if (queueWait == null)
        {
            return;
        }

        queueWait.Cancel();
        queueWait.Dispose();
        queueWait = null;
    }
}
