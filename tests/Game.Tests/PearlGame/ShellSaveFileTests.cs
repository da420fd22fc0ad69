/*
 * Checks how the shell save behaves on disk and how a saved record is matched to the current
 * event. The disk tests plant bytes or block a path through ShellSaveRig, call Load or Save, then
 * look at the record, the logged problems and the files left behind. A damaged file is expected at
 * the .damaged path with a fresh record in its place, while a blocked path costs one log line and
 * no exception. The set-up tests need no disk and call KeepOrReset on records in memory.
 */
using System.Text;
using Engine.Diagnostics;
using QZ.Modules.PearlGame;
using static Game.Tests.PearlGame.NrbfRecords;

namespace Game.Tests.PearlGame;

/// <summary>The opened-shell save on disk: missing, damaged or hostile files, unwritable folders, and the set-up rule.</summary>
public sealed class ShellSaveFileTests
{
    private static readonly NrbfMember[] ShellMembers =
        [NrbfMember.OfString("id"), NrbfMember.OfSystemClass("openShells", IntList)];

    /// <summary>Every file here must load as a fresh record; the cut ones are a good file ended at each record.</summary>
    public static TheoryData<string, byte[]> Hostile()
    {
        // The rows with a wrong class or member use a null list, which is legal in a good file, so
        // only that class or member can be the cause of the refusal.
        var data = new TheoryData<string, byte[]>
        {
            { "an empty file", [] },
            { "JSON text", Encoding.UTF8.GetBytes("""{"id":"pearl-3","openShells":[0,1]}""") },
            { "\"_size\" above the storage", Join(ShellRecord("ev", [1, 2], size: 3)) },
            { "\"_size\" negative", Join(ShellRecord("ev", [1, 2], size: -1)) },
            { "more shells than a record holds", Join(ShellRecord("ev", new int[5000], size: 5000)) },
            { "a list of another type", Join(ShellRecord("ev", [1], size: 1, listName: "System.Collections.Generic.List`1[[System.Int64, mscorlib]]")) },
            {
                "another root class",
                Join([Header(), Library(2, GameLibrary), Class(1, "PlayerWallet", 2, ShellMembers), String(3, "ev"), Null(), End()])
            },
            {
                "\"id\" typed Int32",
                Join([Header(), Library(2, GameLibrary),
                    Class(1, "ShellSaveData", 2, NrbfMember.OfInt32("id"), NrbfMember.OfSystemClass("openShells", IntList)),
                    Int32(7), Null(), End()])
            },
            {
                "an extra member",
                Join([Header(), Library(2, GameLibrary),
                    Class(1, "ShellSaveData", 2, [.. ShellMembers, NrbfMember.OfInt32("coins")]), String(3, "ev"), Null(), Int32(9), End()])
            },
            {
                "\"openShells\" pointing at the root",
                Join([Header(), Library(2, GameLibrary), Class(1, "ShellSaveData", 2, ShellMembers), String(3, "ev"), Reference(1), End()])
            },
            {
                "a missing reference id",
                Join([Header(), Library(2, GameLibrary), Class(1, "ShellSaveData", 2, ShellMembers), String(3, "ev"), Reference(99), End()])
            },
            {
                "an array announcing 2^31 - 1 elements",
                Join([.. ShellRecord("ev", [], size: 0)[..^2], Int32Array(5, [1, 2], announcedLength: int.MaxValue), End()])
            },
            {
                "a string announcing 1 GB",
                Join([Header(), Library(2, GameLibrary), Class(1, "ShellSaveData", 2, ShellMembers), StringAnnouncing(3, 1 << 30)])
            },
            { "a deep nest within the size limit", Nest(3500) },
            { "a deep nest over the size limit", Nest(20_000) },
        };
        // Ends the good record after 1, 2 and so on up to Count - 1 records, leaving out the whole
        // file because it would load. These cuts fall on record borders, so each record that is
        // present is complete and only the missing rest can give the damage away.
        var good = ShellRecord("ev", [0, 1], size: 2);
        for (var records = 1; records < good.Count; records++)
        {
            data.Add($"cut after record {records} of {good.Count}", Join(good.Take(records)));
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Hostile))]
    public void A_refused_file_loads_fresh_with_one_line_and_is_kept_aside_over_an_older_copy(string row, byte[] bytes)
    {
        using var rig = new ShellSaveRig();
        rig.Plant(bytes);
        File.WriteAllText(rig.DamagedPath, "an older damaged copy");

        // Counts this thread's allocations around Load alone, so the rig's own work stays out. The
        // 2 MB limit catches a reader that allocates by an announced length: 2^31 - 1 Int32
        // entries would ask for about 8 GB.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var loaded = rig.Save.Load();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal("", loaded.id);
        Assert.Equal([], loaded.openShells!);
        var line = Assert.Single(rig.Problems);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.StartsWith("Failed to load file PearlGame.qz (", line.Message);
        Assert.Equal(bytes, File.ReadAllBytes(rig.DamagedPath));
        Assert.True(allocated < 2 * 1024 * 1024, $"{row}: {allocated} bytes allocated");

        // Play goes on: the fresh record is on disk, and the next opening reads it without a word.
        var again = new ShellSaveFile(ShellSaveFile.PearlGameFileName).Load();
        Assert.Equal("", again.id);
        // Problems is filtered from the host's logs anew at each use, so a single entry here means
        // the second load added none.
        Assert.Single(rig.Problems);
    }

    [Fact]
    public void A_first_load_writes_the_fresh_record_it_returns()
    {
        using var rig = new ShellSaveRig();

        var loaded = rig.Save.Load();

        Assert.Equal("", loaded.id);
        Assert.Equal([], loaded.openShells!);
        // The file is read directly, because another Load would answer a missing file with a fresh
        // record and hide that nothing had been written.
        var written = ShellSaveReader.Read(File.ReadAllBytes(rig.SavePath), out _)!;
        Assert.Equal("", written.id);
        Assert.Equal([], written.openShells!);
        Assert.Equal(["PearlGame.qz"], Directory.GetFiles(rig.Folder).Select(Path.GetFileName));
        Assert.Empty(rig.Problems);
    }

    [Fact]
    public void A_damaged_file_that_cannot_be_kept_aside_stays_unchanged()
    {
        using var rig = new ShellSaveRig();
        rig.Plant("not a save"u8.ToArray());
        // A folder with something in it stands at the damaged path, so the file cannot be moved
        // there. Load must then leave the save alone, since a fresh record written over it would
        // destroy the only copy.
        Directory.CreateDirectory(Path.Combine(rig.DamagedPath, "occupied"));

        var loaded = rig.Save.Load();

        Assert.Equal("", loaded.id);
        Assert.Equal("not a save", File.ReadAllText(rig.SavePath));
        Assert.Contains("could not be kept as PearlGame.qz.damaged", Assert.Single(rig.Problems).Message);
    }

    public enum Obstacle
    {
        /// <summary>
        /// A file stands where the save folder has to be, so the folder cannot be created.
        /// </summary>
        FolderIsAFile,
        /// <summary>
        /// A folder takes the path of the .tmp file that is written beside the save.
        /// </summary>
        WriteBesideIsAFolder,
        /// <summary>
        /// A folder with content takes the save's own path, so no finished file can replace it.
        /// </summary>
        SaveIsAFolder,
    }

    [Theory]
    [InlineData(Obstacle.FolderIsAFile)]
    [InlineData(Obstacle.WriteBesideIsAFolder)]
    [InlineData(Obstacle.SaveIsAFolder)]
    public void An_unwritable_save_logs_once_and_play_goes_on_from_memory(Obstacle obstacle)
    {
        // Tests may run as root, whom no permission stops, so the way is blocked by what stands in it.
        using var rig = new ShellSaveRig();
        switch (obstacle)
        {
            case Obstacle.FolderIsAFile:
                File.WriteAllText(rig.Folder, "in the way");
                break;
            case Obstacle.WriteBesideIsAFolder:
                Directory.CreateDirectory(rig.SavePath + ".tmp");
                break;
            case Obstacle.SaveIsAFolder:
                Directory.CreateDirectory(Path.Combine(rig.SavePath, "occupied"));
                break;
        }

        var record = new ShellSaveData { id = "ev", openShells = [1] };
        // Three saves fail or have nothing to write, yet only one line may be logged. The list is
        // checked at the end to show that the failed saves left the caller's record alone.
        rig.Save.Save(record);
        record.openShells.Add(2);
        rig.Save.Save(record);
        rig.Save.Save(null);

        var line = Assert.Single(rig.Problems);
        Assert.StartsWith("The save PearlGame.qz could not be written", line.Message);
        Assert.Equal([1, 2], record.openShells);
    }

    /// <summary>
    /// The columns after the row name are saved id, saved shells, shell count, current step,
    /// whether the shells are kept, and the shells open afterwards. Keeping needs the id pearl-3
    /// and a list no longer than either number, equality allowed. A reset opens 0 up to step - 1 by
    /// the step alone: with 2 shells and step 5 it gives [0, 1, 2, 3, 4], and a negative step gives
    /// none.
    /// </summary>
    public static TheoryData<string, string?, int[]?, int, int, bool, int[]> SetUps => new()
    {
        { "another event's shells", "pearl-2", [4, 5], 10, 3, false, [0, 1, 2] },
        { "no id", null, [4], 10, 1, false, [0] },
        { "a fresh record on a first visit", "", [], 10, 0, false, [] },
        { "no list", "pearl-3", null, 10, 2, false, [0, 1] },
        { "more saved than shells", "pearl-3", [3, 1, 4], 2, 5, false, [0, 1, 2, 3, 4] },
        { "more saved than steps", "pearl-3", [3, 1, 4], 10, 2, false, [0, 1] },
        { "as many saved as shells and steps", "pearl-3", [3, 1, 4], 3, 3, true, [3, 1, 4] },
        { "fewer saved than steps", "pearl-3", [8], 10, 4, true, [8] },
        { "a negative step count", "pearl-2", [1], 10, -4, false, [] },
    };

    [Theory]
    [MemberData(nameof(SetUps))]
    public void Set_up_keeps_the_saved_shells_only_for_the_same_event_within_shells_and_steps(
        string row, string? savedId, int[]? saved, int shellCount, int currentStep, bool kept, int[] opened)
    {
        _ = row;
        var record = new ShellSaveData { id = savedId, openShells = saved?.ToList() };

        Assert.Equal(kept, record.KeepOrReset("pearl-3", shellCount, currentStep));

        Assert.Equal("pearl-3", record.id);
        Assert.Equal(opened, record.openShells);
    }

    [Fact]
    public void A_reset_holds_no_more_shells_than_a_record_may()
    {
        var record = ShellSaveData.Fresh();

        // The step alone would ask for over two billion entries, so the reset has to stop at
        // MaxShells.
        record.KeepOrReset("pearl-3", 12, int.MaxValue);

        Assert.Equal(ShellSaveData.MaxShells, record.openShells!.Count);
    }

    /// <summary>A root whose list is a chain of <paramref name="depth"/> records, each holding the next.</summary>
    private static byte[] Nest(int depth)
    {
        List<byte[]> records =
        [
            Header(), Library(2, GameLibrary), Class(1, "ShellSaveData", 2, ShellMembers), String(3, "ev"), Reference(10),
            Class(10, "Node", 2, NrbfMember.OfClass("next", "Node", 2)),
        ];
        // Each turn points the previous node's "next" at a new id, then writes that node with the
        // class description of object 10. Depth 3 gives node 10, reference 11, node 11, reference
        // 12, node 12, and the null after the loop closes the last "next".
        for (var node = 1; node < depth; node++)
        {
            records.Add(Reference(10 + node));
            records.Add(ClassWithId(10 + node, 10));
        }

        records.Add(Null());
        records.Add(End());
        return Join(records);
    }
}
