/*
 * Checks scene loading against a headless engine whose frames the tests step by hand, so that
 * progress and completion can be read frame by frame. Each test builds the host first, registers
 * there the scenes or templates it needs, and then makes a loader, which is never handed the host
 * yet loads what was registered on it. Registered scenes come from the host's scene list,
 * downloadable ones from its download service. Both kinds report through the shared
 * LoadingProgressScene variable, which stands at 100 once a counted load has succeeded.
 */
using Engine.Core;
using Engine.Data;
using Engine.Hosting;
using MainFramework;
using MainFramework.Variables;
using QZ;

namespace Game.Tests.Shell;

public class SceneLoaderTests
{
    private sealed class NamedScene(string name, Action<Scene>? build = null) : SceneDefinition
    {
        public override string Name => name;

        public override void Build(Scene scene) => build?.Invoke(scene);
    }

    /// <summary>
    /// Registering in Awake is what brings the object into the persistent scene: the restart test
    /// finds it among that scene's roots as soon as the splash has loaded.
    /// </summary>
    private sealed class Keeper : Component, IPersistent
    {
        protected override void Awake() => PersistentObjectManager<Keeper>.RegisterInstance(this);
    }

    private static SceneLoader Loader()
    {
        var loader = DataAsset.Create<SceneLoader>("SceneLoader");
        loader.LoadingProgressScene = DataAsset.Create<FloatVariable>("LoadingProgressScene");
        return loader;
    }

    /// <summary>
    /// The splash makes a new Keeper object each time it is built, so loading it twice also tests
    /// how a duplicate is handled. The other three scenes stay empty.
    /// </summary>
    private static void RegisterAll(HeadlessHost host)
    {
        host.Loop.Scenes.Register(new NamedScene(SceneNames.Splash, _ => new SceneObject("Keeper").AddComponent<Keeper>()));
        foreach (var name in new[] { SceneNames.Initialization, SceneNames.Loading, SceneNames.Main })
        {
            host.Loop.Scenes.Register(new NamedScene(name));
        }
    }

    [Fact]
    public void TheRestartLeavesOnlyTheSplashAndThePersistentObjects()
    {
        using var host = new HeadlessHost();
        RegisterAll(host);
        var loader = Loader();
        loader.LoadSplash();
        // No step lies between the load and this lookup, so LoadSplash must have built the scene
        // and moved the keeper by the time it returns.
        var keeper = host.Loop.Scenes.PersistentScene.Roots.Single(r => r.Name == "Keeper");
        loader.LoadInitialization(LoadSceneMode.Single, false);
        host.Step(5);
        loader.LoadLoading(LoadSceneMode.Additive, false);
        var main = loader.LoadMain(LoadSceneMode.Additive, true);
        host.RunUntil(() => main.IsCompleted);
        Assert.True(loader.IsActiveScene(SceneNames.Initialization) || loader.IsActiveScene(SceneNames.Main) || loader.IsActiveScene(SceneNames.Loading));

        loader.LoadSplash();
        host.Step(2);
        Assert.Equal(new[] { SceneNames.Splash }, host.Loop.Scenes.LoadedScenes.Select(s => s.Name));
        Assert.True(keeper.IsAlive());
        // The second splash built another Keeper. After two steps one is left alive, and the check
        // above shows that it is the first.
        Assert.Single(host.Loop.Scenes.PersistentScene.Roots, r => r.Name == "Keeper" && r.IsAlive());
        Assert.Equal(100f, loader.LoadingProgressScene.Value);
    }

    [Fact]
    public void ACountedLoadReportsRisingProgressAndEndsAtExactly100()
    {
        using var host = new HeadlessHost(frameSeconds: 0.02f);
        RegisterAll(host);
        // Twenty frames of 0.02 s make a load of about 0.4 s, long enough for several 50 ms polls
        // and so for more than three distinct values.
        host.Loop.Scenes.LoadFrames = 20;
        var loader = Loader();
        var seen = new List<float>();
        var task = loader.LoadMain(LoadSceneMode.Additive, true);
        while (!task.IsCompleted && seen.Count < 200)
        {
            host.Step();
            seen.Add(loader.LoadingProgressScene.Value);
        }

        Assert.True(task.IsCompletedSuccessfully);
        Assert.Equal(100f, seen[^1]);
        Assert.True(seen.Distinct().Count() > 3, "progress was reported along the way");
        Assert.Equal(seen.OrderBy(v => v), seen);
        Assert.True(loader.IsActiveSceneMain() || host.Loop.Scenes.GetSceneByName(SceneNames.Main) != null);
    }

    [Fact]
    public void A_counted_load_reads_as_done_in_the_frame_its_scene_is_built_not_at_the_next_poll()
    {
        // Frames of 1 ms: the 50 ms poll would notice the built scene some fifty frames late.
        using var host = new HeadlessHost(frameSeconds: 0.001f);
        RegisterAll(host);
        var loader = Loader();
        var task = loader.LoadMain(LoadSceneMode.Additive, true);
        for (var frame = 0; frame < 200 && host.Loop.Scenes.GetSceneByName(SceneNames.Main) == null; frame++)
        {
            host.Step();
        }

        Assert.NotNull(host.Loop.Scenes.GetSceneByName(SceneNames.Main));
        // The loop stopped on the step that built the scene and no step follows, so a task
        // completed only by a later poll would fail here.
        Assert.True(task.IsCompletedSuccessfully);
        Assert.Equal(100f, loader.LoadingProgressScene.Value);
    }

    [Fact]
    public void AnUnknownSceneEndsTheLoadWithAnError()
    {
        using var host = new HeadlessHost();
        var loader = Loader();
        loader.LoadingProgressScene.Value = 42;
        var task = loader.LoadSceneAsync(SceneReference.For("Nowhere"), LoadSceneMode.Additive, true);
        host.Step(3);
        Assert.True(task.IsFaulted);
        // The load fails without touching the progress: 42 stays, although the load was counted.
        Assert.Equal(42, loader.LoadingProgressScene.Value);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_downloadable_scene_is_made_from_its_template_and_a_counted_load_reports_its_progress(bool counted)
    {
        using var host = new HeadlessHost(frameSeconds: 0.02f);
        host.Loop.Downloads.LoadDelay = 0.5f;
        host.Loop.Downloads.RegisterTemplate("ArenaScene", parent => new SceneObject("ArenaSceneRoot", parent));
        var loader = Loader();
        loader.LoadingProgressScene.Value = 42;
        var seen = new List<float>();

        var task = loader.LoadSceneAddressable(SceneReference.For("ArenaScene"), counted);
        // Read before the first step: the 42 must already have become 0, counted or not.
        seen.Add(loader.LoadingProgressScene.Value);
        while (!task.IsCompleted && seen.Count < 200)
        {
            host.Step();
            seen.Add(loader.LoadingProgressScene.Value);
        }

        Assert.True(task.IsCompletedSuccessfully);
        var made = await task;
        Assert.Equal("ArenaSceneRoot", made.Name);
        Assert.Null(made.Parent);
        Assert.Equal((0f, 100f), (seen[0], seen[^1]));
        Assert.Equal(seen.OrderBy(v => v), seen);
        // Without counting, the value jumps from 0 to 100; only a counted load passes through
        // values in between.
        Assert.Equal(counted, seen.Any(v => v is > 0f and < 100f));
    }

    [Fact]
    public void A_downloadable_scene_that_cannot_be_made_ends_the_load_with_its_error()
    {
        using var host = new HeadlessHost();
        host.Loop.Downloads.RegisterTemplate("ArenaScene", parent => new SceneObject("ArenaSceneRoot", parent));
        host.Loop.Downloads.SetFailure("ArenaScene");
        var loader = Loader();

        var task = loader.LoadSceneAddressable(SceneReference.For("ArenaScene"), shouldCountSceneLoad: true);
        host.Step(5);

        Assert.True(task.IsFaulted);
        Assert.Equal(0f, loader.LoadingProgressScene.Value);
    }
}
