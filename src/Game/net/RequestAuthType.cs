namespace QZ.WebManagers;

/// <summary>Which address form a request uses and how it proves who sends it.</summary>
public enum RequestAuthType
{
    /// <summary>The player address, with the player token in "X-JWT-Token".</summary>
    Jwt = 1,

    /// <summary>The auth address, with the client's shared secret in "auth-token".</summary>
    Token = 2,

    /// <summary>The auth address, with a header name and value given by the caller; never replayed.</summary>
    Custom = 3,
}
