using System.Text;

namespace Game.Tests.PearlGame;

/// <summary>A member of a class record: its name, its kind, and the kind's extra (a class name, a primitive).</summary>
internal sealed record NrbfMember(string Name, byte Kind, object? Extra)
{
    public const byte Primitive = 0;
    public const byte String = 1;
    public const byte SystemClass = 3;
    public const byte Class = 4;
    public const byte PrimitiveArray = 7;

    public const byte Int32 = 8;

    public static NrbfMember OfInt32(string name) => new(name, Primitive, Int32);

    public static NrbfMember OfString(string name) => new(name, String, null);

    public static NrbfMember OfSystemClass(string name, string className) => new(name, SystemClass, className);

    public static NrbfMember OfClass(string name, string className, int libraryId) => new(name, Class, (className, libraryId));

    public static NrbfMember OfInt32Array(string name) => new(name, PrimitiveArray, Int32);
}

/// <summary>
/// Binary object records written by hand, one record (or one member value) per call, so a test composes a file
/// record by record, the well-formed ones as another program lays them out and the hostile ones as an attacker
/// would. Kept apart from the game's writer, so the two check each other.
/// </summary>
internal static class NrbfRecords
{
    public const string GameLibrary = "Game, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";

    public const string IntList =
        "System.Collections.Generic.List`1[[System.Int32, mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089]]";

    public static byte[] Header(int rootId = 1) => Bytes(w =>
    {
        w.Write((byte)0);
        w.Write(rootId);
        w.Write(-1);
        w.Write(1);
        w.Write(0);
    });

    public static byte[] Library(int id, string name) => Bytes(w =>
    {
        w.Write((byte)12);
        w.Write(id);
        w.Write(name);
    });

    /// <summary>The head of a class record of a library; its member values follow as records of their own.</summary>
    public static byte[] Class(int id, string name, int libraryId, params NrbfMember[] members) => Bytes(w =>
    {
        w.Write((byte)5);
        WriteClassHead(w, id, name, members);
        w.Write(libraryId);
    });

    /// <summary>The head of a class record of the system library.</summary>
    public static byte[] SystemClass(int id, string name, params NrbfMember[] members) => Bytes(w =>
    {
        w.Write((byte)4);
        WriteClassHead(w, id, name, members);
    });

    /// <summary>Another object of a class already described by record <paramref name="metadataId"/>.</summary>
    public static byte[] ClassWithId(int id, int metadataId) => Bytes(w =>
    {
        w.Write((byte)1);
        w.Write(id);
        w.Write(metadataId);
    });

    public static byte[] String(int id, string value) => Bytes(w =>
    {
        w.Write((byte)6);
        w.Write(id);
        w.Write(value);
    });

    /// <summary>A string record whose length prefix announces <paramref name="announcedBytes"/> but holds a few.</summary>
    public static byte[] StringAnnouncing(int id, int announcedBytes) => Bytes(w =>
    {
        w.Write((byte)6);
        w.Write(id);
        w.Write7BitEncodedInt(announcedBytes);
        w.Write("abc"u8);
    });

    public static byte[] Null() => [10];

    public static byte[] Reference(int id) => Bytes(w =>
    {
        w.Write((byte)9);
        w.Write(id);
    });

    /// <summary>A 32-bit integer member value, written as it is.</summary>
    public static byte[] Int32(int value) => BitConverter.GetBytes(value);

    public static byte[] Int32Array(int id, int[] values, int? announcedLength = null) => Bytes(w =>
    {
        w.Write((byte)15);
        w.Write(id);
        w.Write(announcedLength ?? values.Length);
        w.Write(NrbfMember.Int32);
        foreach (var value in values)
        {
            w.Write(value);
        }
    });

    public static byte[] End() => [11];

    /// <summary>
    /// The opened-shell record as a runtime's formatter lays it out, record by record: the id as a string (or
    /// null), the list by reference with its storage array, capacity and change counter as given.
    /// </summary>
    public static List<byte[]> ShellRecord(
        string? id, int[] items, int size, int version = 0, string library = GameLibrary, string listName = IntList) =>
    [
        Header(),
        Library(2, library),
        Class(1, "ShellSaveData", 2, NrbfMember.OfString("id"), NrbfMember.OfSystemClass("openShells", listName)),
        id == null ? Null() : String(3, id),
        Reference(4),
        SystemClass(4, listName, NrbfMember.OfInt32Array("_items"), NrbfMember.OfInt32("_size"), NrbfMember.OfInt32("_version")),
        Reference(5),
        Int32(size),
        Int32(version),
        Int32Array(5, items),
        End(),
    ];

    public static byte[] Join(IEnumerable<byte[]> records) => records.SelectMany(r => r).ToArray();

    private static void WriteClassHead(BinaryWriter w, int id, string name, NrbfMember[] members)
    {
        w.Write(id);
        w.Write(name);
        w.Write(members.Length);
        foreach (var member in members)
        {
            w.Write(member.Name);
        }

        foreach (var member in members)
        {
            w.Write(member.Kind);
        }

        foreach (var member in members)
        {
            switch (member.Extra)
            {
                case byte primitive:
                    w.Write(primitive);
                    break;
                case string className:
                    w.Write(className);
                    break;
                case (string className, int libraryId):
                    w.Write(className);
                    w.Write(libraryId);
                    break;
            }
        }
    }

    private static byte[] Bytes(Action<BinaryWriter> write)
    {
        using var buffer = new MemoryStream();
        using (var writer = new BinaryWriter(buffer, new UTF8Encoding(false), leaveOpen: true))
        {
            write(writer);
        }

        return buffer.ToArray();
    }
}
