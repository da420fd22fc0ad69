using Engine.Core;

namespace MainFramework.Events;

/// <summary>Holds a wired call list that scenes invoke through <see cref="InvokeActions"/>.</summary>
public sealed class ActionHolder : Component
{
    public CallList CallsToInvoke { get; set; } = new();

    public void InvokeActions() => CallsToInvoke.Invoke();
}
