using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Engine.Diagnostics;

namespace QZ.WebManagers;

/// <summary>
/// The JSON form of every server record: declared keys first, any other member matched by its name without regard
/// to case; absent keys leave the defaults, unknown keys are ignored, absent texts are written as null and
/// enumerations travel as integers.
/// </summary>
public static class WebJson
{
    public static JsonSerializerOptions Options { get; } = new()
    {
        PropertyNameCaseInsensitive = true,
        IncludeFields = true,
    };

    public static string Serialize<T>(T value) => JsonSerializer.Serialize(value, Options);

    /// <summary>Reads an answer; an unreadable or JSON-null body logs the error and gives false, never an exception.</summary>
    public static bool TryDeserialize<T>(string? text, [NotNullWhen(true)] out T? value)
        where T : class => TryDeserialize(text, null, out value);

    /// <summary>The same with readers generated at build time for the same options.</summary>
    public static bool TryDeserialize<T>(string? text, JsonTypeInfo<T>? typeInfo, [NotNullWhen(true)] out T? value)
        where T : class => TryRead(text, typeInfo, null, out value);

    /// <summary>The same with a reader of the record's own that reads as these options do (the start-up answer's).</summary>
    public static bool TryRead<T>(string? text, Func<string, T?> read, [NotNullWhen(true)] out T? value)
        where T : class => TryRead(text, null, read, out value);

    private static bool TryRead<T>(string? text, JsonTypeInfo<T>? typeInfo, Func<string, T?>? read, [NotNullWhen(true)] out T? value)
        where T : class
    {
        value = null;
        if (string.IsNullOrEmpty(text))
        {
            Log.Error("Empty answer where " + typeof(T).Name + " was expected");
            return false;
        }

        try
        {
            value = read != null ? read(text) : typeInfo == null ? JsonSerializer.Deserialize<T>(text, Options) : JsonSerializer.Deserialize(text, typeInfo);
        }
        catch (JsonException e)
        {
            Log.Error("Unreadable " + typeof(T).Name + ": " + e.Message);
            return false;
        }

        if (value == null)
        {
            Log.Error("Null answer where " + typeof(T).Name + " was expected");
        }

        return value != null;
    }
}
