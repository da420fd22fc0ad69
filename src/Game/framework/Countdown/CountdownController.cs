using Engine.Core;
using Engine.Diagnostics;
using Engine.Tasks;
using MainFramework.Events;
using MainFramework.Variables;
using QZ.Modules.LiveEvent;
using QZ.WebManagers;

namespace QZ;

/// <summary>
/// Keeps the local copy of the server clock running between answers and, once a real second, recomputes every
/// listed countdown record, runs the end actions of those that reach zero and raises the tick event that the
/// timer widgets follow. The loop starts at the first player state, live-event config or scene call; later
/// answers only re-sync the records.
/// </summary>
public sealed class CountdownController : Component
{
    private const float EndActionDelaySeconds = 1f;

    public LongVariable ServerTime = null!;

    public CountdownDataHolder CountdownDataHolder = null!;

    public IntVariable SessionTime = null!;

    public GameEvent CountdownTimerTicked = null!;

    public CountdownData CountdownDataPlayerEnergy = null!;

    /// <summary>The player-state manager, for the end actions that ask for a fresh state; set by the scene.</summary>
    public IPlayerStateRequester? PlayerStateRequester;

    private readonly List<GameEvent> countdownEndEventsCheckList = new();
    private readonly CancellationTokenSource destroyCancellation = new();
    private CancellationTokenSource? cancellationTokenSource;
    private bool isCountdownRoutineStarted;
    private float lastTime;
    private CountdownEventFactory? countdownEventFactory;
    private float pauseTime;
    private float unpauseTime;

    /// <summary>True while the once-a-second loop runs.</summary>
    public bool IsLoopRunning => cancellationTokenSource is { IsCancellationRequested: false };

    private static float Now => (float)Time.RealtimeSinceStartup;

    private CountdownEventFactory Factory => countdownEventFactory ??= new CountdownEventFactory(PlayerStateRequester);

    /// <summary>Starts the loop once for the run, with the session counter at zero; called by scene wiring.</summary>
    public void StartCounters()
    {
        if (isCountdownRoutineStarted)
        {
            return;
        }

        SessionTime.Value = 0;
        isCountdownRoutineStarted = true;
        lastTime = Now;
        SyncAndEnsureCountdownRunning();
    }

    /// <summary>While the loop runs, re-syncs every record to the server clock; otherwise starts the loop.</summary>
    public void SyncAndEnsureCountdownRunning()
    {
        if (IsLoopRunning)
        {
            foreach (var record in CountdownDataHolder.List)
            {
                var wasRunning = record.RemainingTimeCountdown >= 1;
                var diff = record.EndTime - ServerTime.Value;
                record.RemainingTimeCountdown = diff >= 1000 ? diff / 1000 : diff >= 1 ? 1 : 0;

                // A running record whose end passed while no tick saw it has ended all the same.
                if (wasRunning && record.RemainingTimeCountdown == 0)
                {
                    TriggerCountdownEvents(record);
                }
            }

            return;
        }

        cancellationTokenSource?.Cancel();
        cancellationTokenSource?.Dispose();
        cancellationTokenSource = new CancellationTokenSource();
        lastTime = Now;
        RunCountdownLoop(cancellationTokenSource.Token).Forget();
    }

    public void StopCountdowns()
    {
        isCountdownRoutineStarted = false;
        if (cancellationTokenSource != null)
        {
            cancellationTokenSource.Cancel();
            cancellationTokenSource.Dispose();
            cancellationTokenSource = null;
        }
    }

    /// <summary>The resume check: ends the armed records whose end passed during the pause.</summary>
    public void SyncCountdowns()
    {
        foreach (var record in CountdownDataHolder.List)
        {
            if (record.EndTime == 0 || record.RemainingTimeCountdown <= 0)
            {
                continue;
            }

            var diff = record.EndTime - ServerTime.Value;
            record.RemainingTimeCountdown = diff / 1000;
            if (diff <= 999)
            {
                record.RemainingTimeCountdown = 0;
                TriggerCountdownEvents(record);
            }
        }
    }

    /// <summary>Schedules a record's end actions: its factory action and each of its end events once.</summary>
    public void TriggerCountdownEvents(CountdownData countdownData)
    {
        if (!string.IsNullOrEmpty(countdownData.CountdownID))
        {
            ExecuteCountdownAction(countdownData.CountdownID).Forget();
        }

        foreach (var endEvent in countdownData.CountdownEndEvents)
        {
            if (!endEvent.IsAlive() || countdownEndEventsCheckList.Contains(endEvent))
            {
                continue;
            }

            countdownEndEventsCheckList.Add(endEvent);
            RequestConfigWithParameter(endEvent).Forget();
        }

        countdownEndEventsCheckList.Clear();
    }

    /// <summary>Runs the factory action one second of game time later.</summary>
    public async Task ExecuteCountdownAction(string countdownId)
    {
        await FrameTasks.Delay(EndActionDelaySeconds, realTime: false, destroyCancellation.Token);
        Factory.InvokeCountdown(countdownId);
    }

    /// <summary>Raises the end event one second of game time later.</summary>
    public async Task RequestConfigWithParameter(GameEvent currentEvent)
    {
        await FrameTasks.Delay(EndActionDelaySeconds, realTime: false, destroyCancellation.Token);
        currentEvent.Raise();
    }

    /// <summary>Lets the energy refill end one hour after the current server time; called by scene wiring.</summary>
    public void SetPlayerEnergyRefillCountdownAfter1Hour()
    {
        CountdownDataPlayerEnergy.EndTime = ServerTime.Value + 3_600_000;
        CountdownDataPlayerEnergy.RemainingTimeCountdown = 3600;
    }

    protected override void Start()
    {
        countdownEventFactory = new CountdownEventFactory(PlayerStateRequester);
        EventManager.Instance.Subscribe<WebPlayerStateResponseEvent>(OnWebPlayerStateResponse);
        EventManager.Instance.Subscribe<ResponseLiveEventConfigEvent>(SyncAndEnsureCountdownRunning);
    }

    protected override void OnDestroy()
    {
        EventManager.Instance.Unsubscribe<WebPlayerStateResponseEvent>(OnWebPlayerStateResponse);
        EventManager.Instance.Unsubscribe<ResponseLiveEventConfigEvent>(SyncAndEnsureCountdownRunning);
        StopCountdowns();
        destroyCancellation.Cancel();
        destroyCancellation.Dispose();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            pauseTime = Now;
            return;
        }

        unpauseTime = Now;
        var pausedSeconds = (long)(unpauseTime - pauseTime);
        ServerTime.Value += pausedSeconds * 1000;

        // The pause is now counted; move the loop's reference time by as much so the next tick does not add it again.
        lastTime += pausedSeconds;
        if (cancellationTokenSource != null)
        {
            SyncCountdowns();
            countdownEndEventsCheckList.Clear();
        }
    }

    private void OnWebPlayerStateResponse(WebPlayerStateResponseEvent response) => SyncAndEnsureCountdownRunning();

    private async Task RunCountdownLoop(CancellationToken token)
    {
        while (!token.IsCancellationRequested)
        {
            await FrameTasks.Delay(1f, realTime: true, token);

            // A stop by a continuation that ran just before this one, in the same frame, still counts.
            token.ThrowIfCancellationRequested();
            try
            {
                Tick();
            }
            catch (Exception e)
            {
                // One faulty listener must not stop every timer of the game for the rest of the run.
                Log.Exception(e);
            }
        }
    }

    private void Tick()
    {
        var now = Now;
        ServerTime.Value += (long)((now - lastTime) * 1000f);
        lastTime = now;
        foreach (var record in CountdownDataHolder.List)
        {
            if (record.RemainingTimeCountdown < 1)
            {
                continue;
            }

            var diff = record.EndTime - ServerTime.Value;
            record.RemainingTimeCountdown = diff / 1000;
            if (diff < 1000)
            {
                record.RemainingTimeCountdown = 0;
                TriggerCountdownEvents(record);
            }
        }

        SessionTime.Value += 1;
        CountdownTimerTicked.Raise();
    }
}
