namespace Platform.AppleSignIn;

/// <summary>Sign in with the phone maker's account.</summary>
public interface IAppleSignIn
{
    /// <summary>Starts the sign-in; the callback comes once, possibly on a later frame.</summary>
    void SignIn(Action<AppleSignInResult> callback);
}
