using System.Runtime.CompilerServices;

namespace Engine.Core;

/// <summary>An asynchronous scene load or unload: progress from 0 to 1, then done. Awaitable.</summary>
public sealed class SceneOperation
{
    private readonly TaskCompletionSource<Scene> completion = new(TaskCreationOptions.RunContinuationsAsynchronously);

    internal SceneOperation(string sceneName, bool isUnload, LoadSceneMode mode)
    {
        SceneName = sceneName;
        IsUnload = isUnload;
        Mode = mode;
    }

    public string SceneName { get; }

    public bool IsUnload { get; }

    public LoadSceneMode Mode { get; }

    /// <summary>0 to 0.9 while loading, 1 when done (0.9 is held while activation is not allowed).</summary>
    public float Progress { get; internal set; }

    public bool IsDone { get; private set; }

    /// <summary>When false a load stops at 0.9 and builds its scene only once this is set again.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    public Scene? Scene { get; private set; }

    public Task<Scene> Task => completion.Task;

    public event Action<SceneOperation>? Completed;

    internal int FramesWaited { get; set; }

    internal void Finish(Scene scene)
    {
        Scene = scene;
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
        completion.TrySetResult(scene);
    }

    internal void Fail(Exception error) => completion.TrySetException(error);

    public TaskAwaiter<Scene> GetAwaiter() => completion.Task.GetAwaiter();
}
