using System.Text.Json;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Storage;

namespace MainFramework.Storage;

/// <summary>
/// One JSON save file of a timed game under the data folder ("QZCache/PuzzleGame1/PuzzleGame1SaveData.json"): the
/// record's field names are its keys, on one line. A write goes to "&lt;name&gt;.tmp" beside the file and is moved
/// over it, so a crash mid-write leaves the old file whole. A file that is missing reads as nothing; one that is too
/// large, cannot be read or does not parse is kept aside (<see cref="SavedFile"/>) and reads as nothing too, so the
/// caller starts afresh.
/// A folder that cannot be written is logged once (until a write works again) and play goes on from memory.
/// </summary>
public sealed class PerEventSave<TRecord>(string folder, string fileName)
    where TRecord : class
{
    public const string TemporarySuffix = ".tmp";

    /// <summary>Larger files are not read: a save of a few flags never comes near it.</summary>
    public const int MaxFileBytes = 64 * 1024;

    private bool isWriteFailureLogged;

    /// <summary>The folder under the data folder, such as "QZCache/PuzzleGame1".</summary>
    public string Folder { get; } = folder;

    public string FileName { get; } = fileName;

    /// <summary>The file's path; null when the program keeps no files.</summary>
    public string? FilePath => EngineLoop.Current.PersistentDataPath is { } data ? Path.Combine(data, Folder, FileName) : null;

    /// <summary>The saved record; null when there is no file or it could not be read (then kept aside).</summary>
    public TRecord? Read()
    {
        if (FilePath is not { } path || !File.Exists(path))
        {
            return null;
        }

        return SavedFile.ReadJson<TRecord>(path, MaxFileBytes);
    }

    /// <summary>Writes <paramref name="record"/> over the file, creating the folder when it is missing.</summary>
    public void Write(TRecord record)
    {
        if (FilePath is not { } path)
        {
            return;
        }

        var temporary = path + TemporarySuffix;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(temporary, JsonSerializer.SerializeToUtf8Bytes(record));
            File.Move(temporary, path, overwrite: true);
            isWriteFailureLogged = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!isWriteFailureLogged)
            {
                isWriteFailureLogged = true;
                Log.Error($"The save {FileName} could not be written, play goes on without it: {e.Message}");
            }
        }
    }
}
