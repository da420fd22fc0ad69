/*
 * Compares three costs over the same player state bytes: a bare document parse, deserializing into
 * records, and deserializing plus applying them through the state manager. Setup builds the event
 * and data managers, then the wired state manager, and steps the loop once before the first apply.
 * The gap between Parse and ParseAndApply is roughly the price of the handler's work.
 */
using System.Text;
using System.Text.Json;
using BenchmarkDotNet.Attributes;
using Engine.Core;
using MainFramework;
using QZ;
using QZ.WebManagers;

namespace Benchmarks;

/// <summary>
/// A player state answer as the state route sends it, with pending rewards, chests, structures, news and attacks:
/// read into its records, and read and applied to the shared cells, beside a bare <see cref="JsonDocument"/> parse
/// of the same bytes.
/// </summary>
[MemoryDiagnoser]
public class StateParseBenchmarks
{
    /// <summary>
    /// This text is the workload of all three benchmarks, so changing it makes new timings
    /// incomparable with earlier ones. It includes an empty case, the reward "pr-5" with no values.
    /// </summary>
    private const string Answer = """
        {"serverTime":1767225600000,"nextEnergyRefill":1767229200000,
         "betMultiplier":{"lastBetMultiplier":2,"newBetMultiplier":3,"availableBetMultipliers":[1,2,3,5,10],"isBoostActive":false},
         "wallet":{"coin":3250000000,"star":412,"energy":48,"shield":2,"crown":7,"arcadeToken":3,"trailItem":0,"diamond":15,
                   "trident":1,"chefFood":120,"chefExp":3400,"wheelToken":2,"egyptKey":0,"merchantToken":5,"plantToken":1,
                   "dice1":4,"puzzleToken1":0,"diggingToken1":2},
         "pendingRewards":[
           {"id":"pr-1","reward_trigger":3,"value":[{"name":"coin","value":250000},{"name":"energy","value":10}]},
           {"id":"pr-2","reward_trigger":16,"value":[{"name":"chest","value":3}]},
           {"id":"pr-3","reward_trigger":28,"value":[{"name":"coin","value":1200000},{"name":"star","value":5},{"name":"shield","value":1}]},
           {"id":"pr-4","reward_trigger":23,"value":[{"name":"coin","value":5000000}]},
           {"id":"pr-5","reward_trigger":3,"value":[]}],
         "pendingChests":[{"id":"ch-1","type":2,"rewardTrigger":3},{"id":"ch-2","type":4,"rewardTrigger":16},{"id":"ch-3","type":1,"rewardTrigger":23}],
         "restaurant":{"level":14,"structures":{"building":52,"farm":41,"statue":30,"vehicle":12},"isLastRestaurant":false,"isRestaurantCompleted":false},
         "unreadNews":[
           {"relevantPlayer":{"name":"Mira","image":"avatars/81f2"},"type":0,"elapsedTime":62000,"data":[180000]},
           {"relevantPlayer":{"name":"Tobin","image":"avatars/11aa"},"type":1,"elapsedTime":3000,"data":[1]}],
         "restaurantAttacks":[
           {"structure":"farm","attacker":{"name":"Tobin","country":"NZ","image":"avatars/11aa","isVip":false}},
           {"structure":"statue","attacker":{"name":"Ilse","country":"DE","image":"avatars/9c3d","isVip":true}}]}
        """;

    /// <summary>
    /// Encoded once, which keeps the conversion from string out of the timings.
    /// </summary>
    private readonly byte[] bytes = Encoding.UTF8.GetBytes(Answer);
    private EngineLoop loop = null!;
    private WebStateManager manager = null!;

    [GlobalSetup]
    public void Setup()
    {
        loop = new EngineLoop();
        new SceneObject("EventManager").AddComponent<EventManager>();
        new SceneObject("DataManager").AddComponent<DataManager>();
        // Wired before it is added to its object, so the shared cells are already set when the
        // component comes alive.
        manager = SharedAssets.Current.Wire(new WebStateManager());
        new SceneObject("WebStateManager").AddComponent(manager);
        loop.Step(1 / 60.0);
        // Runs the whole path once unmeasured, so one-time work, such as the serializer building
        // and caching its type metadata, is already done.
        ParseAndApply();
    }

    [GlobalCleanup]
    public void Cleanup() => loop.Dispose();

    /// <summary>
    /// The other timings are reported as ratios to this one. It returns 9, the number of top-level
    /// properties, so the parse cannot be optimized away.
    /// </summary>
    [Benchmark(Baseline = true)]
    public int JsonDocumentParse()
    {
        using var document = JsonDocument.Parse(bytes);
        return document.RootElement.GetPropertyCount();
    }

    [Benchmark]
    public StateDto? Parse() => JsonSerializer.Deserialize<StateDto>(bytes, WebJson.Options);

    /// <summary>
    /// Deserializes anew on each call, so the handler gets fresh records rather than ones it has
    /// already been given.
    /// </summary>
    [Benchmark]
    public void ParseAndApply() =>
        manager.GenericResponseHandlerPlayerState(JsonSerializer.Deserialize<StateDto>(bytes, WebJson.Options), 200, false);
}
