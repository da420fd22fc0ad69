using System.Runtime.CompilerServices;

namespace Engine.Assets;

/// <summary>An asset operation that produces an asset: <see cref="Result"/> is set when it succeeds.</summary>
public sealed class AssetHandle<T> : AssetHandle
    where T : class
{
    private readonly Dictionary<Action<AssetHandle<T>>, Action<AssetHandle>> adapters = new();
    private TaskCompletionSource<T?>? typed;

    internal AssetHandle(string key)
        : base(key)
    {
    }

    /// <summary>The loaded asset; null until success and after a failure.</summary>
    public T? Result { get; internal set; }

    /// <summary>Ends with the result when the operation succeeds; faults with its error when it fails.</summary>
    public new Task<T?> Task
    {
        get
        {
            if (IsDone)
            {
                return Status == AsyncOperationStatus.Failed
                    ? System.Threading.Tasks.Task.FromException<T?>(OperationException!)
                    : System.Threading.Tasks.Task.FromResult(Result);
            }

            typed ??= new TaskCompletionSource<T?>(TaskCreationOptions.RunContinuationsAsynchronously);
            return typed.Task;
        }
    }

    /// <summary>Runs once the operation is done, with this typed handle.</summary>
    public new event Action<AssetHandle<T>> Completed
    {
        add
        {
            Action<AssetHandle> adapter = handle => value((AssetHandle<T>)handle);
            adapters[value] = adapter;
            base.Completed += adapter;
        }

        remove
        {
            if (adapters.Remove(value, out var adapter))
            {
                base.Completed -= adapter;
            }
        }
    }

    public new TaskAwaiter<T?> GetAwaiter() => Task.GetAwaiter();

    private protected override void SignalTypedAwaiters()
    {
        if (typed == null)
        {
            return;
        }

        if (Status == AsyncOperationStatus.Failed)
        {
            typed.TrySetException(OperationException!);
        }
        else
        {
            typed.TrySetResult(Result);
        }
    }
}
