namespace Platform.SocialLogin;

/// <summary>
/// Where the local stand-in keeps its accounts and its session between runs. The text holds access tokens,
/// so the store must keep it secret and never log it.
/// </summary>
public interface ISocialLoginStore
{
    /// <summary>The text saved last, or null when nothing was saved.</summary>
    string? Load();

    void Save(string data);
}
