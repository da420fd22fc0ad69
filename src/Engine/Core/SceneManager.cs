/*
 * Queues scene loads and unloads as operations and moves them on from Tick, once per loop update.
 * An unload runs on the first tick that reaches it; a load counts frames, then goes through
 * Activate, which unloads others in single mode, builds the scene inside the loop's build scope
 * and announces it. LoadSceneNow skips the queue and calls Activate directly. A scene name must be
 * registered before it can be loaded.
 */
using Engine.Diagnostics;

namespace Engine.Core;

/// <summary>
/// Registry of scene definitions and the loaded scenes. Loads and unloads run over a few frames with progress;
/// a single load unloads every other scene except the persistent one that holds objects marked to survive.
/// </summary>
public sealed class SceneManager
{
    private readonly EngineLoop loop;
    private readonly Dictionary<string, Func<SceneDefinition>> definitions = new();
    private readonly List<Scene> loaded = new();
    private readonly List<SceneOperation> pending = new();
    /// <summary>
    /// Non-null only while Activate runs a build; it makes new root objects join that scene instead
    /// of the active one.
    /// </summary>
    private Scene? building;

    internal SceneManager(EngineLoop loop)
    {
        this.loop = loop;
        // Kept out of the loaded list, so a single load's sweep and GetSceneByName do not reach
        // it.
        PersistentScene = new Scene("DontDestroyOnLoad") { IsLoaded = true };
        var boot = new Scene("Boot") { IsLoaded = true };
        loaded.Add(boot);
        ActiveScene = boot;
    }

    /// <summary>Frames a load takes before its scene is built (the simulated read of the scene file).</summary>
    public int LoadFrames { get; set; } = 2;

    public Scene PersistentScene { get; }

    public Scene ActiveScene { get; private set; }

    public IReadOnlyList<Scene> LoadedScenes => loaded;

    public event Action<Scene, LoadSceneMode>? SceneLoaded;

    public event Action<Scene>? SceneUnloaded;

    internal Scene SceneForNewRoots => building ?? ActiveScene;

    /// <summary>
    /// Lets a root count as active during its scene's build, when IsLoaded is still false.
    /// </summary>
    internal bool IsBuilding(Scene scene) => scene == building;

    /// <summary>
    /// Hands back the same definition instance on each load, so state kept in its fields carries
    /// over; the factory overload can create a new one.
    /// </summary>
    public void Register(SceneDefinition definition) => definitions[definition.Name] = () => definition;

    public void Register(string name, Func<SceneDefinition> factory) => definitions[name] = factory;

    public bool IsRegistered(string name) => definitions.ContainsKey(name);

    public Scene? GetSceneByName(string name) => loaded.Find(s => s.Name == name);

    public void SetActiveScene(Scene scene)
    {
        if (!scene.IsLoaded)
        {
            throw new InvalidOperationException($"Scene {scene.Name} is not loaded.");
        }

        ActiveScene = scene;
    }

    /// <summary>
    /// An unknown name does not throw here: the returned operation's task is already failed, so
    /// awaiting it throws.
    /// </summary>
    public SceneOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var op = new SceneOperation(name, false, mode);
        if (!definitions.ContainsKey(name))
        {
            Log.Error($"Scene '{name}' couldn't be loaded because it has not been registered.");
            op.Fail(new InvalidOperationException($"Unknown scene '{name}'."));
            return op;
        }

        pending.Add(op);
        return op;
    }

    /// <summary>
    /// The name is resolved in Tick, not here, so a scene that finishes loading in between is still
    /// found.
    /// </summary>
    public SceneOperation UnloadSceneAsync(string name)
    {
        var op = new SceneOperation(name, true, LoadSceneMode.Additive);
        pending.Add(op);
        return op;
    }

    public SceneOperation UnloadSceneAsync(Scene scene) => UnloadSceneAsync(scene.Name);

    /// <summary>Builds a scene at once, for tests and for the first scene of the program.</summary>
    public Scene LoadSceneNow(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var op = new SceneOperation(name, false, mode);
        return Activate(op);
    }

    /// <summary>Whether a load or unload is under way, which moves on every frame.</summary>
    internal bool HasPending => pending.Count > 0;

    /// <summary>Advances pending operations by one frame; called by the loop in its update step.</summary>
    internal void Tick()
    {
        // Count is read again on each pass, so an operation queued by a callback is reached in
        // this same tick.
        for (var i = 0; i < pending.Count; i++)
        {
            var op = pending[i];
            if (op.IsUnload)
            {
                pending.RemoveAt(i--);
                Unload(op);
                continue;
            }

            op.FramesWaited++;
            // With LoadFrames 2 this gives 0.45, then 0.9. The Max avoids dividing by zero when
            // LoadFrames is 0.
            op.Progress = Math.Min(0.9f, 0.9f * op.FramesWaited / Math.Max(1, LoadFrames));
            if (op.FramesWaited < LoadFrames || !op.AllowSceneActivation)
            {
                continue;
            }

            // Removed before activation, so a build that throws is not tried again next frame; i--
            // keeps the following operation from being skipped.
            pending.RemoveAt(i--);
            try
            {
                Activate(op);
            }
            catch (Exception e)
            {
                Log.Exception(e);
                op.Fail(e);
            }
        }
    }

    private Scene Activate(SceneOperation op)
    {
        if (op.Mode == LoadSceneMode.Single)
        {
            // Iterates over a copy because UnloadNow removes from the list.
            foreach (var old in loaded.ToArray())
            {
                UnloadNow(old);
            }
        }

        var definition = definitions[op.SceneName]();
        var scene = new Scene(op.SceneName);
        // Remembered so that a Build which itself calls LoadSceneNow gets its own scene back
        // afterwards.
        var previous = building;
        building = scene;
        try
        {
            using (loop.BeginBuild())
            {
                definition.Build(scene);
                // Set before the build scope closes, so code run by its closing sees a loaded
                // scene. The building field is still set then, so roots created at that point join
                // this scene too.
                scene.IsLoaded = true;
                loaded.Add(scene);
            }
        }
        finally
        {
            building = previous;
        }

        if (op.Mode == LoadSceneMode.Single || !ActiveScene.IsLoaded)
        {
            ActiveScene = scene;
        }

        SceneLoaded?.Invoke(scene, op.Mode);
        op.Finish(scene);
        return scene;
    }

    private void Unload(SceneOperation op)
    {
        var scene = GetSceneByName(op.SceneName);
        if (scene == null)
        {
            Log.Warning($"Scene '{op.SceneName}' is not loaded and cannot be unloaded.");
            op.Fail(new InvalidOperationException($"Scene '{op.SceneName}' is not loaded."));
            return;
        }

        UnloadNow(scene);
        op.Finish(scene);
    }

    private void UnloadNow(Scene scene)
    {
        // Copied because destroying a root can change the scene's root list.
        foreach (var root in scene.Roots.ToArray())
        {
            loop.DestroyImmediate(root);
        }

        scene.IsLoaded = false;
        loaded.Remove(scene);
        if (ActiveScene == scene)
        {
            // Falls back to the scene loaded last: with A, B and C loaded and C active, unloading
            // C activates B.
            ActiveScene = loaded.Count > 0 ? loaded[^1] : PersistentScene;
        }

        SceneUnloaded?.Invoke(scene);
    }
}
