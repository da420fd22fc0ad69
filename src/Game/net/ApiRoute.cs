namespace QZ.WebManagers;

/// <summary>
/// One request the client can build: its method, its address form (the player address for <see cref="RequestAuthType.Jwt"/>,
/// the auth address otherwise), its path after the address prefix and its API version. A path segment in braces,
/// such as "{code}", stands for a value filled in when the request is made.
/// </summary>
public sealed record ApiRoute(RequestType Method, RequestAuthType Auth, string PathTemplate, int Version)
{
    /// <summary>Whether a request of this method, address form and version with this concrete path is this route.</summary>
    public bool Matches(RequestType method, RequestAuthType auth, string apiPath, int version)
    {
        if (method != Method || version != Version || IsPlayerAddress(auth) != IsPlayerAddress(Auth))
        {
            return false;
        }

        var template = PathTemplate.AsSpan();
        var path = apiPath.AsSpan();
        while (true)
        {
            var templateEnd = template.IndexOf('/');
            var pathEnd = path.IndexOf('/');
            var templateSegment = templateEnd < 0 ? template : template[..templateEnd];
            var pathSegment = pathEnd < 0 ? path : path[..pathEnd];
            var isValue = templateSegment.Length > 2 && templateSegment[0] == '{' && templateSegment[^1] == '}';
            if (isValue ? pathSegment.IsEmpty : !templateSegment.SequenceEqual(pathSegment))
            {
                return false;
            }

            if (templateEnd < 0 || pathEnd < 0)
            {
                return templateEnd < 0 && pathEnd < 0;
            }

            template = template[(templateEnd + 1)..];
            path = path[(pathEnd + 1)..];
        }
    }

    public override string ToString() => $"{Method} v{Version} {PathTemplate}";

    private static bool IsPlayerAddress(RequestAuthType auth) => auth == RequestAuthType.Jwt;
}
