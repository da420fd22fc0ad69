using System.Formats.Nrbf;
using System.Runtime.Serialization;

namespace QZ.Modules.PearlGame;

/// <summary>
/// Reads a <see cref="ShellSaveData"/> from binary object records without deserializing anything: the safe decoder
/// turns the bytes into records, and this reader takes exactly one shape from them. The root must be a class
/// record named "ShellSaveData" (of any library) with the members "id", a string or null, and "openShells",
/// null or a generic list of 32-bit integers (of any library) whose "_items" is an array of 32-bit integers and
/// whose "_size" is a 32-bit integer from 0 to that array's length. The list's "_version" and the array's spare
/// capacity carry nothing. Anything else is refused with a reason.
/// </summary>
internal static class ShellSaveReader
{
    /// <summary>Files above this size are refused unread: the record of a whole phase takes a few hundred bytes.</summary>
    public const int MaxFileBytes = 64 * 1024;

    /// <summary>The record, or null with <paramref name="reason"/> saying why it was refused.</summary>
    public static ShellSaveData? Read(byte[] bytes, out string reason)
    {
        if (bytes.Length > MaxFileBytes)
        {
            reason = $"it is larger than {MaxFileBytes} bytes";
            return null;
        }

        if (!NrbfDecoder.StartsWithPayloadHeader(bytes))
        {
            reason = "it does not start with the header of binary object records";
            return null;
        }

        try
        {
            using var stream = new MemoryStream(bytes, writable: false);
            var root = NrbfDecoder.Decode(stream, leaveOpen: true);
            return root is ClassRecord record ? FromRoot(record, out reason) : Refuse("its root is not a class record", out reason);
        }
        catch (Exception e) when (e is SerializationException or NotSupportedException or IOException or ArgumentException
            or InvalidOperationException or InvalidCastException or OverflowException or KeyNotFoundException)
        {
            // Invalid records, truncation (an end-of-stream), bad text, dangling references: all mean one thing here.
            reason = $"{e.GetType().Name}: {e.Message}";
            return null;
        }
    }

    private static ShellSaveData? FromRoot(ClassRecord root, out string reason)
    {
        if (root.TypeName.FullName != ShellSaveWriter.ClassName)
        {
            return Refuse($"its root is a {root.TypeName.FullName}, not a {ShellSaveWriter.ClassName}", out reason);
        }

        if (!HasMembers(root, ["id", "openShells"], optional: null))
        {
            return Refuse("its record has other members than \"id\" and \"openShells\"", out reason);
        }

        if (root.GetRawValue("id") is var id && id is not (null or string))
        {
            return Refuse("its \"id\" is not a string", out reason);
        }

        var list = root.GetRawValue("openShells");
        if (list == null)
        {
            reason = string.Empty;
            return new ShellSaveData { id = (string?)id };
        }

        if (list is not ClassRecord listRecord || !listRecord.TypeNameMatches(typeof(List<int>)))
        {
            return Refuse("its \"openShells\" is not a list of 32-bit integers", out reason);
        }

        if (!HasMembers(listRecord, ["_items", "_size"], optional: "_version")
            || listRecord.GetRawValue("_items") is not SZArrayRecord<int> items
            || listRecord.GetRawValue("_size") is not int size)
        {
            return Refuse("its list does not hold an \"_items\" array of 32-bit integers and an \"_size\"", out reason);
        }

        if (size < 0 || size > items.Length)
        {
            return Refuse($"its list's \"_size\" {size} is outside its storage of {items.Length}", out reason);
        }

        if (size > ShellSaveData.MaxShells)
        {
            return Refuse($"its list holds {size} shells, more than {ShellSaveData.MaxShells}", out reason);
        }

        // The storage is at most the file's size (checked above), so it may be taken whole.
        var entries = items.GetArray();
        var shells = new List<int>(size);
        for (var index = 0; index < size; index++)
        {
            shells.Add(entries[index]);
        }

        reason = string.Empty;
        return new ShellSaveData { id = (string?)id, openShells = shells };
    }

    /// <summary>Whether the record has every required member, and no other but the optional one.</summary>
    private static bool HasMembers(ClassRecord record, string[] required, string? optional)
    {
        var found = 0;
        foreach (var name in record.MemberNames)
        {
            var index = Array.IndexOf(required, name);
            if (index >= 0)
            {
                found |= 1 << index;
            }
            else if (name != optional)
            {
                return false;
            }
        }

        return found == (1 << required.Length) - 1;
    }

    private static ShellSaveData? Refuse(string why, out string reason)
    {
        reason = why;
        return null;
    }
}
