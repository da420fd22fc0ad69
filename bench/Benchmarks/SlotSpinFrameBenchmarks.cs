using BenchmarkDotNet.Attributes;
using Engine.Core;
using MainFramework;
using MainFramework.Variables;
using QZ.Modules.SlotMachine;
using QZ.Scenes;

namespace Benchmarks;

/// <summary>
/// One headless frame of the slot's three reels while they spin, built as the main scene builds them: every
/// column steps its symbols once a frame. No result is given, so they spin for as long as the benchmark runs
/// (the left column keeps making its forced jumps). The goal is 0 bytes allocated a frame.
/// </summary>
[MemoryDiagnoser]
public class SlotSpinFrameBenchmarks
{
    private EngineLoop loop = null!;

    [GlobalSetup]
    public void Setup()
    {
        loop = new EngineLoop(new EngineServices());
        SlotMachineController slot;
        using (loop.BeginBuild())
        {
            new SceneObject("EventManager").AddComponent<QZ.EventManager>();
            var root = new SceneObject("CoreSlotScreen");
            slot = CoreSlotScreen.BuildController(root, CoreSlotScreen.BuildReels(root, CoreSlotScreen.ReelsPlace));
            new SceneObject("Camera").AddComponent<Engine.World.Camera2D>();
        }

        loop.Step(1 / 120.0);
        SharedAssets.Current.Get<IntVariable>("PlayerEnergy").Value = 50;
        SharedAssets.Current.Get<IntVariable>("BetMultiplier").Value = 1;

        // A scripted spin: no time-out waits for an answer, so the reels spin until told otherwise.
        slot.SpinInternal();
        for (var i = 0; i < 120; i++)
        {
            loop.Step(1 / 120.0);
        }

        if (!slot.ColumnsBase.TrueForAll(c => c.IsSpinning))
        {
            throw new InvalidOperationException("The reels are not spinning.");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => loop.Dispose();

    [Benchmark]
    public void SpinningFrame() => loop.Step(1 / 120.0);
}
