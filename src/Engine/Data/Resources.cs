namespace Engine.Data;

/// <summary>
/// Built-in assets loadable by name, as the program ships them: data assets and materials. Producers register a
/// factory; <see cref="Load{T}"/> creates the asset once and returns the same object afterwards.
/// </summary>
public static class Resources
{
    private static readonly Dictionary<string, Func<object>> factories = new();
    private static readonly Dictionary<string, object> loaded = new();
    private static readonly object gate = new();

    public static void Register(string name, Func<object> factory)
    {
        lock (gate)
        {
            factories[name] = factory;
            loaded.Remove(name);
        }
    }

    public static T? Load<T>(string name)
        where T : class
    {
        lock (gate)
        {
            if (loaded.TryGetValue(name, out var asset))
            {
                return asset as T;
            }

            if (!factories.TryGetValue(name, out var factory))
            {
                return null;
            }

            asset = factory();
            if (asset is DataAsset data)
            {
                data.Name = name;
            }

            loaded[name] = asset;
            return asset as T;
        }
    }

    public static void Unregister(string name)
    {
        lock (gate)
        {
            factories.Remove(name);
            loaded.Remove(name);
        }
    }
}
