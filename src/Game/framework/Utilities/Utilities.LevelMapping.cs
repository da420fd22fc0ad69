using System.Text.Json;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Storage;

namespace MainFramework;

/// <summary>
/// The level-mapping file, which keeps across updates the visual level that the player's current level is
/// shown with. Start-up, the "init" answer and level-ups go on without it when it cannot be read or written,
/// so every failure here is logged and swallowed; a file that is too large or does not parse is kept aside and counts as no file.
/// </summary>
public static partial class Utilities
{
    private const string LevelMappingsFileName = "LevelMappings.json";

    /// <summary>Larger files are not read: the record of a version and two levels takes a few dozen bytes.</summary>
    private const int MaxLevelMappingFileBytes = 64 * 1024;

    /// <summary>The file's path in the persistent data folder; null when the program keeps no files.</summary>
    public static string? levelMappingsPath => CacheFilePath(LevelMappingsFileName);

    public static void SetCurrentLevelToLocal(int level, string? mappedLevel)
    {
        var path = levelMappingsPath;
        if (path == null)
        {
            Log.Warning("The level mapping was not saved: there is no persistent data folder.");
            return;
        }

        var record = new LevelMappingData
        {
            AppVersion = EngineLoop.Current.ApplicationVersion,
            Level = level,
            MappedLevel = mappedLevel,
        };

        // Written beside the file and moved over it, so a crash mid-write leaves the old file whole.
        var temporary = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(temporary, JsonSerializer.Serialize(record));
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The level mapping could not be saved: {e.Message}");
        }
    }

    /// <summary>
    /// Writes the mapping only when there is none yet, whatever level an existing one holds. A file that cannot
    /// be read counts as none, so the next start-up answer replaces it.
    /// </summary>
    public static void SetCurrentLevelToLocalIfNotAvailable(int level, string? mappedLevel)
    {
        if (LoadCurrentLevelMapping() != null)
        {
            return;
        }

        SetCurrentLevelToLocal(level, mappedLevel);
    }

    /// <summary>The stored mapping; none when there is no file, or when it is too large, cannot be read or does not parse (then kept aside).</summary>
    public static LevelMappingData? LoadCurrentLevelMapping() =>
        levelMappingsPath is { } path ? SavedFile.ReadJson<LevelMappingData>(path, MaxLevelMappingFileBytes) : null;
}
