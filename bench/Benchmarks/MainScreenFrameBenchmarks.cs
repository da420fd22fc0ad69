using BenchmarkDotNet.Attributes;
using Engine.Core;
using QZ;
using QZ.Scenes;
using QZ.WebManagers;

namespace Benchmarks;

/// <summary>
/// One headless frame of the real main screen at rest: the page strip with its cameras, the bars, the icon
/// columns and the managers behind them, built by the game's own scene without a server.
/// </summary>
[MemoryDiagnoser]
public class MainScreenFrameBenchmarks
{
    private readonly string data = Directory.CreateTempSubdirectory("bench-main").FullName;
    private EngineLoop loop = null!;

    [GlobalSetup]
    public void Setup()
    {
        loop = new EngineLoop(new EngineServices { PersistentDataPath = data, PreferencesPath = Path.Combine(data, "prefs.json") });
        using (loop.BeginBuild())
        {
            PersistentManagers.EnsureBuilt(new ClientOptions
            {
                Server = new ServerSettings { BaseAddress = "http://127.0.0.1:9/" },
                DataDirectory = data,
            });
        }

        loop.Scenes.Register(new MainScene());
        loop.Scenes.LoadSceneNow(SceneNames.Main);

        // Past the start-up work (first placements, slide-ins), so the frame measured is a steady one.
        for (var i = 0; i < 600; i++)
        {
            loop.Step(1 / 60.0);
        }

        var shown = 0;
        Engine.Hosting.UiQuery.Visit(loop, (_, _) => shown++);
        if (Engine.Hosting.UiQuery.Find(loop, "SpinButton") == null)
        {
            throw new InvalidOperationException("The main screen did not come up.");
        }

        Console.WriteLine($"// Main screen: {shown} visible UI objects.");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        loop.Dispose();
        Directory.Delete(data, recursive: true);
    }

    [Benchmark]
    public void Frame() => loop.Step(1 / 60.0);
}
