/*
 * Checks how the registries for single-instance objects treat duplicates, missing instances, scene
 * loads and copies that have not woken yet, and how a locator attacher changes its locator. Create
 * and Registered map a Kind to one registry, so a single theory covers them all. The stubs
 * register in Awake and unregister in OnDestroy, so creating, stepping and loading scenes on the
 * EngineLoop drives the registries. The loop must exist before any object is created.
 */
using Engine.Core;
using Engine.Data;
using MainFramework;
using QZ;
using QZ.Modules.Utils;

namespace Game.Tests.Framework;

public class RegistryTests
{
    /// <summary>
    /// Selects the registry under test. It is public because a public test method takes it as a
    /// parameter.
    /// </summary>
    public enum Kind
    {
        Bus,
        Locks,
        Singleton,
        PersistentSingleton,
        PersistentObject,
    }

    [Theory]
    [InlineData(Kind.Bus, true)]
    [InlineData(Kind.Locks, true)]
    [InlineData(Kind.Singleton, false)]
    [InlineData(Kind.PersistentSingleton, true)]
    [InlineData(Kind.PersistentObject, true)]
    public void A_second_instance_destroys_its_own_object_and_the_first_stays(Kind kind, bool survivesSceneLoads)
    {
        using var loop = new EngineLoop();
        loop.Scenes.Register(new EmptyScene("Next"));
        // The order decides the outcome: the object created first takes the slot, and the second
        // is the duplicate.
        var first = Create(kind, "First");
        var second = Create(kind, "Second");
        loop.Step(0.1);

        // The step has torn the duplicate down; its unregistering must not clear the winner's slot.
        Assert.True(second.IsDestroyed);
        Assert.False(first.IsDestroyed);
        Assert.Same(first, Registered(kind));

        // The new scene is empty, so the first instance is alive afterwards only if it persists
        // across loads.
        loop.Scenes.LoadSceneNow("Next");
        Assert.Equal(survivesSceneLoads, first.IsAlive());
    }

    [Fact]
    public void Reading_an_instance_nobody_provided_creates_one_object_and_says_so()
    {
        using var loop = new EngineLoop();
        using var log = new LogCapture();

        var manager = SingletonManager<SceneManagerStub>.Instance;

        // The second read must return the object made by the first. A second creation would also
        // add another root and another logged error, which the checks below would catch.
        Assert.Same(manager, SingletonManager<SceneManagerStub>.Instance);
        Assert.Equal("SceneManagerStub_Singleton", manager.SceneObject.Name);
        Assert.Single(loop.Scenes.ActiveScene.Roots);
        Assert.Equal(1, log.Errors);
    }

    [Fact]
    public void Reading_the_instance_during_a_build_finds_the_scene_copy_that_has_not_woken_yet()
    {
        using var loop = new EngineLoop();
        using var log = new LogCapture();
        SceneManagerStub scenes;
        using (loop.BeginBuild())
        {
            scenes = new SceneObject("Managers").AddComponent<SceneManagerStub>();
            // The copy has not run Awake inside the build scope and so has not registered itself;
            // the registry has to find it another way instead of creating a new one.
            Assert.Same(scenes, SingletonManager<SceneManagerStub>.Instance);
        }

        // The step lets the copy wake and register. It must not be taken for a duplicate of
        // itself, nor cause an error to be logged.
        loop.Step(0.1);

        Assert.False(scenes.IsDestroyed);
        Assert.Same(scenes, SingletonManager<SceneManagerStub>.Instance);
        Assert.Equal(0, log.Errors);
    }

    [Fact]
    public void A_manager_of_an_unloaded_scene_is_no_longer_returned()
    {
        using var loop = new EngineLoop();
        loop.Scenes.Register(new EmptyScene("Next"));
        loop.Scenes.Register(new ManagerScene("Level"));
        loop.Scenes.LoadSceneNow("Level");
        // Read before the next load, so there is an old instance to compare with. Since the next
        // scene has no manager, the later read has to create one.
        var old = SingletonManager<SceneManagerStub>.Instance;

        loop.Scenes.LoadSceneNow("Next");

        Assert.NotSame(old, SingletonManager<SceneManagerStub>.Instance);
    }

    [Fact]
    public void Taking_over_another_locator_leaves_the_previous_one_holding_the_object()
    {
        using var loop = new EngineLoop();
        var previous = DataAsset.Create<SceneObjectLocator>("golden_pass_origin");
        var next = DataAsset.Create<SceneObjectLocator>("shop_origin");
        SceneObjectLocatorAttacher attacher;
        using (loop.BeginBuild())
        {
            attacher = new SceneObject("Icon").AddComponent<SceneObjectLocatorAttacher>();
            attacher.SceneObjectLocator = previous;
        }

        loop.Step(0.1);
        // The step before this has attached the object to the first locator. Resetting adds it to
        // the next locator and does not clear the previous one, so both hold it.
        attacher.ResetLocator(next);

        Assert.Same(attacher.SceneObject, previous.SceneObjectHeld);
        Assert.Same(attacher.SceneObject, next.SceneObjectHeld);
    }

    /// <summary>
    /// Adds the component for the kind to a new object. The lock manager goes through LockRig
    /// because its cells and events must be set before it is added.
    /// </summary>
    private static EngineObject Create(Kind kind, string name)
    {
        var holder = new SceneObject(name);
        return kind switch
        {
            Kind.Bus => holder.AddComponent<EventManager>(),
            Kind.Locks => LockRig.AddManager(holder),
            Kind.Singleton => holder.AddComponent<SceneManagerStub>(),
            Kind.PersistentSingleton => holder.AddComponent<PersistentManagerStub>(),
            _ => holder.AddComponent<ApplicationStub>(),
        };
    }

    /// <summary>
    /// Reading a SingletonManager instance creates one when the slot is empty, so a slot wrongly
    /// cleared by the duplicate shows up as a different object, not as null.
    /// </summary>
    private static EngineObject Registered(Kind kind) => kind switch
    {
        Kind.Bus => EventManager.Instance,
        Kind.Locks => LockStateManager.Instance,
        Kind.Singleton => SingletonManager<SceneManagerStub>.Instance,
        Kind.PersistentSingleton => SingletonManager<PersistentManagerStub>.Instance,
        _ => ApplicationStub.Registered!,
    };

    /// <summary>
    /// Stands for a manager that lives and dies with its scene. A duplicate runs OnDestroy too, so
    /// UnregisterInstance is also called with an object that does not hold the slot.
    /// </summary>
    public sealed class SceneManagerStub : Component, ISingleton
    {
        public bool ShouldPersistAcrossScenes => false;

        protected override void Awake() => SingletonManager<SceneManagerStub>.RegisterInstance(this);

        protected override void OnDestroy() => SingletonManager<SceneManagerStub>.UnregisterInstance(this);
    }

    public sealed class PersistentManagerStub : Component, ISingleton
    {
        public bool ShouldPersistAcrossScenes => true;

        protected override void Awake() => SingletonManager<PersistentManagerStub>.RegisterInstance(this);

        protected override void OnDestroy() => SingletonManager<PersistentManagerStub>.UnregisterInstance(this);
    }

    public sealed class ApplicationStub : Component, IPersistent
    {
        /// <summary>
        /// Kept per thread, so tests running on other threads do not overwrite each other's
        /// instance.
        /// </summary>
        [ThreadStatic] private static ApplicationStub? registered;

        public static ApplicationStub? Registered => registered;

        public bool ShouldPersistAcrossScenes => true;

        protected override void Awake()
        {
            PersistentObjectManager<ApplicationStub>.RegisterInstance(this);
            // RegisterInstance destroys the scene object of a duplicate, so only the instance that
            // was kept records itself here.
            if (!SceneObject.IsDestroyed)
            {
                registered = this;
            }
        }

        protected override void OnDestroy() => PersistentObjectManager<ApplicationStub>.UnregisterInstance(this);
    }

    private sealed class EmptyScene(string name) : SceneDefinition
    {
        public override string Name => name;

        public override void Build(Scene scene)
        {
        }
    }

    private sealed class ManagerScene(string name) : SceneDefinition
    {
        public override string Name => name;

        public override void Build(Scene scene) => new SceneObject("Managers").AddComponent<SceneManagerStub>();
    }
}
