using System.Diagnostics;
using Engine.Core;
using Engine.Data;
using Engine.Hosting;
using MainFramework.Variables;
using Game.Tests.Analytics;
using QZ;
using QZ.WebManagers;

namespace Game.Tests.Net;

/// <summary>
/// A headless game with the bus, the shared cells and store of the request layer, wired the way the scenes wire
/// them, and a record of what the layer fires.
/// </summary>
internal sealed class NetRig : IDisposable
{
    public NetRig(Uri baseAddress, Func<ServerSettings, ServerSettings>? adjust = null)
    {
        Host = new HeadlessHost();
        Analytics = new AnalyticsRig();
        Analytics.StartService().GetAwaiter().GetResult();
        Bus = Analytics.Bus;
        var settings = new ServerSettings { BaseAddress = baseAddress.ToString() };
        Settings = adjust?.Invoke(settings) ?? settings;
        Bus.Subscribe<FailedToSendLastRequestEvent>(Failures.Add);
        Bus.Subscribe<SequentialRequestSuccessfulEvent>(() => SequentialSuccesses++);

        // A well-formed id, so player calls reach the server's route (and its fault switches) before login.
        PlayerId.Value = "0123456789abcdef0123456789abcdef";
    }

    public HeadlessHost Host { get; }

    public EventManager Bus { get; }

    public ServerSettings Settings { get; }

    public StringVariable PlayerId { get; } = DataAsset.Create<StringVariable>("PlayerId");

    public StringVariable Jwt { get; } = DataAsset.Create<StringVariable>("Jwt");

    public BaseRequestList Requests { get; } = DataAsset.Create<BaseRequestList>("BaseRequestList");

    public AnalyticsRig Analytics { get; }

    /// <summary>The failure events sent to analytics, as "name:kind" ("web_fail:4"), or the name alone.</summary>
    public List<string> WebFailures => Analytics.Recorder.Events
        .Where(e => e.Name.StartsWith("web_", StringComparison.Ordinal))
        .Select(e => e.Parameters?.FirstOrDefault(p => p.Name == "status_code") is { Name: not null } code ? $"{e.Name}:{code.LongValue}" : e.Name)
        .ToList();

    public CountingSplashLoader Splash { get; } = new();

    public List<FailedToSendLastRequestEvent> Failures { get; } = new();

    public int SequentialSuccesses { get; private set; }

    /// <summary>Adds a manager with the layer's references set, before it wakes.</summary>
    public T Add<T>(T manager, Action<T>? wire = null)
        where T : HttpClientBase
    {
        manager.PlayerId = PlayerId;
        manager.Jwt = Jwt;
        manager.BaseRequestList = Requests;
        manager.ServerSettings = Settings;
        manager.SceneLoader = Splash;
        wire?.Invoke(manager);
        return new SceneObject(typeof(T).Name).AddComponent(manager);
    }

    public ProbeManager AddProbe(INetworkReachability? reachability = null) =>
        Add(new ProbeManager(), m => m.NetworkReachability = reachability);

    /// <summary>
    /// Steps frames until the condition holds. Answers come back on the thread pool and are posted to the frame
    /// loop, so frames are stepped until they have been drained; the bounds only stop a broken test.
    /// </summary>
    public void StepUntil(Func<bool> condition, string what)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(30), "Timed out waiting for " + what);
            Host.Step();
            Thread.Yield();
        }
    }

    public void Dispose() => Host.Dispose();
}
