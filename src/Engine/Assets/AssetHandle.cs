using System.Runtime.CompilerServices;
using Engine.Diagnostics;

namespace Engine.Assets;

/// <summary>
/// A running asset operation (a download, a load, an instantiation). It completes on the frame loop, never
/// inside the call that started it; <see cref="Completed"/> handlers then run in the order they were added.
/// Awaiting a failed handle raises its <see cref="OperationException"/>.
/// </summary>
public class AssetHandle
{
    private readonly List<Action<AssetHandle>> completed = new();
    private TaskCompletionSource? completion;
    private Action? finishNow;

    internal AssetHandle(string key)
    {
        Key = key;
    }

    /// <summary>The address or label the operation was started for.</summary>
    public string Key { get; }

    public AsyncOperationStatus Status { get; private set; }

    public bool IsDone { get; private set; }

    /// <summary>False once the handle was released.</summary>
    public bool IsValid { get; private set; } = true;

    /// <summary>How much of the operation is done, 0 to 1; 1 once it is done, failed or not.</summary>
    public float PercentComplete { get; internal set; }

    /// <summary>The failure of a failed operation; null otherwise.</summary>
    public Exception? OperationException { get; private set; }

    /// <summary>Runs once the operation is done; added after that, it runs at once.</summary>
    public event Action<AssetHandle> Completed
    {
        add
        {
            if (IsDone)
            {
                Run(value);
                return;
            }

            completed.Add(value);
        }

        remove => completed.Remove(value);
    }

    /// <summary>Completes when the operation succeeds; faults with its error when it fails.</summary>
    public Task Task
    {
        get
        {
            if (IsDone)
            {
                return Status == AsyncOperationStatus.Failed
                    ? System.Threading.Tasks.Task.FromException(OperationException!)
                    : System.Threading.Tasks.Task.CompletedTask;
            }

            completion ??= new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            return completion.Task;
        }
    }

    public TaskAwaiter GetAwaiter() => Task.GetAwaiter();

    /// <summary>Finishes a pending operation at once, inside this call (for the few callers that cannot wait).</summary>
    public void WaitForCompletion()
    {
        if (!IsDone)
        {
            finishNow?.Invoke();
        }
    }

    /// <summary>Lets go of the operation; the handle reads as invalid from then on.</summary>
    public void Release() => IsValid = false;

    internal void SetFinisher(Action finish) => finishNow = finish;

    internal void Succeed() => Finish(AsyncOperationStatus.Succeeded, null);

    internal void Fail(Exception error) => Finish(AsyncOperationStatus.Failed, error);

    private protected virtual void SignalTypedAwaiters()
    {
    }

    private void Finish(AsyncOperationStatus status, Exception? error)
    {
        if (IsDone)
        {
            return;
        }

        Status = status;
        OperationException = error;
        IsDone = true;
        PercentComplete = 1f;
        finishNow = null;
        foreach (var handler in completed.ToArray())
        {
            Run(handler);
        }

        completed.Clear();
        if (completion != null)
        {
            if (error != null)
            {
                completion.TrySetException(error);
            }
            else
            {
                completion.TrySetResult();
            }
        }

        SignalTypedAwaiters();
    }

    // One failing handler must not keep the others from hearing of the completion.
    private void Run(Action<AssetHandle> handler)
    {
        try
        {
            handler(this);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}
