using Engine.Core;
using Engine.Hosting;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ;
using QZ.Modules.SlotMachine;
using QZ.Scenes;

namespace Game.Tests.SlotMachine;

/// <summary>
/// The slot's reels and controller as the main scene builds them, headless at 60 frames a second, with the
/// server's part played by the test: <see cref="Answer"/> writes the result cells and the held record and runs
/// the controller's <c>ResponseSpin</c>, as the spin's server manager does. The data-asset events the
/// controller raises are counted.
/// </summary>
internal sealed class SlotControllerRig : IDisposable
{
    public SlotControllerRig(int energy = 50, int bet = 1, SlotMachineControllerMode mode = SlotMachineControllerMode.Complete)
    {
        Host = new HeadlessHost();
        var assets = SharedAssets.Current;
        using (Host.Loop.BeginBuild())
        {
            new SceneObject("EventManager").AddComponent<EventManager>();
            var root = new SceneObject("CoreSlotScreen");
            var columns = CoreSlotScreen.BuildReels(root, CoreSlotScreen.ReelsPlace);
            Controller = CoreSlotScreen.BuildController(root, columns, mode);
            Controller.Random = new Random(11);
        }

        assets.Get<StateVariableHolder>("CurrentGameState").GsValue = GameState.Core;
        Energy = assets.Get<IntVariable>("PlayerEnergy");
        Bet = assets.Get<IntVariable>("BetMultiplier");
        Energy.Value = energy;
        Bet.Value = bet;
        Holder = assets.Get<SpinResultHolder>("SpinResultHolder");
        Results = assets.Get<IntArrayVariable>("SpinResultArray");
        Success = assets.Get<BoolVariable>("IsPlayerSpinSuccess");
        AutoSpin = assets.Get<BoolVariable>("IsAutoSpinEnabled");
        foreach (var name in new[] { "RequestSpin", "OutOfEnergy", "SpinStartEvent", "SpinPhaseEnd" })
        {
            var counter = new Counter();
            assets.Get<GameEvent>(name).RegisterListener(counter);
            raised[name] = counter;
        }

        EventManager.Instance.Subscribe<SpinResultEvent>(e => SpinResults.Add(e.Value.ResultCode));
        Host.Step();
    }

    private readonly Dictionary<string, Counter> raised = new();

    public HeadlessHost Host { get; }

    public SlotMachineController Controller { get; }

    public IntVariable Energy { get; }

    public IntVariable Bet { get; }

    public SpinResultHolder Holder { get; }

    public IntArrayVariable Results { get; }

    public BoolVariable Success { get; }

    public BoolVariable AutoSpin { get; }

    /// <summary>The result codes of the fired spin-result events, in order.</summary>
    public List<string> SpinResults { get; } = new();

    public int Raised(string gameEvent) => raised[gameEvent].Count;

    public static SpinResultData Record(string code)
    {
        foreach (var (asset, recordCode) in SpinResultData.CoreRecords)
        {
            if (recordCode == code)
            {
                return SharedAssets.Current.Get<SpinResultData>(asset);
            }
        }

        throw new ArgumentException("no record " + code);
    }

    /// <summary>The server's answer: symbol ids, the outcome's record, and whether the spin was carried out.</summary>
    public void Answer(int a, int b, int c, string code, bool success = true)
    {
        Success.Value = success;
        if (success)
        {
            Results.Value = [a, b, c];
            Holder.SetValue(Record(code));
        }
        else
        {
            Holder.SetValue(Record("none"));
        }

        Controller.ResponseSpin();
    }

    /// <summary>Steps until the spin has ended (the last column stopped), at most 10 s of frames.</summary>
    public void RunUntilStopped() =>
        Assert.True(Host.RunUntil(() => Controller.IsSlotSpinningCompleted, 600), "the reels did not stop");

    /// <summary>
    /// A tap's spin answered at once with the given outcome, run until the reels stopped; with <paramref name="auto"/>
    /// auto-spin is switched on once the spin runs, as a held button does.
    /// </summary>
    public void SpinAndStop(int a, int b, int c, string code, bool auto = false)
    {
        Controller.OnButtonClickSpin();
        AutoSpin.Value = auto;
        Host.Step(2);
        Answer(a, b, c, code);
        RunUntilStopped();
    }

    public void Dispose() => Host.Dispose();

    private sealed class Counter : GameEventListenerBase
    {
        public int Count { get; private set; }

        public override void OnEventRaised() => Count++;
    }
}
