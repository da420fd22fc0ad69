using Engine.Core;
using Engine.Diagnostics;

namespace MainFramework;

/// <summary>
/// Holds the one live instance of a manager type. A manager registers itself when it wakes and unregisters
/// when destroyed; a second one that wakes while the first lives destroys its own object. A slot whose
/// manager was destroyed counts as empty at once, even before the manager unregisters.
/// </summary>
public static class SingletonManager<T>
    where T : Component, ISingleton, new()
{
    private static readonly LoopSlot<T> _instance = new();

    /// <summary>The registered manager; found in the loaded scenes or created when there is none.</summary>
    public static T Instance
    {
        get
        {
            if (!_instance.Value.IsAlive())
            {
                CreateOrFindInstance();
            }

            return _instance.Value!;
        }
    }

    /// <summary>True when a live manager is registered; never creates one.</summary>
    public static bool HasInstance => _instance.Value.IsAlive();

    public static void CreateOrFindInstance()
    {
        _instance.Value = FindActive();
        if (!_instance.Value.IsAlive())
        {
            var name = typeof(T).Name + "_Singleton";

            // Adding the component wakes it, and its wake step registers it before it is stored here again.
            _instance.Value = new SceneObject(name).AddComponent<T>();

            // A manager made here has none of the references its scene would set, so later calls may fail
            // far from the cause; say so where it starts.
            Log.Error($"{typeof(T).Name} was used before any loaded scene provided one; created {name} without its scene references.");
        }

        InitializeSingleton();
    }

    public static void RegisterInstance(T instance)
    {
        if (!_instance.Value.IsAlive())
        {
            _instance.Value = instance;
            InitializeSingleton();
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

    public static void InitializeSingleton()
    {
        var instance = _instance.Value;
        if (instance.IsAlive() && instance.ShouldPersistAcrossScenes)
        {
            instance.SceneObject.SurviveSceneLoads();
        }
    }

    private static T? FindActive()
    {
        var scenes = EngineLoop.Current.Scenes;
        foreach (var scene in scenes.LoadedScenes.Append(scenes.PersistentScene))
        {
            foreach (var root in scene.Roots)
            {
                if (root.GetComponentInChildren<T>() is { } found)
                {
                    return found;
                }
            }
        }

        return null;
    }
}
