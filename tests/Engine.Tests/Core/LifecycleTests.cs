/*
 * Pins down when components get their lifecycle hooks as scenes load and objects are added,
 * switched off and destroyed. Recorder components write each hook into a list, and a test steps a
 * bare EngineLoop and compares the list with the expected sequence. The loop is created before any
 * scene object, since the objects are made without naming a loop. Tests clear the list between
 * phases, so each comparison covers only the hooks since the last clear.
 */
using Engine.Core;

namespace Engine.Tests.Core;

public class LifecycleTests
{
    private sealed class Recorder : Component
    {
        /// <summary>
        /// Replaceable, so that several recorders can write into one list and their calls form one
        /// sequence. Until it is replaced, calls go into the recorder's own list.
        /// </summary>
        public List<string> Calls { get; set; } = new();

        public string Tag { get; set; } = "";

        public Recorder? Other { get; set; }

        private void Add(string what) => Calls.Add(Tag + "." + what);

        protected internal override void Awake() => Add("Awake" + (Other != null ? "+ref" : ""));

        protected internal override void OnEnable() => Add("OnEnable");

        protected internal override void Start() => Add("Start");

        protected internal override void Update() => Add("Update");

        protected internal override void LateUpdate() => Add("LateUpdate");

        protected internal override void OnDisable() => Add("OnDisable");

        protected internal override void OnDestroy() => Add("OnDestroy");
    }

    private sealed class TwoObjectScene(List<string> calls) : SceneDefinition
    {
        public override string Name => "Two";

        public override void Build(Scene scene)
        {
            var a = new SceneObject("A").AddComponent<Recorder>();
            var b = new SceneObject("B").AddComponent<Recorder>();
            a.Calls = calls;
            a.Tag = "A";
            b.Calls = calls;
            b.Tag = "B";
            // References set after AddComponent are visible in Awake, as from a scene file.
            a.Other = b;
            b.Other = a;
        }
    }

    [Fact]
    public void SceneLoadWiresBeforeAwakeAndRunsHooksInOrder()
    {
        using var loop = new EngineLoop();
        var calls = new List<string>();
        loop.Scenes.Register(new TwoObjectScene(calls));
        var op = loop.Scenes.LoadSceneAsync("Two");
        var progress = new List<float>();
        while (!op.IsDone)
        {
            progress.Add(op.Progress);
            loop.Step(0.016);
        }

        // Sorting must leave the values as they were, so progress may stand still between frames
        // but not fall.
        Assert.Equal(progress.OrderBy(p => p), progress);
        // The scene is built in the update step of its last loading frame, so it starts in that frame.
        Assert.Equal(
            new[] { "A.Awake+ref", "B.Awake+ref", "A.OnEnable", "B.OnEnable", "A.Start", "B.Start", "A.Update", "B.Update", "A.LateUpdate", "B.LateUpdate" },
            calls);

        // An object added at run time wakes at once and starts before its first update, on the next frame.
        calls.Clear();
        // The recorder is filled in before it is added, because Awake runs inside AddComponent
        // here and would otherwise miss the shared list.
        new SceneObject("C").AddComponent(new Recorder { Calls = calls, Tag = "C" });
        Assert.Equal(new[] { "C.Awake", "C.OnEnable" }, calls);
        calls.Clear();
        loop.Step(0.016);
        // C starts ahead of A's update, and each hook runs through all three objects before the
        // next hook begins.
        Assert.Equal(new[] { "C.Start", "A.Update", "B.Update", "C.Update", "A.LateUpdate", "B.LateUpdate", "C.LateUpdate" }, calls);

        // A single load of another scene tears the old one down: disable, then destroy.
        calls.Clear();
        loop.Scenes.Register("Empty", () => new EmptyScene());
        loop.Scenes.LoadSceneNow("Empty");
        // Checked first because IndexOf gives -1 for a missing entry, which would let the order
        // check below pass without any OnDisable.
        Assert.Contains("A.OnDisable", calls);
        Assert.True(calls.IndexOf("A.OnDisable") < calls.IndexOf("A.OnDestroy"));
        Assert.Contains("B.OnDestroy", calls);
    }

    /// <summary>
    /// Builds nothing, so loading it shows only what happens to the objects that were there before.
    /// </summary>
    private sealed class EmptyScene : SceneDefinition
    {
        public override string Name => "Empty";

        public override void Build(Scene scene)
        {
        }
    }

    [Fact]
    public void DestroyedObjectIsAbsentAtOnceAndGoneAtEndOfFrame()
    {
        using var loop = new EngineLoop();
        var calls = new List<string>();
        var parent = new SceneObject("Parent");
        var child = new SceneObject("Child", parent);
        var recorder = child.AddComponent<Recorder>();
        // Awake and OnEnable have already run outside a scene build, so they went into the
        // recorder's own list, not this one.
        recorder.Calls = calls;
        recorder.Tag = "C";
        loop.Step(0.016);
        calls.Clear();

        // Only the parent is destroyed, yet the child's recorder counts as dead at once too.
        parent.Destroy();
        Assert.False(parent.IsAlive());
        Assert.False(recorder.IsAlive());
        Assert.Null(parent.Find("Child"));
        Assert.Empty(calls); // teardown waits for the end of the frame
        // Find already skips the dead child, but the child list keeps it until the teardown.
        Assert.Single(parent.Children);

        loop.Step(0.016);
        // No C.Update appears: the frame that tears the object down does not update it first.
        Assert.Equal(new[] { "C.OnDisable", "C.OnDestroy" }, calls);
        Assert.DoesNotContain(parent, loop.Scenes.ActiveScene.Roots);
    }

    [Fact]
    public void DeactivationDisablesTheSubtreeAndReactivationDoesNotStartAgain()
    {
        using var loop = new EngineLoop();
        var calls = new List<string>();
        var root = new SceneObject("Root");
        var r = new SceneObject("Leaf", root).AddComponent<Recorder>();
        // The tag stays empty, so the entries below begin with the dot.
        r.Calls = calls;
        loop.Step(0.016);
        calls.Clear();
        root.SetActive(false);
        loop.Step(0.016);
        root.SetActive(true);
        loop.Step(0.016);
        // The inactive frame adds no Update or LateUpdate, and coming back brings OnEnable without
        // a second Awake or Start.
        Assert.Equal(new[] { ".OnDisable", ".OnEnable", ".Update", ".LateUpdate" }, calls);
    }

    [Fact]
    public void SurvivingObjectOutlivesASingleLoad()
    {
        using var loop = new EngineLoop();
        loop.Scenes.Register("Empty", () => new EmptyScene());
        var keeper = new SceneObject("Keeper");
        keeper.SurviveSceneLoads();
        var other = new SceneObject("Other");
        // No frame is stepped afterwards: the load itself must already have ended the unmarked
        // object.
        loop.Scenes.LoadSceneNow("Empty");
        Assert.True(keeper.IsAlive());
        Assert.False(other.IsAlive());
    }
}
