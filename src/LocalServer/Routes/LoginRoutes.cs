using LocalServer.Data;
using LocalServer.Pipeline;
using LocalServer.Records;

namespace LocalServer.Routes;

/// <summary>The logins, sent to the auth address before the client has a player token.</summary>
internal static class LoginRoutes
{
    public static void Map(IEndpointRouteBuilder app, LocalServerOptions options)
    {
        var logins = app.MapGroup("").AddEndpointFilter(new AuthTokenFilter(options.SharedSecret));

        // Bodies are read inside the handlers, after the filter has checked the shared secret.
        logins.MapPost(ApiPath.Auth(2, "login/guest"), (LoginService login, HttpContext http) =>
            JsonBody.HandleAsync<LoginRequest>(http, body => login.LoginAsync(LoginKind.Guest, body, null, RequestKey(http), http.RequestAborted)));

        logins.MapPost(ApiPath.Auth(2, "login/facebook"), (LoginService login, HttpContext http) =>
            JsonBody.HandleAsync<FacebookLoginRequest>(http, body =>
                login.LoginAsync(LoginKind.Facebook, body, body.AccessToken ?? body.AuthenticationToken, RequestKey(http), http.RequestAborted)));

        logins.MapPost(ApiPath.Auth(3, "login/apple"), (LoginService login, HttpContext http) =>
            JsonBody.HandleAsync<AppleLoginRequest>(http, body => login.LoginAsync(LoginKind.Apple, body, body.IdentityToken, RequestKey(http), http.RequestAborted)));

        // Logs in as any player without that player's credentials, so it exists only in developer mode
        // and wants its own token, not the client's shared secret.
        if (options.DeveloperMode)
        {
            app.MapGet(ApiPath.Auth(1, "login/impersonate/{playerId}"), (string playerId, LoginService login, HttpContext http) =>
                    login.ImpersonateAsync(playerId, http.RequestAborted))
                .AddEndpointFilter(new AuthTokenFilter(options.DeveloperToken!));
        }
    }

    /// <summary>The client's idempotency key of the login request, the same in every send of it.</summary>
    private static string? RequestKey(HttpContext http) =>
        http.Request.Headers[IdempotencyFilter.HeaderName] is { Count: 1 } key ? key[0] : null;
}
