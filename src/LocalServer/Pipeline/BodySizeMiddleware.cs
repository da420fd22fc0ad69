namespace LocalServer.Pipeline;

/// <summary>
/// Refuses a declared body over the limit before any of it is read. Bodies without a declared length
/// are cut at the same limit by Kestrel while they are read.
/// </summary>
internal sealed class BodySizeMiddleware(RequestDelegate next)
{
    public Task InvokeAsync(HttpContext context)
    {
        if (context.Request.ContentLength > LocalServerOptions.MaxRequestBodyBytes)
        {
            context.Response.StatusCode = StatusCodes.Status413PayloadTooLarge;
            return Task.CompletedTask;
        }
        return next(context);
    }
}
