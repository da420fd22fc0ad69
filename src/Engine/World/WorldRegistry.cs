using System.Runtime.CompilerServices;
using Engine.Core;

namespace Engine.World;

/// <summary>
/// The enabled world renderers and colliders of one loop, which its cameras draw and hit-test. Renderers are
/// kept sorted by sorting order, then by the order they were enabled in, and sorted again only after a change.
/// </summary>
internal sealed class WorldRegistry
{
    private static readonly ConditionalWeakTable<EngineLoop, WorldRegistry> registries = new();

    private readonly List<WorldRenderer> renderers = new();
    private readonly List<Collider2D> colliders = new();
    private long sequence;
    private bool unsorted;

    public static WorldRegistry Of(EngineLoop loop) => registries.GetValue(loop, static _ => new WorldRegistry());

    /// <summary>Renderers in drawing order.</summary>
    public List<WorldRenderer> Renderers
    {
        get
        {
            if (unsorted)
            {
                renderers.Sort(static (a, b) => a.SortingOrder != b.SortingOrder
                    ? a.SortingOrder.CompareTo(b.SortingOrder)
                    : a.RegistrationIndex.CompareTo(b.RegistrationIndex));
                unsorted = false;
            }

            return renderers;
        }
    }

    /// <summary>Colliders in the order they were enabled in.</summary>
    public List<Collider2D> Colliders => colliders;

    public void Add(WorldRenderer renderer)
    {
        renderer.RegistrationIndex = ++sequence;
        renderers.Add(renderer);
        unsorted = true;
    }

    public void Remove(WorldRenderer renderer) => renderers.Remove(renderer);

    public void MarkUnsorted() => unsorted = true;

    public void Add(Collider2D collider)
    {
        collider.RegistrationIndex = ++sequence;
        colliders.Add(collider);
    }

    public void Remove(Collider2D collider) => colliders.Remove(collider);
}
