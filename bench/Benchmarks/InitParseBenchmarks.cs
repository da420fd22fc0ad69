using System.Text.Json;
using BenchmarkDotNet.Attributes;
using Engine.Core;
using QZ.WebManagers;

namespace Benchmarks;

/// <summary>
/// The local server's "init" answer for a level-5 player with a card album running (captured in
/// data/init-answer.json, 166 KB): read into its records by the game's reader, and read and handed out to every
/// receiver, beside a bare <see cref="JsonDocument"/> parse of the same bytes and the serializer's reads of it.
/// </summary>
[MemoryDiagnoser]
public class InitParseBenchmarks
{
    private byte[] bytes = [];
    private EngineLoop loop = null!;
    private WebConfigManager manager = null!;
    private InitV5Dto parsed = null!;

    [GlobalSetup]
    public void Setup()
    {
        bytes = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "data", "init-answer.json"));
        loop = new EngineLoop();
        manager = InitScene.Build();

        // The managers register themselves when they wake and start, as they do in their scene.
        loop.Step(1 / 60.0);
        parsed = InitReader.Read(bytes)!;
        ParseAndHandOut();
    }

    [GlobalCleanup]
    public void Cleanup() => loop.Dispose();

    [Benchmark(Baseline = true)]
    public int JsonDocumentParse()
    {
        using var document = JsonDocument.Parse(bytes);
        return document.RootElement.GetPropertyCount();
    }

    /// <summary>The game's read.</summary>
    [Benchmark]
    public InitV5Dto? Read() => InitReader.Read(bytes);

    [Benchmark]
    public InitV5Dto? SerializerParse() => JsonSerializer.Deserialize<InitV5Dto>(bytes, WebJson.Options);

    [Benchmark]
    public InitV5Dto? SerializerParseGenerated() => JsonSerializer.Deserialize(bytes, InitJsonContext.Default.InitV5Dto);

    [Benchmark]
    public void ParseAndHandOut() => manager.HandOut(InitReader.Read(bytes)!, 200, false);

    [Benchmark]
    public void HandOutOnly() => manager.HandOut(parsed, 200, false);
}
