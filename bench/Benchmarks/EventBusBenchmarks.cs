/*
 * Times one firing of a struct record and one of a class record on a bus with 0, 1 or 16 handlers
 * for each type. Setup subscribes fresh objects before measuring, and their handlers only add to a
 * total, so little but the dispatch itself is timed.
 */
using BenchmarkDotNet.Attributes;
using Engine.Core;
using QZ;

namespace Benchmarks;

/// <summary>
/// One bus firing. With no handlers a firing must allocate nothing; with handlers, only the snapshot array.
/// </summary>
[MemoryDiagnoser]
public class EventBusBenchmarks
{
    /// <summary>
    /// Made once, so the firing measured does not include creating the record.
    /// </summary>
    private readonly ResponseRecord classRecord = new();
    private EngineLoop loop = null!;
    private EventManager bus = null!;

    [Params(0, 1, 16)]
    public int Handlers { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        loop = new EngineLoop();
        bus = new SceneObject("EventManager").AddComponent<EventManager>();
        for (var i = 0; i < Handlers; i++)
        {
            var subscriber = new Subscriber();
            bus.Subscribe<SpinRecord>(subscriber.OnSpin);
            // OnResponse takes no argument, so the record type must be named here.
            bus.Subscribe<ResponseRecord>(subscriber.OnResponse);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => loop.Dispose();

    [Benchmark]
    public void FireValueRecord() => bus.Fire(new SpinRecord(250, 3));

    [Benchmark]
    public void FireClassRecord() => bus.Fire(classRecord);

    public readonly record struct SpinRecord(long Win, int Multiplier);

    public sealed class ResponseRecord
    {
    }

    private sealed class Subscriber
    {
        public long Total { get; private set; }

        /// <summary>
        /// The benchmark's record adds 250 * 3 = 750 per handler.
        /// </summary>
        public void OnSpin(SpinRecord record) => Total += record.Win * record.Multiplier;

        public void OnResponse() => Total++;
    }
}
