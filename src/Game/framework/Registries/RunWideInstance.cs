using Engine.Core;

namespace MainFramework;

/// <summary>
/// The one live instance of a wrapper around an outside service that lives for the whole run: the first to
/// claim the slot keeps it and survives scene loads, a later one (a scene built again) removes its own object.
/// </summary>
public sealed class RunWideInstance<T>
    where T : Component
{
    private readonly LoopSlot<T> slot = new();

    /// <summary>The live instance, or null before one has claimed the slot.</summary>
    public T? Current => slot.Value.IsAlive() ? slot.Value : null;

    /// <summary>Whether <paramref name="candidate"/> is the live instance.</summary>
    public bool Holds(T candidate) => ReferenceEquals(slot.Value, candidate);

    /// <summary>Takes the slot for <paramref name="candidate"/>, or destroys its object when another holds it.</summary>
    public bool Claim(T candidate)
    {
        if (slot.Value.IsAlive() && !Holds(candidate))
        {
            candidate.SceneObject.Destroy();
            return false;
        }

        slot.Value = candidate;
        candidate.SceneObject.SurviveSceneLoads();
        return true;
    }

    /// <summary>Frees the slot when <paramref name="candidate"/> holds it; false when it did not.</summary>
    public bool Release(T candidate)
    {
        if (!Holds(candidate))
        {
            return false;
        }

        slot.Value = null;
        return true;
    }
}
