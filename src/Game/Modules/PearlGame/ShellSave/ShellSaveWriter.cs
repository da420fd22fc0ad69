using System.Runtime.InteropServices;
using System.Text;

namespace QZ.Modules.PearlGame;

/// <summary>
/// Writes a <see cref="ShellSaveData"/> as binary object records, laid out as the runtime's formatter lays out this
/// one class: the header, the game's library, the record with a string and a generic list of 32-bit integers,
/// the list with its storage array, and the end. It writes this shape only; nothing here serializes other types.
/// </summary>
internal static class ShellSaveWriter
{
    public const string LibraryName = "Game, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";

    public const string ClassName = "ShellSaveData";

    public const string ListTypeName =
        "System.Collections.Generic.List`1[[System.Int32, mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089]]";

    // Record kinds and member kinds of the format, only those this shape uses.
    private const byte SerializedStreamHeader = 0;
    private const byte SystemClassWithMembersAndTypes = 4;
    private const byte ClassWithMembersAndTypes = 5;
    private const byte BinaryObjectString = 6;
    private const byte MemberReference = 9;
    private const byte ObjectNull = 10;
    private const byte MessageEnd = 11;
    private const byte BinaryLibrary = 12;
    private const byte ArraySinglePrimitive = 15;

    private const byte PrimitiveType = 0;
    private const byte StringType = 1;
    private const byte SystemClassType = 3;
    private const byte PrimitiveArrayType = 7;
    private const byte Int32Primitive = 8;

    // Object ids in the order the runtime's formatter hands them out.
    private const int RootId = 1;
    private const int LibraryId = 2;
    private const int IdStringId = 3;
    private const int ListId = 4;
    private const int ItemsId = 5;

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>The bytes of <paramref name="record"/>; the list's storage is written as long as its entries.</summary>
    public static byte[] Write(ShellSaveData record)
    {
        using var buffer = new MemoryStream(256);
        using (var writer = new BinaryWriter(buffer, Utf8, leaveOpen: true))
        {
            writer.Write(SerializedStreamHeader);
            writer.Write(RootId);
            writer.Write(-1);
            writer.Write(1);
            writer.Write(0);

            writer.Write(BinaryLibrary);
            writer.Write(LibraryId);
            writer.Write(LibraryName);

            writer.Write(ClassWithMembersAndTypes);
            writer.Write(RootId);
            writer.Write(ClassName);
            writer.Write(2);
            writer.Write("id");
            writer.Write("openShells");
            writer.Write(StringType);
            writer.Write(SystemClassType);
            writer.Write(ListTypeName);
            writer.Write(LibraryId);

            if (record.id is { } id)
            {
                writer.Write(BinaryObjectString);
                writer.Write(IdStringId);
                writer.Write(id);
            }
            else
            {
                writer.Write(ObjectNull);
            }

            if (record.openShells is not { } shells)
            {
                writer.Write(ObjectNull);
            }
            else
            {
                writer.Write(MemberReference);
                writer.Write(ListId);
                WriteList(writer, CollectionsMarshal.AsSpan(shells));
            }

            writer.Write(MessageEnd);
        }

        return buffer.ToArray();
    }

    private static void WriteList(BinaryWriter writer, ReadOnlySpan<int> entries)
    {
        writer.Write(SystemClassWithMembersAndTypes);
        writer.Write(ListId);
        writer.Write(ListTypeName);
        writer.Write(3);
        writer.Write("_items");
        writer.Write("_size");
        writer.Write("_version");
        writer.Write(PrimitiveArrayType);
        writer.Write(PrimitiveType);
        writer.Write(PrimitiveType);
        writer.Write(Int32Primitive);
        writer.Write(Int32Primitive);
        writer.Write(Int32Primitive);
        writer.Write(MemberReference);
        writer.Write(ItemsId);
        writer.Write(entries.Length);
        writer.Write(0);

        writer.Write(ArraySinglePrimitive);
        writer.Write(ItemsId);
        writer.Write(entries.Length);
        writer.Write(Int32Primitive);
        foreach (var entry in entries)
        {
            writer.Write(entry);
        }
    }
}
