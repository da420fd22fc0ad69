using System.Text;

namespace LocalServer.Pipeline;

/// <summary>
/// Answers only requests addressed to this machine by name: the Host header must be "localhost", "127.0.0.1" or
/// "[::1]", with any port. A page in a browser that points another name at the loopback address (DNS rebinding)
/// is refused with 400 before anything else runs.
/// </summary>
internal sealed class LoopbackHostMiddleware(RequestDelegate next)
{
    private static readonly byte[] Refusal = Encoding.UTF8.GetBytes("{\"error\":\"host is not a loopback name\"}");

    public async Task InvokeAsync(HttpContext context)
    {
        if (IsLoopbackName(context.Request.Host))
        {
            await next(context);
            return;
        }
        context.Response.StatusCode = StatusCodes.Status400BadRequest;
        context.Response.ContentType = "application/json; charset=utf-8";
        await context.Response.Body.WriteAsync(Refusal, context.RequestAborted);
    }

    public static bool IsLoopbackName(HostString host) =>
        host.HasValue && host.Host is var name
        && (string.Equals(name, "localhost", StringComparison.OrdinalIgnoreCase) || name is "127.0.0.1" or "[::1]");
}
