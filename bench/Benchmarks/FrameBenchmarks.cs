using BenchmarkDotNet.Attributes;
using Engine.Core;

namespace Benchmarks;

/// <summary>One headless frame of a 2,000-element screen: update, tasks, tweens, layout and the draw list.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private EngineLoop loop = null!;

    [GlobalSetup]
    public void Setup()
    {
        loop = new EngineLoop();
        UiScene.Build(2000);
        for (var i = 0; i < 10; i++)
        {
            loop.Step(1 / 60.0);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => loop.Dispose();

    [Benchmark]
    public void Frame() => loop.Step(1 / 60.0);
}
