/*
 * Maps the version-check POST, which turns the body's app version into VersionPolicy's update and
 * maintenance answer, behind a token filter built from the shared secret.
 */
using LocalServer.Pipeline;
using LocalServer.Records;

namespace LocalServer.Routes;

/// <summary>The version check, asked before login.</summary>
internal static class VersionRoutes
{
    public static void Map(IEndpointRouteBuilder app, LocalServerOptions options)
    {
        // An AppVersion that does not parse gets an empty 400 before the policy is asked, so Check
        // compares only parsed versions.
        app.MapPost(ApiPath.Auth(1, "version-check"), (VersionPolicy policy, HttpContext http) =>
                JsonBody.HandleAsync<VersionCheckRequest>(http, body => Task.FromResult(
                    ClientVersion.TryParse(body.AppVersion, out var version)
                        ? Answer.Json(policy.Check(version))
                        : Answer.Empty(StatusCodes.Status400BadRequest))))
            .AddEndpointFilter(new AuthTokenFilter(options.SharedSecret));
    }
}
