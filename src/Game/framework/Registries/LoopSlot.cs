using System.Runtime.CompilerServices;
using Engine.Core;

namespace MainFramework;

/// <summary>
/// A static slot that holds one value per frame loop. The program runs one loop, so this is a plain static
/// there; headless tests run one loop each, and their singletons must not leak from one run into the next.
/// </summary>
internal sealed class LoopSlot<T>
    where T : class
{
    private readonly ConditionalWeakTable<EngineLoop, StrongBox<T?>> slots = new();

    public T? Value
    {
        get => slots.TryGetValue(EngineLoop.Current, out var box) ? box.Value : null;
        set => slots.GetOrCreateValue(EngineLoop.Current).Value = value;
    }
}
