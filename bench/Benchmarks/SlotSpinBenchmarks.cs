using BenchmarkDotNet.Attributes;
using Engine.Core;
using MainFramework;
using MainFramework.Variables;
using QZ.Modules.SlotMachine;
using QZ.Scenes;

namespace Benchmarks;

/// <summary>
/// One whole spin of the slot's three reels, built as the main scene builds them, with a scripted result (no
/// server): the start, half a second of spinning, the result, each column's stop and bounce, until the reels rest.
/// After the first spins (setup) a spin should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class SlotSpinBenchmarks
{
    private const double Frame = 1 / 120.0;

    private EngineLoop loop = null!;
    private SlotMachineController slot = null!;
    private IntArrayVariable results = null!;

    [GlobalSetup]
    public void Setup()
    {
        loop = new EngineLoop(new EngineServices());
        using (loop.BeginBuild())
        {
            new SceneObject("EventManager").AddComponent<QZ.EventManager>();
            var root = new SceneObject("CoreSlotScreen");
            slot = CoreSlotScreen.BuildController(root, CoreSlotScreen.BuildReels(root, CoreSlotScreen.ReelsPlace));
            new SceneObject("Camera").AddComponent<Engine.World.Camera2D>();
        }

        loop.Step(Frame);
        SharedAssets.Current.Get<IntVariable>("PlayerEnergy").Value = 50;
        SharedAssets.Current.Get<IntVariable>("BetMultiplier").Value = 1;
        results = SharedAssets.Current.Get<IntArrayVariable>("SpinResultArray");
        results.Value = new int[3];
        for (var i = 0; i < 3; i++)
        {
            Spin();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => loop.Dispose();

    [Benchmark]
    public void Spin()
    {
        slot.SpinInternal();
        for (var i = 0; i < 60; i++)
        {
            loop.Step(Frame);
        }

        // The symbols are converted to strip positions in place, so they are written anew each spin.
        var values = results.Value;
        values[0] = 0;
        values[1] = 1;
        values[2] = 2;
        slot.SetTutorialFixedResponse();
        for (var i = 0; i < 2400 && Moving(); i++)
        {
            loop.Step(Frame);
        }

        if (Moving())
        {
            throw new InvalidOperationException("The reels did not come to rest.");
        }
    }

    private bool Moving()
    {
        foreach (var column in slot.ColumnsBase)
        {
            if (column.IsSpinning || column.IsBouncing)
            {
                return true;
            }
        }

        return false;
    }
}
