namespace LocalServer.Pipeline;

/// <summary>
/// Checks the "auth-token" header of a call made before login. It only shows that the caller knows the
/// client's setting; who the player is comes from the login body, never from this header.
/// </summary>
internal sealed class AuthTokenFilter(string expected) : IEndpointFilter
{
    public const string HeaderName = "auth-token";

    public ValueTask<object?> InvokeAsync(EndpointFilterInvocationContext context, EndpointFilterDelegate next)
    {
        var given = context.HttpContext.Request.Headers[HeaderName];
        return given.Count == 1 && Secrets.SameText(given[0], expected)
            ? next(context)
            : ValueTask.FromResult<object?>(Answer.Empty(StatusCodes.Status401Unauthorized));
    }
}
