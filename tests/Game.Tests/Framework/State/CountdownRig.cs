using Engine.Core;
using Engine.Data;
using MainFramework.Events;
using MainFramework.Variables;
using QZ;
using QZ.Modules.Arena;
using QZ.WebManagers;

namespace Game.Tests.Framework.State;

/// <summary>
/// A countdown service on a headless loop with a server clock set by hand. Everything it schedules is written
/// to <see cref="Calls"/> with the real time at which it happened.
/// </summary>
internal sealed class CountdownRig : IDisposable, IPlayerStateRequester
{
    public const long Start = 1_700_000_000_000;

    private readonly SceneObject busObject;

    public CountdownRig()
    {
        Loop = new EngineLoop();
        busObject = new SceneObject("Bus");
        Bus = busObject.AddComponent<EventManager>();
        ControllerObject = new SceneObject("Countdown");
        Controller = ControllerObject.AddComponent<CountdownController>();
        Controller.ServerTime = DataAsset.Create<LongVariable>("ServerTime");
        Controller.ServerTime.Value = Start;
        Controller.CountdownDataHolder = DataAsset.Create<CountdownDataHolder>("Countdowns");
        Controller.SessionTime = DataAsset.Create<IntVariable>("SessionTime");
        Controller.CountdownTimerTicked = Event("tick");
        Controller.CountdownDataPlayerEnergy = DataAsset.Create<CountdownData>("Energy");
        Controller.PlayerStateRequester = this;
        Resumer = new SceneObject("Resumer").AddComponent<ResumeOnNextFrame>();
        Updater = new SceneObject("Updater").AddComponent<RunOnNextUpdate>();
        Loop.Step(0);
        Bus.Subscribe<RequestConfigShopPricesEvent>(() => Record("shop"));
        Bus.Subscribe<RodizaRuzuArenaSeasonCompletedEvent>(() => Record("arena"));
    }

    public EngineLoop Loop { get; }

    public EventManager Bus { get; }

    public SceneObject ControllerObject { get; }

    public CountdownController Controller { get; }

    public ResumeOnNextFrame Resumer { get; }

    /// <summary>Runs an action in Update of the next frame, after its clock moved and before its waits resume.</summary>
    public RunOnNextUpdate Updater { get; }

    public List<string> Calls { get; } = new();

    public long ServerTime => Controller.ServerTime.Value;

    /// <summary>Names of what happened, without the times.</summary>
    public IEnumerable<string> Names => Calls.Select(c => c[..c.IndexOf('@', StringComparison.Ordinal)]);

    public void RequestPlayerState(bool requestedFromAppPause) => Record($"state({requestedFromAppPause})");

    /// <summary>Steps the loop in quarter seconds, short enough that game time follows real time at full scale.</summary>
    public void Advance(double seconds)
    {
        for (var i = 0; i < Math.Round(seconds * 4); i++)
        {
            Loop.Step(0.25);
        }
    }

    /// <summary>A listed record ending <paramref name="endOffset"/> ms from the current server time.</summary>
    public CountdownData Countdown(long endOffset, long remaining, string id = "", params GameEvent[] endEvents)
    {
        var record = DataAsset.Create<CountdownData>("Record");
        record.EndTime = endOffset == long.MinValue ? 0 : ServerTime + endOffset;
        record.RemainingTimeCountdown = remaining;
        record.CountdownID = id;
        record.CountdownEndEvents.AddRange(endEvents);
        Controller.CountdownDataHolder.List.Add(record);
        return record;
    }

    /// <summary>An event whose raises are recorded under its name.</summary>
    public GameEvent Event(string name, Action? onRaise = null)
    {
        var gameEvent = DataAsset.Create<GameEvent>(name);
        var listener = new SceneObject("Listener " + name).AddComponent<Listener>();
        listener.OnRaised = () =>
        {
            Record(name);
            onRaise?.Invoke();
        };
        gameEvent.RegisterListener(listener);
        return gameEvent;
    }

    public void Dispose() => Loop.Dispose();

    private void Record(string what) => Calls.Add(FormattableString.Invariant($"{what}@{Loop.Clock.RealTime:0.##}"));

    internal sealed class Listener : GameEventListenerBase
    {
        public Action OnRaised { get; set; } = () => { };

        public override void OnEventRaised() => OnRaised();
    }

    /// <summary>Sends the resume signal inside the next frame, after its clock moved and before its waits resume.</summary>
    internal sealed class ResumeOnNextFrame : Component
    {
        public Action? AfterResume { get; set; }

        public bool Pending { get; set; }

        protected override void Update()
        {
            if (Pending)
            {
                Pending = false;
                EngineLoop.Current.SendApplicationPause(false);
                AfterResume?.Invoke();
            }
        }
    }

    internal sealed class RunOnNextUpdate : Component
    {
        public Action? Next { get; set; }

        protected override void Update()
        {
            var next = Next;
            Next = null;
            next?.Invoke();
        }
    }
}
