using BenchmarkDotNet.Attributes;
using Engine.Core;

namespace Benchmarks;

/// <summary>One layout pass over screens of growing size; the cost should grow linearly with the count.</summary>
[MemoryDiagnoser]
public class LayoutBenchmarks
{
    private EngineLoop loop = null!;

    [Params(500, 1000, 2000, 4000)]
    public int Elements { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        loop = new EngineLoop();
        UiScene.Build(Elements);
        loop.Step(1 / 60.0);
    }

    [GlobalCleanup]
    public void Cleanup() => loop.Dispose();

    [Benchmark]
    public void LayoutPass() => loop.Ui.ForceLayout();
}
