using Engine.Core;
using Engine.Data;
using Engine.Diagnostics;

namespace MainFramework;

/// <summary>Run-time copies of data assets, so a working copy can change without touching the designed one.</summary>
public static class DataAssetExtension
{
    /// <summary>A copy named like the source; a missing source is logged and replaced by a default asset.</summary>
    public static T Clone<T>(T? source)
        where T : DataAsset, new()
    {
        if (!source.IsAlive())
        {
            Log.Error($"Cannot clone a missing {typeof(T).Name}; a default one is used instead.");
            return new T();
        }

        return (T)source.Clone();
    }
}
