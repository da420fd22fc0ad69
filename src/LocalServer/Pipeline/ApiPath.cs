using System.Text.RegularExpressions;

namespace LocalServer.Pipeline;

/// <summary>Address forms of the API: "/api/v{N}/{path}" and "/api/v{N}/players/{id}/{path}".</summary>
internal static partial class ApiPath
{
    /// <summary>Route template of a login or version call.</summary>
    public static string Auth(int version, string path) => $"/api/v{version}/{path}";

    /// <summary>Route template of a player call; the player id arrives as the route value "playerId".</summary>
    public static string Player(int version, string path) => $"/api/v{version}/players/{{playerId}}/{path}";

    /// <summary>The path as the client names it, without the version and player id, used to pick fault switches.</summary>
    public static string RouteOf(PathString requestPath)
    {
        var value = requestPath.Value ?? "";
        var match = Shape().Match(value);
        return match.Success ? match.Groups["path"].Value : value.TrimStart('/');
    }

    [GeneratedRegex("^/api/v[0-9]+/(?:players/[^/]+/)?(?<path>.+)$", RegexOptions.CultureInvariant)]
    private static partial Regex Shape();
}
