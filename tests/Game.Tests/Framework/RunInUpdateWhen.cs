using Engine.Core;

namespace Game.Tests.Framework;

/// <summary>
/// Runs an action once, in Update of the first frame in which the condition holds: after that frame's clock
/// moved and before its waits are resolved.
/// </summary>
internal sealed class RunInUpdateWhen(Func<bool> condition, Action action) : Component
{
    private bool done;

    protected override void Update()
    {
        if (!done && condition())
        {
            done = true;
            action();
        }
    }
}
