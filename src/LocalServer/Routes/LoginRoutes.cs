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

        logins.MapPost(ApiPath.Auth(2, "login/guest"), (LoginRequest body, LoginService login, HttpContext http) =>
            login.LoginAsync(LoginKind.Guest, body, null, http.RequestAborted));

        logins.MapPost(ApiPath.Auth(2, "login/facebook"), (FacebookLoginRequest body, LoginService login, HttpContext http) =>
            login.LoginAsync(LoginKind.Facebook, body, body.AccessToken ?? body.AuthenticationToken, http.RequestAborted));

        logins.MapPost(ApiPath.Auth(3, "login/apple"), (AppleLoginRequest body, LoginService login, HttpContext http) =>
            login.LoginAsync(LoginKind.Apple, body, body.IdentityToken, http.RequestAborted));

        // Logs in as any player without that player's credentials, so it exists only in developer mode
        // and wants its own token, not the client's shared secret.
        if (options.DeveloperMode)
        {
            app.MapGet(ApiPath.Auth(1, "login/impersonate/{playerId}"), (string playerId, LoginService login, HttpContext http) =>
                    login.ImpersonateAsync(playerId, http.RequestAborted))
                .AddEndpointFilter(new AuthTokenFilter(options.DeveloperToken!));
        }
    }
}
