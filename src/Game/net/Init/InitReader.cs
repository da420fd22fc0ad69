using System.Buffers;
using System.Text;
using System.Text.Json;

namespace QZ.WebManagers;

/// <summary>
/// Reads the start-up answer into its records straight from the bytes, one generated method a record
/// (InitReader.g.cs, written by tools/MakeInitReaders.cs from the members <see cref="InitJsonContext"/> reads):
/// the same keys into the same members as the serializer, declared keys first and any other key matched without
/// regard to case, unknown keys skipped, a JSON null into a number or flag refused, and a fault of form a
/// <see cref="JsonException"/>. The answer is the largest the game reads, and the serializer's resumable reading
/// (a frame a record, a converter call a member) cost most of its read.
/// </summary>
public static partial class InitReader
{
    private static readonly JsonReaderOptions ReaderOptions = new() { MaxDepth = 64 };

    /// <summary>The answer from its UTF-8 bytes; null for a JSON null.</summary>
    public static InitV5Dto? Read(ReadOnlySpan<byte> utf8)
    {
        try
        {
            return ReadAnswer(utf8);
        }
        catch (InvalidOperationException e)
        {
            // A text of bytes that are no UTF-8 is a fault of form like any other, as the serializer reports it.
            throw new JsonException(e.Message, e);
        }
    }

    private static InitV5Dto? ReadAnswer(ReadOnlySpan<byte> utf8)
    {
        var reader = new Utf8JsonReader(utf8, ReaderOptions);
        if (!reader.Read())
        {
            throw new JsonException("The start-up answer is empty");
        }

        InitV5Dto? answer = null;
        var read = false;
        ReadGenerated(ref reader, ref answer, ref read);
        if (!read)
        {
            // Only while the generated readers are being written anew (tools/MakeInitReaders.cs).
            answer = JsonSerializer.Deserialize(ref reader, InitJsonContext.Default.InitV5Dto);
        }

        // Anything but white space after the answer is refused by the reader itself.
        reader.Read();
        return answer;
    }

    /// <summary>The answer from its text, as the request layer hands it over.</summary>
    public static InitV5Dto? Read(string text)
    {
        var buffer = ArrayPool<byte>.Shared.Rent(Encoding.UTF8.GetMaxByteCount(text.Length));
        try
        {
            var length = Encoding.UTF8.GetBytes(text, buffer);
            return Read(buffer.AsSpan(0, length));
        }
        finally
        {
            // Nothing read keeps the buffer: texts are copied out and kept elements cloned.
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    /// <summary>The generated reader of the whole answer (InitReader.g.cs); sets <paramref name="read"/>.</summary>
    static partial void ReadGenerated(ref Utf8JsonReader reader, ref InitV5Dto? answer, ref bool read);

    /// <summary>True at the start of an object, false for a JSON null.</summary>
    private static bool StartObject(ref Utf8JsonReader reader) => reader.TokenType switch
    {
        JsonTokenType.StartObject => true,
        JsonTokenType.Null => false,
        _ => throw Mismatch(ref reader, "an object"),
    };

    /// <summary>True at the start of a list, false for a JSON null.</summary>
    private static bool StartList(ref Utf8JsonReader reader) => reader.TokenType switch
    {
        JsonTokenType.StartArray => true,
        JsonTokenType.Null => false,
        _ => throw Mismatch(ref reader, "a list"),
    };

    /// <summary>Moves to the next item of a list; false at its end.</summary>
    private static bool NextItem(ref Utf8JsonReader reader) => reader.Read() && reader.TokenType != JsonTokenType.EndArray;

    /// <summary>Moves to the next member's value and gives its key; false at the end of the object.</summary>
    private static bool NextMember(ref Utf8JsonReader reader, out ReadOnlySpan<byte> name)
    {
        reader.Read();
        if (reader.TokenType != JsonTokenType.PropertyName)
        {
            name = default;
            return false;
        }

        if (reader.ValueIsEscaped)
        {
            var unescaped = new byte[reader.ValueSpan.Length];
            name = unescaped.AsSpan(0, reader.CopyString(unescaped));
        }
        else
        {
            name = reader.ValueSpan;
        }

        reader.Read();
        return true;
    }

    /// <summary>A key that is none of the declared ones, matched to a member without regard to case; -1 for none.</summary>
    private static int MatchIgnoringCase(ReadOnlySpan<byte> name, string[] names)
    {
        var text = Encoding.UTF8.GetString(name);
        for (var i = 0; i < names.Length; i++)
        {
            if (string.Equals(text, names[i], StringComparison.OrdinalIgnoreCase))
            {
                return i;
            }
        }

        return -1;
    }

    private static string? ReadString(ref Utf8JsonReader reader) => reader.TokenType switch
    {
        JsonTokenType.String => reader.GetString(),
        JsonTokenType.Null => null,
        _ => throw Mismatch(ref reader, "a text"),
    };

    private static int ReadInt32(ref Utf8JsonReader reader) =>
        reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out var value) ? value : throw Mismatch(ref reader, "a 32-bit integer");

    private static long ReadInt64(ref Utf8JsonReader reader) =>
        reader.TokenType == JsonTokenType.Number && reader.TryGetInt64(out var value) ? value : throw Mismatch(ref reader, "a 64-bit integer");

    private static double ReadDouble(ref Utf8JsonReader reader) =>
        reader.TokenType == JsonTokenType.Number && reader.TryGetDouble(out var value) ? value : throw Mismatch(ref reader, "a number");

    private static float ReadSingle(ref Utf8JsonReader reader) =>
        reader.TokenType == JsonTokenType.Number && reader.TryGetSingle(out var value) ? value : throw Mismatch(ref reader, "a number");

    private static bool ReadBoolean(ref Utf8JsonReader reader) => reader.TokenType switch
    {
        JsonTokenType.True => true,
        JsonTokenType.False => false,
        _ => throw Mismatch(ref reader, "true or false"),
    };

    private static JsonElement ReadElement(ref Utf8JsonReader reader) => JsonElement.ParseValue(ref reader);

    private static JsonException Mismatch(ref Utf8JsonReader reader, string expected) =>
        new($"Expected {expected} at byte {reader.TokenStartIndex} of the start-up answer, found {reader.TokenType}");
}
