using LocalServer.Data;

namespace LocalServer.Pipeline;

/// <summary>
/// Guards every player call: the path's player id must be well formed (else 400) and the "X-JWT-Token"
/// header must hold an access token issued to that very player (else 401).
/// </summary>
internal sealed class PlayerTokenFilter(TokenStore tokens) : IEndpointFilter
{
    public const string HeaderName = "X-JWT-Token";

    public async ValueTask<object?> InvokeAsync(EndpointFilterInvocationContext context, EndpointFilterDelegate next)
    {
        var http = context.HttpContext;
        var playerId = http.Request.RouteValues["playerId"] as string;
        if (!PlayerIds.IsValid(playerId))
        {
            return Answer.Empty(StatusCodes.Status400BadRequest);
        }
        var token = http.Request.Headers[HeaderName];
        if (token.Count != 1 || string.IsNullOrEmpty(token[0]))
        {
            return Answer.Empty(StatusCodes.Status401Unauthorized);
        }
        var owner = await tokens.FindPlayerAsync(token[0]!, TokenKind.Access, http.RequestAborted);
        if (!string.Equals(owner, playerId, StringComparison.Ordinal))
        {
            return Answer.Empty(StatusCodes.Status401Unauthorized);
        }
        return await next(context);
    }
}
