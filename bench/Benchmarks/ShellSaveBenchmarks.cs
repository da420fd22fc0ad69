using BenchmarkDotNet.Attributes;
using Engine.Core;
using QZ.Modules.PearlGame;

namespace Benchmarks;

/// <summary>
/// The pearl game's opened-shell save as the game uses it once per step: a phase's record (20 shells) written
/// beside the file and moved over it, and read back through the safe decoder, on a real data folder.
/// </summary>
[MemoryDiagnoser]
public class ShellSaveBenchmarks
{
    private readonly ShellSaveData record = new() { id = "pearl-17", openShells = Enumerable.Range(0, 20).ToList() };
    private string data = null!;
    private EngineLoop loop = null!;
    private ShellSaveFile file = null!;

    [GlobalSetup]
    public void Setup()
    {
        data = Directory.CreateTempSubdirectory("shell-save-bench-").FullName;
        loop = new EngineLoop(new EngineServices { PersistentDataPath = data });
        file = new ShellSaveFile(ShellSaveFile.PearlGameFileName);
        file.Save(record);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        loop.Dispose();
        Directory.Delete(data, recursive: true);
    }

    [Benchmark]
    public ShellSaveData Load() => file.Load();

    [Benchmark]
    public void Save() => file.Save(record);
}
