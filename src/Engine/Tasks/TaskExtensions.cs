using Engine.Diagnostics;

namespace Engine.Tasks;

/// <summary>Fire-and-forget for frame tasks: cancellation ends quietly, any other error is logged.</summary>
public static class TaskExtensions
{
    public static void Forget(this Task task)
    {
        if (task.IsCompleted)
        {
            Observe(task);
            return;
        }

        task.ContinueWith(
            static t => Observe(t),
            CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
    }

    private static void Observe(Task task)
    {
        if (task.IsFaulted && task.Exception is { } aggregate)
        {
            foreach (var inner in aggregate.InnerExceptions)
            {
                if (inner is not OperationCanceledException)
                {
                    Log.Exception(inner);
                }
            }
        }
    }

    /// <summary>True when the exception only says that a wait was cancelled.</summary>
    public static bool IsCancellation(this Exception e) => e is OperationCanceledException;
}
