namespace Engine.Data;

/// <summary>
/// Built-in data assets loadable by name, as the program ships them. Producers register a factory;
/// <see cref="Load{T}"/> creates the asset once and returns the same object afterwards.
/// </summary>
public static class Resources
{
    private static readonly Dictionary<string, Func<DataAsset>> factories = new();
    private static readonly Dictionary<string, DataAsset> loaded = new();
    private static readonly object gate = new();

    public static void Register(string name, Func<DataAsset> factory)
    {
        lock (gate)
        {
            factories[name] = factory;
            loaded.Remove(name);
        }
    }

    public static T? Load<T>(string name)
        where T : DataAsset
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
            asset.Name = name;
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
