using Engine.Core;

namespace MainFramework.Events;

/// <summary>
/// Counts signals and invokes its holder's calls once the expected count is reached, and on every signal
/// after that until the count is reset.
/// </summary>
public sealed class ConditionalActionInvoker : Component
{
    public int ExpectedActionCount { get; set; }

    public ActionHolder? ActionHolder { get; set; }

    public int CurrentActionCount { get; set; }

    public void ActionReceived()
    {
        CurrentActionCount++;
        if (CurrentActionCount >= ExpectedActionCount)
        {
            var holder = ActionHolder.IsAlive()
                ? ActionHolder
                : throw new InvalidOperationException($"{Name}: the invoker has no action holder set.");
            holder.CallsToInvoke.Invoke();
        }
    }

    public void ResetActionCount(int value) => CurrentActionCount = value;
}
