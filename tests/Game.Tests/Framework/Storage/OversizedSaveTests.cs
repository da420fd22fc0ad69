/*
 * Puts a sparse 1.1 GB file where each of four kinds of save is kept, loads it through the class
 * that owns it, and checks that the result is a fresh record. The constructor points an engine
 * loop at a temporary folder and collects log entries in a list, so the theory can check both the
 * disk and the log. ReadAsTheGameDoes hides that each kind reports "fresh" in its own way.
 */
using Engine.Core;
using Engine.Data;
using Engine.Diagnostics;
using Engine.Storage;
using MainFramework;
using MainFramework.Storage;
using MainFramework.Variables;
using QZ.Modules.Achievement;
using QZ.Modules.PearlGame;
using QZ.Modules.PuzzleGame;

namespace Game.Tests.Framework.Storage;

/// <summary>
/// A save file far above what its kind can hold (a runaway or damaged disk's 1.1 GB) is not read: the game goes on
/// with a fresh record, and the file is kept aside as "&lt;name&gt;.damaged" with one log line, as a damaged one is.
/// </summary>
public sealed class OversizedSaveTests : IDisposable
{
    private const long Huge = 1_100_000_000;

    private readonly string folder = Directory.CreateTempSubdirectory("oversized-save-").FullName;
    private readonly EngineLoop loop;
    private readonly List<LogEntry> logs = [];
    private readonly Action<LogEntry> sink;

    public OversizedSaveTests()
    {
        loop = new EngineLoop(new EngineServices { PersistentDataPath = folder });
        // The delegate is kept in a field because Dispose has to hand the same one back to stop
        // the collecting.
        sink = logs.Add;
        Log.AddThreadSink(sink);
    }

    public void Dispose()
    {
        // The sink goes first, so nothing logged while the loop shuts down reaches the list. The
        // folder goes last, as it is the loop's data path.
        Log.RemoveThreadSink(sink);
        loop.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Theory]
    [InlineData("QZCache/TaskEvent/TaskEventSaveData.json")]
    [InlineData("QZCache/PuzzleGame1/PuzzleGame1SaveData.json")]
    [InlineData("QZCache/PearlGame.qz")]
    [InlineData("QZCache/LevelMappings.json")]
    public void A_file_far_above_its_kinds_limit_reads_as_fresh_and_is_kept_aside_with_one_line(string file)
    {
        var path = Path.Combine(folder, file);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using (var stream = File.Create(path))
        {
            // Sparse: the length is set, no gigabyte is written.
            stream.SetLength(Huge);
        }

        var fresh = ReadAsTheGameDoes(file);

        Assert.True(fresh, file + " was not read as fresh");
        Assert.Equal(Huge, new FileInfo(path + SavedFile.DamagedSuffix).Length);
        // Two outcomes pass: no file at the old path, or a new one under 1024 bytes written by the
        // loader.
        Assert.True(!File.Exists(path) || new FileInfo(path).Length < 1024, "the fresh record in its place is small");
        // Fails on no entry as well as on two, so a second report of the same file would show
        // here.
        var line = Assert.Single(logs);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.StartsWith($"Failed to load file {Path.GetFileName(path)} (it is larger than ", line.Message, StringComparison.Ordinal);
        Assert.Contains($"kept as {Path.GetFileName(path)}{SavedFile.DamagedSuffix}", line.Message, StringComparison.Ordinal);
    }

    private static bool ReadAsTheGameDoes(string file)
    {
        // The file name picks the loader. LevelMappings.json falls to the default, so a new row
        // with an unlisted name would be read as a level mapping.
        switch (Path.GetFileName(file))
        {
            case TaskEventConfig.SaveFileName:
                var config = new TaskEventConfig { ConfigId = "task_1", PlayerId = DataAsset.Create<StringVariable>("PlayerId") };
                config.PlayerId.Value = "p1";
                config.LoadData();
                // A fresh task record is not null: it already carries the config's event and
                // player ids, with no progress.
                return config.GetSaveData() is { EventId: "task_1", PlayerId: "p1", LastSeenPoint: 0, EventFinishSeen: false };
            case PuzzleGameConfig.SaveFileName:
                return new PerEventSave<PuzzleGameSaveData>(PuzzleGameConfig.SaveDirectory, PuzzleGameConfig.SaveFileName).Read() == null;
            case ShellSaveFile.PearlGameFileName:
                return new ShellSaveFile(ShellSaveFile.PearlGameFileName).Load() is { id: "" };
            default:
                return Utilities.LoadCurrentLevelMapping() == null;
        }
    }
}
