/*
 * Checks the byte form of the pearl game's shell save in both directions. Records written through
 * ShellSaveRig are loaded back, decoded independently by NrbfDecoder and compared with a fixed hex
 * text, which also ties the ShellRecord builder to the real layout. Files made with ShellRecord
 * then play the part of other writers' output. Last, every shorter cut and a set of one-byte
 * changes of a good file go to ShellSaveReader, which must answer with null or a bounded record
 * and not throw.
 */
using System.Formats.Nrbf;
using QZ.Modules.PearlGame;
using static Game.Tests.PearlGame.NrbfRecords;

namespace Game.Tests.PearlGame;

/// <summary>The opened-shell save's bytes: what our writer makes, and what the reader takes from other writers.</summary>
public sealed class ShellSaveCodecTests
{
    /// <summary>{ id "ev-1", openShells [2, 0, 5] } as the runtime's formatter lays it out.</summary>
    private const string Golden =
        "0001000000FFFFFFFF01000000000000000C020000003B47616D652C2056657273696F6E3D302E302E302E302C204375" +
        "6C747572653D6E65757472616C2C205075626C69634B6579546F6B656E3D6E756C6C05010000000D5368656C6C536176" +
        "6544617461020000000269640A6F70656E5368656C6C7301037E53797374656D2E436F6C6C656374696F6E732E47656E" +
        "657269632E4C69737460315B5B53797374656D2E496E7433322C206D73636F726C69622C2056657273696F6E3D342E30" +
        "2E302E302C2043756C747572653D6E65757472616C2C205075626C69634B6579546F6B656E3D62373761356335363139" +
        "3334653038395D5D0200000006030000000465762D31090400000004040000007E53797374656D2E436F6C6C65637469" +
        "6F6E732E47656E657269632E4C69737460315B5B53797374656D2E496E7433322C206D73636F726C69622C2056657273" +
        "696F6E3D342E302E302E302C2043756C747572653D6E65757472616C2C205075626C69634B6579546F6B656E3D623737" +
        "613563353631393334653038395D5D03000000065F6974656D73055F73697A65085F76657273696F6E07000008080809" +
        "0500000003000000000000000F0500000003000000080200000000000000050000000B";

    public static TheoryData<string, string?, int[]?, int> Records => new()
    {
        { "nothing at all", null, null, 0 },
        { "a fresh record", "", [], 0 },
        { "non-ASCII id, extreme entries", "événement-🐚-貝", [0, int.MaxValue, -1, int.MinValue, 7], 0 },
        { "capacity above the count", "pearl-17", [3, 1, 4], 64 },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void A_saved_record_loads_back_as_it_was_and_any_decoder_reads_it_as_the_same_shape(
        string row, string? id, int[]? shells, int capacity)
    {
        _ = row;
        using var rig = new ShellSaveRig();
        // Capacity 64 with three entries gives the list a backing array longer than its count, so
        // a writer that took the array's length for the number of shells would be caught.
        List<int>? list = shells == null ? null : new List<int>(Math.Max(capacity, shells.Length));
        list?.AddRange(shells!);

        rig.Save.Save(new ShellSaveData { id = id, openShells = list });
        // A new ShellSaveFile does the loading, so nothing kept in rig.Save can answer for the
        // disk.
        var loaded = new ShellSaveFile(ShellSaveFile.PearlGameFileName).Load();

        Assert.Equal(id, loaded.id);
        Assert.Equal(shells, loaded.openShells?.ToArray());
        Assert.Empty(rig.Problems);

        // The same bytes through the runtime's own safe decoder, as another program reading our file would.
        using var file = File.OpenRead(rig.SavePath);
        var root = NrbfDecoder.DecodeClassRecord(file);
        Assert.Equal("ShellSaveData", root.TypeName.FullName);
        Assert.Equal(GameLibrary, root.TypeName.AssemblyName!.FullName);
        Assert.Equal(["id", "openShells"], root.MemberNames);
        Assert.Equal(id, root.GetString("id"));
        var decodedList = root.GetClassRecord("openShells");
        // A null list is stored as a null member, distinct from an empty list, and leaves nothing
        // more to decode.
        if (shells == null)
        {
            Assert.Null(decodedList);
            return;
        }

        Assert.True(decodedList!.TypeNameMatches(typeof(List<int>)));
        Assert.Equal(["_items", "_size", "_version"], decodedList.MemberNames);
        var items = (SZArrayRecord<int>)decodedList.GetArrayRecord("_items")!;
        // "_items" may carry spare slots behind the entries, so only the first "_size" of them are
        // compared.
        Assert.Equal(shells, items.GetArray().Take(decodedList.GetInt32("_size")));
    }

    [Fact]
    public void The_writer_lays_the_record_out_byte_for_byte_as_the_runtime_formatter()
    {
        using var rig = new ShellSaveRig();

        rig.Save.Save(new ShellSaveData { id = "ev-1", openShells = [2, 0, 5] });

        Assert.Equal(Golden, Convert.ToHexString(File.ReadAllBytes(rig.SavePath)));
        // The test builder must give the same bytes, or the files other tests make with
        // ShellRecord would not stand for real saves.
        Assert.Equal(Golden, Convert.ToHexString(Join(ShellRecord("ev-1", [2, 0, 5], size: 3))));
    }

    public static TheoryData<string, string, string> OtherWriters => new()
    {
        { "another game library", "Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null", IntList },
        {
            "a list of the new runtime's library", GameLibrary,
            "System.Collections.Generic.List`1[[System.Int32, System.Private.CoreLib, Version=8.0.0.0, Culture=neutral, PublicKeyToken=7cec85d7bea7798e]]"
        },
    };

    [Theory]
    [MemberData(nameof(OtherWriters))]
    public void A_file_of_another_writer_with_spare_capacity_reads_its_first_size_entries(string row, string library, string listName)
    {
        _ = row;
        using var rig = new ShellSaveRig();
        // Eight entries are stored but "_size" is 3, so only [4, 1, 7] may come back. The version
        // 12 must not matter, nor the foreign library or list name of the row.
        rig.Plant(Join(ShellRecord("pearl-3", [4, 1, 7, 9, 9, 9, 0, 0], size: 3, version: 12, library, listName)));

        var loaded = rig.Save.Load();

        Assert.Equal("pearl-3", loaded.id);
        Assert.Equal([4, 1, 7], loaded.openShells);
        Assert.Empty(rig.Problems);
        Assert.False(File.Exists(rig.DamagedPath));
    }

    [Fact]
    public void No_cut_or_changed_byte_of_a_good_file_throws_out_of_the_reader()
    {
        var good = Join(ShellRecord("ev", [0, 1, 2, 3], size: 4));
        // The loop stops one byte short of the whole file, which is good and would be accepted.
        for (var length = 0; length < good.Length; length++)
        {
            Assert.Null(ShellSaveReader.Read(good[..length], out var reason));
            Assert.NotEmpty(reason);
        }

        foreach (var position in Enumerable.Range(0, good.Length))
        {
            // Each byte is tried as 0x00, as 0xFF, with its lowest bit flipped and with its
            // highest bit flipped, which is all that adding 0x80 does: 0x0B becomes 0x8B.
            foreach (var change in new Func<byte, byte>[] { _ => 0x00, _ => 0xFF, b => (byte)(b ^ 0x01), b => (byte)(b + 0x80) })
            {
                var bytes = (byte[])good.Clone();
                bytes[position] = change(bytes[position]);
                var record = ShellSaveReader.Read(bytes, out _);
                // A change can leave a readable record, for instance when 0x00 is written over
                // 0x00, so null is not demanded; only the shell count has to stay within
                // MaxShells.
                Assert.True(record == null || record.openShells == null || record.openShells.Count <= ShellSaveData.MaxShells);
            }
        }
    }
}
