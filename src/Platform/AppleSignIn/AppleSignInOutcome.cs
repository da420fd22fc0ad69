namespace Platform.AppleSignIn;

/// <summary>How the local stand-in answers a sign-in.</summary>
public enum AppleSignInOutcome
{
    Succeed = 0,
    Cancel = 1,
    Fail = 2,
}
