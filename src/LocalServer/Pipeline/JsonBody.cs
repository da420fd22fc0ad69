using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using System.Text.Unicode;

namespace LocalServer.Pipeline;

/// <summary>
/// The one reader of request bodies. A route reads its body through here only after the filters have checked the
/// caller, so a stranger's body is never parsed. The JSON must be strict: valid UTF-8, no duplicate member, no
/// lone surrogate in any text or member name, at most <see cref="MaxDepth"/> levels. A number is a JSON number:
/// "0" is a text, never the number 0, whether the route reads a typed record or the JSON itself
/// (<see cref="TryGetInt"/>). Anything else is refused with 400 and a short reason, never a trace.
/// </summary>
internal static class JsonBody
{
    public const int MaxDepth = 32;

    private static readonly object BytesKey = new();

    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        AllowDuplicateProperties = false,
        MaxDepth = MaxDepth,
    };

    /// <summary>
    /// For typed records: the Web defaults (names matched without regard to case) without duplicate members, and
    /// with strict numbers where the Web defaults would also read a number from a text.
    /// </summary>
    private static readonly JsonSerializerOptions SerializerOptions = new(JsonSerializerDefaults.Web)
    {
        AllowDuplicateProperties = false,
        MaxDepth = MaxDepth,
        NumberHandling = JsonNumberHandling.Strict,
    };

    /// <summary>
    /// The raw bytes of the body, read once and kept for the rest of the request (the idempotency filter hashes
    /// them, the route parses them); a refusal instead when the body cannot be read whole.
    /// </summary>
    public static async Task<(byte[]? Bytes, Answer? Refusal)> ReadBytesAsync(HttpContext http)
    {
        if (http.Items.TryGetValue(BytesKey, out var kept) && kept is byte[] bytes)
        {
            return (bytes, null);
        }

        using var buffer = new MemoryStream();
        var chunk = new byte[8192];
        try
        {
            int read;
            while ((read = await http.Request.Body.ReadAsync(chunk, http.RequestAborted)) > 0)
            {
                buffer.Write(chunk, 0, read);
                if (buffer.Length > LocalServerOptions.MaxRequestBodyBytes)
                {
                    return (null, Refuse(StatusCodes.Status413PayloadTooLarge, "body too large"));
                }
            }
        }
        catch (BadHttpRequestException e)
        {
            // Kestrel's own reading limit, or a body that ends before its declared length.
            return (null, Refuse(e.StatusCode, e.StatusCode == StatusCodes.Status413PayloadTooLarge ? "body too large" : "body unreadable"));
        }

        bytes = buffer.ToArray();
        http.Items[BytesKey] = bytes;
        return (bytes, null);
    }

    /// <summary>The body as a JSON object; anything that is not one (the text null included) is refused.</summary>
    public static async Task<(JsonObject? Body, Answer? Refusal)> ReadObjectAsync(HttpContext http)
    {
        var (node, refusal) = await ReadNodeAsync(http);
        if (refusal is not null)
        {
            return (null, refusal);
        }
        return node is JsonObject body ? (body, null) : (null, Refuse(StatusCodes.Status400BadRequest, "body is not a JSON object"));
    }

    /// <summary>
    /// The body object's whole number <paramref name="field"/>, as a route that takes one number reads it: a body that
    /// is not an object answers its refusal, and a field that is missing or not a whole number
    /// "FIELD must be a whole number" (400).
    /// </summary>
    public static async Task<(int Value, Answer? Refusal)> ReadWholeNumberAsync(HttpContext http, string field)
    {
        var (body, refusal) = await ReadObjectAsync(http);
        if (body is null)
        {
            return (0, refusal);
        }

        return TryGetInt(body[field], out var value) ? (value, null) : (0, Refuse(StatusCodes.Status400BadRequest, field + " must be a whole number"));
    }

    /// <summary>The body read into the record <typeparamref name="T"/>; a member of the wrong type is refused.</summary>
    public static async Task<(T? Body, Answer? Refusal)> ReadAsync<T>(HttpContext http)
        where T : class
    {
        var (node, refusal) = await ReadNodeAsync(http);
        if (refusal is not null)
        {
            return (null, refusal);
        }
        if (node is not JsonObject)
        {
            return (null, Refuse(StatusCodes.Status400BadRequest, "body is not a JSON object"));
        }
        try
        {
            var body = node.Deserialize<T>(SerializerOptions);
            return body is null ? (null, Refuse(StatusCodes.Status400BadRequest, "body is not a JSON object")) : (body, null);
        }
        catch (JsonException)
        {
            return (null, Refuse(StatusCodes.Status400BadRequest, "body has a member of the wrong type"));
        }
    }

    /// <summary>Reads the record <typeparamref name="T"/> and hands it to <paramref name="handle"/>, or answers the refusal.</summary>
    public static async Task<Answer> HandleAsync<T>(HttpContext http, Func<T, Task<Answer>> handle)
        where T : class
    {
        var (body, refusal) = await ReadAsync<T>(http);
        return body is null ? refusal! : await handle(body);
    }

    /// <summary>Any JSON value, the text null included (read as null).</summary>
    public static async Task<(JsonNode? Body, Answer? Refusal)> ReadNodeAsync(HttpContext http)
    {
        var (bytes, refusal) = await ReadBytesAsync(http);
        return refusal is not null ? (null, refusal) : Parse(bytes!);
    }

    /// <summary>Parses <paramref name="bytes"/> strictly; a refusal says why in a few words.</summary>
    public static (JsonNode? Body, Answer? Refusal) Parse(ReadOnlySpan<byte> bytes)
    {
        // A byte-order mark is no part of the JSON, as the framework's own reader always took it.
        if (bytes.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]))
        {
            bytes = bytes[3..];
        }
        if (bytes.IsEmpty)
        {
            return (null, Refuse(StatusCodes.Status400BadRequest, "body is empty"));
        }
        if (!Utf8.IsValid(bytes))
        {
            return (null, Refuse(StatusCodes.Status400BadRequest, "body is not UTF-8"));
        }

        try
        {
            using var document = JsonDocument.Parse(bytes.ToArray(), DocumentOptions);
            ReadEveryText(document.RootElement);
            return (document.RootElement.ValueKind == JsonValueKind.Null ? null : ToNode(document.RootElement), null);
        }
        catch (JsonException)
        {
            return (null, Refuse(StatusCodes.Status400BadRequest, "body is not valid JSON or repeats a member"));
        }
        catch (InvalidOperationException)
        {
            // A text or member name that decodes to no UTF-16 text (a lone surrogate).
            return (null, Refuse(StatusCodes.Status400BadRequest, "body holds a lone surrogate"));
        }
    }

    /// <summary>
    /// The whole number <paramref name="node"/> holds, if it is a JSON number that fits an int; a text of digits, a
    /// fraction or a number out of range is none.
    /// </summary>
    public static bool TryGetInt(JsonNode? node, out int value)
    {
        value = 0;
        return node is JsonValue number && number.GetValueKind() == JsonValueKind.Number && number.TryGetValue(out value);
    }

    /// <summary>A refusal with a short reason, {"error": reason}, JSON as every answer is.</summary>
    public static Answer Refuse(int status, string reason) => Answer.Json(new { error = reason }, status);

    // Escapes such as "\ud800" are valid JSON but no text: reading every string and member name once throws
    // InvalidOperationException for them, which the caller turns into a refusal.
    private static void ReadEveryText(JsonElement element)
    {
        var pending = new Stack<JsonElement>();
        pending.Push(element);
        while (pending.Count > 0)
        {
            var current = pending.Pop();
            switch (current.ValueKind)
            {
                case JsonValueKind.String:
                    _ = current.GetString();
                    break;
                case JsonValueKind.Object:
                    foreach (var member in current.EnumerateObject())
                    {
                        _ = member.Name;
                        pending.Push(member.Value);
                    }
                    break;
                case JsonValueKind.Array:
                    foreach (var item in current.EnumerateArray())
                    {
                        pending.Push(item);
                    }
                    break;
            }
        }
    }

    // A node of its own, detached from the document that is disposed here.
    private static JsonNode? ToNode(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Object => JsonObject.Create(element.Clone()),
        JsonValueKind.Array => JsonArray.Create(element.Clone()),
        _ => JsonValue.Create(element.Clone()),
    };
}
