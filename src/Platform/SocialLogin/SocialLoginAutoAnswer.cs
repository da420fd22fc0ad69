namespace Platform.SocialLogin;

/// <summary>How the local stand-in answers an interactive login.</summary>
public enum SocialLoginAutoAnswer
{
    /// <summary>Show the sign-in dialog and wait for the player.</summary>
    Ask = 0,

    /// <summary>Sign in at once as the configured name, without a dialog.</summary>
    Succeed = 1,

    /// <summary>Answer as if the player had closed the dialog.</summary>
    Cancel = 2,

    /// <summary>Answer with an error.</summary>
    Fail = 3,
}
