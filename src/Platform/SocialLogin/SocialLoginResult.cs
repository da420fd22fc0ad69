namespace Platform.SocialLogin;

/// <summary>
/// The answer of a login request: the service's raw JSON text, whether the player cancelled, and the error of a
/// request that failed.
/// </summary>
public sealed record SocialLoginResult(string? RawResult, bool Cancelled, string? Error)
{
    public bool Failed => Error != null;
}
