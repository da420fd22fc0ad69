using Engine.Core;

namespace MainFramework;

/// <summary>
/// Guards a component type that must exist once and that nobody looks up: the first to register stays,
/// a later one destroys its own object.
/// </summary>
public static class PersistentObjectManager<T>
    where T : Component, IPersistent
{
    private static readonly LoopSlot<T> _instance = new();

    public static void RegisterInstance(T instance)
    {
        if (!_instance.Value.IsAlive())
        {
            _instance.Value = instance;
            InitializePersistent(instance);
        }
        else if (!ReferenceEquals(_instance.Value, instance))
        {
            instance.SceneObject.Destroy();
        }
    }

    public static void UnregisterInstance(T instance)
    {
        if (ReferenceEquals(_instance.Value, instance))
        {
            _instance.Value = null;
        }
    }

    public static void InitializePersistent(T instance)
    {
        if (instance.ShouldPersistAcrossScenes)
        {
            instance.SceneObject.SurviveSceneLoads();
        }
    }
}
