using Engine.Core;

namespace MainFramework;

public static partial class Utilities
{
    /// <summary>The folder under the persistent data folder that holds the game's own files.</summary>
    public const string CacheFolderName = "QZCache";

    /// <summary>The path of a file of the game's own folder; null when the program keeps no files.</summary>
    public static string? CacheFilePath(string fileName) =>
        EngineLoop.Current.PersistentDataPath is { } data ? Path.Combine(data, CacheFolderName, fileName) : null;
}
