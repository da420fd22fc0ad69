using System.Text.Json;
using System.Text.RegularExpressions;

namespace QZ.Modules.Analytics;

/// <summary>
/// What a failed request may tell the analytics service. Addresses and bodies of requests carry player ids,
/// redeem codes, push and web-shop tokens and the advertising id, none of which belongs in analytics: the
/// address goes out as its path template and the body keeps only its shape and its numbers.
/// </summary>
internal static partial class WebFailureRedaction
{
    /// <summary>The longest body that is sent; a longer one is replaced by <see cref="LimitExceeded"/>, never cut.</summary>
    public const int MaxBodyLength = 100;

    public const string LimitExceeded = "limit_exceeded";

    /// <summary>Stands for a removed text value, a removed key or a body that is not JSON.</summary>
    public const string Removed = "*";

    /// <summary>
    /// The request's path with every segment that is not a plain word replaced by a placeholder, without
    /// scheme, host, query or fragment: "https://host/api/v6/players/p-81f2/state?x=1" gives
    /// "api/v6/players/{id}/state". The segment after "players" is always the player id and the one after
    /// "redeem-code" always the code, whatever they look like.
    /// </summary>
    public static string? PathTemplate(string? uri)
    {
        if (uri == null)
        {
            return null;
        }

        var path = Uri.TryCreate(uri, UriKind.Absolute, out var absolute) && absolute.Scheme is "http" or "https"
            ? absolute.AbsolutePath
            : uri.Split('?', '#')[0];

        var segments = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        for (var i = 0; i < segments.Length; i++)
        {
            var previous = i > 0 ? segments[i - 1] : null;
            segments[i] = previous switch
            {
                "players" => "{id}",
                "redeem-code" => "{code}",
                _ => PlainSegment().IsMatch(segments[i]) ? segments[i] : "{id}",
            };
        }

        return string.Join('/', segments);
    }

    /// <summary>
    /// The "body" value of a failed request: empty for no body, <see cref="LimitExceeded"/> above
    /// <see cref="MaxBodyLength"/> characters, otherwise the JSON with every non-empty text value and every
    /// key that is not a plain name replaced by <see cref="Removed"/>; numbers, flags and nulls stay.
    /// </summary>
    public static string Body(string? json)
    {
        if (string.IsNullOrEmpty(json))
        {
            return string.Empty;
        }

        if (json.Length > MaxBodyLength)
        {
            return LimitExceeded;
        }

        try
        {
            using var document = JsonDocument.Parse(json);
            using var buffer = new MemoryStream();
            using (var writer = new Utf8JsonWriter(buffer))
            {
                WriteRedacted(writer, document.RootElement);
            }

            return System.Text.Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
        }
        catch (JsonException)
        {
            return Removed;
        }
    }

    private static void WriteRedacted(Utf8JsonWriter writer, JsonElement element)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                writer.WriteStartObject();
                foreach (var property in element.EnumerateObject())
                {
                    writer.WritePropertyName(PlainKey().IsMatch(property.Name) ? property.Name : Removed);
                    WriteRedacted(writer, property.Value);
                }

                writer.WriteEndObject();
                break;
            case JsonValueKind.Array:
                writer.WriteStartArray();
                foreach (var item in element.EnumerateArray())
                {
                    WriteRedacted(writer, item);
                }

                writer.WriteEndArray();
                break;
            case JsonValueKind.String:
                writer.WriteStringValue(element.GetString()!.Length == 0 ? string.Empty : Removed);
                break;
            default:
                // Numbers keep their written form; true, false and null are what they are.
                element.WriteTo(writer);
                break;
        }
    }

    // Route words are lower-case with hyphens or underscores; "v6" is the API version. Anything else
    // (digits, capitals, other characters) is taken for an id or a code.
    [GeneratedRegex("^(?:[a-z]+(?:[-_][a-z]+)*|v[0-9]{1,2})$")]
    private static partial Regex PlainSegment();

    // Field names of our request records; map keys built from ids or codes do not look like this.
    [GeneratedRegex("^[A-Za-z]+(?:_[A-Za-z]+)*$")]
    private static partial Regex PlainKey();
}
