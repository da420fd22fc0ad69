namespace Platform.SocialLogin;

/// <summary>
/// The sign-in dialog of the local social-login stand-in. The game draws it in its own window, since this
/// layer knows nothing of the game's panels.
/// </summary>
public interface ISocialLoginPrompt
{
    /// <summary>Shows the dialog; <paramref name="answer"/> is called once, with the name signed in as or null for a cancel.</summary>
    void Ask(Action<string?> answer);
}
