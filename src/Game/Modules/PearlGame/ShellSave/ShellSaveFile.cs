using Engine.Storage;

namespace QZ.Modules.PearlGame;

/// <summary>
/// One opened-shell save in the game's folder under the data folder ("QZCache"): the pearl game's, Zidavivi
/// revuderi's or the reward hunt's. A file that is missing, refused or unreadable loads as a fresh record; a
/// refused or unreadable one is first kept aside as "&lt;name&gt;.damaged" with one log line, so the evidence
/// survives the fresh record written in its place. Writes go to "&lt;name&gt;.tmp" and are moved over the file, so a
/// crash mid-write leaves the old file whole. A folder or file that cannot be written is logged once and play goes
/// on from the record in memory.
/// </summary>
public sealed class ShellSaveFile
{
    public const string FolderName = Utilities.CacheFolderName;

    public const string PearlGameFileName = "PearlGame.qz";

    public const string EgyptTreasureFileName = "EgyptTreasure.qz";

    public const string PicnicHuntFileName = "PicnicHunt.qz";

    /// <summary>The copy of a save that could not be read, beside it.</summary>
    public const string DamagedSuffix = SavedFile.DamagedSuffix;

    /// <summary>A write under way, beside the save; only a crash mid-write leaves one behind.</summary>
    public const string TemporarySuffix = ".tmp";

    private bool isWriteFailureLogged;

    public ShellSaveFile(string fileName) => FileName = fileName;

    public string FileName { get; }

    /// <summary>The file's path; null when the program keeps no files.</summary>
    public string? FilePath => Utilities.CacheFilePath(FileName);

    /// <summary>
    /// The saved record. Without a file, a fresh record is written and returned; a file that cannot be read is
    /// kept aside and treated the same.
    /// </summary>
    public ShellSaveData Load()
    {
        if (FilePath is not { } path)
        {
            return ShellSaveData.Fresh();
        }

        var fresh = ShellSaveData.Fresh();
        if (!File.Exists(path))
        {
            Save(fresh);
            return fresh;
        }

        var bytes = SavedFile.Read(path, ShellSaveReader.MaxFileBytes, out var problem);
        var reason = problem ?? string.Empty;
        if (bytes != null && ShellSaveReader.Read(bytes, out reason) is { } record)
        {
            return record;
        }

        if (SavedFile.KeepAside(path, reason))
        {
            Save(fresh);
        }

        return fresh;
    }

    /// <summary>Writes <paramref name="record"/> (null: a record with both fields null) over the file.</summary>
    public void Save(ShellSaveData? record)
    {
        if (FilePath is not { } path)
        {
            return;
        }

        var temporary = path + TemporarySuffix;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(temporary, ShellSaveWriter.Write(record ?? new ShellSaveData()));
            File.Move(temporary, path, overwrite: true);
            isWriteFailureLogged = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Saved after every step: one line for a folder that stays unwritable, not one a step.
            if (!isWriteFailureLogged)
            {
                isWriteFailureLogged = true;
                Log.Error($"The save {FileName} could not be written, play goes on without it: {e.Message}");
            }
        }
    }
}
