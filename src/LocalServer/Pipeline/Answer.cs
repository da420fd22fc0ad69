using System.Text;
using System.Text.Json;

namespace LocalServer.Pipeline;

/// <summary>
/// An answer held as status and body text, so that the idempotency store can keep it and send
/// exactly the same bytes again for a repeated request.
/// </summary>
internal sealed class Answer(int status, string? body) : IResult
{
    public static readonly JsonSerializerOptions JsonOptions = new(JsonSerializerDefaults.Web);

    public int Status { get; } = status;

    /// <summary>The JSON text of the answer, or null for an answer without a body.</summary>
    public string? Body { get; } = body;

    public static Answer Json<T>(T value, int status = StatusCodes.Status200OK) =>
        new(status, JsonSerializer.Serialize(value, JsonOptions));

    public static Answer Empty(int status) => new(status, null);

    public async Task ExecuteAsync(HttpContext httpContext)
    {
        httpContext.Response.StatusCode = Status;
        if (Body is null)
        {
            return;
        }
        httpContext.Response.ContentType = "application/json; charset=utf-8";
        await httpContext.Response.Body.WriteAsync(Encoding.UTF8.GetBytes(Body), httpContext.RequestAborted);
    }
}
